/*
 * Checks DailyStreak.Of, which turns a list of date texts and a given today into the current and
 * the longest run of days. Today is passed in, so no clock is involved.
 */
namespace Tallyo.Tests.Stats;

public class DailyStreakTests
{
    private static readonly DateOnly Today = new(2027, 1, 10);

    /// <summary>
    /// Each row holds the dates, the current run, the longest run and the reason. February 30 has
    /// the right form but is no real date, so it is dropped like plain text.
    /// </summary>
    public static TheoryData<string[], int, int, string> Cases => new()
    {
        { [], 0, 0, "no dailies" },
        { ["2027-01-10"], 1, 1, "today's daily" },
        { ["2027-01-08", "2027-01-09"], 2, 2, "yesterday's run is still alive today" },
        { ["2027-01-07", "2027-01-08"], 0, 2, "a missed day ends the run" },
        { ["2027-01-01", "2027-01-02", "2027-01-03", "2027-01-09", "2027-01-10"], 2, 3, "the longest run is kept after it ends" },
        { ["2027-01-10", "2027-01-08", "2027-01-09"], 3, 3, "order does not matter" },
        { ["2026-12-31", "2027-01-01"], 0, 2, "runs cross a year" },
        { ["2027-01-09", "2027-01-10", "2027-01-11", "2027-01-12"], 2, 2, "days after today (a clock set back) never count" },
        { ["2027-01-10", "not a date", "2027-02-30"], 1, 1, "damaged dates are left out" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheStreakCountsDaysInARowEndingTodayOrYesterday(string[] dates, int current, int longest, string because)
    {
        // Compared inside Assert.True so that a failure prints the reason of its row.
        Assert.True(new DailyStreak(current, longest) == DailyStreak.Of(dates, Today), because);
    }

    [Fact]
    public void AMonthOfDailiesWithOneGapGivesTwoRuns()
    {
        var dates = Enumerable.Range(1, 31).Where(d => d != 12).Select(d => $"2027-01-{d:00}").ToArray();
        // Days 13 to 31 make 19. Seen from the 11th, later days are ignored and 11 remain; seen
        // from the 13th, the new run is 1 while the longest stays 11.
        Assert.Equal(new DailyStreak(19, 19), DailyStreak.Of(dates, new DateOnly(2027, 1, 31)));
        Assert.Equal(new DailyStreak(11, 11), DailyStreak.Of(dates, new DateOnly(2027, 1, 11)));
        Assert.Equal(new DailyStreak(1, 11), DailyStreak.Of(dates, new DateOnly(2027, 1, 13)));
    }
}
