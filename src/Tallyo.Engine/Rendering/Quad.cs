using System.Numerics;

namespace Tallyo.Engine;

/// <summary>The four world corners of a drawn rectangle, in order BL, BR, TR, TL.</summary>
internal readonly record struct Quad(Vector3 BottomLeft, Vector3 BottomRight, Vector3 TopRight, Vector3 TopLeft)
{
    /// <summary>The local rectangle from (x0, y0) to (x1, y1) carried through a matrix.</summary>
    public static Quad Of(float x0, float y0, float x1, float y1, in Matrix4x4 m) => new(
        Vector3.Transform(new Vector3(x0, y0, 0), m), Vector3.Transform(new Vector3(x1, y0, 0), m),
        Vector3.Transform(new Vector3(x1, y1, 0), m), Vector3.Transform(new Vector3(x0, y1, 0), m));

    public Vector2 Min => new(
        MathF.Min(MathF.Min(BottomLeft.X, BottomRight.X), MathF.Min(TopRight.X, TopLeft.X)),
        MathF.Min(MathF.Min(BottomLeft.Y, BottomRight.Y), MathF.Min(TopRight.Y, TopLeft.Y)));

    public Vector2 Max => new(
        MathF.Max(MathF.Max(BottomLeft.X, BottomRight.X), MathF.Max(TopRight.X, TopLeft.X)),
        MathF.Max(MathF.Max(BottomLeft.Y, BottomRight.Y), MathF.Max(TopRight.Y, TopLeft.Y)));
}
