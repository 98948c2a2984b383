using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The stored comfort options. Reduce motion calms the clear effects and drops the camera shake and the screen-wide
/// flashes; shake off drops only the shake; large text grows every label; high contrast redraws the board's cells.
/// A stored value other than 0 or 1 is logged and put back to off when the run starts.
/// </summary>
public static class Comfort
{
    public const float LargeTextScale = 1.3f;

    public static string KeyOf(ComfortOption option) => option switch
    {
        ComfortOption.ReduceMotion => "comfort_reduce_motion",
        ComfortOption.ShakeOff => "comfort_shake_off",
        ComfortOption.LargeText => "comfort_large_text",
        _ => "comfort_high_contrast",
    };

    public static bool ReduceMotion => IsOn(ComfortOption.ReduceMotion);
    public static bool NoShake => ReduceMotion || IsOn(ComfortOption.ShakeOff);
    public static bool LargeText => IsOn(ComfortOption.LargeText);
    public static bool HighContrast => IsOn(ComfortOption.HighContrast);

    public static bool IsOn(ComfortOption option) => Runtime.Current is not null && Prefs.GetInt(KeyOf(option), 0) == 1;

    public static void Set(ComfortOption option, bool on)
    {
        Prefs.SetInt(KeyOf(option), on ? 1 : 0);
        Apply();
        if (option == ComfortOption.HighContrast) SkinManager.instance.Alive()?.Redraw();
        AnalyticsLog.CallLogEvent($"{KeyOf(option)}_{(on ? "on" : "off")}");
    }

    /// <summary>Puts the stored options into effect for the current run (the text scale; the rest is read where it is used).</summary>
    public static void Apply()
    {
        if (Runtime.Current is not { } run) return;
        foreach (var option in Enum.GetValues<ComfortOption>())
        {
            int stored = run.Prefs.GetInt(KeyOf(option), 0);
            if (stored is 0 or 1) continue;
            Log.Warn($"comfort option {KeyOf(option)} holds {stored}; it is off");
            run.Prefs.SetInt(KeyOf(option), 0);
        }
        run.Service<TextSettings>().Scale = LargeText ? LargeTextScale : 1f;
    }
}
