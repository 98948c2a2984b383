using System.Numerics;

namespace Tallyo.Engine;

/// <summary>World-space text: <see cref="CharacterSize"/> is the height of a line in world units before scaling.</summary>
public sealed class TextMesh : Renderer
{
    public string Text = "";
    public float CharacterSize = 1f;
    public Color Color = Color.White;
    public TextAlign Alignment = TextAlign.Center;
    /// <summary>A halo drawn round the letters when its alpha is above zero, so the text reads over other text; it fades with <see cref="Color"/>.</summary>
    public Color Outline;
    /// <summary>The halo's width as a share of the line height.</summary>
    public float OutlineWidth = 0.07f;

    private static readonly Vector2[] HaloSteps =
    [
        new(-1, 0), new(1, 0), new(0, -1), new(0, 1),
        new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f),
    ];

    internal override void Emit(RenderContext ctx)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0f) return;
        var cam = ctx.Camera;
        float height = CharacterSize * MathF.Abs(Transform.LossyScale.Y) * cam.PixelsPerUnit;
        var at = cam.WorldToScreen2(Transform.Position);
        var clip = MaskClip(ctx);
        if (Outline.A > 0f)
        {
            var halo = Outline.WithAlpha(Outline.A * Color.A);
            float step = OutlineWidth * height;
            foreach (var d in HaloSteps)
                ctx.Backend.DrawText(new TextDraw(Text, at + d * step, height, Transform.Rotation, halo, Alignment, clip, Name));
        }
        ctx.Backend.DrawText(new TextDraw(Text, at, height, Transform.Rotation, Color, Alignment, clip, Name));
    }
}
