/*
 * Paints the glyph badges that IconArt's recipe table makes into 128 x 128 sprites. Every public
 * method starts with Disc, which lays down shadow, lip and face, and then adds its glyph; a glyph
 * painted first would be hidden under the face. Rounded, Speaker and Phone supply shapes that
 * several glyphs share. Nothing is kept between calls: all drawing goes to the painter passed in,
 * and ArtWarmUp runs such recipes on several worker threads at once.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>Round icons: a coloured disc with a darker lip and a white glyph centred at (64, 61).</summary>
internal static class IconBadges
{
    /// <summary>
    /// The face sits 3 above the canvas centre to leave room below it: the shadow reaches 61 + 6 +
    /// 55 = 122 before its blur, still inside 128.
    /// </summary>
    internal const float Cx = 64, Cy = 61, Face = 55;
    private static readonly Color Ink = Color.White;

    /// <summary>The shared badge face in the given colour; glyphs go on top, centred at (<see cref="Cx"/>, <see cref="Cy"/>).</summary>
    internal static Painter Disc(Painter p, int rgb)
    {
        var hue = ArtPalette.Hex(rgb);
        p.Fill(Region.Circle(Cx, Cy + 6, Face), Color.Black.WithAlpha(0.25f), blur: 3);
        // The lip is the same circle 4 lower, so only a thin crescent of it shows once the face is
        // painted over it.
        p.FillCircle(Cx, Cy + 4, Face, ArtPalette.Darker(hue, 0.25f));
        p.FillCircle(Cx, Cy, Face, Paint.Vertical(Cy - Face, Cy + Face, ArtPalette.Lighter(hue, 0.15f), hue));
        p.Stroke(Region.Circle(Cx, Cy, Face - 2.5f), 2.5f, Color.White.WithAlpha(0.2f));
        return p;
    }

    /// <summary>
    /// Growing pushes the outline out past the points, so a glyph ends up larger than its numbers:
    /// Play's left edge at 56 with a grow of 5 lands at 51.
    /// </summary>
    private static Region Rounded(float grow, params Vector2[] points) => Region.Polygon(points).Grow(grow);

    public static void Comfort(Painter p)
    {
        Disc(p, 0x26A69A);
        float[] knobs = [50, 76, 58];
        for (int i = 0; i < 3; i++)
        {
            // Rows fall at 43, 61 and 79, which keeps the middle slider on Cy.
            float y = 43 + i * 18;
            p.StrokeLine(40, y, 88, y, 5, Ink).FillCircle(knobs[i], y, 7.5f, Ink);
        }
    }

    /// <summary>A globe: its rim, a meridian drawn as an ellipse, the axis and two parallels.</summary>
    public static void Language(Painter p)
    {
        Disc(p, 0x4C8DF6);
        const float r = 25;
        p.Stroke(Region.Circle(Cx, Cy, r), 5, Ink).Stroke(Region.Ellipse(Cx, Cy, 11, r), 4.5f, Ink)
            .StrokeLine(Cx, Cy - r, Cx, Cy + r, 4.5f, Ink);
        foreach (float dy in new[] { -10f, 10f })
        {
            // Half the rim's chord at this height, so the parallel ends on the rim: sqrt(625 -
            // 100) is about 22.9.
            float half = MathF.Sqrt(r * r - dy * dy);
            p.StrokeLine(Cx - half, Cy + dy, Cx + half, Cy + dy, 4.5f, Ink);
        }
    }

    public static void Pause(Painter p) => Disc(p, 0x3E9BF0)
        .StrokeLine(53, 44, 53, 78, 14, Ink).StrokeLine(75, 44, 75, 78, 14, Ink);

    public static void Play(Painter p) => Disc(p, 0x3CC67A)
        .Fill(Rounded(5, new(56, 45), new(56, 77), new(82, 61)), Ink);

    private static Region Speaker() =>
        Rounded(3, new(39, 54), new(48, 54), new(62, 42), new(62, 80), new(48, 68), new(39, 68));

    public static void SoundOn(Painter p) => Disc(p, 0xFF8A3D).Fill(Speaker(), Ink)
        .StrokeArc(62, 61, 13, -50, 100, 6.5f, Ink).StrokeArc(62, 61, 24, -50, 100, 6.5f, Ink);

    public static void SoundOff(Painter p) => Disc(p, 0x9AA6BC).Fill(Speaker(), Ink)
        .StrokeLine(72, 52, 88, 70, 6.5f, Ink).StrokeLine(88, 52, 72, 70, 6.5f, Ink);

    private static Painter Phone(Painter p) =>
        p.Stroke(Region.RoundedRect(52, 38, 24, 46, 6), 6, Ink).StrokeLine(60, 76, 68, 76, 4, Ink);

    public static void VibrationOn(Painter p)
    {
        Phone(Disc(p, 0x9A6BEF));
        foreach (float side in new[] { -1f, 1f })
        {
            // Side mirrors the zigzag: it starts at x 40 or 88 and bends outward to 35 or 93.
            float x = Cx + side * 24;
            p.StrokeLine(x, 48, x + side * 5, 54, 5, Ink).StrokeLine(x + side * 5, 54, x, 61, 5, Ink)
             .StrokeLine(x, 61, x + side * 5, 68, 5, Ink).StrokeLine(x + side * 5, 68, x, 74, 5, Ink);
        }
    }

    public static void VibrationOff(Painter p)
    {
        Phone(Disc(p, 0x9AA6BC));
        // The wider stroke in the disc's colour clears a gap of 3 on each side of the white slash,
        // so its colour has to match the one given to Disc.
        p.StrokeLine(40, 38, 88, 84, 12, ArtPalette.Hex(0x9AA6BC)).StrokeLine(40, 38, 88, 84, 6, Ink);
    }

    public static void Sun(Painter p)
    {
        Disc(p, 0xFFB020).FillCircle(Cx, Cy, 14, Ink);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4, c = MathF.Cos(a), s = MathF.Sin(a);
            p.StrokeLine(Cx + c * 22, Cy + s * 22, Cx + c * 29, Cy + s * 29, 6, Ink);
        }
    }

    /// <summary>
    /// The crescent is cut out of a circle rather than painted over, so the face's gradient shows
    /// through the bite.
    /// </summary>
    public static void Moon(Painter p) => Disc(p, 0x4B5A9A)
        .Fill(Region.Circle(Cx - 3, Cy, 25).Subtract(Region.Circle(Cx + 10, Cy - 9, 21)), Ink)
        .FillStar(Cx + 17, Cy + 14, 7, 3, 4, Ink);

    public static void Home(Painter p)
    {
        var roof = Rounded(3, new(36, 63), new(64, 38), new(92, 63));
        var body = Region.RoundedRect(44, 56, 40, 30, 4);
        // Ends at 87, one below the body's 86, so cutting it out leaves no strip of wall under the
        // door.
        var door = Region.RoundedRect(57.5f, 68, 13, 19, 4);
        Disc(p, 0x3CC67A).Fill(roof.Union(body).Subtract(door), Ink);
    }

    public static void Restart(Painter p)
    {
        // The end angle places and turns only the arrowhead; the arc has its own numbers, which
        // need changing along with it.
        const float r = 21, end = 300 * MathF.PI / 180;
        Disc(p, 0xFF8A3D).StrokeArc(Cx, Cy + 1, r, 20, 275, 9, Ink);
        // Arrowhead at the arc's end, pointing along its clockwise tangent.
        float ex = Cx + r * MathF.Cos(end), ey = Cy + 1 + r * MathF.Sin(end);
        // With y pointing down, 300 degrees gives a tangent of about (0.87, 0.5): the tip lies 13
        // along it, and the base corners sit 11 to either side and 3 back.
        float tx = -MathF.Sin(end), ty = MathF.Cos(end), nx = MathF.Cos(end), ny = MathF.Sin(end);
        p.Fill(Rounded(2, new(ex + tx * 13, ey + ty * 13), new(ex + nx * 11 - tx * 3, ey + ny * 11 - ty * 3),
            new(ex - nx * 11 - tx * 3, ey - ny * 11 - ty * 3)), Ink);
    }

    /// <summary>A block with a short turning arrow over it: unlike restart's full circle, it says "this block turns".</summary>
    public static void Turn(Painter p)
    {
        const float r = 31, end = 335 * MathF.PI / 180;
        Disc(p, 0x8E6CF0).Fill(Region.RoundedRect(Cx - 13, Cy - 9, 26, 26, 5), Ink).StrokeArc(Cx, Cy + 4, r, 195, 310, 8, Ink);
        float ex = Cx + r * MathF.Cos(end), ey = Cy + 4 + r * MathF.Sin(end);
        float tx = -MathF.Sin(end), ty = MathF.Cos(end), nx = MathF.Cos(end), ny = MathF.Sin(end);
        p.Fill(Rounded(2, new(ex + tx * 13, ey + ty * 13), new(ex + nx * 10 - tx * 3, ey + ny * 10 - ty * 3),
            new(ex - nx * 10 - tx * 3, ey - ny * 10 - ty * 3)), Ink);
    }

    public static void Settings(Painter p)
    {
        // Each tooth spans 15 to 31 from the centre, so it overlaps this circle of 21 and the
        // union has no gaps.
        var gear = Region.Circle(Cx, Cy, 21);
        for (int i = 0; i < 8; i++)
            gear = gear.Union(Region.RoundedRect(Cx - 6, Cy - 31, 12, 16, 3).Rotate(Cx, Cy, i * 45));
        Disc(p, 0x8190AD).Fill(gear.Subtract(Region.Circle(Cx, Cy, 9)), Ink);
    }

    public static void Share(Painter p) => Disc(p, 0x3E9BF0)
        .StrokeLine(46, 61, 80, 44, 6, Ink).StrokeLine(46, 61, 80, 78, 6, Ink)
        .FillCircle(45, 61, 10, Ink).FillCircle(81, 43, 10, Ink).FillCircle(81, 79, 10, Ink);

    /// <summary>
    /// Top plus height is 86 for each bar, which keeps them on one baseline.
    /// </summary>
    public static void Leaderboard(Painter p) => Disc(p, 0xFFB020)
        .FillRoundedRect(38, 62, 16, 24, 3, Ink).FillRoundedRect(56, 46, 16, 40, 3, Ink).FillRoundedRect(74, 70, 16, 16, 3, Ink)
        .FillStar(64, 35, 7, 3, 5, Ink);

    public static void Close(Painter p) => Disc(p, 0xF2546A)
        .StrokeLine(49, 46, 79, 76, 12, Ink).StrokeLine(79, 46, 49, 76, 12, Ink);

    /// <summary>
    /// The play mark is painted last, in the disc's colour, to look like a hole in the camera body.
    /// </summary>
    public static void Video(Painter p) => Disc(p, 0xF2546A)
        .FillRoundedRect(36, 47, 38, 28, 7, Ink)
        .Fill(Rounded(2.5f, new(77, 56), new(92, 48), new(92, 74), new(77, 66)), Ink)
        .Fill(Rounded(1.5f, new(50, 54), new(50, 68), new(61, 61)), ArtPalette.Hex(0xF2546A));
}
