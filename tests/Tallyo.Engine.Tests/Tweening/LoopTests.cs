/*
 * Tests how SetLoops repeats a tween under the three loop types, how easing combines with loops,
 * and when step and completion callbacks fire.
 */
namespace Tallyo.Engine.Tests.Tweening;

public class LoopTests
{
    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 7.5f, 0f)]
    [InlineData(LoopType.Incremental, 12.5f, 20f)]
    public void EachLoopTypePlaysItsSecondLoopAndEndsWhereExpected(LoopType type, float atOneAndAQuarter, float end)
    {
        var host = new TweenHost();
        var tween = host.MoveX(10f, 1f).SetLoops(2, type).OnStepComplete(host.Note("step"));
        host.Run(1.25f);
        // A quarter into the second loop, Restart is at 2.5 again, Yoyo has come back from 10 to
        // 7.5, and Incremental has gone on from 10 to 12.5.
        Assert.Equal(atOneAndAQuarter, host.X, 0.05f);
        Assert.Equal(["step"], host.Events);
        host.Run(1f);
        Assert.Equal(end, host.X, 0.001f);
        Assert.False(tween.IsActive);
        Assert.Equal(["step", "step"], host.Events);
    }

    [Fact]
    public void EaseAppliesToEachLoopAndYoyoPlaysItBackwards()
    {
        var host = new TweenHost();
        host.MoveX(1f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        host.Engine.Update(0.5f, 0.5f);
        Assert.Equal(0.25f, host.X, 0.001f);
        host.Engine.Update(0.75f, 0.75f);
        // At 1.25 seconds the yoyo loop is at mirrored progress 0.75, and InQuad gives 0.75
        // squared, 0.5625.
        Assert.Equal(0.5625f, host.X, 0.001f);
    }

    [Fact]
    public void EndlessLoopsKeepGoingAndFireAStepPerLoop()
    {
        var host = new TweenHost();
        var tween = host.MoveX(1f, 0.25f).SetLoops(-1).OnStepComplete(host.Note("step")).OnComplete(host.Note("done"));
        host.Run(10f);
        Assert.True(tween.IsActive);
        // Ten seconds of 0.25-second loops make 40 steps; one either way allows for rounding in
        // summed frame times.
        Assert.InRange(host.Events.Count(e => e == "step"), 39, 41);
        Assert.DoesNotContain("done", host.Events);
    }
}
