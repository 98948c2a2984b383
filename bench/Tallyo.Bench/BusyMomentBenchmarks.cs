using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tallyo.Engine;
using Tallyo.Tests.Board;

namespace Tallyo.Bench;

/// <summary>
/// The game's busiest moments on the headless host, each from a fresh main scene: a drop that clears
/// the whole board, the end of a game up to its panel, and a panel opening. Each case times the
/// frames of that moment (listed in its name), so a slow frame among them shows in the total.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 25, invocationCount: 1)]
public class BusyMomentBenchmarks
{
    private BoardFixture _fixture = null!;
    private System.Numerics.Vector3 _dropAt;

    [GlobalSetup]
    public void Quiet()
    {
        Log.MinimumLevel = LogLevel.Error;
        Log.ToStandardError = false;
    }

    [IterationSetup(Target = nameof(ClearAll))]
    public void HoldTheClearingBlock()
    {
        _fixture = BoardFixture.Start();
        _fixture.Controller.numOfMove = 4;
        _fixture.Layout("4.....");
        var block = _fixture.SetTray((1, new[] { 3, 3 }), (0, new[] { 1 }))[0];
        _dropAt = BoardFixture.PointerFor(block, 0, 1);
        _fixture.Carry(block, _dropAt);
    }

    [Benchmark(Description = "clear-all: the drop and the 60 frames after it")]
    public void ClearAll()
    {
        _fixture.Host.PointerUpWorld(_dropAt + new System.Numerics.Vector3(0.05f, 0, 0));
        _fixture.Host.StepFrames(60);
    }

    [IterationSetup(Target = nameof(GameOver))]
    public void AFinishedBoard()
    {
        _fixture = BoardFixture.Start();
        MagicHatManager.instance!.numOfMagicHat = 0;
        _fixture.Layout("1.....");
    }

    [Benchmark(Description = "game over: the sweep up to its panel (150 frames)")]
    public void GameOver()
    {
        _fixture.Board.PlayEffectEndGame();
        _fixture.Host.StepFrames(150);
    }

    [IterationSetup(Target = nameof(PanelOpening))]
    public void AQuietBoard() => _fixture = BoardFixture.Start();

    [Benchmark(Description = "panel opening: settings made and slid in (24 frames)")]
    public void PanelOpening()
    {
        GameObject.Instantiate(Resources.Load("Prefab/Canvas/CanvasSetting")!, (Transform?)null);
        _fixture.Host.StepFrames(24);
    }

    [IterationCleanup]
    public void Close() => _fixture.Dispose();
}
