using System.Numerics;

namespace Tallyo.Engine;

/// <summary>A rectangle of UI in its parent's units, centred on its pivot. Base of images and texts.</summary>
public abstract class UIGraphic : Component
{
    public Vector2 Size = new(100, 100);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Color Color = Color.White;
    /// <summary>Whether the pointer hits this graphic (and so is kept from the world).</summary>
    public bool RaycastTarget = true;

    internal Quad Corners()
    {
        float x0 = -Pivot.X * Size.X, x1 = (1 - Pivot.X) * Size.X;
        float y0 = -Pivot.Y * Size.Y, y1 = (1 - Pivot.Y) * Size.Y;
        return Quad.Of(x0, y0, x1, y1, Transform.LocalToWorld);
    }

    /// <summary>Whether a viewport point lies inside the rectangle.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        var local = Transform.InverseTransformPoint(new Vector3(screenPoint, 0));
        float x0 = -Pivot.X * Size.X, y0 = -Pivot.Y * Size.Y;
        return local.X >= x0 && local.X <= x0 + Size.X && local.Y >= y0 && local.Y <= y0 + Size.Y;
    }

    /// <summary>Colour multiplied by the alpha of any <see cref="UIGroup"/> above and the button's disabled look.</summary>
    internal Color EffectiveColor()
    {
        var c = Color;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<UIGroup>();
            if (g is not null) c.A *= g.Alpha;
        }
        var button = GetComponentInParent<UIButton>();
        if (button is not null && !button.Interactable && button.TargetGraphicIs(this)) c = c * button.DisabledTint;
        return c;
    }

    internal abstract void Draw(IRenderBackend backend, RectF? clip);
}
