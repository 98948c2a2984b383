namespace Tallyo;

/// <summary>What an opener sets on the gift panel it creates.</summary>
public interface IGiftPanel
{
    int giftValue { get; set; }
    bool isWatchAds { get; set; }
}

/// <summary>The home screen's part in the rewarded-video policy.</summary>
public interface IHomeRewardTarget
{
    /// <summary>Opens the gift panel with the free-gift amount.</summary>
    void ShowPanelGift();

    /// <summary>Starts the home screen's wait for the next video (hides its badge until one is ready).</summary>
    void StartWaitForAdsLoaded();

    /// <summary>Shows the video badge and makes the gift button interactable exactly when a video is ready.</summary>
    void RefreshVideoBadge();
}
