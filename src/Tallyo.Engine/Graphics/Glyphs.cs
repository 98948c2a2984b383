/*
 * Turns short texts into a Region that a painter can fill. Each character is looked up as a
 * skeleton of lines and arcs, which TextRegion scales and places from left to right; the region's
 * distance is that to the nearest skeleton stroke, less half the stroke width. MeasureWidth must
 * use the same advance rules as TextRegion, because its result centres the text and sets the
 * region's bounds.
 */
using System.Runtime.CompilerServices;

namespace Tallyo.Engine;

/// <summary>
/// A rounded stroke font for digits and a few signs (+ - x :), drawn from lines and arcs so numbers can be
/// painted into sprites without a font file. Glyph skeletons live in a box one unit high (y down).
/// </summary>
public static class Glyphs
{
    /// <summary>
    /// For a line, (A, B) and (C, D) are its ends. For an arc, (A, B) is the centre, C the radius,
    /// D the start and E the sweep, in degrees from the right and clockwise on screen.
    /// </summary>
    private readonly record struct Stroke(bool IsArc, float A, float B, float C, float D, float E = 0);

    /// <summary>
    /// Width is that of the bare skeleton; the stroke's thickness is added during layout.
    /// </summary>
    private sealed record Glyph(float Width, Stroke[] Strokes);

    private static Stroke Line(float x0, float y0, float x1, float y1) => new(false, x0, y0, x1, y1);
    private static Stroke Arc(float cx, float cy, float r, float start, float sweep) => new(true, cx, cy, r, start, sweep);

    /// <summary>
    /// A full ring plus a tail that leaves the ring's left edge at (0, 0.69) and ends near (0.46,
    /// 0), at the top. It must stay above Table: static fields initialise in textual order, and
    /// Table reads it for both 6 and 9.
    /// </summary>
    private static readonly Stroke[] Six =
    [
        Arc(0.31f, 0.69f, 0.31f, 0, 360),
        Arc(0.74f, 0.69f, 0.74f, 180, 68),
    ];

    /// <summary>
    /// Strokes within a glyph have to meet by their numbers: the arc of the 2 ends at 192 + 208 =
    /// 400, that is 40 degrees, and 0.766 and 0.643 are the cosine and sine that start its diagonal
    /// there. The colon's zero-length lines are points that the stroke width thickens. A space has
    /// no strokes but still advances.
    /// </summary>
    private static readonly Dictionary<char, Glyph> Table = new()
    {
        ['0'] = new(0.6f, [Arc(0.3f, 0.3f, 0.3f, 180, 180), Arc(0.3f, 0.7f, 0.3f, 0, 180), Line(0, 0.3f, 0, 0.7f), Line(0.6f, 0.3f, 0.6f, 0.7f)]),
        ['1'] = new(0.42f, [Line(0.34f, 0, 0.34f, 1), Line(0.34f, 0, 0.04f, 0.2f)]),
        ['2'] = new(0.62f, [Arc(0.3f, 0.3f, 0.29f, 192, 208), Line(0.3f + 0.29f * 0.766f, 0.3f + 0.29f * 0.643f, 0.02f, 1), Line(0.02f, 1, 0.62f, 1)]),
        ['3'] = new(0.6f, [Arc(0.3f, 0.235f, 0.225f, 200, 250), Arc(0.3f, 0.73f, 0.27f, 270, 245), Line(0.17f, 0.46f, 0.3f, 0.46f)]),
        ['4'] = new(0.64f, [Line(0.47f, 0, 0.47f, 1), Line(0.47f, 0, 0, 0.7f), Line(0, 0.7f, 0.64f, 0.7f)]),
        ['5'] = new(0.6f, [Line(0.56f, 0, 0.08f, 0), Line(0.08f, 0, 0.07f, 0.45f), Arc(0.31f, 0.69f, 0.31f, 225, 285)]),
        ['6'] = new(0.62f, Six),
        ['7'] = new(0.6f, [Line(0, 0, 0.6f, 0), Line(0.6f, 0, 0.18f, 1)]),
        ['8'] = new(0.6f, [Arc(0.3f, 0.235f, 0.235f, 0, 360), Arc(0.3f, 0.73f, 0.27f, 0, 360)]),
        ['9'] = new(0.62f, Rotated(Six, 0.62f)),
        ['+'] = new(0.56f, [Line(0, 0.52f, 0.56f, 0.52f), Line(0.28f, 0.24f, 0.28f, 0.8f)]),
        ['-'] = new(0.44f, [Line(0, 0.52f, 0.44f, 0.52f)]),
        ['x'] = new(0.46f, [Line(0, 0.3f, 0.46f, 0.76f), Line(0.46f, 0.3f, 0, 0.76f)]),
        [':'] = new(0.04f, [Line(0.02f, 0.3f, 0.02f, 0.3f), Line(0.02f, 0.78f, 0.02f, 0.78f)]),
        [' '] = new(0.3f, []),
    };

