/*
 * Pictures a window by asking xdotool for its rectangle and having import crop that rectangle out
 * of the root window, so the result is what the display shows.
 */
using System.Diagnostics;

namespace Tallyo.Window.Tests;

/// <summary>Pictures of a window's contents taken from the virtual screen, and its place on it.</summary>
internal static class ScreenGrab
{
    public static (int X, int Y, int Width, int Height) Geometry(string window)
    {
        // The output is split into KEY=value lines such as WIDTH=540; lines of another shape are
        // dropped, and a value that is no integer throws.
        var values = XDo.Run("getwindowgeometry", "--shell", window)
            .Split('\n')
            .Select(l => l.Split('='))
            .Where(kv => kv.Length == 2)
            .ToDictionary(kv => kv[0], kv => int.Parse(kv[1]));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    public static PngFile Take(string window, string path)
    {
        var (x, y, w, h) = Geometry(window);
        var info = new ProcessStartInfo("import") { RedirectStandardError = true };
        foreach (var a in new[] { "-window", "root", "-crop", $"{w}x{h}+{x}+{y}", "+repage", path }) info.ArgumentList.Add(a);
        if (VirtualDisplay.Name is { } display) info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        // Drained before the wait, because a full pipe would block import.
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return PngFile.Read(path);
    }
}
