using System.Diagnostics;

namespace Tallyo.Window.Tests;

/// <summary>xdotool on the test display: finds the app's window and sends it focus, keys and sizes.</summary>
internal static class XDo
{
    public static bool Available => Tools.Find("xdotool") is not null;

    public static string Run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (VirtualDisplay.Name is { } display) info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return output.Trim();
    }

    /// <summary>The app's window id, waiting for it to appear.</summary>
    public static string WindowOf(AppRun app, int timeoutSeconds = 30)
    {
        var start = DateTime.UtcNow;
        var deadline = start.AddSeconds(timeoutSeconds);
        while (DateTime.UtcNow < deadline)
        {
            var ids = Run("search", "--all", "--pid", app.Pid.ToString(), "--name", "^Tallyo$");
            if (ids.Length > 0) return ids.Split('\n')[0];
            // Now and then the window's process id is not readable yet; the tests run one app at a time,
            // so after a while a single window of that name is the app's.
            if (DateTime.UtcNow - start > TimeSpan.FromSeconds(8) && !app.HasExited)
            {
                var named = Run("search", "--all", "--name", "^Tallyo$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
                if (named.Length == 1) return named[0];
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException($"the app's window did not appear; stderr:\n{app.Stderr}");
    }

    public static (int Width, int Height) ScreenSize()
    {
        var parts = Run("getdisplaygeometry").Split(' ');
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }

    /// <summary>Presses the left button at <paramref name="from"/> and carries it to <paramref name="to"/> in small steps, still held.</summary>
    public static void PressAndCarry((int X, int Y) window, (int X, int Y) from, (int X, int Y) to, int steps = 10)
    {
        Run("mousemove", (window.X + from.X).ToString(), (window.Y + from.Y).ToString());
        Run("mousedown", "1");
        Thread.Sleep(200);
        for (int i = 1; i <= steps; i++)
        {
            Run("mousemove", (window.X + from.X + (to.X - from.X) * i / steps).ToString(), (window.Y + from.Y + (to.Y - from.Y) * i / steps).ToString());
            Thread.Sleep(40);
        }
    }
}
