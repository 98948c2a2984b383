/*
 * Tests sequences, which place tweens, callbacks and intervals on one timeline and play them with
 * a single playhead. Append adds at the end, Join starts alongside the last appended child, and
 * Insert uses a given time. A child reads its start value when the playhead first reaches it, and
 * is then driven by the sequence and not by the engine directly. Loops, easing and nesting act on
 * the timeline as a whole.
 */
namespace Tallyo.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// Allows for the playhead stopping near, not exactly at, the requested time.
    /// </summary>
    private const float Tol = 0.05f;

    private sealed class Values
    {
        public float A, B, C, D;
    }

    [Fact]
    public void JoinAndInsertPlaceChildrenOnTheTimeline()
    {
        var host = new TweenHost();
        var v = new Values();
        var e = host.Engine;
        var seq = e.Sequence()
            .Append(e.To(() => v.A, x => v.A = x, 10f, 1f))
            .Join(e.To(() => v.B, x => v.B = x, 5f, 0.5f))
            .Append(e.To(() => v.C, x => v.C = x, 20f, 1f))
            .Insert(0.25f, e.To(() => v.D, x => v.D = x, 1f, 0.5f));
        // A fills 0 to 1 and C fills 1 to 2; B and D lie inside the first second and add no
        // length.
        Assert.Equal(2f, seq.Duration);

        host.Run(0.5f);
        // D runs from 0.25 to 0.75, so at 0.5 it is halfway to 1.
        Assert.Equal((5f, 5f, 0f, 0.5f), (R(v.A), R(v.B), R(v.C), R(v.D)));
        // Changed before C's turn at 1 second, so C starts from 10 and is at 15 halfway to 20.
        v.C = 10f;
        host.Run(1f);
        Assert.Equal((10f, 15f, 1f), (v.A, R(v.C), v.D));
        host.Run(0.6f);
        Assert.Equal(20f, v.C);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void AChildsDelayIsAnOffsetAndItsStartIsReadWhenThePlayheadReachesIt()
    {
        var host = new TweenHost();
        var child = host.MoveX(10f, 1f).SetDelay(0.5f);
        var seq = host.Engine.Sequence().AppendInterval(0.5f).Append(child);
        // The 0.5 interval, the child's 0.5 delay and its one-second move add up to 2.
        Assert.Equal(2f, seq.Duration);
        host.Run(0.9f);
        Assert.Equal(0f, host.X);
        host.X = 6f;
        host.Run(0.6f);
        // The child starts at 1 second from the 6 set just before, so at 1.5 it is halfway from 6
        // to 10.
        Assert.Equal(8f, host.X, Tol);
    }

    [Fact]
    public void CallbacksFireInTimelineOrderAsThePlayheadPasses()
    {
        var host = new TweenHost();
        var e = host.Engine;
        float y = 0f;
        e.Sequence()
            .Append(host.MoveX(1f, 0.5f).OnStart(host.Note("a start")).OnComplete(host.Note("a done")))
            .AppendCallback(host.Note("callback"))
            .Append(e.To(() => y, v => y = v, 1f, 0.5f).OnStart(host.Note("b start")).OnComplete(host.Note("b done")))
            .InsertCallback(0.25f, host.Note("quarter"))
            .PrependInterval(0.1f)
            .OnStart(host.Note("seq start"))
            .OnComplete(host.Note("seq done"));

        host.Run(0.3f);
        Assert.Equal(["seq start", "a start"], host.Events);
        host.Run(1f);
        Assert.Equal(["seq start", "a start", "quarter", "a done", "callback", "b start", "b done", "seq done"], host.Events);
    }

    [Fact]
    public void AnEmptySequenceCompletesAtOnceAndRunsItsCallbacks()
    {
        var host = new TweenHost();
        host.Engine.Sequence().AppendCallback(host.Note("callback")).OnComplete(host.Note("done"));
        host.Frames(1);
        // A timeline of zero length must still fire its callbacks, in order, within one update.
        Assert.Equal(["callback", "done"], host.Events);
    }

    [Fact]
    public void RestartLoopsRewindChildrenToTheirStartValues()
    {
        var host = new TweenHost();
        float alpha = 0f;
        var e = host.Engine;
        var seq = e.Sequence()
            .AppendCallback(host.Note("loop"))
            .Append(e.To(() => alpha, a => alpha = a, 1f, 1f))
            .Append(host.MoveX(10f, 1f).OnStart(host.Note("move start")).OnComplete(host.Note("moved")))
            .SetLoops(-1)
            .OnStepComplete(host.Note("step"))
            .SetId("hand_anim");
        host.Run(1.5f);
        Assert.Equal((1f, 5f), (alpha, R(host.X)));
        host.Run(1f);
        // At 2.5 seconds the second loop is half a second in: alpha is at 0.5 and X is back at
        // exactly 0, though its child has not begun again.
        Assert.Equal((0.5f, 0f), (R(alpha), host.X));
        host.Run(1f);
        Assert.Equal((1f, 5f), (alpha, R(host.X)));
        host.Run(1f);
        // OnStart fires once in the tween's life, so "move start" is missing from the second loop,
        // while "moved" repeats.
        Assert.Equal(["loop", "move start", "moved", "step", "loop", "moved", "step", "loop"], host.Events);
        Assert.True(seq.IsActive);
    }

    [Fact]
    public void TheSequenceEaseShapesTheWholeTimeline()
    {
        var host = new TweenHost();
        host.Engine.Sequence().Append(host.MoveX(2f, 2f)).SetEase(Ease.InQuad);
        host.Engine.Update(1f, 1f);
        // Half of the two seconds eases to 0.25 of the timeline, which is 0.5 seconds into a move
        // covering one unit per second.
        Assert.Equal(0.5f, host.X, 0.001f);
    }

    [Fact]
    public void YoyoSequencePlaysBackToTheStart()
    {
        var host = new TweenHost();
        var seq = host.Engine.Sequence().Append(host.MoveX(10f, 1f)).SetLoops(2, LoopType.Yoyo);
        host.Run(1.25f);
        Assert.Equal(7.5f, host.X, Tol);
        host.Run(1f);
        Assert.Equal(0f, host.X);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void NestedSequencesPlayInsideTheirParent()
    {
        var host = new TweenHost();
        var e = host.Engine;
        // Inside the parent, this sequence spans 1 to 2 seconds, so its completion comes before
        // the outer callback at 2.
        var inner = e.Sequence().Append(host.MoveX(1f, 1f)).OnComplete(host.Note("inner done"));
        e.Sequence().AppendInterval(1f).Append(inner).AppendCallback(host.Note("outer callback"));
        host.Run(1.5f);
        Assert.Equal(0.5f, host.X, Tol);
        host.Run(0.6f);
        Assert.Equal(["inner done", "outer callback"], host.Events);
        Assert.Equal(0, e.ActiveCount);
    }

    [Fact]
    public void ChildrenStopBeingDrivenOnTheirOwn()
    {
        var host = new TweenHost();
        var child = host.MoveX(1f, 1f);
        var seq = host.Engine.Sequence().AppendInterval(1f).Append(child);
        // Only the sequence counts as active; the appended child stays at 0 until its turn and
        // dies with its parent.
        Assert.Equal(1, host.Engine.ActiveCount);
        host.Run(0.5f);
        Assert.Equal(0f, host.X);
        seq.Kill();
        Assert.False(child.IsActive);
    }

    [Fact]
    public void ASequenceCannotChangeOnceItPlays()
    {
        var host = new TweenHost();
        var seq = host.Engine.Sequence().AppendInterval(1f);
        host.Frames(1);
        var late = host.MoveX(1f, 0.5f);
        // The append is refused once the sequence has played: its duration stays 1, and the late
        // tween remains with the engine and finishes by itself.
        seq.Append(late);
        Assert.Equal(1f, seq.Duration);
        host.Run(0.6f);
        Assert.Equal(1f, host.X);
    }

    /// <summary>
    /// Rounds to one decimal, so values a frame off still match in tuple comparisons.
    /// </summary>
    private static float R(float v) => MathF.Round(v * 10f) / 10f;
}
