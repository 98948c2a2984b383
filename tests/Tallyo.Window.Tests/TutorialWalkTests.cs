namespace Tallyo.Window.Tests;

/// <summary>A first-time player in the real window drags the tutorials' shapes and taps their got-it buttons, and lands in the game.</summary>
[Collection("window")]
public sealed class TutorialWalkTests
{
    // 540 × 960 viewport, 60 pixels per world unit, origin in the middle.
    private static (int X, int Y) WorldToWindow(float x, float y) => ((int)(270 + x * 60), (int)(480 - y * 60));

    // The panels' got-it button: reference (0, -300) of 576 × 1024.
    private static readonly (int X, int Y) GotIt = (270, 480 + (int)(300 * 960 / 1024f));

    private static void Drag(string window, (float X, float Y) from, (float X, float Y) pointer)
    {
        var (wx, wy, _, _) = ScreenGrab.Geometry(window);
        var (sx, sy) = WorldToWindow(from.X, from.Y);
        var (tx, ty) = WorldToWindow(pointer.X, pointer.Y);
        XDo.Run("mousemove", (wx + sx).ToString(), (wy + sy).ToString());
        XDo.Run("mousedown", "1");
        Thread.Sleep(200);
        for (int i = 1; i <= 10; i++)
        {
            XDo.Run("mousemove", (wx + sx + (tx - sx) * i / 10).ToString(), (wy + sy + (ty - sy) * i / 10).ToString());
            Thread.Sleep(40);
        }
        Thread.Sleep(300);
        XDo.Run("mouseup", "1");
        Thread.Sleep(900);
    }

    private static void Click(string window, (int X, int Y) at)
    {
        var (wx, wy, _, _) = ScreenGrab.Geometry(window);
        XDo.Run("mousemove", (wx + at.X).ToString(), (wy + at.Y).ToString());
        // Held for a few frames: the window samples the button once a frame.
        XDo.Run("mousedown", "1");
        Thread.Sleep(90);
        XDo.Run("mouseup", "1");
    }

    [WindowTheory(NeedsXdotool = true)]
    [InlineData("en")]
    [InlineData("jp")]
    public void AFirstTimePlayerFinishesBothTutorialsWithRealDragsAndLandsInTheGame(string lang)
    {
        string data = AppRun.NewDataDir();
        using var app = AppRun.Start("--scene", "Home", "--seconds", "40", "--lang", lang, "--data-dir", data);
        string window = XDo.WindowOf(app);
        Assert.True(app.WaitForLog("scene \"Home\""), app.Stderr);
        Thread.Sleep(1500);

        // Play on the home screen (reference (0, 84)): a first-time player is sent to the first tutorial.
        Click(window, (270, 480 - (int)(84 * 960 / 1024f)));
        Assert.True(app.WaitForLog("scene \"Tutorial1\""), app.Log);
        Thread.Sleep(2500);
        ScreenGrab.Take(window, Path.Combine(data, $"tutorial1-hand-{lang}.png"));

        // The 4 over 2 onto column 2, then the 3 and the 1 under it: 1 + 3 + 4 + 2 = 10.
        Drag(window, (-3f, -4.7f), (0f, 0.63f - 0.996f));
        Drag(window, (0f, -4.7f), (0f, -0.37f - 1.5f));
        Drag(window, (3f, -4.7f), (0f, -1.37f - 1.5f));
        Thread.Sleep(1200);
        ScreenGrab.Take(window, Path.Combine(data, $"tutorial1-sum-{lang}.png"));
        Click(window, GotIt);
        Thread.Sleep(700);
        ScreenGrab.Take(window, Path.Combine(data, $"tutorial1-message-{lang}.png"));
        Assert.True(app.WaitForLog("scene \"Tutorial2\"", 8), app.Log);
        Thread.Sleep(1500);

        // The three cells fit nowhere: onto the hat, then the one cell left into the free place.
        Drag(window, (-3f, -4.7f), (0f, 236 / 64f - 1.5f));
        Thread.Sleep(1500);
        Drag(window, (-3f, -4.7f), (2f, -1.5f));
        Thread.Sleep(1200);
        ScreenGrab.Take(window, Path.Combine(data, $"tutorial2-sum-{lang}.png"));
        Click(window, GotIt);
        Assert.True(app.WaitForLog("scene \"MainGameNewLogic\"", 8), app.Log);
        app.WaitForExit();
        Assert.True(app.ExitCode == 0, app.Stderr);
    }
}
