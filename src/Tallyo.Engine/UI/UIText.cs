using System.Numerics;

namespace Tallyo.Engine;

/// <summary>Text in a UI rectangle; <see cref="FontSize"/> is the line height in parent units.</summary>
public sealed class UIText : UIGraphic
{
    public string Text = "";
    public float FontSize = 36f;
    public TextAlign Alignment = TextAlign.Center;
    /// <summary>Breaks lines at spaces (or anywhere, for Japanese) to fit the rectangle's width.</summary>
    public bool Wrap;
    public float LineSpacing = 1.15f;

    public UIText() => RaycastTarget = false;

    internal override void Draw(IRenderBackend backend, RectF? clip)
    {
        var color = EffectiveColor();
        if (string.IsNullOrEmpty(Text) || color.A <= 0f) return;
        float scale = MathF.Abs(Transform.LossyScale.Y);
        float px = FontSize * scale;
        float width = Size.X * MathF.Abs(Transform.LossyScale.X);
        var lines = Wrap ? TextLayout.WrapLines(Text, width, w => backend.MeasureText(w, px).X) : Text.Split('\n');
        float lineHeight = px * LineSpacing;
        float rot = Transform.Rotation;
        float rad = rot * MathF.PI / 180f;
        var right = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var up = new Vector2(-right.Y, right.X);
        var centre = new Vector2(Transform.Position.X, Transform.Position.Y)
            + right * ((0.5f - Pivot.X) * width) + up * ((0.5f - Pivot.Y) * Size.Y * scale);
        float x = Alignment switch { TextAlign.Left => -width / 2, TextAlign.Right => width / 2, _ => 0 };
        for (int i = 0; i < lines.Count; i++)
        {
            float y = ((lines.Count - 1) / 2f - i) * lineHeight;
            var pos = centre + right * x + up * y;
            backend.DrawText(new TextDraw(lines[i], pos, px, rot, color, Alignment, clip, Name));
        }
    }
}
