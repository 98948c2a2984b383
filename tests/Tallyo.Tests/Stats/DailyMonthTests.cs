/*
 * Plays or seeds January 2027 with two missed days and checks that the final panel, the goals,
 * Home, the statistics and the calendar agree on the streak. The test sets the fixture's clock,
 * and the day's date comes from it, so the clock must be set before a daily is asked for or Home
 * is opened. Scores follow from the day number, which lets a calendar cell be checked without a
 * table.
 */
using Tallyo.Engine;
using Tallyo.Tests.Board;
using Tallyo.Tests.Home;

namespace Tallyo.Tests.Stats;

/// <summary>A month of daily games on the game's wall clock, with two days missed: the streaks, their goals and the calendar.</summary>
public class DailyMonthTests
{
    /// <summary>
    /// Splits January into runs of 11 days (1 to 11), 7 days (13 to 19) and 11 days (21 to 31).
    /// </summary>
    private static readonly int[] Missed = [12, 20];

    /// <summary>
    /// Uses the fixture's own offset, so the clock's local date is the day passed in.
    /// </summary>
    private static DateTimeOffset Morning(int month, int day) => new(2027, month, day, 10, 0, 0, HomeFixture.Offset);

    /// <summary>
    /// Gives 110 to 410, different for each day and below 1000, so the calendar shows the scores
    /// unshortened.
    /// </summary>
    private static int ScoreOf(int day) => 100 + day * 10;

    [Fact]
    public void AMonthOfDailiesGivesStreaksGoalsAndACalendarOfItsDays()
    {
        using var game = new HomeFixture();
        game.OpenHome(() => Prefs.SetInt(CanvasHome.key_first_open, 1));
        var finalLines = new Dictionary<int, string>();
        for (int day = 1; day <= 31; day++)
        {
            if (Missed.Contains(day)) continue;
            game.Clock = Morning(1, day);
            var date = DailyGame.Today(game.Clock);
            // The daily is asked for before the board loads, so that the game which starts is that
            // day's.
            var f = BoardFixture.Open(game.Host, beforeLoad: () => GameRecorder.Current.AskDaily(date));
            MagicHatManager.instance!.numOfMagicHat = 0;
            MobileServices.Ads = new Screens.FakeAds();
            GoalScript.FillTheBoard(f, ScoreOf(day));
            // The line is kept day by day, because the next turn of the loop opens another board.
            finalLines[day] = CanvasGameover.instance!.txtSeed!.Text;
        }
        Assert.EndsWith("·  1 day in a row", finalLines[1]);
        Assert.EndsWith("·  11 days in a row", finalLines[11]);
        // The 12th was missed, so the 13th starts again at 1; the run from the 21st reaches 11 on
        // the 31st.
        Assert.EndsWith("·  1 day in a row", finalLines[13]);
        Assert.EndsWith("·  11 days in a row", finalLines[31]);

        var book = GoalTracker.Current.Book;
        // A goal keeps the day it was first reached. The runs from the 13th and the 21st also pass
        // 3 and 7 days but do not move the dates.
        Assert.Equal((new DateOnly(2027, 1, 1), new DateOnly(2027, 1, 3), new DateOnly(2027, 1, 7)),
            (book.ReachedOn("daily_first"), book.ReachedOn("daily_streak_3"), book.ReachedOn("daily_streak_7")));

        var home = game.OpenHome();
        Assert.Equal("11 days in a row", home.txtStreak!.Text);
        game.Host.Click(home.btnStatistics!);
        game.Host.Step(CanvasGame.SlideTime + 0.1f);
        var stats = CanvasStatistics.instance!;
        Assert.Equal("11 · best 11", stats.txtStreak!.Text);

        game.Host.Click(stats.buttonCalendar!);
        game.Host.Step(CanvasGame.SlideTime + 0.1f);
        var calendar = CanvasCalendar.instance!;
        Assert.Equal(("January 2027", "Streak: 11 · longest 11"), (calendar.txtMonth!.Text, calendar.txtStreak!.Text));
        var days = calendar.cells.Where(c => c.Date is not null).ToList();
        // Missed days have cells too; only their scores are blank.
        Assert.Equal(Enumerable.Range(1, 31), days.Select(c => c.Date!.Value.Day));
        // 2027-01-01 is a Friday: four places of the first week are left empty.
        Assert.Equal(4, calendar.cells.FindIndex(c => c.Date is not null));
        Assert.All(days, c => Assert.Equal(Missed.Contains(c.Date!.Value.Day) ? "" : CalendarCell.Compact(ScoreOf(c.Date.Value.Day)), c.score.Text));
        // The clock still stands on the 31st, and the mark goes to that day alone.
        Assert.Equal([31], days.Where(c => c.mark.GameObject.ActiveSelf).Select(c => c.Date!.Value.Day));
        // No daily lies before January and the clock is not past it, so neither arrow has a month
        // to go to.
        Assert.False(calendar.buttonPrevious!.Interactable);
        Assert.False(calendar.buttonNext!.Interactable);

        // The list starts at 0, so index 4 is the 5th, with a score of 100 + 5 * 10 = 150.
        game.Host.Click(days[4].button);
        Assert.Equal("Jan 5, 2027 · 150 · 0 lines", calendar.txtPicked!.Text);
        game.Host.Click(days[11].button);
        Assert.Equal("Jan 12, 2027 · not played", calendar.txtPicked.Text);
        // The focus on a day shows it as a tap does: the first key shows the ring where it is, the next moves it.
        UIFocus.Current.Focus(days[5].button);
        game.Host.PressKey(Key.Right);
        Assert.Equal("Jan 6, 2027 · 160 · 0 lines", calendar.txtPicked.Text);
        game.Host.PressKey(Key.Right);
        Assert.Equal("Jan 7, 2027 · 170 · 0 lines", calendar.txtPicked.Text);

        // Esc closes the calendar alone.
        game.Host.PressKey(Key.Escape);
        game.Host.Step(CanvasGame.SlideTime + 0.1f);
        Assert.False(calendar.IsAlive);
        Assert.True(stats.IsAlive);
    }

