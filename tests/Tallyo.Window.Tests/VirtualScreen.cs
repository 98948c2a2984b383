using System.Diagnostics;
using System.Text;

namespace Tallyo.Window.Tests;

/// <summary>
/// An Xvfb screen of a test class's own, so window tests of different classes run side by side without
/// their windows, focus or pointer meeting. Without Xvfb on PATH it falls back to the shared display.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private const int StartSeconds = 60;

    private readonly Process? _server;

    public string? Name { get; }
    internal XDo XDo { get; }
    internal ScreenGrab Grab { get; }

    public VirtualScreen()
    {
        if (Tools.Find("Xvfb") is { } xvfb)
        {
            (_server, Name) = StartServer(xvfb);
        }
        else Name = VirtualDisplay.Name;
        XDo = new XDo(Name);
        Grab = new ScreenGrab(XDo);
    }

    /// <summary>Xvfb picks a free display itself and writes its number once it takes connections.</summary>
    private static (Process, string) StartServer(string xvfb)
    {
        var info = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        var server = Process.Start(info) ?? throw new InvalidOperationException("could not start Xvfb");
        var stderr = new StringBuilder();
        server.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (stderr) stderr.AppendLine(e.Data); };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(StartSeconds)) || number.Result is not { Length: > 0 } n)
        {
            if (!server.HasExited) server.Kill();
            lock (stderr) throw new InvalidOperationException($"Xvfb gave no display within {StartSeconds} s:\n{stderr}");
        }
        return (server, ":" + n.Trim());
    }

    /// <summary>
    /// Clicks a point of the window once what is drawn around it has come to rest, so the click meets a button
    /// that has finished appearing.
    /// </summary>
    internal void ClickWhenStill(string window, (int X, int Y) at, string shotPath)
    {
        var (wx, wy, _, _) = Grab.Geometry(window);
        Grab.WaitForStill(window, shotPath, (at.X - 40, at.Y - 40, 80, 80));
        XDo.MoveTo((wx, wy), at);
        XDo.HandClick();
    }

    internal AppRun Start(params string[] args) => AppRun.StartOn(Name, args);

    internal AppRun RunToEnd(params string[] args)
    {
        var run = Start(args);
        run.WaitForExit();
        return run;
    }

    public void Dispose()
    {
        if (_server is null) return;
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
