/*
 * Starts the app on a virtual screen and judges it from outside, by its exit code, stderr, log,
 * window size, screenshot and stored preferences. The tests share one VirtualScreen, but each
 * starts an app of its own. Those that drive the window first find its id, then send xdotool
 * commands and wait until the effect shows. They close the app before checking its exit code and
 * the files it leaves.
 */
using System.Text.Json;
using Tallyo.Engine;
using Tallyo.Engine.Backend;

namespace Tallyo.Window.Tests;

public sealed class WindowBehaviourTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    /// <summary>On a machine with no sound card the sound library complains at length; none of it reaches the terminal.</summary>
    [WindowFact]
    public void TheSoundLibrarysComplaintsStayOffTheTerminal()
    {
        using var app = screen.Start(["--seconds", "0.5"]);
        app.WaitForExit();

        // An app that died early could also leave no ALSA line, so a clean exit is required first,
        // with stderr as the failure message.
        Assert.True(app.ExitCode == 0, app.Stderr);
        Assert.DoesNotContain("ALSA lib", app.Stderr);
    }

    [WindowTheory(NeedsXdotool = true)]
    [InlineData(600, 800)]
    public void ResizedWindowIsRememberedAtTheNextStart(int width, int height)
    {
        // Both runs get this directory, which is how the size stored by the first reaches the
        // second.
        string data = AppRun.NewDataDir();
        // The block ends the first app before its preferences are read and the second one starts.
        using (var first = screen.Start("--seconds", "300", "--data-dir", data))
        {
            string window = screen.XDo.WindowOf(first);
            screen.XDo.Run("windowsize", window, width.ToString(), height.ToString());
            Assert.True(screen.Grab.WaitForSize(window, (width, height)), $"the window is {screen.Grab.Geometry(window)}");
            screen.Grab.WaitForStill(window, Path.Combine(data, "first.png"), (0, 0, width, height));
            first.Close();
            Assert.True(first.ExitCode == 0, first.Stderr);
        }
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.Equal(width, prefs.RootElement.GetProperty(WindowSizePreference.WidthKey).GetInt32());
        Assert.Equal(height, prefs.RootElement.GetProperty(WindowSizePreference.HeightKey).GetInt32());

        string shot = Path.Combine(data, "second.png");
        using var second = screen.RunToEnd("--seconds", "0.5", "--screenshot", shot, "--data-dir", data);
        Assert.True(second.ExitCode == 0, second.Stderr);
        // The picture is compared with the size ViewportLayout.Fit gives for the window, not with
        // the window size itself.
        var expected = ViewportLayout.Fit(width, height);
        var png = PngFile.Read(shot);
        Assert.Equal((expected.Width, expected.Height), (png.Width, png.Height));
    }

    [WindowTheory(NeedsXdotool = true)]
    [InlineData("F11")]
    [InlineData("alt+Return")]
    public void FullscreenKeysFillTheScreenWithoutStoringItsSize(string keys)
    {
        string data = AppRun.NewDataDir();
        string shot = Path.Combine(data, "shot.png");
        using var app = screen.Start("--seconds", "300", "--screenshot", shot, "--data-dir", data);
        string window = screen.XDo.WindowOf(app);
        var size = screen.XDo.ScreenSize();
        // A key sent before the new window has taken focus goes nowhere; one that arrives fills the screen well
        // within the wait that follows it.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        do
        {
            screen.XDo.Run("windowfocus", "--sync", window);
            screen.XDo.Run("key", keys);
        }
        while (!screen.Grab.WaitForSize(window, size, 10) && DateTime.UtcNow < deadline);
        // The loop also ends when its deadline passes, so the size is checked again here; after a
        // success the short wait is enough.
        Assert.True(screen.Grab.WaitForSize(window, size, 1), $"the window is {screen.Grab.Geometry(window)}, the screen {size}");
        screen.Grab.WaitForStill(window, Path.Combine(data, "full.png"), (0, 0, size.Width, size.Height));
        app.Close();

        Assert.True(app.ExitCode == 0, app.Stderr);
        var expected = ViewportLayout.Fit(size.Width, size.Height);
        var png = PngFile.Read(shot);
        Assert.Equal((expected.Width, expected.Height), (png.Width, png.Height));
        // Passes when there is no preferences file, or when there is one without the width key;
        // the file is read only if it exists.
        Assert.False(File.Exists(Path.Combine(data, "prefs.json")) && File.ReadAllText(Path.Combine(data, "prefs.json")).Contains(WindowSizePreference.WidthKey));
    }

    [WindowTheory(NeedsXdotool = true)]
    [InlineData("focus")]
    public void LosingFocusPausesAndRegainingItResumes(string _)
    {
        using var app = screen.Start("--seconds", "300");
        string window = screen.XDo.WindowOf(app);
        // Depth 0 keeps the search to the root window. Giving that the focus takes it from the app
        // without opening a second window.
        string root = screen.XDo.Run("search", "--maxdepth", "0", "--name", "").Split('\n')[0];
        // Only a loss of focus the window had counts, and nothing shows when the window first got it: give it
        // focus and take it away until the pause is seen.
        Assert.True(app.PressUntilLogged(() =>
        {
            screen.XDo.Run("windowfocus", "--sync", window);
            screen.XDo.Run("windowfocus", root);
        }, "app paused"), app.Log);
        screen.XDo.Run("windowfocus", "--sync", window);
        Assert.True(app.WaitForLog("app resumed"), app.Log);
        app.Close();

        Assert.Equal(0, app.ExitCode);
        // Both lines are known to be in the log by now, so neither index is -1 and the comparison
        // really tests their order.
        Assert.True(app.Log.IndexOf("app paused", StringComparison.Ordinal) < app.Log.IndexOf("app resumed", StringComparison.Ordinal));
    }
}