    /// <summary>The strokes turned half a turn inside a glyph box of the given width (a 6 becomes a 9).</summary>
    private static Stroke[] Rotated(Stroke[] strokes, float width) =>
        strokes.Select(s => s.IsArc
            ? Arc(width - s.A, 1 - s.B, s.C, s.D + 180, s.E)
            : Line(width - s.A, 1 - s.B, width - s.C, 1 - s.D)).ToArray();

    public static bool Has(char c) => Table.ContainsKey(c);

    /// <summary>Ink width of a text drawn <paramref name="height"/> pixels high with strokes of the given width.</summary>
    public static float MeasureWidth(string text, float height, float strokeWidth)
    {
        // Half a stroke sticks out above and below the skeleton, so the skeleton gets only the
        // remaining height: 90 for height 100 and stroke 10. A stroke as thick as the height
        // shrinks it to a point.
        float scale = MathF.Max(height - strokeWidth, 0);
        float width = 0;
        int count = 0;
        foreach (char c in text)
        {
            if (!Table.TryGetValue(c, out var glyph)) continue;
            width += glyph.Width * scale + strokeWidth;
            count++;
        }
        // Gaps lie only between known characters. At height 100 and stroke 10, "11" measures 2 *
        // (0.42 * 90 + 10) + 9 = 104.6.
        return count == 0 ? 0 : width + Gap(height) * (count - 1);
    }

    /// <summary>The inked area of a text whose ink box is <paramref name="height"/> pixels high, centred on (centerX, centerY).</summary>
    public static Region TextRegion(string text, float centerX, float centerY, float height, float strokeWidth)
    {
        float scale = MathF.Max(height - strokeWidth, 0), half = strokeWidth / 2;
        // Here x and top locate the skeleton, half a stroke inside the ink box.
        float x = centerX - MeasureWidth(text, height, strokeWidth) / 2 + half;
        float top = centerY - height / 2 + half;
        var strokes = new List<Stroke>();
        foreach (char c in text)
        {
            if (!Table.TryGetValue(c, out var glyph))
            {
                Log.Warn($"no glyph for character U+{(int)c:X4}; it is left out");
                // Skipping before x moves leaves no hole, which matches MeasureWidth.
                continue;
            }
            foreach (var s in glyph.Strokes)
            {
                // One scale serves both axes, so arcs stay circular and their angles need no
                // change.
                strokes.Add(s.IsArc
                    ? Arc(x + s.A * scale, top + s.B * scale, s.C * scale, s.D, s.E)
                    : Line(x + s.A * scale, top + s.B * scale, x + s.C * scale, top + s.D * scale));
            }
            x += glyph.Width * scale + strokeWidth + Gap(height);
        }
        var placed = strokes.ToArray();
        float width = MeasureWidth(text, height, strokeWidth);
        // Subtracting half makes the distance negative inside the ink and zero on its edge. The
        // bounds get one extra pixel on each side for the smoothed edge.
        return new Region([MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) => Distance(placed, px, py) - half,
            centerX - width / 2 - 1, centerY - height / 2 - 1, centerX + width / 2 + 1, centerY + height / 2 + 1);
    }

    public static void DrawDigits(Painter painter, string text, float centerX, float centerY, float height, float strokeWidth, Paint paint) =>
        painter.Fill(TextRegion(text, centerX, centerY, height, strokeWidth), paint);

    private static float Gap(float height) => height * 0.09f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Distance(Stroke[] strokes, float px, float py)
    {
        // With no strokes, as for an empty text, this value stands and gives every pixel zero
        // coverage.
        float best = float.MaxValue;
        foreach (var s in strokes)
        {
            float d = s.IsArc
                ? Region.ArcDistance(px, py, s.A, s.B, s.C, s.D, s.E)
                : Region.SegmentDistance(px, py, s.A, s.B, s.C, s.D);
            // The minimum joins the strokes into one shape, so a translucent paint does not darken
            // where they cross.
            if (d < best) best = d;
        }
        return best;
    }
}
