namespace Tallyo.Engine;

/// <summary>A picture made at run time (a board snapshot, a shared picture).</summary>
public sealed class RawImage : UIGraphic
{
    public Image? Texture;

    internal override void Draw(IRenderBackend backend, RectF? clip)
    {
        var color = EffectiveColor();
        if (Texture is null || color.A <= 0f) return;
        var c = Corners();
        backend.DrawSprite(new SpriteDraw(Texture, new(c.BottomLeft.X, c.BottomLeft.Y), new(c.BottomRight.X, c.BottomRight.Y), new(c.TopRight.X, c.TopRight.Y), new(c.TopLeft.X, c.TopLeft.Y), color, clip, Name));
    }
}
