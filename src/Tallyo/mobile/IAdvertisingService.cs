/*
 * Lets callers check for, show and hear completion of rewarded videos.
 */
namespace Tallyo;

/// <summary>Rewarded videos.</summary>
public interface IAdvertisingService
{
    bool IsRewardAdsReady { get; }
    void ShowRewardAds();
    event Action<AdNetwork>? OnRewardedAdCompleted;
}
