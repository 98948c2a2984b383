using System.Collections;
using Tallyo.Engine;

namespace Tallyo.Engine.Tests;

public class CoroutineTests : IDisposable
{
    private sealed class Host : Component { }

    private readonly TestHost _t;
    private readonly Host _owner;
    private readonly List<string> _steps = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so the step list starts empty, but the Recorder
    /// journal is static and has to be cleared. The host must exist and have its scene loaded
    /// before the owner is created in it.
    /// </summary>
    public CoroutineTests()
    {
        Recorder.Journal.Clear();
        _t = new TestHost(new TestGame().Scene("S", () => { }));
        _t.Host.LoadScene("S");
        _owner = new GameObject("Owner").AddComponent<Host>();
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Stamps the note with the frame in which it is written, which lets a test check order and
    /// timing in one comparison.
    /// </summary>
    private void Note(string what) => _steps.Add($"{what}@{Time.FrameCount}");

    /// <summary>
    /// Yields the given object once between two notes, so the gap between "before" and "after" is
    /// the wait which that object causes.
    /// </summary>
    private IEnumerator Yielding(object? yielded)
    {
        Note("before");
        yield return yielded;
        Note("after");
    }

    [Fact]
    public void FirstStepRunsAtOnceAndNullResumesNextFrame()
    {
        int frame = Time.FrameCount;
        var co = _owner.StartCoroutine(Yielding(null));
        Assert.Equal(new[] { $"before@{frame}" }, _steps);
        Assert.False(co.IsDone);
        _t.Host.StepFrames(1);
        Assert.Equal($"after@{frame + 1}", _steps[^1]);
        Assert.True(co.IsDone);
    }

    [Fact]
    public void SequenceStartedDuringAnUpdateDoesNotResumeInTheSameFrame()
    {
        var r = Recorder.On("Starter");
        // Stepping three frames from frame 1 runs frames 2, 3 and 4. The start falls in frame 3's
        // update, and a resume in that same frame would show as after@3.
        r.OnUpdate = self => { if (Time.FrameCount == 3) self.StartCoroutine(Yielding(null)); };
        _t.Host.StepFrames(3);
        Assert.Equal(new[] { "before@3", "after@4" }, _steps);
    }

    [Fact]
    public void WaitUntilAndWaitWhileResumeOnTheFrameTheConditionChanges()
    {
        bool open = false;
        _owner.StartCoroutine(Yielding(new WaitUntil(() => open)));
        _owner.StartCoroutine(Yielding(new WaitWhile(() => !open)));
        // Frames 2 to 6 pass with both conditions unmet, leaving just the two "before" notes. The
        // flag then changes between frames, and both waits end in frame 7.
        _t.Host.StepFrames(5);
        Assert.Equal(2, _steps.Count);
        open = true;
        _t.Host.StepFrames(1);
        Assert.Equal(new[] { "after@7", "after@7" }, _steps.Skip(2));
    }

    [Fact]
    public void AlreadySatisfiedWaitContinuesWithoutAFrame()
    {
        _owner.StartCoroutine(Yielding(new WaitUntil(() => true)));
        Assert.Equal(new[] { "before@1", "after@1" }, _steps);
    }

    [Fact]
    public void EndOfFrameWaitResumesAfterTheFrameIsDrawn()
    {
        int drawnAtResume = -1, drawnInUpdate = -1;
        // The probe reads the draw count during the update, before that frame is drawn. A routine
        // resumed after drawing must therefore see exactly one more.
        Recorder.On("Probe").OnUpdate = _ => drawnInUpdate = _t.Host.Renderer.FramesDrawn;
        _t.Host.StepFrames(1);
        IEnumerator Routine()
        {
            yield return WaitForEndOfFrame.Instance;
            Note("eof");
            drawnAtResume = _t.Host.Renderer.FramesDrawn;
        }
        _owner.StartCoroutine(Routine());
        _t.Host.StepFrames(1);
        Assert.Equal(new[] { "eof@3" }, _steps);
        Assert.Equal(drawnInUpdate + 1, drawnAtResume);
    }

    public static TheoryData<string, float, float, float> Waits => new()
    {
        // kind, time scale, seconds waited, real seconds until resumed
        { "game", 1f, 0.5f, 0.5f },
        { "game", 0.5f, 0.5f, 1f },
        { "game", 2f, 1f, 0.5f },
        { "real", 1f, 0.5f, 0.5f },
        { "real", 0.5f, 0.5f, 0.5f },
        { "real", 0f, 0.25f, 0.25f },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void GameSecondsFollowTheTimeScaleAndRealSecondsDoNot(string kind, float scale, float seconds, float realSeconds)
    {
        // The scale applies to the whole run: at 0.5, half a game second takes one real second,
        // while a real wait still ends at scale 0.
        Time.TimeScale = scale;
        double startReal = Time.UnscaledTime;
        // Stays at -1 if the routine never resumes, which makes the difference below negative and
        // fails the range check.
        double resumedReal = -1;
        IEnumerator Routine()
        {
            yield return kind == "game" ? new WaitForSeconds(seconds) : new WaitForSecondsRealtime(seconds);
            resumedReal = Time.UnscaledTime;
        }
        _owner.StartCoroutine(Routine());
        _t.Host.Step(realSeconds + 0.5f);
        // A wait can end only on a frame boundary, so it may be late by up to one frame; the 1e-4
        // allows for rounding.
        Assert.InRange(resumedReal - startReal, realSeconds - 1e-4f, realSeconds + HeadlessHost.FrameTime + 1e-4f);
    }

    [Fact]
    public void NestedIteratorRunsInPlaceAndTheOuterContinuesAfterIt()
    {
        IEnumerator Inner()
        {
            Note("inner1");
            yield return null;
            Note("inner2");
        }
        IEnumerator Outer()
        {
            Note("outer1");
            yield return Inner();
            Note("outer2");
            yield return null;
            Note("outer3");
        }
        _owner.StartCoroutine(Outer());
        // Entering the inner iterator costs no frame, and neither does returning from it: inner1
        // shares frame 1 with outer1, and outer2 shares frame 2 with inner2. The last stepped
        // frame, 4, adds nothing.
        _t.Host.StepFrames(3);
        Assert.Equal(new[] { "outer1@1", "inner1@1", "inner2@2", "outer2@2", "outer3@3" }, _steps);
    }

    [Fact]
    public void WaitingOnAnotherSequenceResumesOnceItHasFinished()
    {
        IEnumerator Inner()
        {
            yield return new WaitForSeconds(0.1f);
            Note("inner done");
        }
        IEnumerator Outer()
        {
            // Here the inner iterator is started as a coroutine of its own and the outer waits on
            // its handle, unlike a directly yielded iterator, which runs as part of the outer.
            yield return _owner.StartCoroutine(Inner());
            Note("outer done");
        }
        _owner.StartCoroutine(Outer());
        _t.Host.Step(0.5f);
        Assert.Equal(2, _steps.Count);
        Assert.StartsWith("inner done@", _steps[0]);
        int innerFrame = int.Parse(_steps[0].Split('@')[1]), outerFrame = int.Parse(_steps[1].Split('@')[1]);
        // The outer may notice the end in the same frame or in the next one; both are accepted.
        Assert.InRange(outerFrame - innerFrame, 0, 1);
    }

    // A destroy waits for the end of the frame, so the sequence still ticks once in that frame.
    [Theory]
    [InlineData("deactivate", 0)]
    [InlineData("deactivate parent", 0)]
    [InlineData("destroy object", 1)]
    [InlineData("destroy component", 1)]
    [InlineData("stop", 0)]
    [InlineData("stop all", 0)]
    public void SequenceStopsWhenItsObjectGoesAway(string how, int ticksAfter)
    {
        var parent = new GameObject("Parent");
        _owner.Transform.SetParent(parent.Transform);
        IEnumerator Ticks()
        {
            while (true)
            {
                Note("tick");
                yield return null;
            }
        }
        var co = _owner.StartCoroutine(Ticks());
        // One tick at the start and one in each of the two frames make three.
        _t.Host.StepFrames(2);
        Assert.Equal(3, _steps.Count);

        switch (how)
        {
            case "deactivate": _owner.GameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy object": GameObject.Destroy(_owner.GameObject); break;
            case "destroy component": GameObject.Destroy(_owner); break;
            case "stop": _owner.StopCoroutine(co); break;
            case "stop all": _owner.StopAllCoroutines(); break;
        }
        _t.Host.StepFrames(3);
        // Switching the objects on again must not revive the sequence: the three frames that
        // follow may add no tick, whichever way it was ended.
        parent.SetActive(true);
        _owner.GameObject.SetActive(true);
        _t.Host.StepFrames(3);

        Assert.Equal(3 + ticksAfter, _steps.Count);
        Assert.True(co.IsDone);
        // The runtime must also have dropped its entry, not merely stopped advancing it.
        Assert.Equal(0, _t.Runtime.Coroutines.Count);
    }

    /// <summary>
    /// Starting on an inactive object does not throw: it logs one warning and returns a handle that
    /// is already done, and not even the first step runs.
    /// </summary>
    [Fact]
    public void SequenceCannotStartOnAnInactiveObject()
    {
        _owner.GameObject.SetActive(false);
        var co = _owner.StartCoroutine(Yielding(null));
        Assert.True(co.IsDone);
        Assert.Empty(_steps);
        Assert.Single(TestHost.WarningsContaining("cannot start a timed sequence"));
    }

    [Fact]
    public void FailingStepIsLoggedAndEndsOnlyThatSequence()
    {
        IEnumerator Broken()
        {
            // Yielding first moves the exception out of StartCoroutine and into a later frame,
            // where the runtime advances the sequences.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var broken = _owner.StartCoroutine(Broken());
        // Started after the broken one and still waiting when that fails, so it shows that the
        // others go on being advanced.
        var healthy = _owner.StartCoroutine(Yielding(new WaitForSeconds(0.2f)));
        _t.Host.Step(0.5f);
        Assert.True(broken.IsDone);
        Assert.True(healthy.IsDone);
        Assert.Contains(_steps, s => s.StartsWith("after@"));
        Assert.Contains(Log.Recent, l => l.StartsWith("[error]") && l.Contains("boom"));
    }
}
