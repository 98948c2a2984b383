/*
 * Tests how tweens end early: by Kill, by Complete, by id, or because their target died. A plain
 * kill leaves the value where it is, while completion first moves it to the end and fires the
 * completion callbacks. A dead target ends the tween without any callback. The tests play part of
 * a tween through TweenHost, end it, then check the value, the recorded events and the engine's
 * active count.
 */
namespace Tallyo.Engine.Tests.Tweening;

public class KillAndIdTests
{
    /// <summary>
    /// Halfway through a one-second move to 10, a plain kill leaves X near 5, and a completing kill
    /// jumps to 10 and reports "complete" before "kill".
    /// </summary>
    [Theory]
    [InlineData(false, 5f, new[] { "start", "kill" })]
    [InlineData(true, 10f, new[] { "start", "complete", "kill" })]
    public void KillStopsOrJumpsToTheEnd(bool complete, float expected, string[] events)
    {
        var host = new TweenHost();
        var tween = host.MoveX(10f, 1f)
            .OnStart(host.Note("start")).OnComplete(host.Note("complete")).OnKill(host.Note("kill"));
        host.Run(0.5f);
        tween.Kill(complete);
        // Running on after the kill shows that nothing drives X any more.
        host.Run(1f);
        Assert.Equal(expected, host.X, 0.05f);
        Assert.Equal(events, host.Events);
        Assert.False(tween.IsActive);
        Assert.Equal(0, host.Engine.ActiveCount);
    }

    [Fact]
    public void CompletingASequencePlaysItsRemainingChildrenToTheirEnds()
    {
        var host = new TweenHost();
        float y = 0f;
        var e = host.Engine;
        var seq = e.Sequence()
            .Append(host.MoveX(1f, 1f))
            .Append(e.To(() => y, v => y = v, 2f, 1f).OnComplete(host.Note("y done")))
            .OnComplete(host.Note("done"));
        host.Run(0.5f);
        // At 0.5 seconds the second child has not started, yet it must still reach 2 and fire its
        // own callback before the sequence's.
        seq.Complete();
        Assert.Equal((1f, 2f), (host.X, y));
        Assert.Equal(["y done", "done"], host.Events);
    }

    [Fact]
    public void CompletingAnEndlessTweenEndsItsCurrentLoop()
    {
        var host = new TweenHost();
        var tween = host.MoveX(1f, 1f).SetLoops(-1, LoopType.Incremental).OnComplete(host.Note("done"));
        host.Run(1.5f);
        tween.Kill(complete: true);
        // At 1.5 seconds the second incremental loop is moving from 1 to 2, so completion stops at
        // 2 although the tween has no final loop.
        Assert.Equal(2f, host.X);
        Assert.Equal(["done"], host.Events);
    }

    [Fact]
    public void IdsFindWaitingPlayingAndNestedTweens()
    {
        var host = new TweenHost();
        var e = host.Engine;
        float y = 0f;
        host.MoveX(1f, 1f).SetId("show_noti");
        e.Float(0f, 1f, 1f, v => y = v).SetId("show_noti").SetDelay(2f);
        var other = e.Float(0f, 1f, 1f, _ => { }).SetId("shape1");
        var nested = e.Float(0f, 1f, 1f, _ => { }).SetId("tut_anim");
        // Appending hands the tween to the sequence, but its id must still be found by IsTweening
        // and Kill.
        e.Sequence().Append(nested);

        Assert.True(e.IsTweening("show_noti"));
        Assert.True(e.IsTweening("tut_anim"));
        Assert.False(e.IsTweening("hand_anim"));
        host.Frames(1);
        // Counts both the playing tween and the one still waiting out its two-second delay; a
        // repeated kill finds nothing and returns 0.
        Assert.Equal(2, e.Kill("show_noti"));
        Assert.False(e.IsTweening("show_noti"));
        Assert.Equal(0, e.Kill("show_noti"));
        Assert.True(other.IsActive);

        Assert.Equal(1, e.Kill("tut_anim"));
        Assert.False(nested.IsActive);
        host.Run(1.1f);
        // "shape1" was not killed; it ended by itself once its one second had passed.
        Assert.False(e.IsTweening("shape1"));
    }

    [Fact]
    public void KillAllWithCompletionFinishesEveryTween()
    {
        var host = new TweenHost();
        float y = 0f;
        host.MoveX(1f, 1f);
        // Still inside its delay when KillAll runs, this tween must jump to 3 all the same.
        host.Engine.Float(0f, 3f, 5f, v => y = v).SetDelay(1f);
        host.Engine.KillAll(complete: true);
        Assert.Equal((1f, 3f), (host.X, y));
        Assert.Equal(0, host.Engine.ActiveCount);
    }

    [Fact]
    public void ATweenWhoseTargetDiedStopsSilently()
    {
        var host = new TweenHost();
        var target = new FakeTarget();
        var tween = host.MoveX(10f, 1f).SetTarget(target)
            .OnComplete(host.Note("complete")).OnKill(host.Note("kill")).OnStepComplete(host.Note("step"));
        host.Run(0.5f);
        float reached = host.X;
        target.IsAlive = false;
        host.Run(1f);
        Assert.Equal(reached, host.X);
        // Even OnKill stays silent, since callbacks might use the object that has died.
        Assert.Empty(host.Events);
        Assert.False(tween.IsActive);
        Assert.Equal(0, host.Engine.ActiveCount);
    }

    [Fact]
    public void ADeadChildTargetDropsOnlyThatChild()
    {
        var host = new TweenHost();
        var target = new FakeTarget();
        float y = 0f;
        var e = host.Engine;
        var seq = e.Sequence()
            .Append(host.MoveX(1f, 1f).SetTarget(target).OnComplete(host.Note("x done")))
            .Join(e.To(() => y, v => y = v, 1f, 1f))
            .OnComplete(host.Note("seq done"));
        host.Run(0.5f);
        target.IsAlive = false;
        // The total of 1.1 seconds takes the sequence past its end: X stays near 0.5 where its
        // target died, while the joined child reaches 1 and the sequence still completes.
        host.Run(0.6f);
        Assert.Equal(0.5f, host.X, 0.05f);
        Assert.Equal(1f, y);
        Assert.Equal(["seq done"], host.Events);
        Assert.False(seq.IsActive);
    }
}
