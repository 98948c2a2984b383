using Tallyo.Engine;

namespace Tallyo;

/// <summary>The stored vibration switch shared by the two game controllers and the settings panel.</summary>
public static class VibrationSetting
{
    public const string key_vibrate = "KEY_VIBRATE";

    /// <summary>Only a stored 1 means on; an absent key reads as on.</summary>
    public static bool IsOn() => Prefs.GetInt(key_vibrate, 1) == 1;

    public static void Store(bool on)
    {
        Prefs.SetInt(key_vibrate, on ? 1 : 0);
        AnalyticsLog.CallLogEvent(on ? "vibration_on" : "vibration_off");
    }
}
