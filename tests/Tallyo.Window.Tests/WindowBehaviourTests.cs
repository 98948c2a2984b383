/*
 * Checks how the real window reacts to the desktop: being resized, sent fullscreen and losing
 * focus, each brought about through xdotool. Results are read from outside the app, in its log,
 * its screenshot and the prefs.json of its data directory. The expected picture sizes come from
 * the engine's own ViewportLayout.Fit, so these tests check that the window uses the layout, not
 * the layout's arithmetic.
 */
using System.Text.Json;
using Tallyo.Engine;
using Tallyo.Engine.Backend;

namespace Tallyo.Window.Tests;

[Collection("window")]
public sealed class WindowBehaviourTests
{
    [WindowTheory(NeedsXdotool = true)]
    [InlineData(600, 800)]
    public void ResizedWindowIsRememberedAtTheNextStart(int width, int height)
    {
        string data = AppRun.NewDataDir();
        // The first app must have exited before prefs.json is read and the second one starts on
        // the same directory.
        using (var first = AppRun.Start("--seconds", "3", "--data-dir", data))
        {
            string window = XDo.WindowOf(first);
            XDo.Run("windowsize", window, width.ToString(), height.ToString());
            first.WaitForExit();
            Assert.True(first.ExitCode == 0, first.Stderr);
        }
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.Equal(width, prefs.RootElement.GetProperty(WindowSizePreference.WidthKey).GetInt32());
        Assert.Equal(height, prefs.RootElement.GetProperty(WindowSizePreference.HeightKey).GetInt32());

        string shot = Path.Combine(data, "second.png");
        // No --window argument is passed, so the stored size has to come from the data directory.
        // In the 9:16 proportion a 600 x 800 window holds a 450 x 800 picture.
        using var second = AppRun.RunToEnd("--seconds", "0.5", "--screenshot", shot, "--data-dir", data);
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
        using var app = AppRun.Start("--seconds", "3", "--screenshot", shot, "--data-dir", data);
        string window = XDo.WindowOf(app);
        Thread.Sleep(300);
        // The key command names no window and goes to whichever has the focus, so the focus must
        // have arrived first.
        XDo.Run("windowfocus", "--sync", window);
        XDo.Run("key", keys);
        app.WaitForExit();

        Assert.True(app.ExitCode == 0, app.Stderr);
        var screen = XDo.ScreenSize();
        var expected = ViewportLayout.Fit(screen.Width, screen.Height);
        var png = PngFile.Read(shot);
        Assert.Equal((expected.Width, expected.Height), (png.Width, png.Height));
        // Passes when prefs.json was never written as well as when it lacks the width key; the
        // file is read only if it exists.
        Assert.False(File.Exists(Path.Combine(data, "prefs.json")) && File.ReadAllText(Path.Combine(data, "prefs.json")).Contains(WindowSizePreference.WidthKey));
    }

    [WindowTheory(NeedsXdotool = true)]
    [InlineData("focus")]
    public void LosingFocusPausesAndRegainingItResumes(string _)
    {
        using var app = AppRun.Start("--seconds", "5");
        string window = XDo.WindowOf(app);
        // Depth 0 keeps the search to the root window, which takes the focus away from the app
        // without needing a second window.
        string root = XDo.Run("search", "--maxdepth", "0", "--name", "").Split('\n')[0];
        // The app must hold the focus first, or moving it to the root would be no loss to notice.
        XDo.Run("windowfocus", "--sync", window);
        Thread.Sleep(300);
        XDo.Run("windowfocus", root);
        Assert.True(app.WaitForLog("app paused"), app.Log);
        XDo.Run("windowfocus", "--sync", window);
        Assert.True(app.WaitForLog("app resumed"), app.Log);
        app.WaitForExit();

        Assert.Equal(0, app.ExitCode);
        // Both texts are known to be in the log by now, so neither index is -1 and the comparison
        // really tests their order.
        Assert.True(app.Log.IndexOf("app paused", StringComparison.Ordinal) < app.Log.IndexOf("app resumed", StringComparison.Ordinal));
    }
}
