/*
 * Builds the pause panel: current and best score side by side, a large resume button, a row of
 * three navigation buttons and a bottom row of switches. The template makes the frame, adds
 * CanvasPause, then creates the controls with that component's methods as click handlers. Controls
 * whose text or visibility depends on the game's state are also stored in the component's fields,
 * and Finish closes the build.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The pause panel of the board scenes.</summary>
internal static class PauseTemplates
{
    public static readonly Template Pause = new("CanvasPause", root =>
    {
        var f = PanelFrame.Make(root);
        var panel = root.AddComponent<CanvasPause>();
        // The frame comes with its own background object; this panel switches it off after Make
        // has created it.
        f.Background.SetActive(false);
        panel.txtTitle = f.Text("txtTitle", "", new Vector2(0, 240), new Vector2(300, 70), 54, InkRole.Ink);
        panel.txtScore = f.Text("txtScoreCaption", "", new Vector2(-115, 168), new Vector2(200, 40), 28, InkRole.Subtle);
        panel.labelScore = f.Text("labelScore", "0", new Vector2(-115, 118), new Vector2(220, 60), 52, InkRole.Accent);
        panel.txtBest = f.Text("txtBestCaption", "", new Vector2(115, 168), new Vector2(200, 40), 28, InkRole.Subtle);
        panel.labelBestScore = f.Text("labelBestScore", "0", new Vector2(115, 118), new Vector2(220, 60), 52, InkRole.Ink);

        // Kept in btnRewardAds below, so the panel can reach it; the hat is a child of the button
        // and moves and hides with it.
        var video = f.Icon("Button_RewardAds", IconArt.Video, new Vector2(196, 244), 68, panel.ButtonRewardAds);
        Ui.Image(video.Transform, "hat", IconArt.Hat, new Vector2(24, -24), new Vector2(34, 34)).RaycastTarget = false;
        panel.btnRewardAds = video;

        f.Icon("Button_Resume", IconArt.Play, new Vector2(0, 2), 140, panel.ButtonResume);

        f.Icon("Button_Restart", IconArt.Restart, new Vector2(-130, -128), 100, panel.ButtonRestart);
        f.Icon("Button_Home", IconArt.Home, new Vector2(0, -128), 100, panel.ButtonHome);
        f.Icon("Button_Leaderboard", IconArt.Leaderboard, new Vector2(130, -128), 100, panel.ButtonLeaderboard);

        // The bottom row has four places, at x -180, -60, 60 and 180, for seven buttons. Sound,
        // vibration and theme each put two buttons on one place, so the panel must keep one of
        // each pair inactive. With buttons 86 wide and 120 apart, the gap is 34.
        panel.buttonSoundOn = f.Icon("Button_SoundOn", IconArt.SoundOn, new Vector2(-180, -240), 86, panel.ButtonSoundOn);
        panel.buttonSoundOff = f.Icon("Button_SoundOff", IconArt.SoundOff, new Vector2(-180, -240), 86, panel.ButtonSoundOff);
        panel.buttonVibrateOn = f.Icon("Button_VibrateOn", IconArt.VibrationOn, new Vector2(-60, -240), 86, panel.ButtonVibrateOn);
        panel.buttonVibrateOff = f.Icon("Button_VibrateOff", IconArt.VibrationOff, new Vector2(-60, -240), 86, panel.ButtonVibrateOff);
        // Sun and moon call the same method, so the handler cannot tell from the call which one
        // was pressed.
        panel.btnDay = f.Icon("Button_Day", IconArt.Sun, new Vector2(60, -240), 86, panel.ButtonToggleTheme);
        panel.btnNight = f.Icon("Button_Night", IconArt.Moon, new Vector2(60, -240), 86, panel.ButtonToggleTheme);
        f.Icon("Button_Rate", IconArt.Star, new Vector2(180, -240), 86, panel.ButtonRate);
        f.Finish(panel);
    });
}
