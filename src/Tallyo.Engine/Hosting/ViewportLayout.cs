using System.Numerics;

namespace Tallyo.Engine;

/// <summary>
/// Where the game viewport sits in a window of any size: 9:16, as large as fits, centred; or, for a
/// scene that can spread out, the whole of a window at least as wide as <see cref="WideWidth"/>:<see cref="WideHeight"/>.
/// Sizes are in framebuffer pixels, so the viewport is drawn at the window's own resolution.
/// </summary>
public readonly record struct ViewportLayout(int WindowWidth, int WindowHeight, int Width, int Height, int OffsetX, int OffsetY)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;
    public const int WideWidth = 4;
    public const int WideHeight = 3;

    /// <summary>Whether a viewport or window of this size is wide enough for the landscape arrangement.</summary>
    public static bool IsWide(int width, int height) => (long)width * WideHeight >= (long)height * WideWidth && height > 0;

    public static ViewportLayout Fit(int windowWidth, int windowHeight, bool landscapeAllowed = false)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        if (landscapeAllowed && IsWide(windowWidth, windowHeight)) return new ViewportLayout(windowWidth, windowHeight, windowWidth, windowHeight, 0, 0);
        int width, height;
        if ((long)windowWidth * AspectHeight >= (long)windowHeight * AspectWidth)
        {
            height = windowHeight;
            width = Math.Clamp((int)MathF.Round(windowHeight * AspectWidth / (float)AspectHeight), 1, windowWidth);
        }
        else
        {
            width = windowWidth;
            height = Math.Clamp((int)MathF.Round(windowWidth * AspectHeight / (float)AspectWidth), 1, windowHeight);
        }
        return new ViewportLayout(windowWidth, windowHeight, width, height, (windowWidth - width) / 2, (windowHeight - height) / 2);
    }

    /// <summary>A window point (pixels from the top-left) as a viewport point (pixels from the bottom-left, y up).</summary>
    public Vector2 WindowToViewport(Vector2 windowPixel) =>
        new(windowPixel.X - OffsetX, Height - (windowPixel.Y - OffsetY));

    public bool Contains(Vector2 viewportPoint) =>
        viewportPoint.X >= 0 && viewportPoint.X < Width && viewportPoint.Y >= 0 && viewportPoint.Y < Height;
}
