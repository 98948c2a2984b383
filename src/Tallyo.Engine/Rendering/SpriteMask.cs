/*
 * Turns a mask's world position and scaled size into the viewport rectangle that Renderer.MaskClip
 * returns as the clip of masked draws.
 */
using System.Numerics;

namespace Tallyo.Engine;

/// <summary>A rectangular mask: masked renderers draw only inside it.</summary>
public sealed class SpriteMask : Component
{
    public Vector2 Size = Vector2.One;

    internal RectF ScreenRect(Camera cam)
    {
        var s = Transform.LossyScale;
        var p = Transform.Position;
        var a = cam.WorldToScreen2(p - new Vector3(Size.X * s.X / 2, Size.Y * s.Y / 2, 0));
        var b = cam.WorldToScreen2(p + new Vector3(Size.X * s.X / 2, Size.Y * s.Y / 2, 0));
        // A negative scale swaps the two corners, so Min and Abs keep the origin at the lower
        // corner and the size non-negative.
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
