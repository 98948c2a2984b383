/*
 * Export gathers the sprites with Groups, has Layout shrink and wrap them into rows for one half,
 * then paints those same rows twice, once on each background. Layout positions nothing itself: it
 * only guarantees that each row fits HalfWidth, and Export repeats the same left-to-right walk
 * with the same Pad.
 */
using Tallyo.Engine;

namespace Tallyo;

/// <summary>A contact sheet of every drawn sprite, on the night background (left) and the day background (right).</summary>
public static class ArtSheet
{
    private const int HalfWidth = 1240, Pad = 12, SlotHeight = 140, MaxSlotWidth = 380;

    /// <summary>Every sprite the game draws, grouped in rows: one row per skin set, then icons, pictures and effects.</summary>
    public static IReadOnlyList<IReadOnlyList<Sprite>> Groups()
    {
        var groups = new List<IReadOnlyList<Sprite>>();
        for (int skin = 1; skin <= SkinArt.SkinCount; skin++)
        {
            groups.Add([.. SkinArt.Cells(skin), SkinArt.EmptyCell(skin)]);
            groups.Add(SkinArt.Shadows(skin));
        }
        groups.AddRange(IconArt.Groups());
        return groups;
    }

    public static void Export(string pngPath)
    {
        var groups = Groups();
        var rows = Layout(groups);
        // One Pad above each row and one below the last: two rows of 140 give 2 * 152 + 12 = 316.
        int height = rows.Sum(r => r.Height + Pad) + Pad;
        var sheet = new Image(HalfWidth * 2, height);
        var p = new Painter(sheet);
        p.FillRect(0, 0, HalfWidth, height, ArtPalette.Night);
        p.FillRect(HalfWidth, 0, HalfWidth, height, ArtPalette.Day);
        foreach (int originX in new[] { 0, HalfWidth })
        {
            int y = Pad;
            foreach (var row in rows)
            {
                int x = originX + Pad;
                foreach (var (sprite, w, h) in row.Items)
                {
                    // Centres shorter sprites within the row's height.
                    p.DrawImage(sprite.Image, x, y + (row.Height - h) / 2f, w, h);
                    x += w + Pad;
                }
                y += row.Height + Pad;
            }
        }
        PngEncoder.Save(sheet, pngPath);
    }

    /// <summary>
    /// Sprites with their drawn sizes in pixels; Height is that of the tallest one.
    /// </summary>
    private sealed record Row(List<(Sprite Sprite, int W, int H)> Items, int Height);

    private static List<Row> Layout(IReadOnlyList<IReadOnlyList<Sprite>> groups)
    {
        var rows = new List<Row>();
        foreach (var group in groups)
        {
            var items = new List<(Sprite, int, int)>();
            int x = Pad, rowHeight = 0;
            foreach (var sprite in group)
            {
                // Shrinks to fit the slot and never enlarges: a 240x280 image gets scale 0.5 and
                // is drawn at 120x140.
                float scale = MathF.Min(1, MathF.Min((float)SlotHeight / sprite.Image.Height, (float)MaxSlotWidth / sprite.Image.Width));
                int w = (int)MathF.Round(sprite.Image.Width * scale), h = (int)MathF.Round(sprite.Image.Height * scale);
                // Wraps when the sprite and its right-hand Pad would cross the half's edge; at the
                // full 380 width, three fit and the fourth starts a new row. The count check
                // prevents an empty row.
                if (x + w + Pad > HalfWidth && items.Count > 0)
                {
                    rows.Add(new Row(items, rowHeight));
                    items = [];
                    x = Pad;
                    rowHeight = 0;
                }
                items.Add((sprite, w, h));
                x += w + Pad;
                rowHeight = Math.Max(rowHeight, h);
            }
            // Flushes the last row, so each group starts on a fresh one.
            if (items.Count > 0) rows.Add(new Row(items, rowHeight));
        }
        return rows;
    }
}
