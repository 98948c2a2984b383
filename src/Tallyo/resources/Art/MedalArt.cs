/*
 * Draws the ranking medals and derives their grey faces. Draw paints ribbons, disc and stars for
 * one medal index, Earned caches the result, and Unearned greys the pixels of that cached sprite,
 * so asking for Disabled also draws any coloured medal not yet made. The two lists share the same
 * index order.
 */
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The seven ranking medals, from a plain bronze disc to a jewelled crown colour, each with its stars,
/// and their unearned faces in grey.
/// </summary>
internal static class MedalArt
{
    /// <summary>
    /// Faces is indexed up to Count - 1, so a higher bracket count needs more colours there or Draw
    /// goes out of range.
    /// </summary>
    public const int Count = RankingTable.Brackets + 1;
    private const int Side = 160;
    private const float C = Side / 2f;

    private static readonly int[] Faces = [0xB87333, 0xC0C7D0, 0xF4C542, 0x36C2B4, 0x4F8BF5, 0xB05CF2, 0xF2546A];

    private static readonly ArtCache<int, Sprite> Earned = new(i => ArtSprites.Make("medal_" + i, Side, Side, p => Draw(p, i)));
    private static readonly ArtCache<int, Sprite> Unearned = new(i => Grey(Earned.Get(i), "medal_off_" + i));

    public static IReadOnlyList<Sprite> Enabled => Enumerable.Range(0, Count).Select(Earned.Get).ToList();
    public static IReadOnlyList<Sprite> Disabled => Enumerable.Range(0, Count).Select(Unearned.Get).ToList();

    private static void Draw(Painter p, int medal)
    {
        var face = ArtPalette.Hex(Faces[medal]);
        p.FillPolygon(ArtPalette.Darker(ArtPalette.Hex(0x3E9BF0), 0.1f), new(C - 34, 0), new(C - 6, 0), new(C - 2, 60), new(C - 30, 60));
        p.FillPolygon(ArtPalette.Hex(0xF2546A), new(C + 6, 0), new(C + 34, 0), new(C + 30, 60), new(C + 2, 60));
        p.Fill(Region.Circle(C, C + 20, 56), Color.Black.WithAlpha(0.25f), blur: 4);
        p.FillCircle(C, C + 16, 56, ArtPalette.Darker(face, 0.3f));
        p.FillCircle(C, C + 14, 48, face);
        p.StrokeCircle(C, C + 14, 40, 4, Color.White.WithAlpha(0.55f));
        int stars = medal + 1;
        float step = 18;
        // Rows hold four stars, each row centred on C. For medal 6, seven stars give a first row
        // starting at 80 - 3 * 18 / 2 = 53 and a second row of three starting at 62.
        float start = C - (Math.Min(stars, 4) - 1) * step / 2;
        for (int i = 0; i < stars; i++)
        {
            int row = i / 4, col = i % 4;
            float rowStart = row == 0 ? start : C - (stars - 4 - 1) * step / 2;
            p.FillStar(rowStart + col * step, C + 6 + row * 20, 9, 4, 5, Color.White);
        }
    }

    private static Sprite Grey(Sprite source, string name)
    {
        var src = source.Image;
        var copy = new Image(src.Width, src.Height, src.Pixels);
        for (int y = 0; y < copy.Height; y++)
            for (int x = 0; x < copy.Width; x++)
            {
                var c = copy.GetPixel(x, y);
                // The channel weights add up to 1, so brightness is squeezed into 0.3 to 0.7:
                // black becomes 0.3 and white 0.7. Alpha is scaled rather than replaced, which
                // keeps the outline and soft shadow.
                float v = 0.3f + 0.4f * (0.3f * c.R + 0.59f * c.G + 0.11f * c.B);
                copy.SetPixel(x, y, new Color(v, v, v, c.A * 0.8f));
            }
        copy.MarkChanged();
        return new Sprite(name, copy, ArtSprites.PixelsPerUnit);
    }
}
