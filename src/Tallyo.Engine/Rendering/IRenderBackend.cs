using System.Numerics;

namespace Tallyo.Engine;

/// <summary>What draws a frame: the Raylib window on the desktop, a recorder in tests.</summary>
public interface IRenderBackend
{
    void BeginFrame(int viewportWidth, int viewportHeight, Color background);
    void DrawSprite(in SpriteDraw draw);
    void DrawText(in TextDraw draw);
    void EndFrame();

    /// <summary>Size in pixels of a line of text at the given pixel height.</summary>
    Vector2 MeasureText(string text, float pixelHeight);

    /// <summary>The last drawn frame of the game viewport, or none when the backend keeps no pixels.</summary>
    Image? CaptureViewport();
}
