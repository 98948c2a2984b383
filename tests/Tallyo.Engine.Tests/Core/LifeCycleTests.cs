/*
 * Pins down the order in which the engine calls life-cycle hooks, and when destruction, scene
 * loads and activation take effect. Tests build a TestHost around a small TestGame, step frames by
 * hand and compare the lines that Recorder components write to a shared static journal.
 * Recorder.Take returns those lines and empties the journal, so a test calls it after its set-up
 * to drop lines it does not care about. Host.LoadScene also runs the first frame of the new scene,
 * while Runtime.LoadSceneNow only loads it.
 */
using Tallyo.Engine;

namespace Tallyo.Engine.Tests;

public class LifeCycleTests
{
    /// <summary>
    /// xUnit creates a new instance of this class for every test case, so this clears the static
    /// journal before each one. Without it, lines from an earlier test would show up in the first
    /// Take.
    /// </summary>
    public LifeCycleTests() => Recorder.Journal.Clear();

    [Fact]
    public void SceneLoadAwakesEveryObjectThenStartsThemInCreationOrderBeforeTheFirstUpdate()
    {
        using var t = new TestHost(new TestGame().Scene("S", () =>
        {
            Recorder.On("A");
            Recorder.On("B");
        }));
        // LoadSceneNow runs no frame, which lets the test see Awake and OnEnable apart from Start.
        // A's pair comes before B's, so each object is enabled before the next one awakes.
        t.Runtime.LoadSceneNow("S");
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable" }, Recorder.Take());

        t.Host.StepFrames(2);
        Assert.Equal(new[] { "A.Start", "B.Start", "A.Update", "B.Update", "A.Update", "B.Update" }, Recorder.Take());
    }

