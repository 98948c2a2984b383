/*
 * Runs the built app as a separate process and judges it from outside, by exit code, stdout, log
 * and data folder. Autoplay runs end on their own and are read through `Summary`, while the signal
 * tests wait for a log line that proves a game is under way, send the signal and wait for the
 * exit. Headless tests use `AppRun` directly; window tests go through the shared `VirtualScreen`.
 */
using System.Text.RegularExpressions;

namespace Tallyo.Window.Tests;

/// <summary>The real app under --autoplay, and quitting on a signal.</summary>
public sealed partial class AutoplayTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    private const int SigInt = 2, SigTerm = 15;

    [GeneratedRegex(@"^autoplay: (\d+) games, (\d+) moves, best (\d+), (\d+) errors$")]
    private static partial Regex SummaryLine();

    /// <summary>
    /// Call it only once the app has ended: `WaitForExit` also waits for the redirected output to
    /// be read to its end, and before that the line may be missing.
    /// </summary>
    private static (int Games, int Moves, int Best, int Errors) Summary(AppRun app)
    {
        // raylib writes its own warnings to stdout in a window (no sound card here); the game's line is one.
        var lines = app.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var line = Assert.Single(lines, l => l.StartsWith("autoplay:"));
        var match = SummaryLine().Match(line);
        Assert.True(match.Success, $"not the summary line: {line}");
        return (int.Parse(match.Groups[1].Value), int.Parse(match.Groups[2].Value), int.Parse(match.Groups[3].Value), int.Parse(match.Groups[4].Value));
    }

    [Theory]
    [InlineData("MainGameNewLogic")]
    [InlineData("MainGameRotateNewLogic")]
    public void HeadlessAutoplayPlaysWholeGamesAndPrintsOneLine(string scene)
    {
        // The 240 seconds are game time: `RunToEnd` kills the app after 120 real seconds, so the
        // run has to go faster than the clock.
        using var app = AppRun.RunToEnd("--autoplay", "--headless", "--seconds", "240", "--scene", scene, "--seed", "3");

        Assert.True(app.ExitCode == 0, app.Stderr);
        var summary = Summary(app);
        Assert.True(summary.Games >= 1, app.Stdout);
        Assert.True(summary.Moves >= 60, app.Stdout);
        Assert.True(summary.Best > 0, app.Stdout);
        Assert.Equal(0, summary.Errors);
        Assert.DoesNotContain("[error]", app.Log);
        Assert.Contains($"analytics event: {(scene.Contains("Rotate") ? "startgame_rotate" : "startgame_normal")}", app.Log);
    }

    [WindowFact]
    public void AutoplayInAWindowPlaysAtAPaceAPlayerCanFollow()
    {
        using var app = screen.RunToEnd("--autoplay", "--seconds", "8", "--scene", "MainGameNewLogic", "--seed", "3");

        Assert.True(app.ExitCode == 0, app.Stderr);
        var summary = Summary(app);
        // About a move a second or two: some moves, yet far from the dozens a headless run makes in game time.
        Assert.InRange(summary.Moves, 1, 12);
        Assert.Equal(0, summary.Errors);
    }

    [Theory]
    [InlineData(SigTerm, "SIGTERM")]
    [InlineData(SigInt, "SIGINT")]
    public void ASignalSavesAndQuitsAsAClosedWindowDoes(int signal, string name)
    {
        // The huge limit keeps the run from ending by itself, so the signal is what stops it.
        using var app = AppRun.Start("--autoplay", "--headless", "--seconds", "100000", "--scene", "MainGameNewLogic", "--seed", "4");
        // On this seed the first game is over after a dozen moves.
        Assert.True(app.WaitForLog("analytics event: gameover_1"), app.Stderr);

        app.Signal(signal);
        app.WaitForExit(30);

        // Zero shows that the app handled the signal; a process ended by an unhandled SIGTERM
        // would report 128 + 15 = 143.
        Assert.True(app.ExitCode == 0, app.Stderr);
        Assert.Contains($"{name}: quitting as if the window was closed", app.Log);
        Assert.Contains("headless run ended after", app.Log);
        Assert.True(Summary(app).Moves > 0, app.Stdout);
        Assert.True(File.Exists(Path.Combine(app.DataDir, "progress.gd")), "the game in progress was not saved");
    }

    [WindowFact]
    public void ASignalClosesTheWindowTheWayAClickOnCloseDoes()
    {
        using var app = screen.Start("--seconds", "120", "--scene", "MainGameNewLogic", "--seed", "4");
        // Signalling before the game has started could leave no game to save, and the check for
        // `progress.gd` would then fail.
        Assert.True(app.WaitForLog("analytics event: startgame_normal"), app.Stderr);

        app.Signal(SigTerm);
        app.WaitForExit(30);

        Assert.True(app.ExitCode == 0, app.Stderr);
        Assert.Contains("SIGTERM: quitting as if the window was closed", app.Log);
        Assert.True(File.Exists(Path.Combine(app.DataDir, "progress.gd")), "the game in progress was not saved");
    }
}
