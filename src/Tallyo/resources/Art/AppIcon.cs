using System.Globalization;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The game's own icon: a coloured number tile bearing "10", the sum every cleared line makes. Drawn
/// afresh for each size rather than scaled, so the small sizes get a fuller tile and bolder digits.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes of the desktop icon theme, smallest first.</summary>
    public static readonly IReadOnlyList<int> Sizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes the window offers the desktop, painted as the window opens.</summary>
    public static readonly IReadOnlyList<int> WindowSizes = [16, 24, 32, 48, 64, 128];

    /// <summary>The file name an icon theme knows the game by.</summary>
    public const string Name = "tallyo";

    private static readonly Color Top = ArtPalette.Hex(0xFF9A45), Bottom = ArtPalette.Hex(0xF2546A);

    /// <summary>The icon as a square image of <paramref name="size"/> pixels, 8 to 1024.</summary>
    public static Image Draw(int size)
    {
        if (size is < 8 or > 1024) throw new ArgumentOutOfRangeException(nameof(size), size, "icon sizes run from 8 to 1024 pixels");
        return ArtSprites.Picture($"app_icon{size}", size, size, p =>
        {
            if (size <= 32) Small(p, size);
            else Large(p, size);
        });
    }

    /// <summary>Up to 32 px the tile fills the square and the digits take most of it, with no shading to blur them.</summary>
    private static void Small(Painter p, float s)
    {
        float radius = s * 0.22f;
        p.Fill(Region.RoundedRect(0, 0, s, s, radius), Paint.Vertical(0, s, Top, Bottom));
        p.Fill(Digits(s / 2, s / 2, s * 0.62f, MathF.Max(2f, s * 0.15f)), Color.White);
    }

    private static void Large(Painter p, float s)
    {
        float u = s / 256f;
        float inset = 14 * u, side = s - 2 * inset, radius = 52 * u, lip = 14 * u;
        var tile = Region.RoundedRect(inset, inset, side, side - 4 * u, radius);
        p.Fill(tile.Offset(0, 4 * u), Color.Black.WithAlpha(0.3f), blur: 5 * u);
        p.Fill(tile, ArtPalette.Darker(Bottom, 0.28f));
        var face = Region.RoundedRect(inset, inset, side, side - 4 * u - lip, radius);
        p.Fill(face, Paint.Vertical(inset, inset + side - lip, Top, Bottom));
        p.Stroke(face.Grow(-3 * u), 4 * u, Color.White.WithAlpha(0.22f));
        float cx = s / 2, cy = s / 2 - lip / 2 - 2 * u, height = 118 * u, stroke = 27 * u;
        p.Fill(Digits(cx, cy + 6 * u, height, stroke), ArtPalette.Darker(Bottom, 0.45f).WithAlpha(0.5f));
        p.Fill(Digits(cx, cy, height, stroke), Color.White);
    }

    private static Region Digits(float cx, float cy, float height, float stroke) =>
        Glyphs.TextRegion(10.ToString(CultureInfo.InvariantCulture), cx, cy, height, stroke);

    /// <summary>
    /// Writes every size as <c>DIR/NxN/apps/tallyo.png</c>, the layout of an icon theme folder, and returns
    /// the files written.
    /// </summary>
    public static IReadOnlyList<string> Export(string directory)
    {
        var written = new List<string>();
        foreach (int size in Sizes)
        {
            string folder = Path.Combine(directory, $"{size}x{size}", "apps");
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, Name + ".png");
            PngEncoder.Save(Draw(size), path);
            written.Add(path);
        }
        return written;
    }
}
