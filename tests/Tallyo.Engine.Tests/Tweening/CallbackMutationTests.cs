/*
 * Tests what happens when tween callbacks change the engine during an update: creating, killing or
 * completing tweens, including the one that is calling. The tests rely on tweens being updated in
 * creation order, so an earlier callback can affect a later tween in the same pass. TweenHost
 * supplies the engine, the animated X value and the Events list that Note callbacks append to.
 */
namespace Tallyo.Engine.Tests.Tweening;

public class CallbackMutationTests
{
    [Fact]
    public void ATweenMadeInACallbackStartsAtTheNextUpdate()
    {
        var host = new TweenHost();
        float y = 0f;
        Tweener<float>? made = null;
        // The zero duration makes this tween complete in the first update, so the new one is
        // created while that update is still running.
        host.MoveX(1f, 0f).OnComplete(() => made = host.Engine.Float(0f, 60f, 1f, v => y = v));
        host.Frames(1);
        Assert.NotNull(made);
        Assert.Equal(0f, y);
        Assert.Equal(1, host.Engine.ActiveCount);
        host.Frames(1);
        // One frame is 1/60 second, so a tween from 0 to 60 over one second has reached 1.
        Assert.Equal(1f, y, 0.001f);
    }

    [Fact]
    public void ATweenKilledInItsOwnCallbackStopsAtOnce()
    {
        var host = new TweenHost();
        Tweener<float>? tween = null;
        tween = host.MoveX(10f, 1f).SetLoops(3)
            .OnStepComplete(() => { host.Events.Add("step"); tween!.Kill(); })
            .OnComplete(host.Note("complete"));
        // Five seconds would cover all three one-second loops, yet the kill in the first step
        // allows one "step" and no "complete"; X keeps the first loop's end value.
        host.Engine.Update(5f, 5f);
        Assert.Equal(10f, host.X);
        Assert.Equal(["step"], host.Events);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillingAtStartLeavesTheValueUntouched()
    {
        var host = new TweenHost { X = 2f };
        Tweener<float>? tween = null;
        tween = host.MoveX(10f, 1f).OnStart(() => tween!.Kill());
        host.Run(0.5f);
        Assert.Equal(2f, host.X);
    }

    [Fact]
    public void ATweenKilledByAnEarlierOneDoesNotMoveInThatUpdate()
    {
        var host = new TweenHost();
        float y = 0f;
        // This tween must be created before "second", because its first OnUpdate has to run before
        // the other one moves.
        host.MoveX(1f, 0.5f).SetId("first").OnUpdate(() => host.Engine.Kill("second"));
        host.Engine.Float(0f, 1f, 0.5f, v => y = v).SetId("second");
        host.Frames(3);
        Assert.Equal(0f, y);
        Assert.True(host.X > 0f);
    }

    [Fact]
    public void CallbacksWithinOneUpdateFireInCreationOrder()
    {
        var host = new TweenHost();
        foreach (var name in new[] { "c", "a", "b" })
        {
            host.Engine.Float(0f, 1f, 0.1f, _ => { }).OnComplete(host.Note(name));
        }
        // The sequence holds only a callback and was created last, so its note must follow the
        // three completions.
        host.Engine.Sequence().AppendCallback(host.Note("seq"));
        host.Engine.Update(1f, 1f);
        Assert.Equal(["c", "a", "b", "seq"], host.Events);
    }

    [Fact]
    public void ACallbackMayKillEverythingMidUpdate()
    {
        var host = new TweenHost();
        float y = 0f;
        host.MoveX(1f, 0.1f).OnComplete(() => host.Engine.KillAll());
        host.Engine.Float(0f, 1f, 1f, v => y = v);
        // The second tween would be at 0.5 here if the kill only took effect after the pass.
        host.Engine.Update(0.5f, 0.5f);
        Assert.Equal(0f, y);
        Assert.Equal(0, host.Engine.ActiveCount);
        host.Engine.Update(0.5f, 0.5f);
        Assert.Equal(0f, y);
    }

    [Fact]
    public void ACallbackCompletingItsOwnSequenceDoesNotRepeatCallbacks()
    {
        var host = new TweenHost();
        var e = host.Engine;
        Sequence? seq = null;
        // Complete is called from inside the sequence's first callback; the rest must still play
        // to its end, with "first" and "done" recorded once.
        seq = e.Sequence()
            .AppendCallback(() => { host.Events.Add("first"); seq!.Complete(); })
            .Append(host.MoveX(1f, 1f))
            .AppendCallback(host.Note("last"))
            .OnComplete(host.Note("done"));
        host.Frames(1);
        Assert.Equal(["first", "last", "done"], host.Events);
        Assert.Equal(1f, host.X);
    }
}
