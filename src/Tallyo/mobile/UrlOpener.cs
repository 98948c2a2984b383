using System.ComponentModel;
using System.Diagnostics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>Shows an https page to the player. Only <see cref="StoreLinks"/> calls it, with checked addresses.</summary>
public interface IUrlOpener
{
    void Open(string httpsUrl);
}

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

/// <summary>Keeps the addresses instead of opening them: for runs without a window and for tests.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    public void Open(string httpsUrl)
    {
        _opened.Add(httpsUrl);
        Log.Info($"not opening {httpsUrl}: no browser in this run");
    }
}
