namespace Tallyo.Engine;

/// <summary>Facts and requests about the running app.</summary>
public static class Application
{
    private static AppState State => Runtime.Current?.App
        ?? throw new InvalidOperationException("Application needs a running runtime.");

    /// <summary>Frames a second the desktop host aims for; it follows changes at once.</summary>
    public static int TargetFrameRate { get => State.TargetFrameRate; set => State.TargetFrameRate = value; }

    /// <summary>Host settings by name (for example "lang").</summary>
    public static IReadOnlyDictionary<string, string> Settings => State.Settings;

    public static string PersistentDataPath => Runtime.Current!.Folders.Data;
    public static string TemporaryCachePath => Runtime.Current!.Folders.Cache;

    /// <summary>Puts text on the system clipboard; the desktop host sets it, elsewhere the text is only recorded.</summary>
    public static Action<string>? ClipboardWriter { get => State.ClipboardWriter; set => State.ClipboardWriter = value; }

    /// <summary>The text last given to <see cref="SetClipboardText"/>.</summary>
    public static string? LastClipboardText => State.LastClipboardText;

    public static void SetClipboardText(string text)
    {
        State.LastClipboardText = text;
        State.ClipboardWriter?.Invoke(text);
    }

    /// <summary>Ends the run after the current frame, through the quit notification.</summary>
    public static void Quit() => Runtime.Current?.RequestQuit();

    /// <summary>The player's language as a code like "en" or "ja": the "lang" setting, else the system's (see <see cref="LanguageChoice"/>).</summary>
    public static string SystemLanguage => LanguageChoice.Choose(Settings.GetValueOrDefault("lang"));

    public static string LanguageOf(string locale)
    {
        int cut = locale.IndexOfAny(new[] { '_', '.', '@', '-' });
        string lang = (cut < 0 ? locale : locale[..cut]).ToLowerInvariant();
        return lang is "c" or "posix" or "" ? "en" : lang;
    }
}
