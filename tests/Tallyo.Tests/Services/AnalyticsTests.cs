/*
 * Covers the one-line event log of AnalyticsLog and the start-up check of AnalyticsPlatformCheck.
 * The check calls checkDependencies on a worker thread; an Available answer sets platformReady and
 * logs a login, while a different status or an exception ends in an error line. Since the answer
 * arrives in real time, tests poll through RunUntilAnswered instead of stepping a fixed number of
 * frames. The static THIS holds the one live check, which outlasts scene changes.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Services;

public sealed class AnalyticsTests
{
    /// <summary>
    /// The complete log line, compared by equality, so a changed prefix breaks these tests as well.
    /// </summary>
    private const string Login = "[info] analytics event: login";

    // The answer comes from another thread in real time, so frames are stepped with short real pauses,
    // for up to a minute of wall-clock time (a busy machine can be slow to run the worker).
    private static bool RunUntilAnswered(HeadlessHost host, Func<bool> answered)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (answered()) return true;
            host.StepFrames(1);
            Thread.Sleep(5);
        }
        // Asks once more after the deadline, so an answer that came during the last frame or sleep
        // still counts.
        return answered();
    }

    /// <summary>
    /// Name and value are joined with nothing between them: "startgame_with_skin" and "wooden" give
    /// "startgame_with_skinwooden". An underscore appears only where the name brings its own.
    /// </summary>
    [Theory]
    [InlineData("button_play", null, null, "button_play")]
    [InlineData("startgame_with_skin", "wooden", null, "startgame_with_skinwooden")]
    [InlineData("button_select_skin_", "", null, "button_select_skin_")]
    [InlineData("gameover3_score_", null, 1000, "gameover3_score_1000")]
    [InlineData("bonus_", null, -5, "bonus_-5")]
    public void EachCallWritesOneLineWithNameAndValueJoined(string name, string? text, int? number, string expected)
    {
        Log.ClearRecent();

        // The row picks the overload: an empty text is not null, so it goes through the text
        // overload and adds nothing to the name.
        if (text is not null) AnalyticsLog.CallLogEvent(name, text);
        else if (number is int n) AnalyticsLog.CallLogEvent(name, n);
        else AnalyticsLog.CallLogEvent(name);

        // Compares the entire log, so a second line would fail too; this relies on the clearing
        // above.
        Assert.Equal(["[info] analytics event: " + expected], Log.Recent);
    }

    [Fact]
    public void PlatformCheckAnswersOnAWorkerThreadAndReportsTheLoginOnce()
    {
        using var host = TestGame.NewHost();
        host.LoadEmptyScene();
        int mainThread = Environment.CurrentManagedThreadId;
        // Starts as the main thread's id, so the later inequality also fails if the delegate was
        // never called.
        int answeredOn = mainThread;
        var check = TestGame.Create<AnalyticsPlatformCheck>("AnalyticsPlatformCheck");
        // Replaced before any frame is stepped, so the check uses this delegate and not its
        // default.
        check.checkDependencies = () =>
        {
            answeredOn = Environment.CurrentManagedThreadId;
            return AnalyticsDependencyStatus.Available;
        };

        Assert.True(RunUntilAnswered(host, () => Log.Recent.Contains(Login)));
        // Extra frames give a repeated login the chance to show up before the lines are counted.
        host.StepFrames(5);

        Assert.True(check.platformReady);
        Assert.NotEqual(mainThread, answeredOn);
        Assert.Single(Log.Recent, l => l == Login);
        Assert.Same(check, AnalyticsPlatformCheck.THIS);
    }

    [Theory]
    [InlineData(false, "dependency status: Unavailable")]
    [InlineData(true, "check failed: no analytics here")]
    public void AFailedCheckLogsTheStatusAndReportsNoLogin(bool throws, string reason)
    {
        using var host = TestGame.NewHost();
        host.LoadEmptyScene();
        var check = TestGame.Create<AnalyticsPlatformCheck>("AnalyticsPlatformCheck");
        // One row throws inside the delegate and the other returns a bad status, so both ways of
        // failing run through the same assertions.
        check.checkDependencies = () => throws ? throw new InvalidOperationException("no analytics here") : AnalyticsDependencyStatus.Unavailable;

        // Waits for the error line, because platformReady stays false on failure and would give
        // nothing to wait for.
        Assert.True(RunUntilAnswered(host, () => Log.Recent.Any(l => l.StartsWith("[error] ", StringComparison.Ordinal))));

        Assert.False(check.platformReady);
        Assert.Contains(Log.Recent, l => l.StartsWith("[error] ", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal));
        Assert.DoesNotContain(Login, Log.Recent);
    }

    [Fact]
    public void ASecondCopyDestroysItselfAndTheFirstSurvivesSceneChanges()
    {
        using var host = TestGame.NewHost();
        host.LoadEmptyScene();
        var first = TestGame.Create<AnalyticsPlatformCheck>("AnalyticsPlatformCheck");
        // The first check must have finished, so its login is already logged and a second one
        // could only come from the copy.
        Assert.True(RunUntilAnswered(host, () => first.platformReady));

        var second = TestGame.Create<AnalyticsPlatformCheck>("AnalyticsPlatformCheck");
        int secondAsked = 0;
        second.checkDependencies = () =>
        {
            // Counted atomically, since a check runs its delegate on another thread.
            Interlocked.Increment(ref secondAsked);
            return AnalyticsDependencyStatus.Available;
        };
        host.StepFrames(1);
        // Real time for a worker to run, if the copy had wrongly started one; stepping frames
        // alone would not allow for that.
        Thread.Sleep(50);
        host.LoadEmptyScene();

        Assert.Equal(0, Volatile.Read(ref secondAsked));

        // The variable still refers to the destroyed object, so Exists is asked and not a null
        // check.
        Assert.False(second.Exists());
        Assert.True(first.Exists());
        Assert.Same(first, AnalyticsPlatformCheck.THIS);
        Assert.Single(Log.Recent, l => l == Login);
    }

    [Fact]
    public void ANewRunStartsItsOwnCheck()
    {
        // The first host is disposed before the next is made. If THIS still counted as live from
        // the old run, the new check would take itself for a second copy and never become ready.
        using (var host = TestGame.NewHost())
        {
            host.LoadEmptyScene();
            var old = TestGame.Create<AnalyticsPlatformCheck>("AnalyticsPlatformCheck");
            Assert.True(RunUntilAnswered(host, () => old.platformReady));
        }

        using var next = TestGame.NewHost();
        next.LoadEmptyScene();
        var check = TestGame.Create<AnalyticsPlatformCheck>("AnalyticsPlatformCheck");

        Assert.True(RunUntilAnswered(next, () => check.platformReady));
        Assert.Same(check, AnalyticsPlatformCheck.THIS);
    }
}
