using Tallyo.Engine;

namespace Tallyo.Window.Tests;

/// <summary>Panels stay in the middle of the game view when the window changes size or goes full screen.</summary>
public sealed class PanelPlacementTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    private static readonly (byte R, byte G, byte B, byte A) NightOverlay = (31, 39, 54, 255);

    public static TheoryData<string, string, bool> Changes => new()
    {
        // window at start, then: "size" to 700 × 900 or "fullscreen"; whether the panel is open before the change
        { "540x960", "size", true },
        { "540x960", "size", false },
        { "400x400", "fullscreen", true },
        { "400x400", "fullscreen", false },
    };

    [WindowTheory(NeedsXdotool = true)]
    [MemberData(nameof(Changes))]
    public void PausePanelIsCentredInTheViewAfterTheWindowChanges(string startSize, string change, bool openBefore)
    {
        string data = AppRun.NewDataDir();
        using var app = screen.Start("--scene", "MainGameNewLogic", "--window", startSize, "--seconds", "300", "--data-dir", data);
        string window = screen.XDo.WindowOf(app);
        Assert.True(app.WaitForLog("scene \"MainGameNewLogic\""), app.Stderr);
        screen.XDo.Run("windowfocus", "--sync", window);

        if (openBefore) Pause(app);
        var wanted = change == "size" ? (700, 900) : screen.XDo.ScreenSize();
        if (change == "size") screen.XDo.Run("windowsize", window, "700", "900");
        else screen.XDo.Run("key", "F11");
        Assert.True(screen.Grab.WaitForSize(window, wanted), $"the window is {screen.Grab.Geometry(window)}, not {wanted}");
        if (!openBefore) Pause(app);

        var (_, _, w, h) = screen.Grab.Geometry(window);
        var shot = screen.Grab.WaitForStill(window, Path.Combine(data, "paused.png"), (0, 0, w, h));
        var view = ViewportLayout.Fit(shot.Width, shot.Height);
        var (left, top, right, bottom) = DrawnBounds(shot);
        float scale = view.Height / 1024f;
        // The body is 460 × 560 reference units (plus its shadow), in the middle of the view.
        Assert.InRange(right - left, 440 * scale, 500 * scale);
        Assert.InRange((left + right) / 2f, shot.Width / 2f - 6, shot.Width / 2f + 6);
        Assert.InRange((top + bottom) / 2f, shot.Height / 2f - 12, shot.Height / 2f + 12);
        Assert.True(left > view.OffsetX && right < view.OffsetX + view.Width, $"the panel spans {left}..{right}, the view {view.OffsetX}..{view.OffsetX + view.Width}");
        app.Close();
        Assert.True(app.ExitCode == 0, app.Stderr);
    }

    private void Pause(AppRun app) =>
        Assert.True(app.PressUntilLogged(() => screen.XDo.Run("key", "Escape"), "analytics event: pause_game"), app.Log);

    /// <summary>The box around every pixel that is not the overlay: the panel, with the pause overlay over all else.</summary>
    private static (int Left, int Top, int Right, int Bottom) DrawnBounds(PngFile shot)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (int y = 0; y < shot.Height; y++)
            for (int x = 0; x < shot.Width; x++)
            {
                var p = shot[x, y];
                if (Math.Abs(p.R - NightOverlay.R) + Math.Abs(p.G - NightOverlay.G) + Math.Abs(p.B - NightOverlay.B) < 24) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        Assert.True(right >= 0, "nothing but the overlay is drawn");
        return (left, top, right, bottom);
    }
}
