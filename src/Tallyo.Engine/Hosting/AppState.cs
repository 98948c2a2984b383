namespace Tallyo.Engine;

/// <summary>What one run knows and asks of the app it runs in; <see cref="Application"/> reads the current run's.</summary>
public sealed class AppState
{
    /// <summary>Frames a second the desktop host aims for; it follows changes at once.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Host settings by name (for example "lang").</summary>
    public IReadOnlyDictionary<string, string> Settings { get; set; } = new Dictionary<string, string>();

    /// <summary>Puts text on the system clipboard; the desktop host sets it, elsewhere the text is only recorded.</summary>
    public Action<string>? ClipboardWriter { get; set; }

    /// <summary>The text last put on the clipboard.</summary>
    public string? LastClipboardText { get; set; }
}
