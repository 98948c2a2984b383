namespace Tallyo.Engine;

/// <summary>
/// How long frames take, kept as a histogram of 0.1 ms steps so that counting a frame never allocates;
/// the window host logs the spread when it quits.
/// </summary>
public sealed class FrameTimes
{
    private const double Step = 0.1;
    private readonly int[] _counts = new int[1000];
    private double _max;

    public int Count { get; private set; }

    public void Add(double milliseconds)
    {
        int bucket = (int)(milliseconds / Step);
        _counts[Math.Clamp(bucket, 0, _counts.Length - 1)]++;
        _max = Math.Max(_max, milliseconds);
        Count++;
    }

    /// <summary>The time that the given share of frames stay within (the top of its 0.1 ms step).</summary>
    public double Percentile(double share)
    {
        if (Count == 0) return 0;
        long needed = (long)Math.Ceiling(share * Count);
        long seen = 0;
        for (int i = 0; i < _counts.Length; i++)
        {
            seen += _counts[i];
            // The last step also holds every longer frame, so its top is the worst one.
            if (seen >= needed) return i == _counts.Length - 1 ? _max : Math.Min((i + 1) * Step, _max);
        }
        return _max;
    }

    public double Max => _max;

    public string Describe(string what) =>
        $"{what}: {Count} frames, median {Percentile(0.5):F1} ms, p99 {Percentile(0.99):F1} ms, worst {Max:F1} ms";
}
