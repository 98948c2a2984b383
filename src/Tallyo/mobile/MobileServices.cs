namespace Tallyo;

/// <summary>
/// The services layer the game talks to. The app installs the desktop implementation; until then
/// (and in tests that install none) no video is ever ready and the other calls only log.
/// </summary>
public static class MobileServices
{
    public static IAdvertisingService Ads { get; set; } = NoServices.Instance;
    public static ISocialService Social { get; set; } = NoServices.Instance;
    public static IVibrationService Vibration { get; set; } = NoServices.Instance;

    public static void Reset()
    {
        Ads = NoServices.Instance;
        Social = NoServices.Instance;
        Vibration = NoServices.Instance;
    }

    private sealed class NoServices : IAdvertisingService, ISocialService, IVibrationService
    {
        public static readonly NoServices Instance = new();

        public bool IsRewardAdsReady => false;
        public void ShowRewardAds() => Tallyo.Engine.Log.Info("rewarded videos are not available");
        public event Action<AdNetwork>? OnRewardedAdCompleted { add { } remove { } }
        public void OpenRateGame() => Tallyo.Engine.Log.Info("store pages are not available");
        public void OpenLinkDeveloper() => Tallyo.Engine.Log.Info("store pages are not available");
        public void ShareNative() => Tallyo.Engine.Log.Info("sharing is not available");
        public void ShowLeaderBoard() => Tallyo.Engine.Log.Info("the leaderboard is not available");
        public void SetLeaderBoard(string leaderboardId, long score) => Tallyo.Engine.Log.Info($"leaderboard \"{leaderboardId}\" not available; score {score} not posted");
        public void Vibrate(long milliseconds) { }
    }
}
