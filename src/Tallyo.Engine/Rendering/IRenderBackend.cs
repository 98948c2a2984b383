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

    /// <summary>A rectangle of the last drawn frame (rows from the top); parts outside it come out transparent.</summary>
    Image? CaptureRegion(int x, int y, int width, int height) =>
        CaptureViewport() is { } frame ? ImageCrop.Crop(frame, x, y, width, height) : null;

    /// <summary>
    /// Sets aside a rectangle of the last drawn frame, as <see cref="CaptureRegion"/> would crop it, to be read
    /// on a later frame; none when the backend keeps no pixels. A backend may read it into <paramref name="into"/>
    /// when that image is of the rectangle's size, so a capture taken again and again makes no new image.
    /// </summary>
    PendingCapture? BeginCaptureRegion(int x, int y, int width, int height, Image? into = null) =>
        CaptureRegion(x, y, width, height) is { } image ? PendingCapture.Ready(image) : null;
}
