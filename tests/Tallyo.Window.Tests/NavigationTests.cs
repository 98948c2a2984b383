namespace Tallyo.Window.Tests;

/// <summary>Real clicks on the virtual screen through the screens around the game.</summary>
public sealed class NavigationTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    // The default window shows the 576 × 1024 reference layout at 0.9375 scale, centred.
    private static (int X, int Y) ReferenceToWindow(float x, float y) => ((int)(270 + x * 0.9375f), (int)(480 - y * 0.9375f));

    private void Click(string window, float referenceX, float referenceY, string data) =>
        screen.ClickWhenStill(window, ReferenceToWindow(referenceX, referenceY), Path.Combine(data, "still.png"));

    private static readonly (byte, byte, byte, byte) NightColour = (31, 39, 54, 255);

    private static int Count(string text, string part) => (text.Length - text.Replace(part, "").Length) / part.Length;

    [WindowFact(NeedsXdotool = true)]
    public void FromHomeIntoAGamePausedAndBackHome()
    {
        string data = AppRun.NewDataDir();
        using var app = screen.Start("--seconds", "300", "--seed", "2", "--data-dir", data);
        string window = screen.XDo.WindowOf(app);
        Assert.True(app.WaitForLog("scene \"Home\""), app.Stderr);

        // A first-time player is sent to the first tutorial, whose skip goes on into the game.
        Click(window, 0, 84, data);
        Assert.True(app.WaitForLog("scene \"Tutorial1\""), app.Log);
        Click(window, -130, -448, data);
        Assert.True(app.WaitForLog("analytics event: startgame_normal"), app.Log);

        Click(window, -226, 446, data);
        Assert.True(app.WaitForLog("analytics event: pause_game"), app.Log);
        var paused = screen.Grab.WaitFor(window, Path.Combine(data, "paused.png"), s => s[270, 900] == NightColour);

        Click(window, 0, -128, data);
        Assert.True(app.WaitForLog("analytics event: button_home"), app.Log);
        Assert.True(app.WaitForLogCount("scene \"Home\"", 2), app.Log);
        app.Close();
        Assert.True(app.ExitCode == 0, app.Stderr);

        string log = app.Log;
        Assert.Equal(2, Count(log, "scene \"Home\""));
        Assert.Equal(1, Count(log, "scene \"MainGameNewLogic\""));
        // Leaving for home saved the game in progress.
        Assert.True(File.Exists(Path.Combine(data, "progress.gd")));
        // The pause panel covers the board with the night colour.
        Assert.Equal(NightColour, paused[270, 900]);
    }
}
