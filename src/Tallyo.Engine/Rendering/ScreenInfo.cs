namespace Tallyo.Engine;

/// <summary>Viewport size in pixels: "screen width/height" as the game means it.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
}
