/*
 * Runs waits, tweens, delayed destroys and key repeat on hosts whose clock starts at a large
 * uptime, and counts the frames until each is over. Cases pairs every uptime with every kind of
 * deadline, Begin starts the named one and returns a probe, and the test steps until the probe
 * says done. A second test checks that the clocks themselves still advance by the right amount.
 */
using System.Collections;

namespace Tallyo.Engine.Tests;

/// <summary>
/// Everything with a deadline, started on a clock that has already run for days or years, ends on the
/// same frame as on a fresh clock. 2^19 s is where a float sum of 1/60 s frames stops growing.
/// </summary>
public sealed class LongUptimeTests
{
    /// <summary>
    /// 2^19 seconds, about six days.
    /// </summary>
    private const double Days6 = 524_288d;
    /// <summary>
    /// 2^30 seconds, about 34 years. Neighbouring doubles are about 2.4e-7 apart there, far less
    /// than a frame.
    /// </summary>
    private const double Years34 = 1_073_741_824d;

    private sealed class Owner : Component { }

    public static TheoryData<double, string, float> Cases()
    {
        var cases = new TheoryData<double, string, float>();
        // Zero is the fresh clock for comparison, and the added 1234.5 gives a start that is not a
        // power of two.
        foreach (double uptime in new[] { 0d, Days6, Days6 + 1234.5, Years34 })
        {
            // The seconds must agree with the durations written in Begin for the same name,
            // because the expected frame count is computed from them.
            cases.Add(uptime, "game wait", 0.5f);
            cases.Add(uptime, "real wait", 0.5f);
            cases.Add(uptime, "tween after a delay", 0.75f);
            cases.Add(uptime, "sequence", 1f);
            cases.Add(uptime, "destroy later", 0.5f);
            cases.Add(uptime, "key repeat", InputState.RepeatDelay);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ADeadlineStartedAfterALongUptimeIsMetOnTime(double uptime, string what, float seconds)
    {
        using var t = new TestHost(new TestGame().Scene("S", () => { }), uptime: uptime);
        t.Host.LoadScene("S");
        var owner = new GameObject("Owner").AddComponent<Owner>();
        var done = Begin(t.Host, owner, what);

        int frames = 0;
        // The limit of 600 frames turns a deadline that never comes into a failed range check
        // instead of an endless loop.
        while (!done() && frames < 600)
        {
            t.Host.StepFrames(1);
            frames++;
        }

        // For example, 0.75 s gives 45 frames, and 45 or 46 pass.
        int expected = (int)MathF.Round(seconds * 60f);
        Assert.InRange(frames, expected, expected + 1);
    }

    [Theory]
    [InlineData(0d)]
    [InlineData(Days6)]
    [InlineData(Years34)]
    public void TheClockCountsEveryFrameAfterALongUptime(double uptime)
    {
        using var t = new TestHost(new TestGame().Scene("S", () => { }), uptime: uptime);
        t.Host.LoadScene("S");
        double real0 = Time.UnscaledTime, game0 = Time.GameTime;
        Assert.InRange(real0, uptime, uptime + 1);

        t.Host.StepFrames(1);
        Assert.Equal(HeadlessHost.FrameTime, Time.UnscaledTime - real0, 5);
        // With the single frame above this makes 3600 frames, which is 60 s.
        t.Host.StepFrames(60 * 60 - 1);

        Assert.Equal(60d, Time.UnscaledTime - real0, 3);
        Assert.Equal(60d, Time.GameTime - game0, 3);
    }

    /// <summary>
    /// Starts the named action at once and returns a check that is false until it has finished. An
    /// unknown name throws.
    /// </summary>
    private static Func<bool> Begin(HeadlessHost host, Owner owner, string what)
    {
        switch (what)
        {
            case "game wait":
            case "real wait":
                var co = owner.StartCoroutine(Wait(what == "game wait" ? new WaitForSeconds(0.5f) : new WaitForSecondsRealtime(0.5f)));
                return () => co.IsDone;
            case "tween after a delay":
                float x = 0;
                var tween = Tweens.To(() => x, v => x = v, 1f, 0.5f).SetDelay(0.25f);
                // Checks the end value too, so a tween that stopped early does not count as
                // finished. Delay and duration add up to 0.75 s.
                return () => !tween.IsActive && x == 1f;
            case "sequence":
                float y = 0;
                var sequence = Tweens.Sequence().AppendInterval(0.5f).Append(Tweens.To(() => y, v => y = v, 1f, 0.5f));
                return () => !sequence.IsActive && y == 1f;
            case "destroy later":
                var doomed = new GameObject("Doomed");
                GameObject.Destroy(doomed, 0.5f);
                return () => !doomed.IsAlive;
            case "key repeat":
                host.KeyDown(Key.Space);
                int downAt = Time.FrameCount;
                // A repeat reported in the frame of the key press itself does not count.
                return () => Input.GetKeyRepeat(Key.Space) && Time.FrameCount > downAt;
            default:
                throw new ArgumentException(what);
        }
    }

    private static IEnumerator Wait(object wait)
    {
        yield return wait;
    }
}
