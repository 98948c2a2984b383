using System.Globalization;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>What the game-over panels show and report about the score.</summary>
public static class GameOverScores
{
    /// <summary>Writes the game's score and best score, in decimal.</summary>
    public static void Show(UIText? score, UIText? best)
    {
        if (BoardGame.Current?.Scores is not var (current, top)) return;
        // A score restored from a saved game is not counted into the best until the game ends; a daily score never is.
        if (BoardGame.Current is not { IsDaily: true }) top = Math.Max(top, current);
        if (score is not null) score.Text = current.ToString(CultureInfo.InvariantCulture);
        if (best is not null) best.Text = top.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The score of the game that runs, else 0.</summary>
    public static int CurrentScore => BoardGame.Current?.Scores?.Score ?? 0;

    private static readonly int[] BandTops = [100, 250, 500, 1000, 2000, 5000, 10000, 20000, 50000, 100000, 200000, 500000, 1000000];

    /// <summary>"gameover3_score_N" with N the top of the score's band; above the last band, "gameover3_score_over_1000000".</summary>
    public static string BandEvent(int score)
    {
        foreach (int top in BandTops)
            if (score <= top) return "gameover3_score_" + top.ToString(CultureInfo.InvariantCulture);
        return "gameover3_score_over_1000000";
    }
}
