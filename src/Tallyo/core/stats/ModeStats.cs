/*
 * Builds one mode's running figures. Add folds a finished game into the counters and maxima and
 * appends it to two capped lists, oldest first. Median reads a sorted twin of Scores that Add
 * keeps in step, while GameStats saves from a Copy so that later games don't touch what is being
 * written.
 */
namespace Tallyo;

/// <summary>The figures of one mode over every game finished in it.</summary>
public sealed class ModeStats
{
    public const int RecentCount = 100;

    /// <summary>How many scores the median is taken over, the latest kept.</summary>
    public const int ScoresKept = 5000;

    public int Played { get; set; }
    public int Best { get; set; }
    public long Total { get; set; }
    public long Lines { get; set; }
    public int LongestStreak { get; set; }
    public int LargestClear { get; set; }
    public int ClearAlls { get; set; }
    public int Hats { get; set; }
    public int Continues { get; set; }
    public double Seconds { get; set; }
    public List<RecentScore> Recent { get; private set; } = new();
    public List<int> Scores { get; private set; } = new();

    public double Average => Played == 0 ? 0 : (double)Total / Played;

    /// <summary>The kept scores in order, kept up to date as games are added so the median is read, not sorted.</summary>
    private List<int>? _sorted;

    public double Median
    {
        get
        {
            if (Scores.Count == 0) return 0;
            // The twin counts as current when it is as long as Scores, so a change that keeps the
            // length must update both lists.
            if (_sorted is null || _sorted.Count != Scores.Count)
            {
                _sorted = new List<int>(Scores);
                _sorted.Sort();
            }
            int mid = _sorted.Count / 2;
            // For 10, 20, 30, 40 mid is 2, giving (20 + 30) / 2 = 25; the cast precedes the sum,
            // so large scores can't overflow.
            return _sorted.Count % 2 == 1 ? _sorted[mid] : (_sorted[mid - 1] + (double)_sorted[mid]) / 2;
        }
    }

    /// <summary>A copy that shares nothing that changes with this one.</summary>
    public ModeStats Copy()
    {
        // The clone still points at this object's lists until the next lines replace them.
        var copy = (ModeStats)MemberwiseClone();
        copy.Recent = new List<RecentScore>(Recent);
        copy.Scores = new List<int>(Scores);
        copy._sorted = null;
        return copy;
    }

    public void Add(GameResult game)
    {
        Played++;
        Best = Math.Max(Best, game.Score);
        Total += game.Score;
        Lines += game.Tally.Lines;
        LongestStreak = Math.Max(LongestStreak, game.Tally.LongestStreak);
        LargestClear = Math.Max(LargestClear, game.Tally.LargestClear);
        ClearAlls += game.Tally.ClearAlls;
        Hats += game.Tally.Hats;
        Continues += game.Tally.Continues;
        Seconds += Math.Max(0, game.Seconds);
        Recent.Add(new RecentScore(game.Score, game.When, game.Seed));
        if (Recent.Count > RecentCount) Recent.RemoveRange(0, Recent.Count - RecentCount);
        // Asked before Scores grows, since afterwards the lengths differ by one and a current twin
        // would look stale.
        bool sorted = _sorted is not null && _sorted.Count == Scores.Count;
        Scores.Add(game.Score);
        if (sorted) Insert(_sorted!, game.Score);
        while (Scores.Count > ScoresKept)
        {
            if (sorted) _sorted!.RemoveAt(_sorted.BinarySearch(Scores[0]));
            Scores.RemoveAt(0);
        }
    }

    private static void Insert(List<int> sorted, int score)
    {
        // A missing score yields the complement of its place: 20 in 10, 30 gives ~1 and goes in at
        // index 1.
        int at = sorted.BinarySearch(score);
        sorted.Insert(at < 0 ? ~at : at, score);
    }
}
