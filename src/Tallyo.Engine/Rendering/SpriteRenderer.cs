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
            var corners = Corners();
            float x0 = corners.Min(c => c.X), x1 = corners.Max(c => c.X);
            float y0 = corners.Min(c => c.Y), y1 = corners.Max(c => c.Y);
            return new RectF(x0, y0, x1 - x0, y1 - y0);
        }
    }

    internal Vector3[] Corners()
    {
        if (Sprite is null) return new[] { Transform.Position, Transform.Position, Transform.Position, Transform.Position };
        var size = LocalSize;
        var pivot = Sprite.Pivot;
        float x0 = -pivot.X * size.X, x1 = (1 - pivot.X) * size.X;
        float y0 = -pivot.Y * size.Y, y1 = (1 - pivot.Y) * size.Y;
        if (FlipX) (x0, x1) = (x1, x0);
        if (FlipY) (y0, y1) = (y1, y0);
        var m = Transform.LocalToWorld;
        return new[]
        {
            Vector3.Transform(new Vector3(x0, y0, 0), m), Vector3.Transform(new Vector3(x1, y0, 0), m),
            Vector3.Transform(new Vector3(x1, y1, 0), m), Vector3.Transform(new Vector3(x0, y1, 0), m),
        };
    }

    internal override void Emit(RenderContext ctx)
    {
        if (Sprite is null) return;
        var tint = Color * MaterialColor;
        if (tint.A <= 0f) return;
        var c = Corners();
        var cam = ctx.Camera;
        ctx.Backend.DrawSprite(new SpriteDraw(Sprite.Image, cam.WorldToScreen2(c[0]), cam.WorldToScreen2(c[1]),
            cam.WorldToScreen2(c[2]), cam.WorldToScreen2(c[3]), tint, MaskClip(ctx), Name));
    }
}
