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

    private string? _linesText;
    private bool _linesWrap;
    private float _linesWidth, _linesPixels;
    private IRenderBackend? _linesBackend;
    private IReadOnlyList<string> _lines = [];

    public UIText() => RaycastTarget = false;

    /// <summary>The lines to draw, laid out again only when the text, wrapping, width or size changed.</summary>
    private IReadOnlyList<string> Lines(IRenderBackend backend, float width, float px)
    {
        if (Text == _linesText && Wrap == _linesWrap && backend == _linesBackend &&
            (!Wrap || (width == _linesWidth && px == _linesPixels)))
            return _lines;
        _lines = Wrap ? WrapLines(Text, backend, width, px) : Text.Contains('\n') ? Text.Split('\n') : [Text];
        _linesText = Text;
        _linesWrap = Wrap;
        _linesWidth = width;
        _linesPixels = px;
        _linesBackend = backend;
        return _lines;
    }

    // Apart from Lines so that its closure is made only when a text is wrapped again.
    private static IReadOnlyList<string> WrapLines(string text, IRenderBackend backend, float width, float px) =>
        TextLayout.WrapLines(text, width, w => backend.MeasureText(w, px).X);

    /// <summary>The width of the widest line, unwrapped, in this text's own units at the run's text scale.</summary>
    public float NaturalWidth()
    {
        var rt = GameObject.Runtime;
        float px = FontSize * rt.Service<TextSettings>().Scale, widest = 0;
        foreach (var line in Text.Split('\n')) widest = MathF.Max(widest, rt.Renderer.MeasureText(line, px).X);
        return widest;
    }

    private (string? Text, float Width, float Px, float Grow, float Px2, IReadOnlyList<string> Lines) _grown;

    /// <summary>
    /// The size grown by the run's text scale, shrunk back as far as needed for the lines to fit the width (and
    /// the height, for wrapped text), never below the set size.
    /// </summary>
    private (float Px, IReadOnlyList<string> Lines) Grown(IRenderBackend backend, float width, float px, float grow)
    {
        if (_grown.Text == Text && _grown.Width == width && _grown.Px == px && _grown.Grow == grow && backend == _linesBackend)
            return (_grown.Px2, _grown.Lines);
        float big = px * grow;
        var lines = Lines(backend, width, big);
        float widest = 0;
        foreach (var line in lines) widest = MathF.Max(widest, backend.MeasureText(line, big).X);
        float fit = widest > width && widest > 0 ? width / widest : 1f;
        float tall = lines.Count * big * LineSpacing, height = Size.Y * MathF.Abs(Transform.LossyScale.Y);
        if (lines.Count > 1 && tall > height && tall > 0) fit = MathF.Min(fit, height / tall);
        float size = MathF.Max(px, big * fit);
        if (size < big) lines = Lines(backend, width, size);
        _grown = (Text, width, px, grow, size, lines);
        return (size, lines);
    }

    internal override void Draw(IRenderBackend backend, RectF? clip)
    {
        var color = EffectiveColor();
        if (string.IsNullOrEmpty(Text) || color.A <= 0f) return;
        float scale = MathF.Abs(Transform.LossyScale.Y);
        float px = FontSize * scale;
        float width = Size.X * MathF.Abs(Transform.LossyScale.X);
        float grow = GameObject.Runtime.Service<TextSettings>().Scale;
        IReadOnlyList<string> lines;
        if (grow > 1f) (px, lines) = Grown(backend, width, px, grow);
        else lines = Lines(backend, width, px);
        float lineHeight = px * LineSpacing;
        float rot = Transform.Rotation;
        float rad = rot * MathF.PI / 180f;
        var right = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var up = new Vector2(-right.Y, right.X);
        var position = Transform.Position;
        var centre = new Vector2(position.X, position.Y)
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
