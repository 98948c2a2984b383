using System.Diagnostics;

namespace Tallyo.Window.Tests;

/// <summary>
/// The X display the app's windows open on: the one this run already has (xvfb-run sets DISPLAY), or a
/// private Xvfb server started for the test run. Null when there is neither.
/// </summary>
internal static class VirtualDisplay
{
    private static readonly Lazy<string?> Lazy = new(Find);
    private static Process? _server;

    public static string? Name => Lazy.Value;

    public const string Missing = "no DISPLAY and no Xvfb on PATH: install xvfb, or run the tests under xvfb-run";

    private static string? Find()
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current)) return current;
        if (Tools.Find("Xvfb") is not { } xvfb) return null;
        for (int n = 99; n < 140; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock")) continue;
            var server = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x1024x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            });
            if (server is null) return null;
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !server.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            if (server.HasExited) continue;
            _server = server;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => StopServer();
            return $":{n}";
        }
        return null;
    }

    private static void StopServer()
    {
        if (_server is { HasExited: false } s) s.Kill();
    }
}

internal static class Tools
{
    public static string? Find(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var path = Path.Combine(dir, name);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}

/// <summary>A test that opens real windows; skipped, with the reason, when no X display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualDisplay.Name is null) Skip = VirtualDisplay.Missing;
    }

    /// <summary>Also skips when xdotool is missing.</summary>
    public bool NeedsXdotool
    {
        get => false;
        init
        {
            if (value && Skip is null && !XDo.Available) Skip = "xdotool is not installed (apt-get install xdotool)";
        }
    }
}

/// <summary>A window test table; with <see cref="NeedsXdotool"/> it also skips when xdotool is missing.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (VirtualDisplay.Name is null) Skip = VirtualDisplay.Missing;
    }

    public bool NeedsXdotool
    {
        get => false;
        init
        {
            if (value && Skip is null && !XDo.Available) Skip = "xdotool is not installed (apt-get install xdotool)";
        }
    }
}
