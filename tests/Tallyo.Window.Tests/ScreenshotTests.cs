/*
 * Starts the real app with different scenes, window sizes and run lengths, and checks the picture
 * it writes through its --screenshot option. Most tests go through RunUntilTitleShown, which uses
 * grabs of the X screen only to decide when to close the app. The assertions then read the app's
 * own PNG, so the run must have ended before PngFile.Read.
 */
namespace Tallyo.Window.Tests;

/// <summary>
/// xUnit makes one VirtualScreen for the class and runs its tests one after another, so their
/// windows do not overlap in time.
/// </summary>
public sealed class ScreenshotTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    /// <summary>
    /// A warm yellow: the night background (31, 39, 54) fails on red, and pure white fails on blue.
    /// </summary>
    private static bool IsTitleColour((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 150 && p.B < 150;

    /// <summary>Runs the app until the home screen is up and its title drawn, then closes it, which writes the screenshot.</summary>
    private AppRun RunUntilTitleShown(string shot, params string[] args)
    {
        var app = screen.Start([.. args, "--seconds", "300", "--screenshot", shot]);
        Assert.True(app.WaitForLog("scene \"Home\""), app.Stderr);
        string window = screen.XDo.WindowOf(app);
        // WaitFor returns its last picture even when time runs out, so a missing title does not
        // fail here but in the caller's own pixel count.
        var shown = screen.Grab.WaitFor(window, shot + ".screen.png", s => s.CountPixels(IsTitleColour) > 500);
        // The title and buttons come in with a short animation, which a loaded machine stretches over many frames.
        screen.Grab.WaitForStill(window, shot + ".still.png", (0, 0, shown.Width * 2 / 3, shown.Height / 3));
        app.Close();
        return app;
    }

    [WindowFact]
    public void StartUpLeadsHomeAndTheScreenshotShowsTheTitleOnTheNightBackground()
    {
        string shot = Path.Combine(AppRun.NewDataDir(), "shot.png");
        // The helper waits for the log to name Home, which is what proves that Load leads there.
        using var app = RunUntilTitleShown(shot, "--scene", "Load");

        Assert.True(app.ExitCode == 0, app.Stderr);
        var png = PngFile.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.Equal(((byte)31, (byte)39, (byte)54, (byte)255), png[5, 5]);
        // (534, 954) is (5, 5) mirrored through the centre of 540 × 960.
        Assert.Equal(png[5, 5], png[534, 954]);
        int title = png.CountPixels(IsTitleColour);
        Assert.True(title > 500, $"only {title} title-coloured pixels");
        // The home screen's row of round buttons is at the bottom, its top edge is bare background left of the goals
        // button in the corner: an upside-down capture would show it the other way round.
        var background = png[5, 5];
        // Counts pixels that differ at all from the corner, in 150 rows of the 380 leftmost
        // columns.
        int Drawn(int fromRow) => Enumerable.Range(fromRow, 150).Sum(y => Enumerable.Range(0, 380).Count(x => png[x, y] != background));
        int top = Drawn(0);
        int bottom = Drawn(png.Height - 150);
        Assert.True(bottom > 4 * top, $"{top} drawn pixels at the top, {bottom} at the bottom");
        Assert.Contains("screenshot 540x960 written", app.Log);
    }

    /// <summary>
    /// The viewport is the largest 9:16 area that fits: 800 high gives 800 × 9 / 16 = 450 wide, and
    /// 600 wide gives 600 × 16 / 9 = 1066.7, rounded to 1067. 1000 × 800 is 1.25, still under 4:3.
    /// </summary>
    [WindowTheory]
    [InlineData(540, 960, 540, 960)]
    [InlineData(800, 800, 450, 800)]
    [InlineData(1000, 800, 450, 800)]
    [InlineData(600, 1200, 600, 1067)]
    public void ViewportIsThePortraitPartOfTheWindow(int windowWidth, int windowHeight, int viewportWidth, int viewportHeight)
    {
        string shot = Path.Combine(AppRun.NewDataDir(), "shot.png");
        using var app = RunUntilTitleShown(shot, "--window", $"{windowWidth}x{windowHeight}");

        Assert.True(app.ExitCode == 0, app.Stderr);
        var png = PngFile.Read(shot);
        Assert.Equal((viewportWidth, viewportHeight), (png.Width, png.Height));
        Assert.True(png.CountPixels(IsTitleColour) > 200, "the title is not in the viewport");
    }

    /// <summary>
    /// 1024 × 768 is exactly 4:3, so it pins the limit as inclusive.
    /// </summary>
    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void AWindowAtLeastFourByThreeShowsHomeAcrossItsWholeWidth(int windowWidth, int windowHeight)
    {
        string shot = Path.Combine(AppRun.NewDataDir(), "shot.png");
        using var app = AppRun.RunToEnd("--scene", "Home", "--window", $"{windowWidth}x{windowHeight}", "--seconds", "0.5", "--screenshot", shot);

        Assert.True(app.ExitCode == 0, app.Stderr);
        var png = PngFile.Read(shot);
        Assert.Equal((windowWidth, windowHeight), (png.Width, png.Height));
        Assert.True(png.CountPixels(IsTitleColour) > 200, "the title is not in the viewport");
    }

    [WindowFact]
    public void UnknownSceneIsLoggedAndTheFirstSceneRuns()
    {
        string shot = Path.Combine(AppRun.NewDataDir(), "shot.png");
        using var app = RunUntilTitleShown(shot, "--scene", "Nowhere");

        Assert.True(app.ExitCode == 0, app.Stderr);
        Assert.Contains("unknown scene \"Nowhere\"", app.Log);
        Assert.True(PngFile.Read(shot).CountPixels(IsTitleColour) > 200, "the first scene was not shown");
    }

    [WindowFact]
    public void ZeroSecondsEndsAfterTheFirstDrawnFrame()
    {
        string shot = Path.Combine(AppRun.NewDataDir(), "shot.png");
        // The run ends by itself, leaving no time to wait for the title, so the first frame must
        // already hold it.
        using var app = screen.RunToEnd("--seconds", "0", "--screenshot", shot);

        Assert.True(app.ExitCode == 0, app.Stderr);
        Assert.True(PngFile.Read(shot).CountPixels(IsTitleColour) > 200, "the first frame was not drawn");
    }
}
