/*
 * Tests the engine's Rotate and Punch tweens, which read and write a value through getter and
 * setter lambdas. Rotate cases check which way and how far each RotateMode turns. Punch cases
 * record the offset on every update, to check that the value swings away from its start and comes
 * back to it exactly.
 */
using System.Numerics;

namespace Tallyo.Engine.Tests.Tweening;

public class RotateAndPunchTests
{
    /// <summary>
    /// Fast takes the shortest way and drops full turns: 350 to 10 turns +20 and ends at 370, 10 to
    /// 350 turns -20 and ends at -10, and 1080 from 0 does not move. FastBeyond360 goes straight to
    /// the given angle, and Add treats it as an amount to turn.
    /// </summary>
    [Theory]
    [InlineData(0f, 1080f, RotateMode.FastBeyond360, 1080f, 540f)]
    [InlineData(0f, 1080f, RotateMode.Fast, 0f, 0f)]
    [InlineData(350f, 10f, RotateMode.Fast, 370f, 360f)]
    [InlineData(10f, 350f, RotateMode.Fast, -10f, 0f)]
    [InlineData(370f, 0f, RotateMode.Fast, 360f, 365f)]
    [InlineData(270f, 180f, RotateMode.FastBeyond360, 180f, 225f)]
    [InlineData(90f, 90f, RotateMode.Add, 180f, 135f)]
    public void RotationModesChooseTheAngleTurnedThrough(float start, float given, RotateMode mode, float end, float half)
    {
        var host = new TweenHost();
        float angle = start;
        host.Engine.Rotate(() => angle, a => angle = a, given, 1f, mode);
        host.Engine.Update(0.5f, 0.5f);
        Assert.Equal(half, angle, 0.01f);
        host.Engine.Update(0.5f, 0.5f);
        Assert.Equal(end, angle, 0.001f);
    }

    [Fact]
    public void EndlessIncrementalSpinKeepsAddingFullTurns()
    {
        var host = new TweenHost();
        float angle = 0f;
        host.Engine.Rotate(() => angle, a => angle = a, 360f, 2.5f, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        host.Run(6.25f);
        // 6.25 seconds is 2.5 loops of 2.5 seconds, and 2.5 turns of 360 make 900; the angle is
        // not wrapped.
        Assert.Equal(900f, angle, 0.5f);
    }

    [Theory]
    [InlineData(10, 1f, 0.5f)]
    [InlineData(4, 0.21f, 5f)]
    [InlineData(5, 0f, 1f)]
    public void PunchSwingsAroundTheStartAndReturnsToItExactly(int vibrato, float elasticity, float duration)
    {
        var host = new TweenHost();
        var start = new Vector3(1f, 2f, 3f);
        var position = start;
        var seen = new List<float>();
        var tween = host.Engine.Punch(() => position, p => position = p, new Vector3(0f, 20f, 0f), duration, vibrato, elasticity)
            .OnUpdate(() => seen.Add(position.Y - start.Y));
        host.Run(duration + 0.1f);

        Assert.False(tween.IsActive);
        // Compared without tolerance, because any leftover offset would add up when punches are
        // repeated.
        Assert.Equal(start, position);
        Assert.Contains(seen, d => d > 5f);
        // The swing may not exceed the punch strength of 20, apart from a little float error.
        Assert.All(seen, d => Assert.True(d <= 20f + 1e-3f));
        float deepest = seen.Min();
        // With zero elasticity the value never passes behind its start; otherwise it must swing to
        // the other side at least once.
        if (elasticity == 0f) Assert.True(deepest >= 0f, $"swung past the start by {deepest}");
        else Assert.True(deepest < 0f, "never swung back past the start");
        Assert.Equal(0f, position.X - start.X);
    }

    [Fact]
    public void FloatPunchSuitsRotations()
    {
        var host = new TweenHost();
        float angle = 30f;
        host.Engine.Punch(() => angle, a => angle = a, 10f, 2f, 4, 1f).SetLoops(2).OnStepComplete(host.Note("loop"));
        host.Run(1f);
        Assert.NotEqual(30f, angle);
        // Two loops of two seconds end at 4, and 1 + 3.1 seconds runs just past that.
        host.Run(3.1f);
        Assert.Equal(30f, angle);
        Assert.Equal(["loop", "loop"], host.Events);
    }
}
