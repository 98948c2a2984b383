/*
 * Checks how ChartScale.For turns a count of scores and a highest value into a chart's top, slots,
 * ticks and positions. The table feeds one theory, which passes the larger of the best and the
 * recent scores so that both fit; a separate fact covers a full hundred scores and the largest
 * int. Heights and centres are fractions of the chart between 0 and 1.
 */
namespace Tallyo.Tests.Stats;

public class ChartScaleTests
{
    public static TheoryData<int[], int, int, int, float[]> Cases => new()
    {
        // scores, best, top, slots, heights of the scores
        { [37], 37, 50, 10, [0.74f] },
        { [120, 80], 120, 200, 10, [0.6f, 0.4f] },
        { Enumerable.Range(1, 100).Select(i => i * 10).ToArray(), 1000, 1000, 100, [] },
        { [250, 250, 250], 250, 500, 10, [0.5f, 0.5f, 0.5f] },
        { [0], 0, 10, 10, [0f] },
        { [0, 0], 0, 10, 10, [0f, 0f] },
        { [10], 10, 10, 10, [1f] },
        // The best of all time is higher than every recent score: the line still fits.
        { [300, 400], 2600, 5000, 10, [0.06f, 0.08f] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheTopIsARoundValueAtOrAboveEveryScoreAndTheBest(int[] scores, int best, int top, int slots, float[] heights)
    {
        var scale = ChartScale.For(scores.Length, Math.Max(best, scores.Max()));

        Assert.Equal((top, slots), (scale.Top, scale.Slots));
        Assert.Equal([0, top / 2, top], scale.Ticks);
        Assert.InRange(scale.Height(best), 0f, 1f);
        Assert.All(scores, s => Assert.InRange(scale.Height(s), 0f, 1f));
        // The row of a hundred scores gives no heights, so this loop skips it and the range checks
        // alone cover it.
        for (int i = 0; i < heights.Length; i++) Assert.Equal(heights[i], scale.Height(scores[i]), 4);
        // Centre is the middle of a slot: with 10 slots the first lies at 0.05 and the last at
        // 0.95.
        Assert.Equal(0.5f / slots, scale.Centre(0), 5);
        Assert.Equal(1f - 0.5f / slots, scale.Centre(slots - 1), 5);
        Assert.True(scale.Centre(scores.Length - 1) < 1f);
    }

    [Fact]
    public void AHundredScoresFillTheChartAndTheHighestReachesItsTop()
    {
        var scale = ChartScale.For(100, 1000);
        Assert.Equal(1f, scale.Height(1000));
        Assert.Equal(0.995f, scale.Centre(99), 4);
        Assert.Equal(int.MaxValue, ChartScale.For(1, int.MaxValue).Top);
    }
}
