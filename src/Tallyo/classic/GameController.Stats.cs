using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The figures of the classic game in play, counted as it goes and added to the classic statistics when its
/// final panel ends it. A game taken up again from its save counts from there on.
/// </summary>
public sealed partial class GameController
{
    public GameTally tally = new();
    private double _tallyStartedAt;
    private bool _tallyCounted;

    private static double Now => Runtime.Current?.Clock.UnscaledTime ?? 0d;

    public void BeginTally()
    {
        tally = new GameTally();
        _tallyStartedAt = Now;
        _tallyCounted = false;
    }

    public void CountClear(int lines)
    {
        if (tutorialMode) return;
        tally.Lines += lines;
        tally.LargestClear = Math.Max(tally.LargestClear, lines);
    }

    public void CountChainEnd(int streak, bool clearedAll)
    {
        if (tutorialMode) return;
        tally.LongestStreak = Math.Max(tally.LongestStreak, streak);
        if (clearedAll) tally.ClearAlls++;
    }

    public void CountHat() => tally.Hats++;

    public void CountContinue(bool withHat)
    {
        tally.Continues++;
        if (withHat) tally.Hats++;
    }

    /// <summary>Adds the finished game to the classic statistics, once.</summary>
    public void CountFinishedGame()
    {
        if (tutorialMode || _tallyCounted) return;
        _tallyCounted = true;
        tally.Moves = numOfMove;
        var stats = GameStats.For(GameRecorder.Current.DataFolder);
        stats.Add(isRotateMode ? PlayMode.ClassicRotate : PlayMode.Classic,
            new GameResult(score, WallClock.Current.Now(), 0, tally with { }, (float)(Now - _tallyStartedAt)));
        stats.Save();
    }
}
