using System.Diagnostics;

namespace Tallyo.Window.Tests;

/// <summary>xdotool on one virtual screen: finds the app's window and sends it focus, keys, clicks and sizes.</summary>
internal sealed class XDo(string? display)
{
    public static bool Available => Tools.Find("xdotool") is not null;

    public string? Display => display;

    public string Run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (display is not null) info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var stderr = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        _ = stderr.Result;
        return output.Trim();
    }

    /// <summary>The app's window id, waiting for it to be shown on the screen.</summary>
    public string WindowOf(AppRun app, int timeoutSeconds = 60)
    {
        var start = DateTime.UtcNow;
        var deadline = start.AddSeconds(timeoutSeconds);
        // The app logs its window once it is open; asking the X server before that only adds connections
        // while the app makes its own.
        if (!app.WaitForLog("[info] window ", timeoutSeconds))
            throw new TimeoutException($"the app logged no window within {timeoutSeconds} s (exit {(app.HasExited ? app.ExitCode : "-")}); stderr:\n{app.Stderr}");
        while (DateTime.UtcNow < deadline)
        {
            var ids = Run("search", "--onlyvisible", "--all", "--pid", app.Pid.ToString(), "--name", "^Tallyo$");
            if (ids.Length > 0) return ids.Split('\n')[0];
            if (app.HasExited) throw new InvalidOperationException($"the app ended (exit {app.ExitCode}) before its window was found; stderr:\n{app.Stderr}");
            // Now and then the window's process id is not readable yet; the screen is this test's alone,
            // so after a while a single window of that name is the app's.
            if (DateTime.UtcNow - start > TimeSpan.FromSeconds(8))
            {
                var named = Run("search", "--onlyvisible", "--all", "--name", "^Tallyo$").Split('\n', StringSplitOptions.RemoveEmptyEntries);
                if (named.Length == 1) return named[0];
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException($"the app's window did not appear within {timeoutSeconds} s; stderr:\n{app.Stderr}");
    }

    public (int Width, int Height) ScreenSize()
    {
        var parts = Run("getdisplaygeometry").Split(' ');
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }

    /// <summary>Moves the pointer to a point of the window.</summary>
    public void MoveTo((int X, int Y) window, (int X, int Y) at) =>
        Run("mousemove", (window.X + at.X).ToString(), (window.Y + at.Y).ToString());

    /// <summary>
    /// A click held for a few frames, as a hand clicks, so tests that are not about quick clicks meet the
    /// ordinary path (quick clicks have tests of their own).
    /// </summary>
    public void HandClick()
    {
        Run("mousedown", "1");
        Thread.Sleep(200);
        Run("mouseup", "1");
    }

    /// <summary>Presses the left button at <paramref name="from"/> and carries it to <paramref name="to"/> in small steps, still held.</summary>
    public void PressAndCarry((int X, int Y) window, (int X, int Y) from, (int X, int Y) to, int steps = 10)
    {
        MoveTo(window, from);
        Run("mousedown", "1");
        // The pace of a hand: the game sees the press on its own before the pointer moves.
        Thread.Sleep(200);
        for (int i = 1; i <= steps; i++)
        {
            MoveTo(window, (from.X + (to.X - from.X) * i / steps, from.Y + (to.Y - from.Y) * i / steps));
            Thread.Sleep(40);
        }
    }
}
