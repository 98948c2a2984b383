using Tallyo.Engine;

namespace Tallyo;

public sealed partial class CanvasGameover
{
    public const string SharePanelPath = ResourcePaths.Panels.Share;

    public void ButtonRestart()
    {
        if (isPressedBackButton) return;
        isPressedBackButton = true;
        PanelSupport.PlayButton();
        HidePanelMain();
        BoardGame.Current?.ReportRestart("go3_restart_game");
        BoardGame.Current?.Restart();
        AnalyticsLog.CallLogEvent("button_restart_go3");
    }

    public void ButtonHome()
    {
        PanelSupport.PlayButton();
        SceneManager.LoadScene("Home");
        AnalyticsLog.CallLogEvent("button_home_go3");
    }

    public void ButtonRate()
    {
        PanelSupport.PlayButton();
        AnalyticsLog.CallLogEvent("rate_game");
        StoreLinks.Open(StoreLinks.MarketPrefix + DesktopServicesConfig.Current.PackageId);
    }

    public void ButtonLeaderboard()
    {
        PanelSupport.PlayButton();
        LeaderboardManager.Show();
    }

    public void ButtonWatchAds()
    {
        PanelSupport.PlayButton();
        if (AdsManager.instance.Alive() is { } adsManager) adsManager.ShowRewardBasedVideo();
        else Log.Warn("no rewarded video manager in this run; the video is not shown");
        AnalyticsLog.CallLogEvent("button_rewardads_go3");
    }

    public void ButtonShare(GameObject obj)
    {
        PanelSupport.PlayButton();
        if (Resources.Load(SharePanelPath) is { } template)
        {
            var panel = GameObject.Instantiate(template, Transform.Parent);
            if (panel.Components.FirstOrDefault(c => c is IShareScorePanel) is IShareScorePanel share)
            {
                share.SetBoardImage(CanvasMainGame.instance.Alive()?.textImg?.Sprite);
                share.SetScore(GameOverScores.CurrentScore);
            }
        }
        else ShareResult(null);
        obj.SetActive(false);
    }

    public void ButtonSoundOn() => ToggleSound("button_sound_on");

    public void ButtonSoundOff() => ToggleSound("button_sound_off");

    private void ToggleSound(string analyticsEvent) => PanelSupport.ToggleSound(analyticsEvent, RefreshSwitches);

    public void ButtonVibrateOn() => ToggleVibrate("button_vibrate_on");

    public void ButtonVibrateOff() => ToggleVibrate("button_vibrate_off");

    private void ToggleVibrate(string analyticsEvent) => PanelSupport.ToggleGameVibration(analyticsEvent, RefreshSwitches);

    /// <summary>Shares the result with the picture the share panel saved; the share panel hides a moment later.</summary>
    public void ShareFacebook()
    {
        var share = CanvasShareSocial.instance.Alive();
        ShareResult(share?.filePath);
        share?.HideAfter(CanvasShareSocial.HideDelay);
    }

    /// <summary>
    /// The services layer shares the text and link (on the desktop: the clipboard and a notice with the picture's place);
    /// a configured web sharer page also opens, with the link URL-encoded after it.
    /// </summary>
    public static void ShareResult(string? picturePath)
    {
        MobileServices.Social.ShareResult(picturePath);
        var services = DesktopServicesConfig.Current;
        if (WebShareAddress(services.SharerPage, services.SharedLink) is { } address) StoreLinks.Open(address);
        AnalyticsLog.CallLogEvent("share_fb_gameover");
    }

    /// <summary>The sharer page with the link as its last query value; null when no sharer is set. The opener refuses what is not https.</summary>
    public static string? WebShareAddress(string sharerPage, string link) =>
        sharerPage.Length == 0 ? null : sharerPage + Uri.EscapeDataString(link);
}
