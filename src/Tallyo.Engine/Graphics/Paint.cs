using System.Runtime.CompilerServices;

namespace Tallyo.Engine;

/// <summary>What a <see cref="Painter"/> fills with: a colour for every pixel position.</summary>
public abstract class Paint
{
    public abstract Color At(float x, float y);

    /// <summary>True when every position has the same colour, so the painter can skip per-pixel lookups.</summary>
    public virtual bool IsSolid => false;

    public static implicit operator Paint(Color color) => new SolidPaint(color);

    public static Paint Solid(Color color) => new SolidPaint(color);

    /// <summary>A gradient along the line from (x0, y0) to (x1, y1); colours hold beyond the ends.</summary>
    public static Paint Linear(float x0, float y0, Color from, float x1, float y1, Color to) =>
        new LinearPaint(x0, y0, x1, y1, [(0f, from), (1f, to)]);

    /// <summary>A gradient along the line from (x0, y0) to (x1, y1) through stops at positions 0..1, in rising order.</summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, params (float At, Color Color)[] stops) =>
        new LinearPaint(x0, y0, x1, y1, stops);

    public static Paint Vertical(float top, float bottom, Color topColor, Color bottomColor) =>
        Linear(0, top, topColor, 0, bottom, bottomColor);

    public static Paint Horizontal(float left, float right, Color leftColor, Color rightColor) =>
        Linear(left, 0, leftColor, right, 0, rightColor);

    /// <summary>A round gradient from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the radius and beyond.</summary>
    public static Paint Radial(float cx, float cy, float radius, Color inner, Color outer) =>
        new RadialPaint(cx, cy, radius, [(0f, inner), (1f, outer)]);

    public static Paint Radial(float cx, float cy, float radius, params (float At, Color Color)[] stops) =>
        new RadialPaint(cx, cy, radius, stops);

    /// <summary>Any colour function of the pixel position, for textures such as grain or noise.</summary>
    public static Paint Custom(Func<float, float, Color> colorAt) => new CustomPaint(colorAt);

    /// <summary>Blends two colours with premultiplied alpha, so fading to a transparent colour keeps the hue.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static Color Mix(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        float alpha = a.A + (b.A - a.A) * t;
        if (alpha <= 0) return Color.Clear;
        float r = (a.R * a.A + (b.R * b.A - a.R * a.A) * t) / alpha;
        float g = (a.G * a.A + (b.G * b.A - a.G * a.A) * t) / alpha;
        float bl = (a.B * a.A + (b.B * b.A - a.B * a.A) * t) / alpha;
        return new Color(r, g, bl, alpha);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static Color Sample((float At, Color Color)[] stops, float t)
    {
        if (t <= stops[0].At) return stops[0].Color;
        for (int i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].At)
            {
                var (p0, c0) = stops[i - 1];
                var (p1, c1) = stops[i];
                return Mix(c0, c1, p1 > p0 ? (t - p0) / (p1 - p0) : 1);
            }
        }
        return stops[^1].Color;
    }
}

internal sealed class SolidPaint(Color color) : Paint
{
    public override Color At(float x, float y) => color;
    public override bool IsSolid => true;
}

internal sealed class LinearPaint : Paint
{
    private readonly float _x0, _y0, _dx, _dy;
    private readonly (float At, Color Color)[] _stops;

    public LinearPaint(float x0, float y0, float x1, float y1, (float At, Color Color)[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("a gradient needs at least one stop", nameof(stops));
        _x0 = x0; _y0 = y0;
        float len2 = (x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0);
        _dx = len2 > 0 ? (x1 - x0) / len2 : 0;
        _dy = len2 > 0 ? (y1 - y0) / len2 : 0;
        _stops = stops;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(float x, float y) => Sample(_stops, (x - _x0) * _dx + (y - _y0) * _dy);
}

internal sealed class RadialPaint : Paint
{
    private readonly float _cx, _cy, _radius;
    private readonly (float At, Color Color)[] _stops;

    public RadialPaint(float cx, float cy, float radius, (float At, Color Color)[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("a gradient needs at least one stop", nameof(stops));
        _cx = cx; _cy = cy; _radius = MathF.Max(radius, 1e-4f); _stops = stops;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override Color At(float x, float y) => Sample(_stops, Region.Length(x - _cx, y - _cy) / _radius);
}

internal sealed class CustomPaint(Func<float, float, Color> colorAt) : Paint
{
    public override Color At(float x, float y) => colorAt(x, y);
}
