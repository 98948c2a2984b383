using System.Numerics;

namespace Tallyo.Engine;

/// <summary>
/// The headless renderer: keeps the draw calls of the last frame so tests can ask what the
/// player would see. Text is measured with a fixed advance (wide characters count double).
/// </summary>
public sealed class RecordingRenderer : IRenderBackend
{
    private List<SpriteDraw> _sprites = new(), _spritesBuilding = new();
    private List<TextDraw> _texts = new(), _textsBuilding = new();

    public IReadOnlyList<SpriteDraw> Sprites => _sprites;
    public IReadOnlyList<TextDraw> Texts => _texts;
    public Color Background { get; private set; }
    public int FramesDrawn { get; private set; }

    public void BeginFrame(int viewportWidth, int viewportHeight, Color background)
    {
        Background = background;
        _spritesBuilding.Clear();
        _textsBuilding.Clear();
    }

    public void DrawSprite(in SpriteDraw draw) => _spritesBuilding.Add(draw);
    public void DrawText(in TextDraw draw) => _textsBuilding.Add(draw);

    public void EndFrame()
    {
        (_sprites, _spritesBuilding) = (_spritesBuilding, _sprites);
        (_texts, _textsBuilding) = (_textsBuilding, _texts);
        FramesDrawn++;
    }

    public Vector2 MeasureText(string text, float pixelHeight)
    {
        float units = 0;
        foreach (char c in text) units += c >= 0x2E80 ? 1f : 0.55f;
        return new Vector2(units * pixelHeight, pixelHeight);
    }

    public Image? CaptureViewport() => null;

    public bool ShowsText(string text) => _texts.Any(t => t.Text == text);
}
