/*
 * Checks the figures GameStats keeps for each mode and for daily games, and that they survive a
 * save. Most tests fill an instance from GameStats.For, save it, and compare a second load of the
 * same folder, so both the sums and the file format are covered. Others write the file by hand to
 * test unsorted, repeated or damaged content. The last test shows that one run keeps a single
 * instance and does not reread a file changed beneath it.
 */
namespace Tallyo.Tests.Stats;

public class GameStatsTests
{
    /// <summary>
    /// A fresh folder for each call, so no test finds another's statistics file.
    /// </summary>
    private static string NewFolder() => Directory.CreateTempSubdirectory("tallyo-stats-").FullName;

    /// <summary>
    /// The seed is derived from the day (1001 for day 1), so games of different days can be told
    /// apart in the recent list.
    /// </summary>
    private static GameResult Game(int score, int lines = 0, int streak = 0, int largest = 0, int clearAlls = 0, int hats = 0, int continues = 0,
        float seconds = 60, int day = 1) =>
        new(score, new DateTimeOffset(2026, 12, day, 12, 0, 0, TimeSpan.Zero), 1000 + day,
            new GameTally { Lines = lines, LongestStreak = streak, LargestClear = largest, ClearAlls = clearAlls, Hats = hats, Continues = continues }, seconds);

