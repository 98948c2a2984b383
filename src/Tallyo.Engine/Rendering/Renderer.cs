using System.Numerics;

namespace Tallyo.Engine;

public enum MaskInteraction { None, VisibleInsideMask, VisibleOutsideMask }

/// <summary>Base of everything drawn in the world; sorted by layer, then order, then depth (smaller z in front).</summary>
public abstract class Renderer : Component
{
    public string SortingLayerName = "Default";
    public int SortingOrder;
    public MaskInteraction MaskInteraction = MaskInteraction.None;

    internal abstract void Emit(RenderContext ctx);

    /// <summary>Clip rectangle from the nearest live sprite mask when this renderer is masked.</summary>
    internal RectF? MaskClip(RenderContext ctx)
    {
        if (MaskInteraction != MaskInteraction.VisibleInsideMask) return null;
        var mask = GetComponentInParent<SpriteMask>() ?? GameObject.Runtime.FindFirst<SpriteMask>();
        return mask is null ? new RectF(0, 0, 0, 0) : mask.ScreenRect(ctx.Camera);
    }
}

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

/// <summary>World-space text: <see cref="CharacterSize"/> is the height of a line in world units before scaling.</summary>
public sealed class TextMesh : Renderer
{
    public string Text = "";
    public float CharacterSize = 1f;
    public Color Color = Color.White;
    public TextAlign Alignment = TextAlign.Center;

    internal override void Emit(RenderContext ctx)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0f) return;
        var cam = ctx.Camera;
        float height = CharacterSize * MathF.Abs(Transform.LossyScale.Y) * cam.PixelsPerUnit;
        ctx.Backend.DrawText(new TextDraw(Text, cam.WorldToScreen2(Transform.Position), height, Transform.Rotation, Color, Alignment, MaskClip(ctx), Name));
    }
}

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
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}

internal sealed class RenderContext
{
    public required IRenderBackend Backend;
    public required Camera Camera;
}
