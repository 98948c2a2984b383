using System.ComponentModel;
using System.Diagnostics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>Hands the address to the desktop's browser launcher as one argument; no shell is involved.</summary>
public sealed class BrowserUrlOpener : IUrlOpener
{
    public void Open(string httpsUrl)
    {
        string launcher = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            using var process = Process.Start(new ProcessStartInfo(launcher) { ArgumentList = { httpsUrl }, UseShellExecute = false });
            Log.Info($"opened {httpsUrl} with {launcher}");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"could not open {httpsUrl}: {launcher} failed ({e.Message})");
        }
    }
}
