using System.ComponentModel;
using System.Diagnostics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>Hands the address to the desktop's browser launcher as one argument; no shell is involved.</summary>
public sealed class BrowserUrlOpener : IUrlOpener
{
    /// <summary>A launcher that finds no browser gives up at once; one still running after this has found one.</summary>
    private const int FailureWaitMilliseconds = 400;

    public bool Open(string httpsUrl)
    {
        string launcher = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            using var process = Process.Start(new ProcessStartInfo(launcher) { ArgumentList = { httpsUrl }, UseShellExecute = false });
            // explorer reports 1 even when it has opened the page.
            if (process is not null && !OperatingSystem.IsWindows() && process.WaitForExit(FailureWaitMilliseconds) && process.ExitCode != 0)
            {
                Log.Warn($"could not open {httpsUrl}: {launcher} ended with {process.ExitCode}");
                return false;
            }
            Log.Info($"opened {httpsUrl} with {launcher}");
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"could not open {httpsUrl}: {launcher} failed ({e.Message})");
            return false;
        }
    }
}
