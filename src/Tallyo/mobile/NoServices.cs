using Tallyo.Engine;

namespace Tallyo;

/// <summary>The services layer before the app installs one: no video is ever ready and the other calls only log.</summary>
internal sealed class NoServices : IAdvertisingService, ISocialService, IVibrationService
{
    public static readonly NoServices Instance = new();

    public bool IsRewardAdsReady => false;
    public void ShowRewardAds() => Log.Info("rewarded videos are not available");
    public event Action<AdNetwork>? OnRewardedAdCompleted { add { } remove { } }
    public void OpenRateGame() => Log.Info("store pages are not available");
    public void OpenLinkDeveloper() => Log.Info("store pages are not available");
    public void ShareNative() => Log.Info("sharing is not available");
    public void ShowLeaderBoard() => Log.Info("the leaderboard is not available");
    public void SetLeaderBoard(string leaderboardId, long score) => Log.Info($"leaderboard \"{leaderboardId}\" not available; score {score} not posted");
    public void Vibrate(long milliseconds) { }
}
