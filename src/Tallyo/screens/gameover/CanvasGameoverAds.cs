using Tallyo.Engine;

namespace Tallyo;

/// <summary>The offer to continue by watching a rewarded video; with no video ready it gives way to the final panel at once.</summary>
public sealed class CanvasGameoverAds : CanvasGameoverOffer
{
    public static CanvasGameoverAds? instance { get => RunSlot<CanvasGameoverAds>.Value; set => RunSlot<CanvasGameoverAds>.Value = value; }

    public UIButton? buttonRewardAds;

    protected override void StartUp()
    {
        instance = this;
        base.StartUp();
        GameOverScores.Show(txtScore, txtBestScore);
        CopyBackgroundColour();
        if (!MobileServices.Ads.IsRewardAdsReady) HidePanelMain();
        SetTexts();
        AnalyticsLog.CallLogEvent("gameover_2");
    }

    public void ButtonWatchAds()
    {
        PanelSupport.PlayButton();
        if (AdsManager.instance.Alive() is { } adsManager) adsManager.ShowRewardBasedVideo();
        else Log.Warn("no rewarded video manager in this run; the video is not shown");
        AnalyticsLog.CallLogEvent("button_watch_ads_go2");
    }

    public void ButtonNoThanks()
    {
        PanelSupport.PlayButton();
        HidePanelMain();
        AnalyticsLog.CallLogEvent("button_no_go2");
    }

    /// <summary>The video was watched to the end: the game goes on without spending a hat.</summary>
    public void HidePanelMainAfterWatchAds() => SlideOutAndContinue(useMagicHat: false);
}
