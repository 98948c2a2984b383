/*
 * Maps button object names to localisation keys for the pause and final panels. Both public tables
 * are the shared Switches plus their own entries, and the names must equal the strings the
 * templates give their buttons.
 */
namespace Tallyo;

/// <summary>The names the pause and final panels' round buttons show in their bubble, by button name.</summary>
internal static class PanelTips
{
    /// <summary>
    /// Must stay above Pause and Final: static initialisers run in textual order, and spreading a
    /// null array would throw. Sound and vibration keys cross over, so Button_SoundOn gets the
    /// "sound_off" tip, which tells what a press does.
    /// </summary>
    private static readonly (string Name, string Key)[] Switches =
    [
        ("Button_Restart", "kova_tip_restart"),
        ("Button_Home", "kova_tip_home"),
        ("Button_Leaderboard", "kova_tip_leaderboard"),
        ("Button_SoundOn", "kova_tip_sound_off"),
        ("Button_SoundOff", "kova_tip_sound_on"),
        ("Button_VibrateOn", "kova_tip_vibration_off"),
        ("Button_VibrateOff", "kova_tip_vibration_on"),
        ("Button_Rate", "kova_tip_rate"),
        ("Button_RewardAds", "kova_tip_video"),
    ];

    public static readonly (string Name, string Key)[] Pause =
        [("Button_Resume", "kova_tip_resume"), ("Button_Day", "kova_tip_day"), ("Button_Night", "kova_tip_night"), .. Switches];

    public static readonly (string Name, string Key)[] Final = [("Button_Share", "kova_tip_share"), .. Switches];
}
