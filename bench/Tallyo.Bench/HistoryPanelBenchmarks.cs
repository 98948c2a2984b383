/*
 * Times three home screen panels against one generated year of saved play. The global setup writes
 * that history into a temporary folder once; before each iteration a new host on the same folder
 * loads the home scene, the timed method opens one panel and steps one frame, and the cleanup
 * disposes the host. The folder is deleted only after the last iteration, because the hosts share
 * its files.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tallyo.Engine;
using Tallyo.Tests;

namespace Tallyo.Bench;

/// <summary>
/// The home screen's panels over a year of play: three games a day in each mode, a daily game every day but a few,
/// and the goals of such a player. Each case times the panel made and its first frame, where it reads the files and
/// fills itself in.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 25, invocationCount: 1)]
public class HistoryPanelBenchmarks
{
    private string _dataDir = "";
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void AYearOfPlay()
    {
        Log.MinimumLevel = LogLevel.Error;
        Log.ToStandardError = false;
        _dataDir = Directory.CreateTempSubdirectory("tallyo-bench-year-").FullName;
        using var host = TestGame.NewHost(dataDir: _dataDir);
        var stats = GameStats.For(_dataDir);
        var start = new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);
        // A fixed seed repeats the same scores and line counts on each run, so timings stay
        // comparable.
        var random = new Random(7);
        for (int day = 0; day < 365; day++)
        {
            var when = start.AddDays(day);
            for (int game = 0; game < 3; game++)
                foreach (bool rotate in new[] { false, true })
                    stats.Add(rotate, new GameResult(random.Next(50, 3000), when, random.Next(), new GameTally { Lines = random.Next(40), LongestStreak = random.Next(4) }, 240));
            // Skips days 5, 22, 39 and so on up to 362, so 22 of the 365 days have no daily game
            // and 343 do.
            if (day % 17 != 5) stats.AddDaily(DailyGame.DateText(DateOnly.FromDateTime(when.DateTime)), random.Next(50, 3000), random.Next(40), random.Next());
        }
        stats.Save();
        var book = GoalBook.For(_dataDir);
        book.NoteTutorialReplay();
        book.NoteSkin(2);
        book.Update(GoalTracker.FactsOf(stats, book, new DateOnly(2026, 12, 31)), new DateOnly(2026, 12, 31));
        // Saves are queued for a writer thread, so they must reach the disk before a host reads
        // them.
        FileWriter.FlushAll();
    }

    [IterationSetup]
    public void Home()
    {
        _host = TestGame.NewHost(dataDir: _dataDir);
        // Pins the clock to the last generated day (1 January plus 364 days), so the history ends
        // today whatever the real date is.
        WallClock.Current.Now = () => new DateTimeOffset(2026, 12, 31, 20, 0, 0, TimeSpan.Zero);
        _host.LoadScene(HomeSceneData.Name);
        _host.StepFrames(2);
    }

    [Benchmark(Description = "statistics over a year of play: made and its first frame")]
    public void Statistics() => Open(ResourcePaths.Panels.Statistics);

    [Benchmark(Description = "goals over a year of play: made and its first frame")]
    public void GoalsPanel() => Open(ResourcePaths.Panels.Goals);

    [Benchmark(Description = "calendar over a year of play: made and its first frame")]
    public void Calendar() => Open(ResourcePaths.Panels.Calendar);

    private void Open(string path)
    {
        CanvasHome.instance!.OpenPanel(path);
        _host.StepFrames(1);
    }

    [IterationCleanup]
    public void Close() => _host.Dispose();

    [GlobalCleanup]
    public void Remove() => Directory.Delete(_dataDir, recursive: true);
}
