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

    [Benchmark(Description = "main game: build the scene")]
    public void BuildScene() => _host.Runtime.LoadSceneNow(MainGameSceneData.Normal);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
