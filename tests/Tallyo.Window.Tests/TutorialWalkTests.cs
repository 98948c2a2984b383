namespace Tallyo.Window.Tests;

/// <summary>A first-time player in the real window drags the tutorials' shapes and taps their got-it buttons, and lands in the game.</summary>
public sealed class TutorialWalkTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    // 540 × 960 viewport, 60 pixels per world unit, origin in the middle.
    private static (int X, int Y) WorldToWindow(float x, float y) => ((int)(270 + x * 60), (int)(480 - y * 60));

    // The panels' got-it button: reference (0, -300) of 576 × 1024.
    private static readonly (int X, int Y) GotIt = (270, 480 + (int)(300 * 960 / 1024f));

    private static (int X, int Y, int Width, int Height) Around((int X, int Y) at) => (at.X - 40, at.Y - 40, 80, 80);

    private static bool Differ(PngFile a, PngFile b, (int X, int Y, int Width, int Height) part)
    {
        for (int y = part.Y; y < part.Y + part.Height; y++)
            for (int x = part.X; x < part.X + part.Width; x++)
                if (a[x, y] != b[x, y]) return true;
        return false;
    }

    /// <summary>Something is drawn over a tenth of the part: a shape has come to the tray place (the corner shows the background).</summary>
    private static bool Occupied(PngFile shot, (int X, int Y, int Width, int Height) part)
    {
        var (br, bg, bb, _) = shot[5, 5];
        int drawn = 0;
        for (int y = part.Y; y < part.Y + part.Height; y++)
            for (int x = part.X; x < part.X + part.Width; x++)
            {
                var (r, g, b, _) = shot[x, y];
                if (Math.Abs(r - br) + Math.Abs(g - bg) + Math.Abs(b - bb) > 30) drawn++;
            }
        return drawn > part.Width * part.Height / 10;
    }

    /// <summary>Carries the shape at <paramref name="from"/> to <paramref name="pointer"/> and lets go once it has followed the pointer there.</summary>
    private void Drag(string window, string shot, (float X, float Y) from, (float X, float Y) pointer)
    {
        var (wx, wy, _, _) = screen.Grab.Geometry(window);
        var source = WorldToWindow(from.X, from.Y);
        screen.Grab.WaitFor(window, shot, s => Occupied(s, Around(source)));
        var resting = screen.Grab.WaitForStill(window, shot, Around(source));
        var to = WorldToWindow(pointer.X, pointer.Y);
        screen.XDo.PressAndCarry((wx, wy), source, to);
        screen.Grab.WaitFor(window, shot, s => Differ(resting, s, Around(source)));
        // The carried shape floats above the pointer.
        screen.Grab.WaitForStill(window, shot, (to.X - 60, to.Y - 150, 120, 180));
        screen.XDo.Run("mouseup", "1");
    }

    private static bool IsButtonGreen((byte R, byte G, byte B, byte A) p) => p.G > 150 && p.R < 130 && p.B < 180 && p.G > p.R + 60;

    /// <summary>Clicks the got-it button once it is drawn and has come to rest.</summary>
    private void ClickGotIt(string window, string shot)
    {
        var (x, y, w, h) = Around(GotIt);
        screen.Grab.WaitFor(window, shot, s =>
        {
            int green = 0;
            for (int row = y; row < y + h; row++)
                for (int column = x; column < x + w; column++)
                    if (IsButtonGreen(s[column, row])) green++;
            return green > w * h / 2;
        });
        screen.ClickWhenStill(window, GotIt, shot);
    }

    [WindowTheory(NeedsXdotool = true)]
    [InlineData("en")]
    [InlineData("jp")]
    public void AFirstTimePlayerFinishesBothTutorialsWithRealDragsAndLandsInTheGame(string lang)
    {
        string data = AppRun.NewDataDir();
        string shot = Path.Combine(data, "now.png");
        using var app = screen.Start("--scene", "Home", "--seconds", "300", "--lang", lang, "--data-dir", data);
        string window = screen.XDo.WindowOf(app);
        Assert.True(app.WaitForLog("scene \"Home\""), app.Stderr);

        // Play on the home screen (reference (0, 84)): a first-time player is sent to the first tutorial.
        screen.ClickWhenStill(window, (270, 480 - (int)(84 * 960 / 1024f)), shot);
        Assert.True(app.WaitForLog("scene \"Tutorial1\""), app.Log);

        // The 4 over 2 onto column 2, then the 3 and the 1 under it: 1 + 3 + 4 + 2 = 10.
        Drag(window, shot, (-3f, -4.7f), (0f, 0.63f - 0.996f));
        Drag(window, shot, (0f, -4.7f), (0f, -0.37f - 1.5f));
        Drag(window, shot, (3f, -4.7f), (0f, -1.37f - 1.5f));
        ClickGotIt(window, Path.Combine(data, $"tutorial1-sum-{lang}.png"));
        Assert.True(app.WaitForLog("scene \"Tutorial2\""), app.Log);

        // The three cells fit nowhere: onto the hat, then the one cell left into the free place.
        Drag(window, shot, (-3f, -4.7f), (0f, 236 / 64f - 1.5f));
        Drag(window, shot, (-3f, -4.7f), (2f, -1.5f));
        ClickGotIt(window, Path.Combine(data, $"tutorial2-sum-{lang}.png"));
        Assert.True(app.WaitForLog("scene \"MainGameNewLogic\""), app.Log);
        app.Close();
        Assert.True(app.ExitCode == 0, app.Stderr);
    }
}
