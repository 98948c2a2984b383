namespace Tallyo;

/// <summary>
/// The services layer the game talks to, for the current run. The app installs the desktop
/// implementation; until then (and in tests that install none) no video is ever ready and the other calls only log.
/// </summary>
public static class MobileServices
{
    public static IAdvertisingService Ads { get => GameServices.Current.Ads; set => GameServices.Current.Ads = value; }
    public static ISocialService Social { get => GameServices.Current.Social; set => GameServices.Current.Social = value; }
    public static IVibrationService Vibration { get => GameServices.Current.Vibration; set => GameServices.Current.Vibration = value; }
}
