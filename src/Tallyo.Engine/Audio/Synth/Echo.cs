/*
 * Adds echoes to a signal by feeding delayed copies back into themselves, returning a new, longer
 * signal. Delay runs one line with evenly spaced repeats; Room sums four such lines with a
 * low-pass in the feedback path. Both require feedback below 1, since the repeats would otherwise
 * never die away.
 */
namespace Tallyo.Engine;

/// <summary>A cheap room tail: a few feedback delays in parallel, each darker than the dry sound.</summary>
public static class Echo
{
    /// <summary>
    /// In seconds. The lengths differ, so the repeats do not coincide: at 44100 Hz they run from
    /// 1310 to 1927 samples.
    /// </summary>
    private static readonly double[] RoomDelays = [0.0297, 0.0371, 0.0411, 0.0437];

    /// <summary>Repeats the sound every <paramref name="delaySeconds"/>, each repeat <paramref name="feedback"/> times quieter, for <paramref name="tailSeconds"/> more.</summary>
    public static Signal Delay(this Signal signal, double delaySeconds, double feedback, double tailSeconds, double wet = 0.5)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(delaySeconds, 0);
        if (feedback is < 0 or >= 1) throw new ArgumentOutOfRangeException(nameof(feedback), feedback, "feedback must be in [0, 1)");
        // At least one sample, because line[i - delay] must already be written when it is read.
        int delay = Math.Max(1, Signal.SampleCount(delaySeconds, signal.SampleRate));
        var output = new float[signal.Length + Signal.SampleCount(tailSeconds, signal.SampleRate)];
        var line = new float[output.Length];
        for (int i = 0; i < output.Length; i++)
        {
            float dry = i < signal.Length ? signal[i] : 0;
            float delayed = i >= delay ? line[i - delay] : 0;
            line[i] = dry + (float)(delayed * feedback);
            // Wet scales what is heard, feedback what recirculates. With both at 0.5, a single 1
            // comes back as 0.5, then 0.25, then 0.125.
            output[i] = dry + (float)(delayed * wet);
        }
        return new Signal(output, signal.SampleRate);
    }

    /// <summary>A short diffuse tail from four damped comb filters; <paramref name="wet"/> is the tail's level.</summary>
    public static Signal Room(this Signal signal, double tailSeconds, double wet = 0.25, double feedback = 0.7)
    {
        if (feedback is < 0 or >= 1) throw new ArgumentOutOfRangeException(nameof(feedback), feedback, "feedback must be in [0, 1)");
        var output = new float[signal.Length + Signal.SampleCount(tailSeconds, signal.SampleRate)];
        signal.AsSpan().CopyTo(output);
        // One-pole coefficient for a 4000 Hz cutoff, about 0.43 at 44100 Hz.
        double damping = 1 - Math.Exp(-2 * Math.PI * 4000.0 / signal.SampleRate);
        foreach (double delaySeconds in RoomDelays)
        {
            int delay = Math.Max(1, Signal.SampleCount(delaySeconds, signal.SampleRate));
            var comb = new float[output.Length];
            double lowPassed = 0;
            // Starting at delay keeps the dry sound out of the comb; it is already in output.
            for (int i = delay; i < comb.Length; i++)
            {
                float input = i - delay < signal.Length ? signal[i - delay] : 0;
                lowPassed += damping * (comb[i - delay] - lowPassed);
                comb[i] = input + (float)(lowPassed * feedback);
            }
            for (int i = 0; i < output.Length; i++) output[i] += (float)(comb[i] * wet / RoomDelays.Length);
        }
        return new Signal(output, signal.SampleRate);
    }
}
