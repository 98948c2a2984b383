using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Rewarded videos on the desktop: a full-screen panel of a few seconds with a close button. The app counts
/// as in the background while it shows; a video becomes ready a short while after start-up and after each video.
/// </summary>
public sealed class DesktopAdvertising : IAdvertisingService, IVideoInProgress
{
    private readonly Runtime _runtime;
    private readonly DesktopServicesConfig _config;
    private double _readyAt;
    private bool _showing;

    public DesktopAdvertising(Runtime runtime, DesktopServicesConfig config)
    {
        _runtime = runtime;
        _config = config;
        _readyAt = runtime.Clock.UnscaledTime + config.VideoLoadSeconds;
    }

    public event Action<AdNetwork>? OnRewardedAdCompleted;

    public bool IsRewardAdsReady => _config.VideosEnabled && !_showing && _runtime.Clock.UnscaledTime >= _readyAt;

    public bool IsShowingVideo => _showing;

    public void ShowRewardAds()
    {
        if (!IsRewardAdsReady)
        {
            Log.Info(_config.VideosEnabled ? "no rewarded video is ready yet" : "rewarded videos are switched off");
            return;
        }
        _showing = true;
        RewardVideoPanel.Create(_config.VideoSeconds, Watched, Closed);
        Log.Info("rewarded video shown");
        _runtime.SendApplicationPause(true);
    }

    private void Watched() => OnRewardedAdCompleted?.Invoke(AdNetwork.Local);

    private void Closed()
    {
        _showing = false;
        _readyAt = _runtime.Clock.UnscaledTime + _config.VideoLoadSeconds;
        Log.Info("rewarded video closed");
        _runtime.SendApplicationPause(false);
    }
}
