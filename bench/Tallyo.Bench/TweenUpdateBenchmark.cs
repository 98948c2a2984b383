/*
 * Times one engine update over a fixed set of tweens that write into an array. Setup creates them
 * and runs a first update, so work done only on that update stays out of the timing.
 */
using BenchmarkDotNet.Attributes;
using Tallyo.Engine;

namespace Tallyo.Bench;

/// <summary>Advancing 1,000 running float tweens (endless yoyo loops, so none finishes) by one frame.</summary>
[MemoryDiagnoser]
public class TweenUpdateBenchmark
{
    private const int TweenCount = 1000;
    private readonly float[] _values = new float[TweenCount];
    private TweenEngine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new TweenEngine();
        // Set before the loop, because the tweens made through Tweens.To must land in this engine.
        Tweens.Current = _engine;
        for (int i = 0; i < TweenCount; i++)
        {
            // Each pair of lambdas needs its own copy: they would share i, which is 1000 after the
            // loop and outside the array.
            int k = i;
            Tweens.To(() => _values[k], v => _values[k] = v, 1f + k % 10, 0.5f + k % 4 * 0.25f).SetLoops(-1, LoopType.Yoyo);
        }
        _engine.Update(1f / 60f, 1f / 60f);
    }

    [Benchmark(Description = "update 1,000 running tweens")]
    public void Update() => _engine.Update(1f / 60f, 1f / 60f);
}
