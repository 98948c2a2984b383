using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tallyo.App;

/// <summary>
/// A small window that says, for a moment, why a second copy of the game did not start: someone who clicked
/// the menu entry twice sees no terminal. Where no display answers it shows nothing; the stderr line stays.
/// </summary>
internal static class AlreadyRunningNotice
{
    public const double Seconds = 2.5;
    private const int Width = 520, Margin = 20, FontSize = 20, LineHeight = FontSize + 6;

    public static void Show(string message)
    {
        var lines = Wrap(message);
        int height = 2 * Margin + lines.Count * LineHeight;
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
            // The probe's connection stays open until the window is up: an X server may refuse one made right after a close.
            IntPtr probe = OpenDisplay();
            if (probe == IntPtr.Zero) return;
            try
            {
                Open(height);
            }
            finally
            {
                CloseDisplay(probe);
            }
        }
        else Open(height);
        if (!IsWindowReady()) return;
        try
        {
            var clock = Stopwatch.StartNew();
            while (!WindowShouldClose() && clock.Elapsed.TotalSeconds < Seconds)
            {
                BeginDrawing();
                ClearBackground(new Color(26, 31, 43, 255));
                for (int i = 0; i < lines.Count; i++) DrawText(lines[i], Margin, Margin + i * LineHeight, FontSize, Color.RayWhite);
                EndDrawing();
            }
        }
        finally
        {
            CloseWindow();
        }
    }

    private static void Open(int height)
    {
        SetTraceLogLevel(TraceLogLevel.Error);
        SetConfigFlags(ConfigFlags.VSyncHint);
        InitWindow(Width, height, "Tallyo");
    }

    /// <summary>Breaks the message at spaces and, inside a long path, after a "/", to fit the window.</summary>
    private static List<string> Wrap(string message)
    {
        const int lineChars = 44;
        var lines = new List<string>();
        string line = "";
        foreach (string word in message.Split(' '))
        {
            var pieces = new List<string>();
            string rest = word;
            while (rest.Length > lineChars && rest.IndexOf('/', 1) is int cut and > 0)
            {
                int at = rest.LastIndexOf('/', lineChars) is int last and > 0 ? last : cut;
                pieces.Add(rest[..at]);
                rest = rest[at..];
            }
            pieces.Add(rest);
            for (int i = 0; i < pieces.Count; i++)
            {
                string piece = pieces[i];
                string joined = line.Length == 0 ? piece : i == 0 ? line + " " + piece : line + piece;
                if (line.Length > 0 && joined.Length > lineChars)
                {
                    lines.Add(line);
                    line = piece;
                }
                else line = joined;
            }
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }

    private static IntPtr OpenDisplay()
    {
        try
        {
            return XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return IntPtr.Zero;
        }
    }

    private static void CloseDisplay(IntPtr display)
    {
        try
        {
            XCloseDisplay(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Nothing was opened through a library that is not there.
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
