/*
 * Describes 2D shapes as functions that can be sampled at a point, each paired with a bounding
 * box. The static factories build basic shapes, and the instance methods wrap the existing
 * distance function in a new one, so no distance is computed until somebody samples the result,
 * and each added step costs another nested call. A Region is immutable; operations return a new
 * one. Whoever changes a distance function must keep its box in step, because ink outside the box
 * is not covered by it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tallyo.Engine;

/// <summary>Signed distance in pixels from a point to a shape's edge: negative inside, positive outside.</summary>
public delegate float DistanceField(float x, float y);

/// <summary>
/// A shape for the <see cref="Painter"/>: its distance field plus the box outside which it leaves no ink.
/// Coordinates are pixels with y growing downwards; the centre of pixel (i, j) is (i + 0.5, j + 0.5).
/// </summary>
public readonly struct Region
{
    public DistanceField Distance { get; }
    public float Left { get; }
    public float Top { get; }
    public float Right { get; }
    public float Bottom { get; }

    public Region(DistanceField distance, float left, float top, float right, float bottom)
    {
        Distance = distance;
        Left = left; Top = top; Right = right; Bottom = bottom;
    }

    /// <summary>
    /// A default Region has no distance function and counts as empty. Otherwise only the box is
    /// tested, so a shape cut away completely by Subtract still reports false.
    /// </summary>
    public bool IsEmpty => Distance is null || Right <= Left || Bottom <= Top;

    public static Region Rect(float x, float y, float w, float h) => RoundedRect(x, y, w, h, 0);

    public static Region RoundedRect(float x, float y, float w, float h, float radius)
    {
        float hx = w / 2, hy = h / 2, cx = x + hx, cy = y + hy;
        // The radius is held to half the shorter side, so a larger one gives a pill shape. A
        // negative w or h puts the upper bound below 0 and makes Math.Clamp throw.
        float r = Math.Clamp(radius, 0, MathF.Min(hx, hy));
        return new Region([MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) =>
        {
            // Folds the point into one quadrant and measures from the box shrunk by r. For a 10x10
            // rectangle at the origin with r = 2, the point (12, 5) gives qx = 4 and qy = -3, so
            // the result is 4 + 0 - 2 = 2. At the centre both are -3, and the Min term gives -3 -
            // 2 = -5.
            float qx = MathF.Abs(px - cx) - hx + r, qy = MathF.Abs(py - cy) - hy + r;
            float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }, x, y, x + w, y + h);
    }

    public static Region Circle(float cx, float cy, float radius) =>
        new([MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) => Length(px - cx, py - cy) - radius, cx - radius, cy - radius, cx + radius, cy + radius);

    public static Region Ellipse(float cx, float cy, float rx, float ry)
    {
        // Nearly equal radii take the circle's exact distance instead of the approximation.
        if (MathF.Abs(rx - ry) < 1e-4f) return Circle(cx, cy, rx);
        // First-order distance: the implicit value divided by its gradient length; exact enough over the 1 px edge ramp.
        return new Region([MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) =>
        {
            float ux = (px - cx) / rx, uy = (py - cy) / ry;
            float k0 = Length(ux, uy);
            float k1 = Length(ux / rx, uy / ry);
            // At the centre k0 and k1 are both 0 and the division would give NaN, so the depth
            // there is taken as the shorter radius.
            if (k1 < 1e-6f) return -MathF.Min(rx, ry);
            return k0 * (k0 - 1) / k1;
        }, cx - rx, cy - ry, cx + rx, cy + ry);
    }

    /// <summary>A thick segment with round ends: a line of the given width.</summary>
    public static Region Capsule(float x0, float y0, float x1, float y1, float width)
    {
        float h = width / 2;
        return new Region([MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) => SegmentDistance(px, py, x0, y0, x1, y1) - h,
            MathF.Min(x0, x1) - h, MathF.Min(y0, y1) - h, MathF.Max(x0, x1) + h, MathF.Max(y0, y1) + h);
    }

    /// <summary>A thick circular arc with round ends; angles in degrees, 0 pointing right, growing clockwise on screen.</summary>
    public static Region Arc(float cx, float cy, float radius, float startDegrees, float sweepDegrees, float width)
    {
        float h = width / 2;
        // The box covers the full circle whatever the sweep, which is larger than a short arc
        // needs but never cuts it.
        return new Region([MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) => ArcDistance(px, py, cx, cy, radius, startDegrees, sweepDegrees) - h,
            cx - radius - h, cy - radius - h, cx + radius + h, cy + radius + h);
    }

    /// <summary>Any simple polygon, convex or not, points in either winding order.</summary>
    public static Region Polygon(params Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("a polygon needs at least three points", nameof(points));
        // The distance function keeps this array for later sampling, so a private copy stops a
        // caller who edits their own array from moving the edges away from the box.
        var pts = (Vector2[])points.Clone();
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
        foreach (var p in pts)
        {
            l = MathF.Min(l, p.X); t = MathF.Min(t, p.Y); r = MathF.Max(r, p.X); b = MathF.Max(b, p.Y);
        }
        return new Region([MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) => PolygonDistance(pts, px, py), l, t, r, b);
    }

    /// <summary>A star with <paramref name="points"/> tips; the first tip points up unless rotated.</summary>
    public static Region Star(float cx, float cy, float outerRadius, float innerRadius, int points = 5, float rotationDegrees = 0)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Corners alternate between outer and inner radius, 180 / points degrees apart: five
            // tips give ten corners 36 degrees apart. Starting at -90 points up because y grows
            // downwards. A count of 0 or 1 gives fewer than three corners, so Polygon throws.
            float a = (rotationDegrees - 90 + i * 180f / points) * MathF.PI / 180;
            float rad = i % 2 == 0 ? outerRadius : innerRadius;
            pts[i] = new Vector2(cx + rad * MathF.Cos(a), cy + rad * MathF.Sin(a));
        }
        return Polygon(pts);
    }

    public Region Offset(float dx, float dy)
    {
        // A lambda in a struct cannot capture this, so the delegate is copied to a local first.
        // The shape moves by +dx because the sample point is moved by -dx.
        var d = Distance;
        return new Region([MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) => d(px - dx, py - dy), Left + dx, Top + dy, Right + dx, Bottom + dy);
    }

    /// <summary>Grows the shape outwards by <paramref name="amount"/> pixels (shrinks when negative); corners grow round.</summary>
    public Region Grow(float amount)
    {
        var d = Distance;
        // A negative amount leaves the box as it was, which still encloses the smaller shape.
        float g = MathF.Max(amount, 0);
        return new Region([MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) => d(px, py) - amount, Left - g, Top - g, Right + g, Bottom + g);
    }

    /// <summary>The band of the given width centred on this shape's edge.</summary>
    public Region Outline(float width)
    {
        var d = Distance;
        float h = width / 2;
        // The absolute value makes the old edge the middle of the band. With width 4, a point 1
        // pixel inside gives 1 - 2 = -1 and has ink, while one 3 pixels inside gives 1 and has
        // none.
        return new Region([MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) => MathF.Abs(d(px, py)) - h, Left - h, Top - h, Right + h, Bottom + h);
    }

    public Region Union(Region other)
    {
        DistanceField a = Distance, b = other.Distance;
        return new Region([MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) => MathF.Min(a(px, py), b(px, py)),
            MathF.Min(Left, other.Left), MathF.Min(Top, other.Top), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));
    }

    public Region Subtract(Region other)
    {
        DistanceField a = Distance, b = other.Distance;
        // Negating b swaps its inside and outside, so Max keeps points in this shape and outside
        // the other. Cutting cannot add ink, so this shape's box still holds.
        return new Region([MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) => MathF.Max(a(px, py), -b(px, py)), Left, Top, Right, Bottom);
    }

    public Region Intersect(Region other)
    {
        DistanceField a = Distance, b = other.Distance;
        // Max gives the right sign but can fall short of the true distance: off a square corner, 3
        // pixels past one edge and 4 past the other, it gives 4 rather than 5. Boxes that do not
        // overlap yield Right <= Left or Bottom <= Top, which IsEmpty reports.
        return new Region([MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) => MathF.Max(a(px, py), b(px, py)),
            MathF.Max(Left, other.Left), MathF.Max(Top, other.Top), MathF.Min(Right, other.Right), MathF.Min(Bottom, other.Bottom));
    }

    /// <summary>Turns the shape about (cx, cy), clockwise on screen for positive degrees.</summary>
    public Region Rotate(float cx, float cy, float degrees)
    {
        var d = Distance;
        float a = degrees * MathF.PI / 180, cos = MathF.Cos(a), sin = MathF.Sin(a);
        float l = float.MaxValue, t = float.MaxValue, r = float.MinValue, b = float.MinValue;
        // The new box encloses the four turned corners of the old one, so it can be looser than
        // the shape: a circle of radius 10 turned by 45 degrees about its centre gets a half-width
        // of about 14.1.
        foreach (var (x, y) in new[] { (Left, Top), (Right, Top), (Left, Bottom), (Right, Bottom) })
        {
            float rx = cx + (x - cx) * cos - (y - cy) * sin, ry = cy + (x - cx) * sin + (y - cy) * cos;
            l = MathF.Min(l, rx); t = MathF.Min(t, ry); r = MathF.Max(r, rx); b = MathF.Max(b, ry);
        }
        return new Region([MethodImpl(MethodImplOptions.AggressiveOptimization)] (px, py) =>
        {
            float dx = px - cx, dy = py - cy;
            // The sample point is turned by the opposite angle, hence the sine signs reversed from
            // the corner loop above. Changing one without the other would separate the ink from
            // its box.
            return d(cx + dx * cos + dy * sin, cy - dx * sin + dy * cos);
        }, l, t, r, b);
    }

    internal static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static float SegmentDistance(float px, float py, float x0, float y0, float x1, float y1)
    {
        float vx = x1 - x0, vy = y1 - y0, wx = px - x0, wy = py - y0;
        float len2 = vx * vx + vy * vy;
        // t is the nearest position along the segment, clamped to its ends. From (0, 0) to (10,
        // 0), the point (13, 4) gives 1.3, clamped to 1, and a distance of 5. A segment of zero
        // length uses t = 0, which avoids dividing by zero and measures to that one point.
        float t = len2 > 0 ? Math.Clamp((wx * vx + wy * vy) / len2, 0, 1) : 0;
        return Length(wx - vx * t, wy - vy * t);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static float ArcDistance(float px, float py, float cx, float cy, float radius, float startDegrees, float sweepDegrees)
    {
        float dx = px - cx, dy = py - cy;
        if (MathF.Abs(sweepDegrees) >= 360) return MathF.Abs(Length(dx, dy) - radius);
        // A negative sweep is rewritten as a positive one from its other end: start 90 with sweep
        // -60 becomes start 30 with sweep 60.
        float start = sweepDegrees >= 0 ? startDegrees : startDegrees + sweepDegrees;
        float sweep = MathF.Abs(sweepDegrees);
        float angle = MathF.Atan2(dy, dx) * 180 / MathF.PI - start;
        // Brings the angle past the start into 0 to 360, so arcs may cross the 0 degree line. With
        // start 350 and a point at 10 degrees, -340 becomes 20.
        angle -= 360 * MathF.Floor(angle / 360);
        if (angle <= sweep) return MathF.Abs(Length(dx, dy) - radius);
        // Beyond the sweep the nearest point is one of the arc's two ends, which gives the stroke
        // its round caps.
        float a0 = start * MathF.PI / 180, a1 = (start + sweep) * MathF.PI / 180;
        float d0 = Length(px - cx - radius * MathF.Cos(a0), py - cy - radius * MathF.Sin(a0));
        float d1 = Length(px - cx - radius * MathF.Cos(a1), py - cy - radius * MathF.Sin(a1));
        return MathF.Min(d0, d1);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float PolygonDistance(Vector2[] pts, float px, float py)
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            Vector2 a = pts[i], b = pts[j];
            best = MathF.Min(best, SegmentDistance(px, py, a.X, a.Y, b.X, b.Y));
            // Each edge crossed by a ray going right flips inside. Comparing both ends with the
            // same > counts a corner shared by two edges consistently and skips horizontal edges,
            // so the divisor is not zero. In a square from (0, 0) to (10, 10), the point (4, 5)
            // crosses only the edge at x = 10, so it is inside and the result is -4.
            if ((a.Y > py) != (b.Y > py) && px < (b.X - a.X) * (py - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside ? -best : best;
    }
}
