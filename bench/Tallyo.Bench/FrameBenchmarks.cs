/*
 * Measures two costs of the engine on a headless host fed by BenchGame: advancing many coroutines
 * by a frame, and swapping scenes. Each class makes its host in the global setup, outside the
 * timing, and disposes it in the global cleanup. Log output below errors is turned off first.
 */
using BenchmarkDotNet.Attributes;
using Tallyo.Engine;

namespace Tallyo.Bench;

/// <summary>One frame of the headless runtime while 1,000 timed sequences are running.</summary>
[MemoryDiagnoser]
public class SequenceSchedulingBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.MinimumLevel = LogLevel.Error;
        _host = new HeadlessHost(new BenchGame());
        _host.LoadScene("Sequences");
    }

    [Benchmark(Description = "frame with 1,000 timed sequences")]
    public void Frame() => _host.StepFrames(1);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}

/// <summary>Building a board scene (36 cells and 50 other objects) and destroying it again.</summary>
[MemoryDiagnoser]
public class SceneBuildBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.MinimumLevel = LogLevel.Error;
        _host = new HeadlessHost(new BenchGame());
        _host.LoadScene("Empty");
    }

    [Benchmark(Description = "build and destroy 36 cells + 50 objects")]
    public void BuildAndDestroy()
    {
        // Loading Empty is what destroys the board, and it leaves the host as Setup did, so each
        // call starts from the same state.
        _host.Runtime.LoadSceneNow("Board");
        _host.Runtime.LoadSceneNow("Empty");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