    [Fact]
    public void ObjectMadeDuringAnUpdateAwakesAtOnceAndStartsBeforeItsOwnFirstUpdateNextFrame()
    {
        using var t = new TestHost(new TestGame().Scene("S", () => { }));
        t.Host.LoadScene("S");
        // The callback runs on every Maker.Update. The flag limits it to one new object, otherwise
        // the second frame would awake another "Made".
        bool made = false;
        Recorder.On("Maker", _ =>
        {
            if (made) return;
            made = true;
            Recorder.On("Made");
            Recorder.Journal.Add("after AddComponent");
        });
        // Drops Maker.Awake and Maker.OnEnable, which were written as soon as Maker was created.
        Recorder.Take();

        t.Host.StepFrames(1);
        // The marker line follows Made.Awake and Made.OnEnable, so both ran inside the
        // AddComponent call. There is no Made.Start or Made.Update yet, although the frame was
        // still running.
        Assert.Equal(new[] { "Maker.Start", "Maker.Update", "Made.Awake", "Made.OnEnable", "after AddComponent" }, Recorder.Take());
        t.Host.StepFrames(1);
        // Made.Start precedes Maker.Update although Maker is older: pending starts all run before
        // the first update of the frame.
        Assert.Equal(new[] { "Made.Start", "Maker.Update", "Made.Update" }, Recorder.Take());
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameAndTheObjectThenCountsAsAbsent()
    {
        using var t = new TestHost(new TestGame().Scene("S", () => { }));
        t.Host.LoadScene("S");
        var victim = Recorder.On("Victim");
        bool aliveAfterDestroyCall = false;
        // The first step (+1) uses up Killer.Start and its journal lines are dropped. The destroy
        // call then falls in the second step (+2), whose lines are compared in full.
        int killFrame = Time.FrameCount + 2;
        Recorder.On("Killer", r =>
        {
            if (Time.FrameCount != killFrame) return;
            GameObject.Destroy(victim.GameObject);
            aliveAfterDestroyCall = victim.Exists() && GameObject.Find("Victim") is not null;
        });
        t.Host.StepFrames(1);
        Recorder.Take();

        t.Host.StepFrames(1);
        Assert.True(aliveAfterDestroyCall);
        // Victim was created first, so its Update has already run when Killer destroys it.
        // OnDisable and OnDestroy follow only after Killer.Update, at the end of the frame.
        Assert.Equal(new[] { "Victim.Update", "Killer.Update", "Victim.OnDisable", "Victim.OnDestroy" }, Recorder.Take());
        // The C# reference is still set and its GameObject can still be read. Exists is what tells
        // a destroyed object from a live one, so a plain null check would not do here.
        Assert.False(victim.Exists());
        Assert.False(victim.GameObject.Exists());
        Assert.Null(GameObject.Find("Victim"));

        t.Host.StepFrames(1);
        Assert.Equal(new[] { "Killer.Update" }, Recorder.Take());
    }

    /// <summary>
    /// The bounds fit 60 frames a second: 0.5 s is 30 frames and 1 s is 60. The test checks one
    /// frame either side and leaves the exact frame open, where rounding of the summed time could
    /// decide.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 29, 31)]
    [InlineData(1f, 59, 61)]
    public void DelayedDestroyHappensOnceTheGameTimeHasPassed(float delay, int framesAlive, int framesGone)
    {
        using var t = new TestHost(new TestGame().Scene("S", () => { }));
        t.Host.LoadScene("S");
        var obj = new GameObject("Later");
        GameObject.Destroy(obj, delay);
        t.Host.StepFrames(framesAlive);
        Assert.True(obj.Exists());
        t.Host.StepFrames(framesGone - framesAlive);
        Assert.False(obj.Exists());
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObjectAndItsSiblings()
    {
        using var t = new TestHost(new TestGame().Scene("S", () => { }));
        t.Host.LoadScene("S");
        var first = Recorder.On("Obj");
        // Puts a second Recorder on the same object, so GetComponent has two candidates until the
        // first is destroyed.
        var second = first.GameObject.AddComponent<Recorder>();
        t.Host.StepFrames(1);
        GameObject.Destroy(first);
        t.Host.StepFrames(1);
        Assert.False(first.Exists());
        Assert.True(second.Exists());
        Assert.Same(second, first.GameObject.GetComponent<Recorder>());
    }

    [Fact]
    public void KeptObjectsSurviveASceneLoadWhileTheRestIsDestroyed()
    {
        Recorder? kept = null, keptChild = null, dropped = null;
        var game = new TestGame()
            .Scene("One", () =>
            {
                kept = Recorder.On("Kept");
                keptChild = Recorder.On("KeptChild");
                keptChild.Transform.SetParent(kept.Transform, false);
                // Called on the child only, yet the parent must survive too, so the mark has to
                // cover the whole hierarchy the object belongs to.
                GameObject.DontDestroyOnLoad(keptChild.GameObject);
                dropped = Recorder.On("Dropped");
            })
            .Scene("Two", () => Recorder.On("Fresh"));
        using var t = new TestHost(game);
        t.Host.LoadScene("One");
        Recorder.Take();

        // This only requests the load; the frame stepped next carries it out at its end.
        SceneManager.LoadScene("Two");
        t.Host.StepFrames(1);
        var lines = Recorder.Take();

        Assert.True(kept.Exists());
        Assert.True(keptChild.Exists());
        Assert.False(dropped.Exists());
        Assert.Equal("Two", SceneManager.ActiveSceneName);
        Assert.Contains("Dropped.OnDestroy", lines);
        // The prefix "Kept" also matches "KeptChild". Only Update lines are allowed for the two,
        // so a kept object is neither disabled, destroyed nor awoken a second time by the load.
        Assert.DoesNotContain(lines, l => l.StartsWith("Kept") && !l.EndsWith("Update"));
        Assert.NotNull(GameObject.Find("Fresh"));
    }

    [Fact]
    public void TimedSequenceOfAKeptObjectRunsOnAcrossASceneLoad()
    {
        int ticks = 0;
        // Endless on purpose: it counts one tick per frame, so the count shows whether the
        // sequence is still running.
        System.Collections.IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var game = new TestGame()
            .Scene("One", () =>
            {
                var kept = Recorder.On("Kept");
                GameObject.DontDestroyOnLoad(kept.GameObject);
                kept.StartCoroutine(Tick());
            })
            .Scene("Two", () => { });
        using var t = new TestHost(game);
        t.Host.LoadScene("One");
        t.Host.LoadScene("Two");
        // Loading runs frames of its own, so the count is taken after both loads. Exactly 3 more
        // ticks then mean the sequence was neither stopped nor started twice.
        int before = ticks;
        t.Host.StepFrames(3);
        Assert.Equal(before + 3, ticks);
    }

    [Fact]
    public void SceneRequestedDuringAFrameLoadsAtItsEndAndTheNewObjectsStartNextFrame()
    {
        // Host.LoadScene uses up frame 1, so frame 2 is the single frame stepped below.
        var game = new TestGame()
            .Scene("One", () => Recorder.On("Old", r => { if (Time.FrameCount == 2) SceneManager.LoadScene("Two"); }))
            .Scene("Two", () => Recorder.On("New"));
        using var t = new TestHost(game);
        t.Host.LoadScene("One");
        Recorder.Take();

        t.Host.StepFrames(1);
        // Old finishes its Update before it is torn down, and New awakes only after Old is gone.
        // New.Start is missing because the load happens after this frame's starts and updates.
        Assert.Equal(new[] { "Old.Update", "Old.OnDisable", "Old.OnDestroy", "New.Awake", "New.OnEnable" }, Recorder.Take());
        t.Host.StepFrames(1);
        Assert.Equal(new[] { "New.Start", "New.Update" }, Recorder.Take());
    }

    [Fact]
    public void UnknownSceneIsLoggedAndIgnored()
    {
        using var t = new TestHost(new TestGame().Scene("One", () => Recorder.On("Stay")));
        t.Host.LoadScene("One");

        SceneManager.LoadScene("Nowhere");
        // Two frames with only one warning for this request show that the unknown name is dropped
        // rather than retried each frame. The second warning counted below comes from the direct
        // Host.LoadScene call.
        t.Host.StepFrames(2);
        t.Host.LoadScene("Nowhere");

        Assert.Equal("One", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("Stay"));
        Assert.Equal(2, TestHost.WarningsContaining("unknown scene \"Nowhere\"").Count());
    }

    [Fact]
    public void HeldBackAsyncLoadStaysAtNinetyPercentUntilActivationIsAllowed()
    {
        var game = new TestGame().Scene("One", () => Recorder.On("Old")).Scene("Two", () => Recorder.On("New"));
        using var t = new TestHost(game);
        t.Host.LoadScene("One");

        var op = SceneManager.LoadSceneAsync("Two");
        op.AllowSceneActivation = false;
        // Thirty frames are far more than the single one needed after activation is allowed, so
        // the load is held by the flag and not merely slow.
        t.Host.StepFrames(30);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("One", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("Old"));

        op.AllowSceneActivation = true;
        t.Host.StepFrames(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Two", SceneManager.ActiveSceneName);
        Assert.Null(GameObject.Find("Old"));
        Assert.NotNull(GameObject.Find("New"));
    }

    [Fact]
    public void AsyncLoadOfAnUnknownSceneIsLoggedAndNeverCompletes()
    {
        using var t = new TestHost(new TestGame().Scene("One", () => { }));
        t.Host.LoadScene("One");
        var op = SceneManager.LoadSceneAsync("Nowhere");
        t.Host.StepFrames(5);
        // The operation is returned even for an unknown name but stays unfinished, so waiting on
        // IsDone alone would not end.
        Assert.False(op.IsDone);
        Assert.Equal("One", SceneManager.ActiveSceneName);
        Assert.Single(TestHost.WarningsContaining("unknown scene \"Nowhere\""));
    }

    [Fact]
    public void InactiveObjectAwakesWhenFirstActivatedAndDisabledComponentStartsWhenEnabled()
    {
        using var t = new TestHost(new TestGame().Scene("S", () => { }));
        t.Host.LoadScene("S");
        // Build holds back Awake until the callback returns, which leaves time to deactivate the
        // object first. A plain Recorder.On would already have written Awake and OnEnable.
        var sleeper = t.Runtime.Build(() =>
        {
            var r = Recorder.On("Sleeper");
            r.GameObject.SetActive(false);
            return r;
        });
        var idle = t.Runtime.Build(() =>
        {
            var r = Recorder.On("Idle");
            r.Enabled = false;
            return r;
        });
        t.Host.StepFrames(2);
        // An inactive object gets no hook at all, while a disabled component on an active object
        // still awakes but gets no OnEnable, Start or Update.
        Assert.Equal(new[] { "Idle.Awake" }, Recorder.Take());

        sleeper.GameObject.SetActive(true);
        idle.Enabled = true;
        t.Host.StepFrames(1);
        Assert.Equal(new[] { "Sleeper.Awake", "Sleeper.OnEnable", "Idle.OnEnable", "Sleeper.Start", "Idle.Start", "Sleeper.Update", "Idle.Update" }, Recorder.Take());
    }
}
