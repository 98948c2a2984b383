/*
 * Reads and writes the window size as two integer preferences, with the same range check on both
 * paths, so a side outside 180 to 16384 is neither stored nor used.
 */
namespace Tallyo.Engine.Backend;

/// <summary>The window size kept in the stored preferences between runs.</summary>
public static class WindowSizePreference
{
    public const string WidthKey = "window_width";
    public const string HeightKey = "window_height";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinSide = 180;
    public const int MaxSide = 16384;

    public static (int Width, int Height) Read(PreferenceStore prefs)
    {
        // The defaults apply without a warning only when both keys are absent; a lone key still
        // goes through the check.
        if (!prefs.HasKey(WidthKey) && !prefs.HasKey(HeightKey)) return (DefaultWidth, DefaultHeight);
        int w = prefs.GetInt(WidthKey), h = prefs.GetInt(HeightKey);
        if (IsValid(w, h)) return (w, h);
        Log.Warn($"stored window size {w}x{h} is not usable; opening at {DefaultWidth}x{DefaultHeight}");
        return (DefaultWidth, DefaultHeight);
    }

    public static void Write(PreferenceStore prefs, int width, int height)
    {
        // An unusable size leaves the stored one as it was.
        if (!IsValid(width, height)) return;
        prefs.SetInt(WidthKey, width);
        prefs.SetInt(HeightKey, height);
    }

    public static bool IsValid(int width, int height) =>
        width is >= MinSide and <= MaxSide && height is >= MinSide and <= MaxSide;
}
