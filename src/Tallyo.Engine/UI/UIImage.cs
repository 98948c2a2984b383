/*
 * Draws a UI rectangle as one sprite quad, tinted by the colour and alpha that EffectiveColor
 * works out. A partial fill keeps the full quad and narrows the clip rectangle instead, so the
 * picture is cut and not squeezed. With no sprite set, one shared white image is drawn, which
 * gives a plain rectangle in the tint colour.
 */
using System.Numerics;

namespace Tallyo.Engine;

/// <summary>A sprite stretched over the rectangle; <see cref="FillAmount"/> below 1 shows a left part only.</summary>
public sealed class UIImage : UIGraphic
{
    public Sprite? Sprite;
    public float FillAmount = 1f;

    internal override void Draw(IRenderBackend backend, RectF? clip)
    {
        var color = EffectiveColor();
        if (color.A <= 0f) return;
        var image = Sprite?.Image ?? WhitePixel.Image;
        var c = Corners();
        var bl = new Vector2(c.BottomLeft.X, c.BottomLeft.Y);
        var br = new Vector2(c.BottomRight.X, c.BottomRight.Y);
        var tr = new Vector2(c.TopRight.X, c.TopRight.Y);
        var tl = new Vector2(c.TopLeft.X, c.TopLeft.Y);
        if (FillAmount < 1f)
        {
            float f = Math.Clamp(FillAmount, 0f, 1f);
            if (f <= 0f) return;
            // The bounds are axis-aligned, so a rotated or mirrored image still fills from the
            // screen's left. With x from 100 to 300 and a fill of 0.25, the clip runs from 100 to
            // 150.
            float x0 = MathF.Min(MathF.Min(bl.X, br.X), MathF.Min(tl.X, tr.X));
            float x1 = MathF.Max(MathF.Max(bl.X, br.X), MathF.Max(tl.X, tr.X));
            float y0 = MathF.Min(MathF.Min(bl.Y, br.Y), MathF.Min(tl.Y, tr.Y));
            float y1 = MathF.Max(MathF.Max(bl.Y, br.Y), MathF.Max(tl.Y, tr.Y));
            var part = new RectF(x0, y0, (x1 - x0) * f, y1 - y0);
            clip = clip is null ? part : clip.Value.Intersect(part);
        }
        backend.DrawSprite(new SpriteDraw(image, bl, br, tr, tl, color, clip, Name));
    }
}

internal static class WhitePixel
{
    public static readonly Image Image = MakeWhite();

    private static Image MakeWhite()
    {
        var img = new Image(4, 4);
        img.Fill(Color.White);
        return img;
    }
}
