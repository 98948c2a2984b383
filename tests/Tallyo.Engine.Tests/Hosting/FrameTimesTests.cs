namespace Tallyo.Engine.Tests.Hosting;

public sealed class FrameTimesTests
{
    /// <summary>(frame times in ms, median, p99, worst): percentiles are the top of their 0.1 ms step, never above the worst.</summary>
    public static TheoryData<double[], double, double, double> Spreads => new()
    {
        { [], 0, 0, 0 },
        { [2.04], 2.04, 2.04, 2.04 },
        { [.. Enumerable.Repeat(1.0, 99), 40.0], 1.1, 1.1, 40.0 },
        { [.. Enumerable.Repeat(1.0, 98), 30.0, 40.0], 1.1, 30.1, 40.0 },
        { [250.0], 250.0, 250.0, 250.0 },
    };

    [Theory]
    [MemberData(nameof(Spreads))]
    public void PercentilesComeFromTheHistogramAndStayWithinTheWorst(double[] frames, double median, double p99, double worst)
    {
        var times = new FrameTimes();
        foreach (double f in frames) times.Add(f);

        Assert.Equal(median, times.Percentile(0.5), 6);
        Assert.Equal(p99, times.Percentile(0.99), 6);
        Assert.Equal(worst, times.Max, 6);
    }
}