    /// <summary>
    /// In the third row the average is 1100 / 4 = 275, while the sorted scores 0, 50, 50, 1000 have
    /// the median 50. A single game of 0 must give zeros and still count as played.
    /// </summary>
    public static TheoryData<GameResult[], int, double, double, long, int, int> Tables => new()
    {
        // games, best, average, median, lines, longest streak, largest clear
        { new[] { Game(120, lines: 4, streak: 2, largest: 2) }, 120, 120, 120, 4, 2, 2 },
        { new[] { Game(100, lines: 3), Game(300, lines: 9, streak: 4, largest: 3) }, 300, 200, 200, 12, 4, 3 },
        { new[] { Game(0), Game(50), Game(1000, streak: 1, largest: 5), Game(50) }, 1000, 275, 50, 0, 1, 5 },
        { new[] { Game(0) }, 0, 0, 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void TheFiguresOfAModeFollowItsGamesAndSurviveTheFile(GameResult[] games, int best, double average, double median, long lines, int streak, int largest)
    {
        string dir = NewFolder();
        var stats = GameStats.For(dir);
        foreach (var g in games) stats.Add(rotate: true, g);
        stats.Save();
        var back = GameStats.Read(dir).Mode(rotate: true);
        Assert.Equal((games.Length, best, average, median, lines, streak, largest),
            (back.Played, back.Best, back.Average, back.Median, back.Lines, back.LongestStreak, back.LargestClear));
        // The recent list keeps the order in which games were added, oldest first.
        Assert.Equal(games.Select(g => (g.Score, g.Seed)), back.Recent.Select(r => (r.Score, r.Seed)));
        Assert.Equal(0, GameStats.Read(dir).Normal.Played);
    }

    [Fact]
    public void OnlyTheLastHundredScoresAreListedButEveryGameCounts()
    {
        string dir = NewFolder();
        var stats = GameStats.For(dir);
        // Half of the 130 games have an odd number, so the continues add up to 65.
        for (int i = 0; i < 130; i++) stats.Add(false, Game(i, hats: 1, continues: i % 2, clearAlls: 1));
        stats.Save();
        var back = GameStats.Read(dir).Normal;
        Assert.Equal(130, back.Played);
        // Scores equal their game's number, so the last hundred are exactly 30 to 129, while the
        // totals still cover all 130.
        Assert.Equal(Enumerable.Range(30, 100), back.Recent.Select(r => r.Score));
        Assert.Equal((130, 65, 130), (back.Hats, back.Continues, back.ClearAlls));
        Assert.Equal(130 * 60.0, back.Seconds);
    }

    [Fact]
    public void OnlyTheFirstDailyAttemptOfADayCounts()
    {
        string dir = NewFolder();
        var stats = GameStats.For(dir);
        Assert.True(stats.AddDaily("2026-12-23", 500, 7, 11));
        // The return value tells whether the attempt was taken. The refused 900 must also stay out
        // of DailyBest, which remains 500.
        Assert.False(stats.AddDaily("2026-12-23", 900, 9, 11));
        Assert.True(stats.AddDaily("2026-12-24", 300, 4, 12));
        stats.Save();
        var back = GameStats.Read(dir);
        Assert.Equal(2, back.Days.Count);
        Assert.Equal(500, back.DailyOf("2026-12-23")!.Score);
        Assert.Equal(500, back.DailyBest);
    }

    [Fact]
    public void DailyGamesAreKeptByDateWhenTheClockIsSetBack()
    {
        string dir = NewFolder();
        var stats = GameStats.For(dir);
        // The dates are added out of order, and the list must be sorted in memory at once, not
        // only after a reload.
        foreach (string day in (string[])["2026-12-24", "2026-12-26", "2026-12-25", "2026-12-20", "2026-12-27"])
            Assert.True(stats.AddDaily(day, 100, 1, 1));
        stats.Save();

        string[] byDate = ["2026-12-20", "2026-12-24", "2026-12-25", "2026-12-26", "2026-12-27"];
        Assert.Equal(byDate, stats.Days.Select(d => d.Date));
        Assert.Equal(byDate, GameStats.For(dir).Days.Select(d => d.Date));
    }

    [Fact]
    public void AFileWithDaysOutOfOrderOrTwiceLoadsByDateKeepingTheFirstOfADay()
    {
        string dir = NewFolder();
        // December 26 appears twice; its first entry, with score 5, wins over the later and higher
        // 9.
        File.WriteAllText(Path.Combine(dir, GameStats.FileName), GameStatsJson(
            """{"date":"2026-12-26","score":5,"lines":1,"seed":1},{"date":"2026-12-22","score":7,"lines":1,"seed":2},{"date":"2026-12-26","score":9,"lines":1,"seed":3}"""));

        var days = GameStats.For(dir).Days;

        Assert.Equal([("2026-12-22", 7), ("2026-12-26", 5)], days.Select(d => (d.Date, d.Score)));
    }

    private static string GameStatsJson(string days)
    {
        const string mode = """{"played":0,"best":0,"total":0,"lines":0,"longestStreak":0,"largestClear":0,"clearAlls":0,"hats":0,"continues":0,"seconds":0,"recent":[],"scores":[]}""";
        // With two dollar signs, double braces are filled in and single ones stay as JSON.
        return $$"""{"version":1,"normal":{{mode}},"rotate":{{mode}},"daily":[{{days}}]}""";
    }

    /// <summary>
    /// Four kinds of damage: JSON cut short, an unknown version, a negative count, and text that is
    /// no JSON.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("""{"version":9,"normal":{},"rotate":{},"daily":[]}""")]
    [InlineData("""{"version":1,"normal":{"played":-1},"rotate":{},"daily":[]}""")]
    [InlineData("\u00ff\u00fe")]
    public void ADamagedFileGivesEmptyFiguresAndIsKeptAsBad(string content)
    {
        string dir = NewFolder();
        string path = Path.Combine(dir, GameStats.FileName);
        File.WriteAllText(path, content);
        var stats = GameStats.For(dir);
        Assert.Equal(0, stats.Normal.Played);
        Assert.True(File.Exists(path + ".bad"));
        // After the damage the figures must still be usable, and the next save writes a readable
        // file again.
        stats.Add(false, Game(10));
        stats.Save();
        Assert.Equal(1, GameStats.Read(dir).Normal.Played);
    }

    /// <summary>
    /// The sizes cover one score, the smallest even count, exactly the number kept, and 37 more,
    /// where the oldest scores must have left the median.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(ModeStats.ScoresKept)]
    [InlineData(ModeStats.ScoresKept + 37)]
    public void TheMedianIsOfTheKeptScoresWhileGamesAreAddedPastWhatIsKept(int games)
    {
        var stats = GameStats.Read(NewFolder());
        // Seeded with the case's own size, so a failure repeats with the same scores.
        var random = new Random(games);
        var scores = new List<int>();
        for (int i = 0; i < games; i++)
        {
            int score = random.Next(0, 3000);
            scores.Add(score);
            stats.Add(false, Game(score));
            // Sorting all the kept scores after every game would be slow, so the check runs at
            // every 997th game and at the last.
            if (i % 997 == 0 || i == games - 1)
            {
                var kept = scores.TakeLast(ModeStats.ScoresKept).Order().ToArray();
                // An even count takes the mean of the middle two; the cast keeps the half, so 3
                // and 4 give 3.5 and not 3.
                double median = kept.Length % 2 == 1 ? kept[kept.Length / 2] : (kept[kept.Length / 2 - 1] + (double)kept[kept.Length / 2]) / 2;
                Assert.Equal(median, stats.Normal.Median);
            }
        }
    }

    [Fact]
    public void ARunReadsItsStatisticsOnceAndWritesWhatItAdds()
    {
        using var host = TestGame.NewHost();
        string dir = host.DataDir;
        var before = GameStats.Read(dir);
        before.Add(false, Game(70));
        before.Save();

        var run = GameStats.For(dir);
        Assert.Equal(1, run.Normal.Played);
        // Changed under the run, the file is not read again: the run's figures are the ones it keeps.
        Engine.FileWriter.Flush(run.FilePath);
        File.WriteAllText(run.FilePath, "{");
        Assert.Same(run, GameStats.For(dir));
        // Reading "{" would have set the file aside as bad, so its absence shows that the file was
        // not read.
        Assert.False(File.Exists(run.FilePath + ".bad"));

        run.Add(false, Game(90));
        run.Save();
        run.Add(false, Game(10));
        // The file holds the 70 from before and the saved 90. The game of 10 came after the last
        // save, so the count on disk is 2, not 3.
        Assert.Equal((2, 90), (GameStats.Read(dir).Normal.Played, GameStats.Read(dir).Normal.Best));
    }
}
