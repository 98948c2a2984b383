using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The services layer the game talks to, for the current run. The app installs the desktop
/// implementation; until then (and in tests that install none) no video is ever ready and the other calls only log.
/// </summary>
public sealed class MobileServices
{
    private IAdvertisingService _ads = NoServices.Instance;
    private ISocialService _social = NoServices.Instance;
    private IVibrationService _vibration = NoServices.Instance;

    public static IAdvertisingService Ads { get => Layer._ads; set => Layer._ads = value; }
    public static ISocialService Social { get => Layer._social; set => Layer._social = value; }
    public static IVibrationService Vibration { get => Layer._vibration; set => Layer._vibration = value; }

    /// <summary>The current run's layer; its settings and store-page opener are read through <see cref="DesktopServicesConfig.Current"/> and <see cref="StoreLinks.Opener"/>.</summary>
    internal static MobileServices Layer => Runtime.CurrentService<MobileServices>();

    internal DesktopServicesConfig Config { get; set; } = DesktopServicesConfig.Default;
    internal IUrlOpener Opener { get; set; } = new RecordingUrlOpener();
}
