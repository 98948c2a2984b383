namespace Tallyo.Engine.Backend;

/// <summary>How the desktop app was asked to run (from its command line).</summary>
public sealed class DesktopOptions
{
    public HostOptions Host { get; init; } = new();

    /// <summary>The scene to open; the game's first scene when not set or unknown.</summary>
    public string? Scene { get; init; }

    /// <summary>Window size in screen units; the remembered size (or the default) when not set.</summary>
    public (int Width, int Height)? Window { get; init; }

    /// <summary>Run this long, then quit through the quit notification. Zero ends after the first presented frame.</summary>
    public float? Seconds { get; init; }

    /// <summary>Where to write a PNG of the viewport just before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Runs every frame after the devices are read and may rewrite the input (a playing bot drives the pointer this way).</summary>
    public Action<InputFrame>? InputDriver { get; init; }

    /// <summary>The name the desktop matches the window to its menu entry by (the X11 instance name).</summary>
    public string WindowClass { get; init; } = "tallyo";

    /// <summary>Makes the window's icons, in a few sizes; called once the window is open.</summary>
    public Func<IReadOnlyList<Image>>? WindowIcons { get; init; }
}
