namespace Tallyo.Engine;

/// <summary>Facts and requests about the running app.</summary>
public static class Application
{
    /// <summary>Frames a second the desktop host aims for; it follows changes at once.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>Host settings by name (for example "lang").</summary>
    public static IReadOnlyDictionary<string, string> Settings { get; internal set; } = new Dictionary<string, string>();

    public static string PersistentDataPath => Runtime.Current!.Folders.Data;
    public static string TemporaryCachePath => Runtime.Current!.Folders.Cache;

    /// <summary>Puts text on the system clipboard; the desktop host sets it, elsewhere the text is only recorded.</summary>
    public static Action<string>? ClipboardWriter { get; set; }

    /// <summary>The text last given to <see cref="SetClipboardText"/>.</summary>
    public static string? LastClipboardText { get; private set; }

    public static void SetClipboardText(string text)
    {
        LastClipboardText = text;
        ClipboardWriter?.Invoke(text);
    }

    /// <summary>Ends the run after the current frame, through the quit notification.</summary>
    public static void Quit() => Runtime.Current?.RequestQuit();

    /// <summary>The device language from LC_ALL, LC_MESSAGES or LANG (first one set), like "ja_JP.UTF-8" → "ja".</summary>
    public static string SystemLanguage
    {
        get
        {
            if (Settings.TryGetValue("lang", out var forced) && !string.IsNullOrEmpty(forced)) return forced;
            foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
            {
                var v = Environment.GetEnvironmentVariable(name);
                if (!string.IsNullOrEmpty(v)) return LanguageOf(v);
            }
            return "en";
        }
    }

    public static string LanguageOf(string locale)
    {
        int cut = locale.IndexOfAny(new[] { '_', '.', '@', '-' });
        string lang = (cut < 0 ? locale : locale[..cut]).ToLowerInvariant();
        return lang is "c" or "posix" or "" ? "en" : lang;
    }
}
