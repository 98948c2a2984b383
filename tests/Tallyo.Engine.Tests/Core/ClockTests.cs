/*
 * Feeds the runtime frames of chosen length and reads the result from the static Time class. A
 * frame's elapsed time is first limited to 0 to 0.1 s and then multiplied by the time scale, and
 * both clocks advance by those limited amounts.
 */
using Tallyo.Engine;

namespace Tallyo.Engine.Tests;

public class ClockTests
{
    [Theory]
    [InlineData(1f / 60f, 1f, 1f / 60f, 1f / 60f)]
    [InlineData(0.1f, 1f, 0.1f, 0.1f)]
    [InlineData(0.25f, 1f, 0.1f, 0.1f)]
    [InlineData(5f, 1f, 0.1f, 0.1f)]
    [InlineData(5f, 0.5f, 0.1f, 0.05f)]
    [InlineData(0.05f, 0.5f, 0.05f, 0.025f)]
    [InlineData(0.05f, 0f, 0.05f, 0f)]
    [InlineData(-1f, 1f, 0f, 0f)]
    public void FrameTimeIsCappedAtATenthOfASecondBeforeScaling(float elapsed, float scale, float unscaled, float scaled)
    {
        using var t = new TestHost(new TestGame().Scene("S", () => { }));
        t.Host.LoadScene("S");
        // Loading the scene may already have moved the clocks, so the test compares differences.
        double time0 = Time.GameTime, real0 = Time.UnscaledTime;
        Time.TimeScale = scale;

        t.Runtime.Frame(elapsed, new InputFrame());

        Assert.Equal(unscaled, Time.UnscaledDeltaTime, 6);
        Assert.Equal(scaled, Time.DeltaTime, 6);
        Assert.Equal(unscaled, Time.UnscaledTime - real0, 6);
        Assert.Equal(scaled, Time.GameTime - time0, 6);
    }

    /// <summary>
    /// Each 10 s frame counts as 0.1 s: after two frames 0.2 s of the 0.3 s wait have passed, after
    /// four 0.4 s. The third lands on the limit itself, where rounding matters, and is not checked.
    /// </summary>
    [Fact]
    public void LongStallDoesNotJumpAGameTimerPastItsWait()
    {
        using var t = new TestHost(new TestGame().Scene("S", () => { }));
        t.Host.LoadScene("S");
        var owner = new GameObject("Owner").AddComponent<Recorder>();
        bool resumed = false;
        System.Collections.IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.3f);
            resumed = true;
        }
        owner.StartCoroutine(Wait());

        t.Runtime.Frame(10f, new InputFrame());
        t.Runtime.Frame(10f, new InputFrame());
        Assert.False(resumed);
        t.Runtime.Frame(10f, new InputFrame());
        t.Runtime.Frame(10f, new InputFrame());
        Assert.True(resumed);
    }
}
