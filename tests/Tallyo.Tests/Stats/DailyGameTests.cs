/*
 * Pins down the daily game: its seed follows from the date, its day from the wall clock's local
 * date, and its result is counted once. The long test runs the whole path on one headless host,
 * moving from a saved normal game to the daily deal, a replay, back to the saved game, and on to
 * the next day. Its steps depend on each other, since the saved seed and score are compared again
 * near the end and the clock is moved forward last.
 */
using Tallyo.Engine;
using Tallyo.Tests.Board;
using Tallyo.Tests.Home;

namespace Tallyo.Tests.Stats;

public class DailyGameTests
{
    /// <summary>
    /// The seeds are fixed numbers, so a change to how SeedFor derives them fails here, even if it
    /// stays consistent with itself.
    /// </summary>
    [Theory]
    [InlineData("2026-12-23", 1738586717)]
    [InlineData("2026-12-24", 1861073232)]
    [InlineData("2027-01-01", 1781708743)]
    [InlineData("2024-02-29", 1737634357)]
    public void TheDailySeedComesFromTheDateAloneTheSameOnEveryMachine(string date, int seed)
    {
        Assert.Equal(seed, DailyGame.SeedFor(DateOnly.Parse(date, System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Theory]
    [InlineData(0, 30, "2026-12-24")]
    [InlineData(23, 59, "2026-12-24")]
    [InlineData(-9, 0, "2026-12-23")]
    public void TheDayIsTheLocalDateOfTheWallClock(int hour, int minute, string date)
    {
        // Starts from local midnight on the 24th, so hour -9 is 15:00 on the 23rd and must give
        // the earlier date.
        var now = new DateTimeOffset(2026, 12, 24, 0, 0, 0, HomeFixture.Offset).AddHours(hour).AddMinutes(minute);
        Assert.Equal(date, DailyGame.DateText(DailyGame.Today(now)));
    }

    /// <summary>
    /// The bot's game count runs on over its lifetime, so a second attempt with the same bot waits
    /// for 2, not 1. Waiting for the panel as well makes sure the game has really reached its end.
    /// </summary>
    private static bool PlayToTheEnd(HomeFixture game, AutoplayBot bot, int games) =>
        game.Host.RunUntil(() => bot.Games >= games && CanvasGameover.instance.Alive() is not null, 1200f);

    [Fact]
    public void TheDailyButtonPlaysTheDaysDealOnceCountedAndLeavesTheSavedGameAsItWas()
    {
        using var game = new HomeFixture();
        game.Clock = new DateTimeOffset(2026, 12, 24, 1, 0, 0, HomeFixture.Offset);
        Prefs.SetInt(CanvasHome.key_first_open, 1);
        // A normal game of the player's own, saved after a few moves.
        game.Host.LoadScene(MainGameSceneData.Normal);
        var bot = new AutoplayBot(AutoplayPace.Fast);
        game.Host.InputDriver = bot.Drive;
        Assert.True(game.Host.RunUntil(() => bot.Moves >= 3 && BoardLogic.instance is { isTouchEnable: true }, 60f));
        // The bot is taken off before the pause, so it makes no further move once the seed and
        // score are noted.
        game.Host.InputDriver = null;
        game.Host.Pause();
        int ownSeed = GameRecorder.Current.Seed, ownScore = GameLogicController.instance!.score;

        var home = game.OpenHome();
        Assert.Equal("Daily", home.txtDaily!.Text);
        game.Host.Click(home.btnDaily!);
        game.Host.StepFrames(3);
        Assert.Equal(MainGameSceneData.Normal, SceneManager.ActiveSceneName);
        Assert.Equal(("2026-12-24", DailyGame.SeedFor(new DateOnly(2026, 12, 24))), (GameRecorder.Current.Daily, GameRecorder.Current.Seed));
        Assert.Equal(0, GameLogicController.instance!.score);

        bot = new AutoplayBot(AutoplayPace.Fast);
        game.Host.InputDriver = bot.Drive;
        Assert.True(PlayToTheEnd(game, bot, 1), "the daily game never ended");
        int first = GameRecorder.Current.LastReplay!.Score;
        Assert.Equal("2026-12-24", GameRecorder.Current.LastReplay.DailyDate);
        // Playing again from the final panel is the same day's deal, played but not counted.
        Assert.True(PlayToTheEnd(game, bot, 2), "the second attempt never ended");
        Assert.Equal(DailyGame.SeedFor(new DateOnly(2026, 12, 24)), GameRecorder.Current.LastReplay!.Seed);
        game.Host.InputDriver = null;
        var stats = GameStats.For(game.DataDir);
        Assert.Equal([new DailyResult("2026-12-24", first, stats.Days[0].Lines, DailyGame.SeedFor(new DateOnly(2026, 12, 24)))], stats.Days);
        // Both daily attempts count as played normal games, while Days keeps one entry with the
        // first score. The player's own game is unfinished and adds nothing.
        Assert.Equal(2, stats.Normal.Played);

        home = game.OpenHome();
        Assert.Equal($"Today {CanvasStatistics.Whole(first)}", home.txtDaily!.Text);
        game.Host.Click(home.btnPlay!);
        game.Host.Step(1f);
        // Play resumes the player's own game: the daily mark is gone, and the seed and score match
        // those noted before the daily game.
        Assert.Null(GameRecorder.Current.Daily);
        Assert.Equal((ownSeed, ownScore), (GameRecorder.Current.Seed, GameLogicController.instance!.score));

        game.Clock = game.Clock.AddDays(1);
        home = game.OpenHome();
        Assert.Equal("Daily", home.txtDaily!.Text);
        game.Host.Click(home.btnDaily!);
        game.Host.StepFrames(3);
        Assert.Equal(("2026-12-25", DailyGame.SeedFor(new DateOnly(2026, 12, 25))), (GameRecorder.Current.Daily, GameRecorder.Current.Seed));
    }
}
