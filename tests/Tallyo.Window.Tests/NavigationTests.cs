namespace Tallyo.Window.Tests;

/// <summary>Real clicks on the virtual screen through the screens around the game.</summary>
[Collection("window")]
public sealed class NavigationTests
{
    // The default window shows the 576 × 1024 reference layout at 0.9375 scale, centred.
    private static (int X, int Y) ReferenceToWindow(float x, float y) => ((int)(270 + x * 0.9375f), (int)(480 - y * 0.9375f));

    /// <summary>A press held for a few frames, as a hand clicks (the window samples the button once a frame).</summary>
    private static void Click(string window, float referenceX, float referenceY)
    {
        var (wx, wy, _, _) = ScreenGrab.Geometry(window);
        var (x, y) = ReferenceToWindow(referenceX, referenceY);
        XDo.Run("mousemove", (wx + x).ToString(), (wy + y).ToString());
        XDo.Run("mousedown", "1");
        Thread.Sleep(90);
        XDo.Run("mouseup", "1");
    }

    private static int Count(string text, string part) => (text.Length - text.Replace(part, "").Length) / part.Length;

    [WindowFact(NeedsXdotool = true)]
    public void FromHomeIntoAGamePausedAndBackHome()
    {
        string data = AppRun.NewDataDir();
        using var app = AppRun.Start("--seconds", "18", "--seed", "2", "--data-dir", data);
        string window = XDo.WindowOf(app);
        Assert.True(app.WaitForLog("scene \"Home\""), app.Stderr);
        Thread.Sleep(800);

        // A first-time player is sent to the first tutorial, whose skip goes on into the game.
        Click(window, 0, 84);
        Assert.True(app.WaitForLog("scene \"Tutorial1\""), app.Log);
        Thread.Sleep(800);
        Click(window, -130, -448);
        Assert.True(app.WaitForLog("analytics event: startgame_normal"), app.Log);
        Thread.Sleep(2000);

        Click(window, -226, 446);
        Assert.True(app.WaitForLog("analytics event: pause_game"), app.Log);
        Thread.Sleep(600);
        var paused = ScreenGrab.Take(window, Path.Combine(data, "paused.png"));

        Click(window, 0, -128);
        Assert.True(app.WaitForLog("analytics event: button_home"), app.Log);
        app.WaitForExit();
        Assert.True(app.ExitCode == 0, app.Stderr);

        string log = app.Log;
        Assert.Equal(2, Count(log, "scene \"Home\""));
        Assert.Equal(1, Count(log, "scene \"MainGameNewLogic\""));
        // Leaving for home saved the game in progress.
        Assert.True(File.Exists(Path.Combine(data, "progress.gd")));
        // The pause panel covers the board with the night colour.
        Assert.Equal(((byte)31, (byte)39, (byte)54, (byte)255), paused[270, 900]);
    }
}