    /// <summary>
    /// All of January is stored, so on the 25th the days 26 to 31 lie ahead of the clock and only
    /// 21 to 25 count, giving 5. On February 1 the run that ended yesterday still stands at 11; a
    /// day later it is over and the label is empty.
    /// </summary>
    [Theory]
    [InlineData(1, 25, "5 days in a row", 5)]
    [InlineData(1, 30, "10 days in a row", 10)]
    [InlineData(2, 1, "11 days in a row", 11)]
    [InlineData(2, 2, "", 0)]
    public void TheStreakOnHomeFollowsTheClockAndASetBackClockNeverRaisesIt(int month, int day, string label, int current)
    {
        using var game = new HomeFixture();
        game.Clock = Morning(month, day);
        var home = game.OpenHome(() =>
        {
            var stats = GameStats.For(game.DataDir);
            for (int d = 1; d <= 31; d++)
                if (!Missed.Contains(d)) stats.AddDaily($"2027-01-{d:00}", ScoreOf(d), 3, d);
            stats.Save();
        });
        Assert.Equal(label, home.txtStreak!.Text);
        Assert.Equal(current, GoalTracker.StreakOf(GameStats.For(game.DataDir), DailyGame.Today(game.Clock)).Current);
        // The calendar steps below need a clock in February, so the January cases end here.
        if (month != 2) return;

        // In February the calendar opens on February and its arrow goes back to January.
        game.Host.Click(home.btnStatistics!);
        game.Host.Step(CanvasGame.SlideTime + 0.1f);
        game.Host.Click(CanvasStatistics.instance!.buttonCalendar!);
        game.Host.Step(CanvasGame.SlideTime + 0.1f);
        var calendar = CanvasCalendar.instance!;
        Assert.Equal("February 2027", calendar.txtMonth!.Text);
        Assert.All(calendar.cells, c => Assert.Equal("", c.score.Text));
        game.Host.Click(calendar.buttonPrevious!);
        // January holds the earliest daily, so the way back is closed, while the way forward leads
        // to the clock's month.
        Assert.Equal(("January 2027", false, true), (calendar.txtMonth.Text, calendar.buttonPrevious!.Interactable, calendar.buttonNext!.Interactable));
        Assert.Equal("410", calendar.cells.Single(c => c.Date == new DateOnly(2027, 1, 31)).score.Text);
        game.Host.PressKey(Key.E);
        Assert.Equal("February 2027", calendar.txtMonth.Text);
    }

    /// <summary>
    /// Digits are cut, not rounded: 2337 gives 2.3k and 9999 gives 9.9k where rounding would say
    /// 10k. A whole thousand drops its decimal, and 12,500 is shown as plain 12k.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1000, "1k")]
    [InlineData(2337, "2.3k")]
    [InlineData(9999, "9.9k")]
    [InlineData(12_500, "12k")]
    public void ADaysScoreIsShortenedToFitItsPlaceNeverRoundedUp(int score, string shown) =>
        Assert.Equal(shown, CalendarCell.Compact(score));
}
