using Tallyo.Engine;

namespace Tallyo;

/// <summary>Installs the desktop implementation of the mobile services layer on a runtime.</summary>
public static class DesktopServices
{
    public static void Install(Runtime runtime)
    {
        var config = DesktopServicesConfig.Load(runtime.Folders.Data);
        DesktopServicesConfig.Current = config;
        // A run without a window (tests, --headless) never starts a browser and never reaches the network.
        bool windowless = runtime.Renderer is RecordingRenderer;
        StoreLinks.Opener = windowless ? new RecordingUrlOpener() : new BrowserUrlOpener();
        if (windowless)
        {
            var network = runtime.Service<PromotionNetwork>();
            network.IsOnline = () => true;
            network.Handler = new NoNetworkHandler();
        }
        MobileServices.Ads = new DesktopAdvertising(runtime, config);
        MobileServices.Social = new DesktopSocial(config, new LocalLeaderboard(runtime.Folders.Data));
        MobileServices.Vibration = new CameraShakeVibration();
    }
}
