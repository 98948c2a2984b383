using System.Numerics;

namespace Tallyo.Engine;

/// <summary>Named shapes; strokes are centred on the shape's edge.</summary>
public sealed partial class Painter
{
    public Painter FillRect(float x, float y, float w, float h, Paint paint) => Fill(Region.Rect(x, y, w, h), paint);

    public Painter FillRoundedRect(float x, float y, float w, float h, float radius, Paint paint) =>
        Fill(Region.RoundedRect(x, y, w, h, radius), paint);

    public Painter StrokeRoundedRect(float x, float y, float w, float h, float radius, float width, Paint paint) =>
        Stroke(Region.RoundedRect(x, y, w, h, radius), width, paint);

    public Painter FillCircle(float cx, float cy, float radius, Paint paint) => Fill(Region.Circle(cx, cy, radius), paint);

    public Painter StrokeCircle(float cx, float cy, float radius, float width, Paint paint) =>
        Stroke(Region.Circle(cx, cy, radius), width, paint);

    /// <summary>A ring between two radii.</summary>
    public Painter FillRing(float cx, float cy, float innerRadius, float outerRadius, Paint paint) =>
        StrokeCircle(cx, cy, (innerRadius + outerRadius) / 2, outerRadius - innerRadius, paint);

    public Painter FillEllipse(float cx, float cy, float rx, float ry, Paint paint) => Fill(Region.Ellipse(cx, cy, rx, ry), paint);

    public Painter FillPolygon(Paint paint, params Vector2[] points) => Fill(Region.Polygon(points), paint);

    public Painter FillStar(float cx, float cy, float outerRadius, float innerRadius, int points, Paint paint) =>
        Fill(Region.Star(cx, cy, outerRadius, innerRadius, points), paint);

    /// <summary>A thick line with round caps.</summary>
    public Painter StrokeLine(float x0, float y0, float x1, float y1, float width, Paint paint) =>
        Fill(Region.Capsule(x0, y0, x1, y1, width), paint);

    /// <summary>A thick arc with round caps; degrees from the right, clockwise on screen.</summary>
    public Painter StrokeArc(float cx, float cy, float radius, float startDegrees, float sweepDegrees, float width, Paint paint) =>
        Fill(Region.Arc(cx, cy, radius, startDegrees, sweepDegrees, width), paint);

    /// <summary>A soft shadow of a rounded rectangle, offset and blurred over <paramref name="blur"/> pixels.</summary>
    public Painter DropShadow(float x, float y, float w, float h, float radius, float blur, float offsetX, float offsetY, Color color) =>
        Fill(Region.RoundedRect(x + offsetX, y + offsetY, w, h, radius), color, blur);

    /// <summary>A soft, blurred copy of any region: shadows of icons and glows behind them.</summary>
    public Painter Shadow(Region region, float blur, float offsetX, float offsetY, Color color) =>
        Fill(region.Offset(offsetX, offsetY), color, blur);
}
