namespace Tallyo.Engine;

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
