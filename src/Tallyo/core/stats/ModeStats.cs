/*
 * Accumulates finished games into running totals, records and two capped lists. Add is the one
 * step that takes a game in, while Average and Median are worked out on each read. The totals
 * cover the whole history, but the median sees only the scores still kept.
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
    public List<RecentScore> Recent { get; } = new();
    public List<int> Scores { get; } = new();

    /// <summary>
    /// The cast avoids whole-number division: a total of 7 over 2 games gives 3.5.
    /// </summary>
    public double Average => Played == 0 ? 0 : (double)Total / Played;

    public double Median
    {
        get
        {
            if (Scores.Count == 0) return 0;
            // Sorts a copy, because Scores must stay in order of play for trimming to drop the
            // oldest.
            var sorted = Scores.Order().ToArray();
            int mid = sorted.Length / 2;
            // For 3, 8, 10, 21 mid is 2, giving (8 + 10) / 2 = 9. The cast also keeps two large
            // scores from overflowing.
            return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + (double)sorted[mid]) / 2;
        }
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
        // A negative duration counts as zero, so the sum can't shrink.
        Seconds += Math.Max(0, game.Seconds);
        Recent.Add(new RecentScore(game.Score, game.When, game.Seed));
        if (Recent.Count > RecentCount) Recent.RemoveRange(0, Recent.Count - RecentCount);
        Scores.Add(game.Score);
        if (Scores.Count > ScoresKept) Scores.RemoveRange(0, Scores.Count - ScoresKept);
    }
}
