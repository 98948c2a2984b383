/*
 * Drives the headless host through TestHost and checks what reaches the components: pause, resume
 * and quit, updates beside a failing one, and time stepped in whole frames. Each test builds a
 * one-scene TestGame, loads it, then moves the host by hand. AppListener and Faulty are the
 * components that record or provoke the behaviour.
 */
using Tallyo.Engine;

namespace Tallyo.Engine.Tests;

public class HeadlessHostTests
{
    private sealed class AppListener : Component
    {
        public readonly List<string> Heard = new();

        protected internal override void OnApplicationPause(bool paused)
        {
            Heard.Add(paused ? "pause" : "resume");
            // Set inside the callback, so the value reaches the file only if preferences are
            // stored after the components were told.
            Prefs.SetInt("Paused", paused ? 1 : 0);
        }

        protected internal override void OnApplicationQuit() => Heard.Add("quit");
    }

    private sealed class Faulty : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("faulty update");
    }

    [Fact]
    public void PauseResumeAndQuitReachEveryAwakeComponentAndStoreThePreferencesAtOnce()
    {
        using var t = new TestHost(new TestGame().Scene("S", () => new GameObject("L").AddComponent<AppListener>()));
        t.Host.LoadScene("S");
        var listener = t.Runtime.FindFirst<AppListener>()!;

        t.Host.Pause();
        // A second store reads the file itself, which shows that the value is on disk when Pause
        // returns.
        Assert.Equal(1, new PreferenceStore(Path.Combine(t.DataDir, "prefs.json")).GetInt("Paused"));
        t.Host.Resume();
        t.Host.Quit();

        Assert.Equal(new[] { "pause", "resume", "quit" }, listener.Heard);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, new PreferenceStore(Path.Combine(t.DataDir, "prefs.json")).GetInt("Paused", -1));
    }

    [Fact]
    public void FailingUpdateIsLoggedAndTheOtherComponentsKeepRunning()
    {
        Recorder.Journal.Clear();
        using var t = new TestHost(new TestGame().Scene("S", () =>
        {
            new GameObject("Bad").AddComponent<Faulty>();
            Recorder.On("Good");
        }));
        t.Host.LoadScene("S");
        t.Host.StepFrames(2);
        // Three updates: one frame runs while the scene loads and two come from StepFrames.
        Assert.Equal(3, Recorder.Journal.Count(l => l == "Good.Update"));
        Assert.Equal(3, Log.Recent.Count(l => l.StartsWith("[error]") && l.Contains("faulty update")));
    }

    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(0.01f, 1)]
    [InlineData(0f, 0)]
    public void StepAdvancesInWholeFramesOfASixtiethOfASecond(float seconds, int frames)
    {
        using var t = new TestHost(new TestGame().Scene("S", () => { }));
        t.Host.LoadScene("S");
        // Loading has already counted frames, so only the difference is compared. 0.5 s gives 30
        // frames, while 0.01 s, 0.6 of a frame, still gives one.
        int before = Time.FrameCount;
        t.Host.Step(seconds);
        Assert.Equal(frames, Time.FrameCount - before);
    }

    [Fact]
    public void RunUntilReportsWhetherTheConditionCameTrueInTime()
    {
        using var t = new TestHost(new TestGame().Scene("S", () => { }));
        t.Host.LoadScene("S");
        Assert.True(t.Host.RunUntil(() => Time.GameTime >= 0.5f, timeoutSeconds: 1f));
        // Game time carries on from about 0.5 s, so another second cannot reach 5.
        Assert.False(t.Host.RunUntil(() => Time.GameTime >= 5f, timeoutSeconds: 1f));
    }
}
