using BenchmarkDotNet.Attributes;
using Tallyo.Engine;

namespace Tallyo.Bench;

/// <summary>
/// What the statistics cost as the player's history grows: a game over counted, the panel opened, and the one read
/// of the file a run makes. The host's data folder holds a stats.json of that many games in each mode.
/// </summary>
[MemoryDiagnoser]
public class StatsBenchmarks
{
    [Params(10, 1_000, 5_000)]
    public int Games;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.MinimumLevel = LogLevel.Error;
        Log.ToStandardError = false;
        _host = new HeadlessHost(new TallyoGame(), new HostOptions { Seed = 1 });
        var stats = GameStats.Read(_host.DataDir);
        var when = new DateTimeOffset(2026, 12, 1, 12, 0, 0, TimeSpan.Zero);
        for (int i = 0; i < Games; i++)
            foreach (bool rotate in new[] { false, true })
                stats.Add(rotate, new GameResult(100 + i * 37 % 5000, when.AddMinutes(i), i, new GameTally { Lines = i % 9 }, 90));
        stats.Save();
        FileWriter.FlushAll();
        _host.LoadScene(HomeSceneData.Name);
        _host.Step(1f);
    }

    [Benchmark(Description = "statistics: a game over counted and queued for writing")]
    public void GameOver()
    {
        var stats = GameStats.For(_host.DataDir);
        stats.Add(false, new GameResult(1234, DateTimeOffset.UnixEpoch, 7, new GameTally(), 60));
        stats.Save();
    }

    [Benchmark(Description = "statistics: open the panel, its first frame, close it")]
    public void OpenPanel()
    {
        var panel = GameObject.Instantiate(Resources.Load(ResourcePaths.Panels.Statistics)!);
        _host.StepFrames(1);
        GameObject.Destroy(panel);
        _host.StepFrames(1);
    }

    [Benchmark(Description = "statistics: read the file (once a run)")]
    public GameStats ReadFile() => GameStats.Read(_host.DataDir);

    [GlobalCleanup]
    public void Cleanup()
    {
        FileWriter.FlushAll();
        _host.Dispose();
    }
}
