namespace Tallyo.Engine;

/// <summary>Viewport size in pixels: "screen width/height" as the game means it.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;

    /// <summary>Set by a scene that can lay itself out across a wide window; every scene load clears it.</summary>
    public bool LandscapeAllowed { get; set; }

    public Arrangement Arrangement => ViewportLayout.IsWide(Width, Height) ? Arrangement.Landscape : Arrangement.Portrait;
}
