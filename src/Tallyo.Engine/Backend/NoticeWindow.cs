using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tallyo.Engine.Backend;

/// <summary>
/// A small window that shows a message for a moment, for a program that will not open its game window (a
/// second copy started from the menu has no terminal to say why). Where no display answers it shows nothing.
/// </summary>
public static class NoticeWindow
{
    public const double Seconds = 2.5;
    private const int Width = 520, Margin = 20, FontSize = 20, LineHeight = FontSize + 6;

    /// <param name="exitCode">What the process ends with should the window fail in a way raylib does not return from.</param>
    public static void Show(string message, int exitCode)
    {
        var lines = Wrap(message);
        int height = 2 * Margin + lines.Count * LineHeight;
        DisplayProbe? probe = null;
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
            probe = DisplayProbe.OpenX11();
            if (!probe.Answered) return;
        }
        using (probe)
        {
            SetConfigFlags(ConfigFlags.VSyncHint);
            RaylibLog.WhileOpeningWindow(() => InitWindow(Width, height, "Tallyo"), exitCode);
        }
        if (!IsWindowReady()) return;
        Log.Info($"window {Width}x{height} for a notice of {lines.Count} lines");
        try
        {
            var clock = Stopwatch.StartNew();
            while (!WindowShouldClose() && clock.Elapsed.TotalSeconds < Seconds)
            {
                BeginDrawing();
                ClearBackground(new Raylib_cs.Color(26, 31, 43, 255));
                for (int i = 0; i < lines.Count; i++) DrawText(lines[i], Margin, Margin + i * LineHeight, FontSize, Raylib_cs.Color.RayWhite);
                EndDrawing();
            }
        }
        finally
        {
            CloseWindow();
        }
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
}
