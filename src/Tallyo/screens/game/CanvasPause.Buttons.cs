/*
 * Handles the taps on the pause panel's buttons and grants the hats for a watched rewarded video.
 * The sound and vibration pairs both end in a toggle that is handed RefreshSwitches as its
 * callback, so the visible half of each pair is worked out again from the current setting rather
 * than from the button tapped.
 */
using Tallyo.Engine;

namespace Tallyo;

public sealed partial class CanvasPause
{
    public void ButtonResume()
    {
        // isPressedBackButton stays true while the panel slides out, so a second tap or Esc
        // neither clicks nor logs again. An open gift also holds the panel in place.
        if (CanvasGift.instance.Exists() || isPressedBackButton) return;
        PanelSupport.PlayButton();
        HidePanelMain();
        AnalyticsLog.CallLogEvent("button_resume");
    }

    public void ButtonHome()
    {
        PanelSupport.PlayButton();
        SceneManager.LoadScene("Home");
        AnalyticsLog.CallLogEvent("button_home");
    }

    public void ButtonSoundOn() => ToggleSound("button_sound_on");

    public void ButtonSoundOff() => ToggleSound("button_sound_off");

    private void ToggleSound(string analyticsEvent) => PanelSupport.ToggleSound(analyticsEvent, RefreshSwitches);

    public void ButtonMusicOn() => PanelSupport.MusicButton("button_music_on");

    public void ButtonMusicOff() => PanelSupport.MusicButton("button_music_off");

    public void ButtonVibrateOn() => ToggleVibrate("button_vibrate_on");

    public void ButtonVibrateOff() => ToggleVibrate("button_vibrate_off");

    private void ToggleVibrate(string analyticsEvent) => PanelSupport.ToggleGameVibration(analyticsEvent, RefreshSwitches);

    public void ButtonToggleTheme()
    {
        PanelSupport.PlayButton();
        // The toggle comes first because the colour, the button pair and the panel theme below all
        // follow the new mode. Without a background only the click is heard.
        if (CanvasBackground.instance.Alive() is not { } canvasBackground) return;
        canvasBackground.ToggleTheme();
        CopyBackgroundColour();
        RefreshThemeButtons();
        PanelTheme.Apply(panelMain, canvasBackground.isDay);
    }

    public void ButtonRewardAds()
    {
        if (AdsManager.instance.Alive() is { } adsManager) adsManager.ShowRewardBasedVideo();
        else Log.Warn("no rewarded video manager in this run; the video is not shown");
    }

    public void ButtonRate()
    {
        PanelSupport.PlayButton();
        AnalyticsLog.CallLogEvent("rate_game");
        MobileServices.Social.OpenRateGame();
    }

    public void ButtonLeaderboard()
    {
        PanelSupport.PlayButton();
        LeaderboardManager.Show();
    }

    /// <summary>A video watched to the end while the panel is shown: one to three hats.</summary>
    public void CallAnimationWatchRewardAds()
    {
        var screen = CanvasMainGame.instance.Alive();
        // Drawn once, so the number shown in the gift and the number granted agree. The grant does
        // not depend on the in-game screen being there.
        int hats = Rng.RangeInclusive(1, 3);
        PanelSupport.OpenGift(screen?.panelGiftTemplate, screen?.Transform.Parent, hats);
        PanelSupport.GrantHats(hats);
    }
}
