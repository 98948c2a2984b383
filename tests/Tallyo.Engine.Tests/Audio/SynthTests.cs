/*
 * Checks the sound synthesis by measuring finished signals instead of comparing them with stored
 * audio. Pitch is read by counting upward zero crossings, smoothness by the largest step between
 * neighbouring samples, and loudness by RMS or peak. Envelopes, mixing and delay are run on
 * constant or very short inputs, so the expected samples can be worked out by hand. The private
 * helpers at the end do the measuring.
 */
using Tallyo.Engine;

namespace Tallyo.Engine.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// Samples per second of a signal made without an explicit rate, so (int)(seconds * Rate) turns
    /// a time into a sample index.
    /// </summary>
    private const int Rate = Signal.DefaultSampleRate;

    [Theory]
    [InlineData(Waveform.Sine, 440)]
    [InlineData(Waveform.Triangle, 220)]
    [InlineData(Waveform.Square, 1000)]
    [InlineData(Waveform.Saw, 330)]
    public void OscillatorsRunAtTheirPitchWithinUnitRange(Waveform waveform, double hertz)
    {
        var tone = Oscillator.Tone(waveform, hertz, 1.0);

        Assert.Equal(Rate, tone.Length);
        // The tone lasts one second, so its crossings equal its pitch in hertz. The margin of 2
        // covers a cycle lost at either edge.
        Assert.InRange(UpwardCrossings(tone), hertz - 2, hertz + 2);
        Assert.InRange(tone.Peak(), 0.8f, 1.02f);
        Assert.InRange(Math.Abs(Mean(tone)), 0, 0.01);
    }

    [Fact]
    public void SofterSquareHasRounderEdges()
    {
        // A harder edge covers more of the swing within one sample, so the largest step measures
        // edge sharpness.
        double hard = MaxStep(Oscillator.Tone(Waveform.Square, 200, 0.1, softness: 0.02));
        double soft = MaxStep(Oscillator.Tone(Waveform.Square, 200, 0.1, softness: 0.5));

        Assert.True(soft < hard / 3, $"soft {soft} vs hard {hard}");
    }

    [Theory]
    [InlineData(200, 800)]
    [InlineData(1200, 300)]
    public void SweepsReachTheirEndPitchAndKeepThePhaseContinuous(double from, double to)
    {
        var sweep = Oscillator.Tone(Waveform.Sine, PitchCurve.Sweep(from, to, 0.5), 1.0);
        // The sweep ends at 0.5 s and the pitch then holds. The remaining half second contains
        // half as many crossings as the pitch: 400 for 800 Hz.
        var held = new Signal(sweep.ToArray()[(Rate / 2)..], Rate);

        Assert.InRange(UpwardCrossings(held), to / 2 - 2, to / 2 + 2);
        // A unit sine moves at most 2π·f/Rate per sample, so a phase jump during the sweep would
        // exceed this bound, which has 1% of slack.
        Assert.True(MaxStep(sweep) <= 2 * Math.PI * Math.Max(from, to) / Rate * 1.01);
    }

    [Fact]
    public void PitchCurvesHitTheirEndsAndNotesAreEqualTempered()
    {
        Assert.Equal(400, PitchCurve.Sweep(100, 400, 1).At(1), 9);
        // Sweep moves by equal ratios, so halfway from 100 to 400 is 100·√4 = 200, while Glide
        // moves by equal amounts and gives 250.
        Assert.Equal(200, PitchCurve.Sweep(100, 400, 1).At(0.5), 9);
        Assert.Equal(250, PitchCurve.Glide(100, 400, 1).At(0.5), 9);
        Assert.Equal(800, PitchCurve.Arc(100, 800, 0.25, 1).At(0.25), 9);
        Assert.Equal(100, PitchCurve.Arc(100, 800, 0.25, 1).At(1), 9);
        Assert.Equal(440, PitchCurve.Note(69), 9);
        // Note 60 lies nine semitones below note 69: 440·2^(-9/12) ≈ 261.6256.
        Assert.Equal(261.6256, PitchCurve.Note(60), 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => PitchCurve.Sweep(0, 400, 1));
    }

    [Fact]
    public void NoiseIsTheSameForASeedDifferentAcrossSeedsAndBounded()
    {
        var a = Noise.White(0.1, 7).ToArray();

        Assert.Equal(a, Noise.White(0.1, 7).ToArray());
        Assert.NotEqual(a, Noise.White(0.1, 8).ToArray());
        Assert.All(a, s => Assert.InRange(s, -1f, 1f));
        Assert.InRange(new Signal(a).Rms(), 0.5, 0.65);   // uniform noise: 1/sqrt(3)
    }

    [Theory]
    [InlineData(true, 30, 0.95, 1.0)]
    [InlineData(true, 10000, 0.0, 0.1)]
    [InlineData(false, 30, 0.0, 0.1)]
    [InlineData(false, 10000, 0.9, 1.0)]
    public void OnePoleFiltersPassOneSideOfA500HzCorner(bool lowPass, double hertz, double minGain, double maxGain)
    {
        var tone = Oscillator.Tone(Waveform.Sine, hertz, 0.5);
        var filtered = lowPass ? tone.LowPass(500) : tone.HighPass(500);

        // Comparing second halves keeps the filter's settling at the start of the tone out of the
        // gain.
        double gain = Tail(filtered).Rms() / Tail(tone).Rms();

        Assert.InRange(gain, minGain, maxGain);
    }

    [Fact]
    public void EnvelopesShapeTheLevelOverTime()
    {
        var ones = new Signal(Enumerable.Repeat(1f, Rate).ToArray());

        var percussive = ones.Percussive(0.01, 0.1);
        // 0.005 s is halfway up the 0.01 s attack. 0.11 s is one decay constant of 0.1 s after the
        // attack ends, hence e^-1.
        Assert.Equal(0.5f, percussive[(int)(0.005 * Rate)], 2);
        Assert.Equal(Math.Exp(-1), percussive[(int)(0.11 * Rate)], 2);

        var adsr = ones.Adsr(0.1, 0.1, 0.5, 0.2);
        Assert.Equal(1f, adsr[(int)(0.1 * Rate)], 2);
        Assert.Equal(0.5f, adsr[(int)(0.5 * Rate)], 2);
        // The 0.2 s release starts at 0.8 s, so at 0.9 s half of the 0.5 sustain level is left.
        Assert.Equal(0.25f, adsr[(int)(0.9 * Rate)], 2);
        Assert.Equal(0f, adsr[Rate - 1], 2);

        var swell = ones.Swell(0.25);
        Assert.Equal(1f, swell[Rate / 4], 3);
        Assert.True(swell[0] < 0.001 && swell[Rate - 1] < 0.001);
    }

    [Fact]
    public void MixPlacesLayersAtTheirOffsetWithGainAndGrowsToFit()
    {
        var a = new Signal([1f, 1f], 10);
        var b = new Signal([1f, 1f], 10);

        // At 10 samples per second, 0.1 s is one sample: the second layer adds 0.5 at indexes 1
        // and 2, and the result grows to three samples.
        Assert.Equal([1f, 1.5f, 0.5f], a.Mix(b, 0.1, 0.5).ToArray());
        // The 0.3 s offset starts b at index 3, leaving one silent sample after a.
        Assert.Equal([1f, 1f, 0f, 1f, 1f], Mixing.Layer((a, 0, 1), (b, 0.3, 1)).ToArray());
        Assert.Throws<ArgumentException>(() => a.Mix(new Signal([1f], 20)));
    }

    [Fact]
    public void DelayRepeatsTheSoundWithDecayingFeedback()
    {
        var click = new Signal([1f], 100);

        var echoed = click.Delay(0.1, 0.5, 0.35, wet: 1).ToArray();

        // One sample plus a tail of 0.35 s at rate 100 gives 36. Repeats fall every 10 samples,
        // and a fourth at index 40 would lie past the end.
        Assert.Equal(36, echoed.Length);
        Assert.Equal(1f, echoed[0]);
        Assert.Equal(1f, echoed[10]);
        Assert.Equal(0.5f, echoed[20]);
        Assert.Equal(0.25f, echoed[30]);
        Assert.Equal(2.75, echoed.Sum(), 5);   // nothing besides the repeats
    }

    [Fact]
    public void RoomAddsADecayingTailAfterTheSound()
    {
        var burst = Noise.White(0.05, 3);

        var room = burst.Room(0.3, wet: 0.5);

        Assert.Equal(burst.Length + (int)(0.3 * Rate), room.Length);
        // The burst stops at 0.05 s, so both windows contain only the added tail.
        var early = new Signal(room.ToArray()[(int)(0.06 * Rate)..(int)(0.12 * Rate)]);
        var late = new Signal(room.ToArray()[(int)(0.28 * Rate)..]);
        Assert.True(early.Rms() > 0.01, "tail is audible");
        Assert.True(late.Rms() < early.Rms() / 3, "tail dies away");
    }

    [Fact]
    public void FadeAndNormalizeGiveSilentEdgesAndTheExactPeak()
    {
        var loud = Oscillator.Tone(Waveform.Square, 300, 0.2).Gain(3);

        var done = loud.Fade(0.005, 0.01).Normalize(-1);

        Assert.Equal(0f, done[0]);
        Assert.Equal(0f, done[done.Length - 1]);
        Assert.Equal(Math.Pow(10, -1 / 20.0), done.Peak(), 5);
        // Silence has no peak to scale by and must stay zero instead of turning into NaN.
        Assert.Equal(0f, Signal.Silence(0.1).Normalize().Peak());
    }

    [Fact]
    public void SaturateKeepsFullScaleAtFullScaleAndLiftsQuietParts()
    {
        var ramp = new Signal([-1f, -0.2f, 0f, 0.2f, 1f]).Saturate(2);

        Assert.Equal(-1f, ramp[0], 5);
        Assert.Equal(1f, ramp[4], 5);
        Assert.True(ramp[3] > 0.2f);
        Assert.Equal(0f, ramp[2]);
    }

    [Fact]
    public void BellIsADecayingStrikeAtItsPitch()
    {
        var bell = Bell.Strike(880, 1.0, decay: 0.2);
        var tail = new Signal(bell.ToArray()[(Rate / 2)..]);

        // Half a second is measured, so the crossings are doubled to give hertz.
        Assert.InRange(UpwardCrossings(tail) * 2, 870, 890);
        Assert.True(tail.Rms() < new Signal(bell.ToArray()[..(Rate / 10)]).Rms() / 5);
    }

    private static int UpwardCrossings(Signal signal)
    {
        int count = 0;
        // Counting a move from below zero to zero or above means a sample of exactly 0 is counted
        // once, and a tone that starts at 0 gets no crossing for its first sample.
        for (int i = 1; i < signal.Length; i++) if (signal[i - 1] < 0 && signal[i] >= 0) count++;
        return count;
    }

    private static double Mean(Signal signal) => signal.ToArray().Average(s => (double)s);

    private static double MaxStep(Signal signal)
    {
        double max = 0;
        for (int i = 1; i < signal.Length; i++) max = Math.Max(max, Math.Abs(signal[i] - signal[i - 1]));
        return max;
    }

    private static Signal Tail(Signal signal) => new(signal.ToArray()[(signal.Length / 2)..], signal.SampleRate);
}
