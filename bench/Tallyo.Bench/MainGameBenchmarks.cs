using BenchmarkDotNet.Attributes;
using Tallyo.Engine;

namespace Tallyo.Bench;

/// <summary>The real game on the headless host: one idle frame of the main scene, and building that scene.</summary>
[MemoryDiagnoser]
public class MainGameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.MinimumLevel = LogLevel.Error;
        Log.ToStandardError = false;
        _host = new HeadlessHost(new TallyoGame(), new HostOptions { Seed = 1 });
        _host.LoadScene(MainGameSceneData.Normal);
        _host.Step(1f);
    }

    [Benchmark(Description = "main game: one idle frame")]
    public void IdleFrame() => _host.StepFrames(1);

    /// <summary>Frames of games played by the bot at its fast pace, game overs, offers and new games included.</summary>
    [Benchmark(Description = "main game: 600 frames of bot play", OperationsPerInvoke = 600)]
    public void BotFrames()
    {
        _bot ??= StartBot();
        _botHost!.StepFrames(600);
    }

    private HeadlessHost? _botHost;
    private AutoplayBot? _bot;

    private AutoplayBot StartBot()
    {
        var bot = new AutoplayBot(AutoplayPace.Fast);
        _botHost = new HeadlessHost(new TallyoGame(), new HostOptions { Seed = 2 });
        _botHost.LoadScene(MainGameSceneData.Normal);
        _botHost.InputDriver = bot.Drive;
        _botHost.Step(5f);
        return bot;
    }

    [Benchmark(Description = "main game: build the scene")]
    public void BuildScene() => _host.Runtime.LoadSceneNow(MainGameSceneData.Normal);

    [GlobalCleanup]
    public void Cleanup()
    {
        _botHost?.Dispose();
        _host.Dispose();
    }
}
