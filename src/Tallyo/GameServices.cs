using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// What the game keeps for one run beside its scene objects: the services layer and its settings,
/// the store-page opener, the wall clock, the back key and the banner's off-screen distance
/// and the loaded progress file.
/// Each runtime owns one, so a new run starts clean.
/// </summary>
public sealed class GameServices
{
    public static GameServices Current => Runtime.Current?.Service<GameServices>()
        ?? throw new InvalidOperationException("the game's services need a running runtime");

    public IAdvertisingService Ads { get; set; } = NoServices.Instance;
    public ISocialService Social { get; set; } = NoServices.Instance;
    public IVibrationService Vibration { get; set; } = NoServices.Instance;
    public IUrlOpener UrlOpener { get; set; } = new RecordingUrlOpener();
    public DesktopServicesConfig DesktopConfig { get; set; } = DesktopServicesConfig.Default;

    /// <summary>Half the width of the visible world at the board's depth (see <see cref="NotificationBoardManager.width"/>).</summary>
    public float BoardHalfWidth { get; set; } = 11.52f;

    /// <summary>The wall clock the home screen's gift countdown reads.</summary>
    public Func<DateTimeOffset> Now { get; set; } = () => DateTimeOffset.Now;

    /// <summary>The progress file's content as loaded in this run (null until first read).</summary>
    public ProgressData? LoadedProgress { get; set; }

    /// <summary>Where the progress file lives when not in the run's data folder (tests only).</summary>
    public string? ProgressFolder { get; set; }

    /// <summary>The frame in which a screen took the back key, so no other screen acts on the same press.</summary>
    public int BackKeyTakenInFrame { get; set; } = -1;

    /// <summary>Until when (unscaled time) a screen notice is shown.</summary>
    public float NoticeUntil { get; set; } = float.NegativeInfinity;
}
