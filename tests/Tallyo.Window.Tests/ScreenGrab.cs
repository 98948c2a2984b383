using System.Diagnostics;

namespace Tallyo.Window.Tests;

/// <summary>Pictures of a window's contents taken from its virtual screen, and its place on it.</summary>
internal sealed class ScreenGrab(XDo xdo)
{
    public (int X, int Y, int Width, int Height) Geometry(string window)
    {
        var values = xdo.Run("getwindowgeometry", "--shell", window)
            .Split('\n')
            .Select(l => l.Split('='))
            .Where(kv => kv.Length == 2)
            .ToDictionary(kv => kv[0], kv => int.Parse(kv[1]));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>Waits until the window has the size; false when time ran out first.</summary>
    public bool WaitForSize(string window, (int Width, int Height) size, int timeoutSeconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (DateTime.UtcNow < deadline)
        {
            var (_, _, w, h) = Geometry(window);
            if ((w, h) == size) return true;
            Thread.Sleep(50);
        }
        return false;
    }

    public PngFile Take(string window, string path)
    {
        var (x, y, w, h) = Geometry(window);
        var info = new ProcessStartInfo("import") { RedirectStandardError = true };
        foreach (var a in new[] { "-window", "root", "-crop", $"{w}x{h}+{x}+{y}", "+repage", path }) info.ArgumentList.Add(a);
        if (xdo.Display is { } display) info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return PngFile.Read(path);
    }

    /// <summary>
    /// Takes pictures of the window until one shows what <paramref name="shows"/> looks for, and returns it; the
    /// last picture taken when time runs out, so the test's own checks say what is wrong.
    /// </summary>
    public PngFile WaitFor(string window, string path, Func<PngFile, bool> shows, int timeoutSeconds = 30)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        while (true)
        {
            var shot = Take(window, path);
            if (shows(shot) || DateTime.UtcNow >= deadline) return shot;
            Thread.Sleep(100);
        }
    }

    /// <summary>
    /// Waits until a part of the window stays the same over a few pictures in a row (what moved there has come to
    /// rest) and returns the last; the last taken when time runs out, as a part that never rests (a loop
    /// animation) is no fault.
    /// </summary>
    public PngFile WaitForStill(string window, string path, (int X, int Y, int Width, int Height) part, int timeoutSeconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(timeoutSeconds);
        var last = Take(window, path);
        int same = 0;
        while (same < 3 && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(100);
            var shot = Take(window, path);
            same = Same(last, shot, part) ? same + 1 : 0;
            last = shot;
        }
        return last;
    }

    private static bool Same(PngFile a, PngFile b, (int X, int Y, int Width, int Height) part)
    {
        if ((a.Width, a.Height) != (b.Width, b.Height)) return false;
        for (int y = Math.Max(0, part.Y); y < Math.Min(a.Height, part.Y + part.Height); y++)
            for (int x = Math.Max(0, part.X); x < Math.Min(a.Width, part.X + part.Width); x++)
                if (a[x, y] != b[x, y]) return false;
        return true;
    }
}
