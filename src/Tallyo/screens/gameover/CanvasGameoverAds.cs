using Tallyo.Engine;

namespace Tallyo;

/// <summary>The offer to continue by watching a rewarded video; with no video ready it gives way to the final panel at once.</summary>
public sealed class CanvasGameoverAds : CanvasGameoverOffer
{
    public static CanvasGameoverAds? instance { get => RunSlot<CanvasGameoverAds>.Value; set => RunSlot<CanvasGameoverAds>.Value = value; }

    public UIButton? buttonRewardAds;
    /// <summary>With hats in stock, why only the video is offered: the hat was the first continue's offer.</summary>
    public UIText? txtHatNote;

    protected override void StartUp()
    {
        instance = this;
        base.StartUp();
        GameOverScores.Show(txtScore, txtBestScore);
        CopyBackgroundColour();
        if (!MobileServices.Ads.IsRewardAdsReady) HidePanelMain();
        SetTexts();
        ShowHatNote();
        AnalyticsLog.CallLogEvent("gameover_2");
    }

    private void ShowHatNote()
    {
        if (txtHatNote is null) return;
        bool hats = (MagicHatManager.instance.Alive()?.numOfMagicHat ?? 0) > 0;
        if (hats) PanelSupport.SetLocalized(txtHatNote, "kova_hat_first_continue");
        txtHatNote.GameObject.SetActive(hats);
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
