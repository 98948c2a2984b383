/*
 * Turns a sprite with its pivot, size and flips into a world-space quad and submits it to the draw
 * backend. Corners works out the edges in local space and maps them through the transform, and
 * both Bounds and Emit build on it. Nothing is cached, so a changed field shows in the next call.
 * Emit projects the four corners and adds the tint and mask clip.
 */
using System.Numerics;

namespace Tallyo.Engine;

/// <summary>Draws a sprite at its transform, tinted by <see cref="Color"/> times <see cref="MaterialColor"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public Color MaterialColor = Color.White;
    public bool FlipX, FlipY;

    /// <summary>Local size in world units; the sprite's own size when not set.</summary>
    public Vector2? Size;

    public Vector2 LocalSize => Size ?? Sprite?.WorldSize ?? Vector2.Zero;

    /// <summary>World-space axis-aligned bounds.</summary>
    public RectF Bounds
    {
        get
        {
            var c = Corners();
            // Rotation or a flip can put any corner at an extreme, so all four are compared.
            float x0 = MathF.Min(MathF.Min(c.BottomLeft.X, c.BottomRight.X), MathF.Min(c.TopRight.X, c.TopLeft.X));
            float x1 = MathF.Max(MathF.Max(c.BottomLeft.X, c.BottomRight.X), MathF.Max(c.TopRight.X, c.TopLeft.X));
            float y0 = MathF.Min(MathF.Min(c.BottomLeft.Y, c.BottomRight.Y), MathF.Min(c.TopRight.Y, c.TopLeft.Y));
            float y1 = MathF.Max(MathF.Max(c.BottomLeft.Y, c.BottomRight.Y), MathF.Max(c.TopRight.Y, c.TopLeft.Y));
            return new RectF(x0, y0, x1 - x0, y1 - y0);
        }
    }

    internal Quad Corners()
    {
        // With no sprite there is no pivot to measure from, so the quad collapses to the position
        // and Bounds has zero size.
        if (Sprite is null)
        {
            var p = Transform.Position;
            return new Quad(p, p, p, p);
        }
        var size = LocalSize;
        var pivot = Sprite.Pivot;
        // Edges are measured from the pivot: a width of 4 with pivot X 0.25 runs from -1 to 3.
        float x0 = -pivot.X * size.X, x1 = (1 - pivot.X) * size.X;
        float y0 = -pivot.Y * size.Y, y1 = (1 - pivot.Y) * size.Y;
        // Swapping the edges mirrors the image within the same area: -1 and 3 become 3 and -1.
        if (FlipX) (x0, x1) = (x1, x0);
        if (FlipY) (y0, y1) = (y1, y0);
        return Quad.Of(x0, y0, x1, y1, Transform.LocalToWorld);
    }

    internal override void Emit(RenderContext ctx)
    {
        if (Sprite is null) return;
        var tint = Color * MaterialColor;
        if (tint.A <= 0f) return;
        var c = Corners();
        var cam = ctx.Camera;
        ctx.Backend.DrawSprite(new SpriteDraw(Sprite.Image, cam.WorldToScreen2(c.BottomLeft), cam.WorldToScreen2(c.BottomRight),
            cam.WorldToScreen2(c.TopRight), cam.WorldToScreen2(c.TopLeft), tint, MaskClip(ctx), Name));
    }
}
