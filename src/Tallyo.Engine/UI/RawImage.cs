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
        backend.DrawSprite(new SpriteDraw(Texture, new(c[0].X, c[0].Y), new(c[1].X, c[1].Y), new(c[2].X, c[2].Y), new(c[3].X, c[3].Y), color, clip, Name));
    }
}
