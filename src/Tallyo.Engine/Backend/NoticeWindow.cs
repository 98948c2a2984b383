using System.Diagnostics;
using System.Numerics;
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
    public const int FontSize = 20;
    private const int Width = 520, Margin = 20, LineHeight = FontSize + 6;

    /// <summary>Shows the message drawn with raylib's own font, which has printable ASCII only.</summary>
    public static void Show(string message, int exitCode) => Show(message, null, message, exitCode);

    /// <summary>
    /// Shows the message drawn with the given font (its characters are loaded at the notice's size), or
    /// <paramref name="plainMessage"/>, in ASCII, with raylib's own font when that font cannot be loaded.
    /// </summary>
    /// <param name="exitCode">What the process ends with should the window fail in a way raylib does not return from.</param>
    public static void Show(string message, FontInfo? font, string plainMessage, int exitCode)
    {
        DisplayProbe? probe = null;
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                Log.Info("no notice window: DISPLAY is not set");
                return;
            }
            probe = DisplayProbe.OpenX11();
            if (!probe.Answered)
            {
                Log.Warn($"no notice window: the display \"{Environment.GetEnvironmentVariable("DISPLAY")}\" does not answer");
                return;
            }
        }
        using (probe)
        {
            // Hidden until the text is measured with its font, which needs the window's context.
            SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
            RaylibLog.WhileOpeningWindow(() => InitWindow(Width, 2 * Margin + LineHeight, "Tallyo"), exitCode);
        }
        if (!IsWindowReady())
        {
            Log.Warn("no notice window: its window did not open");
            return;
        }
        var sized = font is null ? null : new FontInfo(font.Data, font.FileType, font.Codepoints, FontSize);
        var text = new RaylibFont(() => sized);
        try
        {
            text.Measure(" ", FontSize);
            if (text.UsesDefaultFont) message = plainMessage;
            var lines = NoticeLayout.Wrap(message, line => text.Measure(line, FontSize).X, Width - 2 * Margin);
            int height = 2 * Margin + lines.Count * LineHeight;
            SetWindowSize(Width, height);
            ClearWindowState(ConfigFlags.HiddenWindow);
            Log.Info($"window {Width}x{height} for a notice of {lines.Count} lines");
            var clock = Stopwatch.StartNew();
            while (!WindowShouldClose() && clock.Elapsed.TotalSeconds < Seconds)
            {
                BeginDrawing();
                ClearBackground(new Raylib_cs.Color(26, 31, 43, 255));
                for (int i = 0; i < lines.Count; i++)
                    text.Draw(lines[i], new Vector2(Margin, Margin + i * LineHeight + (LineHeight - FontSize) / 2), Vector2.Zero, FontSize, 0f, Raylib_cs.Color.RayWhite);
                EndDrawing();
            }
        }
        finally
        {
            text.Dispose();
            CloseWindow();
        }
    }
}
