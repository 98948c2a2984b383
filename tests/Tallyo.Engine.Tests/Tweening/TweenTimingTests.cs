/*
 * Checks when tweens start, move, loop, pause and finish, by stepping a TweenEngine by hand and
 * reading the tweened value between steps. Most tests go through TweenHost, which turns seconds
 * into whole frames and eases linearly, so an expected value is a plain share of the elapsed time.
 * The others call Update directly, whose first argument is the scaled step and whose second is the
 * real one.
 */
namespace Tallyo.Engine.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// MoveX(10f, 1f) moves about 0.17 a frame, so this absorbs float rounding there but still
    /// catches a frame too many or too few.
    /// </summary>
    private const float Tol = 0.02f;

    [Fact]
    public void StartValueIsCapturedWhenTheDelayEndsNotAtCreation()
    {
        var host = new TweenHost();
        var tween = host.MoveX(10f, 1f).SetDelay(0.5f);
        host.Run(0.25f);
        Assert.Equal(0f, host.X);
        host.X = 4f;
        host.Run(0.2f);
        Assert.Equal(4f, host.X);
        // 15 + 12 + 33 frames make one second, of which 0.5 s was delay. Half of the way from 4 to
        // 10 is 7; a start captured at creation would give 5.
        host.Run(0.55f);
        Assert.Equal(4f, tween.StartValue);
        Assert.Equal(7f, host.X, Tol);
    }

    [Fact]
    public void ANewTweenWaitsForTheNextUpdateThenMovesByThatFrame()
    {
        var host = new TweenHost();
        host.MoveX(60f, 1f);
        Assert.Equal(0f, host.X);
        host.Frames(1);
        Assert.Equal(1f, host.X, 0.001f);
    }

    [Fact]
    public void ZeroDurationCompletesAtTheFirstUpdateAfterItsDelay()
    {
        var host = new TweenHost();
        host.MoveX(5f, 0f).SetDelay(0.1f).OnStart(host.Note("start")).OnComplete(host.Note("complete"));
        host.Frames(5);
        Assert.Empty(host.Events);
        // Five frames are 0.083 s, still inside the 0.1 s delay; seven are 0.117 s, clear of
        // rounding at the sixth frame, which lands on the boundary.
        host.Frames(2);
        Assert.Equal(5f, host.X);
        Assert.Equal(["start", "complete"], host.Events);
        Assert.Equal(0, host.Engine.ActiveCount);
    }

    [Fact]
    public void OneLargeStepRunsThroughEveryLoopAndCompletes()
    {
        var host = new TweenHost();
        var tween = host.MoveX(10f, 1f).SetLoops(3).OnStepComplete(host.Note("step")).OnComplete(host.Note("done"));
        // Seven seconds cover the three one-second loops and leave four over, which must add no
        // further step events.
        host.Engine.Update(7f, 7f);
        Assert.Equal(["step", "step", "step", "done"], host.Events);
        Assert.Equal(10f, host.X);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void UnscaledTweensUseRealTimeForDelayAndPlaying()
    {
        var host = new TweenHost();
        float scaled = 0f, unscaled = 0f;
        host.Engine.Float(0f, 1f, 1f, v => scaled = v);
        host.Engine.Float(0f, 1f, 1f, v => unscaled = v).SetDelay(0.5f).SetUpdate(unscaled: true);
        // One real second passes while scaled time stands still; after the 0.5 s delay half of the
        // unscaled tween has played.
        for (int i = 0; i < 60; i++) host.Engine.Update(0f, TweenHost.Frame);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, Tol);
    }

    [Fact]
    public void PauseHoldsTheValueAndPlayResumesWithOnPlay()
    {
        var host = new TweenHost();
        var tween = host.MoveX(10f, 1f).OnPlay(host.Note("play"));
        host.Run(0.5f);
        tween.Pause();
        host.Run(1f);
        Assert.Equal(5f, host.X, Tol);
        Assert.False(tween.IsPlaying);
        tween.Play();
        host.Run(0.25f);
        Assert.Equal(7.5f, host.X, Tol);
        // OnPlay fires at the first start and again on resuming, hence two entries.
        Assert.Equal(["play", "play"], host.Events);
    }

    [Fact]
    public void DefaultEaseIsTakenWhenTheTweenIsMade()
    {
        var engine = new TweenEngine();
        Assert.Equal(Ease.OutQuad, engine.DefaultEase);
        float a = 0f, b = 0f;
        engine.Float(0f, 1f, 1f, v => a = v);
        engine.DefaultEase = Ease.Linear;
        engine.Float(0f, 1f, 1f, v => b = v);
        engine.Update(0.5f, 0.5f);
        // OutQuad at half time gives 1 - 0.5 * 0.5 = 0.75, so the later change to Linear did not
        // touch the first tween.
        Assert.Equal(0.75f, a, 0.001f);
        Assert.Equal(0.5f, b, 0.001f);
    }

    [Fact]
    public void RelativeEndIsAddedToTheCapturedStart()
    {
        var host = new TweenHost { X = 3f };
        host.MoveX(2f, 1f).SetRelative();
        host.Run(1.1f);
        Assert.Equal(5f, host.X);
    }

    [Fact]
    public void AThrowingCallbackIsContainedAndTheTweenStillFinishes()
    {
        var host = new TweenHost();
        var tween = host.MoveX(1f, 0.5f).OnStart(() => throw new InvalidOperationException("boom"));
        float other = 0f;
        // A second tween on the same engine shows that the exception does not stop its neighbours
        // from updating.
        host.Engine.Float(0f, 1f, 0.5f, v => other = v);
        host.Run(0.6f);
        Assert.False(tween.IsActive);
        Assert.Equal(1f, host.X);
        Assert.Equal(1f, other);
    }

    [Fact]
    public void TheFacadeMakesTweensOnTheInstalledEngine()
    {
        var engine = new TweenEngine();
        Tweens.Current = engine;
        Tweens.DefaultEase = Ease.Linear;
        float x = 0f;
        Tweens.Sequence().Append(Tweens.To(() => x, v => x = v, 1f, 1f)).SetId("show_noti");
        Assert.True(Tweens.IsTweening("show_noti"));
        engine.Update(0.5f, 0.5f);
        Assert.Equal(0.5f, x, 0.001f);
        // Kill returns how many it matched, and complete: true takes x from 0.5 to its end value.
        Assert.Equal(1, Tweens.Kill("show_noti", complete: true));
        Assert.Equal(1f, x);
    }
}
