using Tallyo.Engine;
using Tallyo.Tests.Board;

namespace Tallyo.Tests.Stats;

/// <summary>Games played through the pointer, and the goals each reaches: those its rule says, when it says, and no others.</summary>
public class GoalPlayTests
{
    private const string E = "......";

    /// <summary>One scripted game: the games finished before it, the moves, how it ends, and the goals it reaches.</summary>
    public sealed record GoalCase(string Name, bool Rotate, int GamesBefore, Action<BoardFixture> Play, int Score, string[] Reached)
    {
        public override string ToString() => Name;
    }

    private static readonly Action<BoardFixture> Nothing = _ => { };

    public static TheoryData<GoalCase> Cases => new()
    {
        new GoalCase("a game with no line", false, 0, Nothing, 120, []),
        new GoalCase("one line", false, 0, f => GoalScript.Drop(f, ["4.....", E, E, E, E, ".....1"], 1, [3, 3], 0, 1), 6, ["first_clear"]),
        new GoalCase("two lines with one block", false, 0, f => GoalScript.Drop(f, ["22....", "1.3...", E, E, E, ".....1"], 2, [6, 6], 0, 2), 42,
            ["first_clear", "double_clear"]),
        new GoalCase("a combo of two is not yet three", false, 0, f => GoalScript.Drop(f, [".....1", E, E, E, E, "5234.."], 0, [6], 4, 3), 40,
            ["first_clear"]),
        new GoalCase("a combo of three", false, 0, f => GoalScript.Drop(f, ["1333.2", "244..3", "4.....", "6.....", E, "....1."], 0, [5], 2, 5), 184,
            ["first_clear", "double_clear", "chain_three"]),
        new GoalCase("the whole board emptied", false, 0, f => GoalScript.Drop(f, ["4.....", E, E, E, E, E], 1, [3, 3], 0, 1), 106,
            ["first_clear", "first_clear_all"]),
        new GoalCase("499 points", false, 0, Nothing, 499, []),
        new GoalCase("500 points without a continue", false, 0, Nothing, 500, ["score_500", "clean_500"]),
        new GoalCase("600 points after a continue", false, 0, GoalScript.ContinueWithAHat, 600, ["score_500", "first_hat"]),
        new GoalCase("a hat in play", false, 0, GoalScript.UseHat, 0, ["first_hat"]),
        new GoalCase("the ninth game", false, 8, Nothing, 0, []),
        new GoalCase("the tenth game", false, 9, Nothing, 0, ["games_10"]),
        new GoalCase("a rotate game of 1,000", true, 0, Nothing, 1000, ["score_500", "score_1000", "clean_500", "rotate_first", "rotate_1000"]),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AScriptedGameReachesTheGoalsOfItsRuleWhenItEnds(GoalCase game)
    {
        using var f = BoardFixture.Start(rotate: game.Rotate, beforeLoad: () =>
        {
            var stats = GameStats.For(GameRecorder.Current.DataFolder);
            for (int i = 0; i < game.GamesBefore; i++) stats.Add(false, new GameResult(10, DateTimeOffset.Now, i, new GameTally(), 30));
            stats.Save();
            FileWriter.FlushAll();
        });
        MagicHatManager.instance!.numOfMagicHat = 0;
        MobileServices.Ads = new Screens.FakeAds();
        var tracker = GoalTracker.Current;

        game.Play(f);
        // A hat counts as it is used; everything else once the game is over. Unless a hat was used the book is first
        // read as the game ends, as in a run that started in the game and never opened Home.
        var inPlay = game.Reached.Where(id => id == "first_hat").ToArray();
        if (inPlay.Length > 0) Assert.Equal(inPlay, Reached(tracker));
        Assert.Equal(inPlay.Length > 0, Runtime.Current!.FindObject(GoalBanner.CanvasName) is not null);

        GoalScript.FillTheBoard(f, game.Score);
        Assert.Equal(game.Reached.Order(), Reached(tracker).Order());
        Assert.Equal(game.Reached.Order(), tracker.Announced.Select(g => g.Id).Order());
        Assert.Equal(game.Reached.Length > inPlay.Length, Runtime.Current!.FindObject(GoalBanner.CanvasName) is not null);
    }

    private static IEnumerable<string> Reached(GoalTracker tracker) =>
        Goals.All.Where(g => tracker.Book.ReachedOn(g.Id) is not null).Select(g => g.Id);
}
