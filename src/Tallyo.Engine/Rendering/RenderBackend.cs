using System.Numerics;

namespace Tallyo.Engine;

public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public RectF Intersect(RectF o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(XMax, o.XMax), y1 = MathF.Min(YMax, o.YMax);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}

public enum TextAlign { Left, Center, Right }

/// <summary>A textured quad in viewport pixels (origin bottom-left, y up); corners in order BL, BR, TR, TL.</summary>
public readonly record struct SpriteDraw(Image Image, Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft, Color Tint, RectF? Clip, string Source);

/// <summary>A line of text centred vertically on <see cref="Position"/>, aligned horizontally by <see cref="Align"/>.</summary>
public readonly record struct TextDraw(string Text, Vector2 Position, float PixelHeight, float RotationDegrees, Color Color, TextAlign Align, RectF? Clip, string Source);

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

/// <summary>Viewport size in pixels: "screen width/height" as the game means it.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
}

public static class Screen
{
    public static int Width => Runtime.Current!.Screen.Width;
    public static int Height => Runtime.Current!.Screen.Height;
}

/// <summary>Named sorting layers, drawn in registration order; "Default" always exists.</summary>
public sealed class SortingLayers
{
    private readonly List<string> _names = new() { "Default" };

    public void Define(params string[] names)
    {
        foreach (var n in names)
            if (!_names.Contains(n)) _names.Add(n);
    }

    public int OrderOf(string name)
    {
        int i = _names.IndexOf(name);
        return i < 0 ? 0 : i;
    }
}
