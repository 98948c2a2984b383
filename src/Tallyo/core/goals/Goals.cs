namespace Tallyo;

/// <summary>
/// The goals, in the order the Goals panel lists them: early ones a first session reaches, later ones a few
/// weeks of play; none asks for more than a few dozen games.
/// </summary>
public static class Goals
{
    public static IReadOnlyList<Goal> All { get; } = new Goal[]
    {
        new("first_clear", 1, f => f.Lines),
        new("double_clear", 2, f => f.LargestClear),
        new("chain_three", 3, f => f.LongestChain),
        new("first_clear_all", 1, f => f.ClearAlls),
        new("lines_100", 100, f => f.Lines),
        new("lines_500", 500, f => f.Lines),
        new("score_500", 500, f => f.Best),
        new("score_1000", 1000, f => f.Best),
        new("score_2500", 2500, f => f.Best),
        new("clean_500", 500, f => f.BestWithoutContinue),
        new("games_10", 10, f => f.Games),
        new("games_25", 25, f => f.Games),
        new("first_hat", 1, f => f.HatsUsed),
        new("rotate_first", 1, f => f.RotateGames),
        new("rotate_1000", 1000, f => f.BestRotate),
        new("classic_first", 1, f => f.ClassicGames),
        new("classic_1000", 1000, f => f.BestClassic),
        new("daily_first", 1, f => f.Dailies),
        new("daily_streak_3", 3, f => f.LongestDailyStreak),
        new("daily_streak_7", 7, f => f.LongestDailyStreak),
        new("skins_all", SkinArt.SkinCount, f => f.SkinsTried),
        new("tutorial_again", 1, f => f.TutorialReplays),
    };

    public static Goal? Find(string id)
    {
        foreach (var g in All)
            if (g.Id == id) return g;
        return null;
    }
}
