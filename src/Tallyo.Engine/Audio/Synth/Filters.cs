/*
 * Smooths a signal with a one-pole low-pass, and derives the high-pass by subtracting that result
 * from the input. The fixed-cutoff overloads wrap the number in a constant PitchCurve, so all four
 * end in the same loop. That curve also rejects a cutoff that is not positive and finite.
 */
namespace Tallyo.Engine;

/// <summary>One-pole low- and high-pass filters, fixed or with a cutoff that moves over time.</summary>
public static class Filters
{
    public static Signal LowPass(this Signal signal, double cutoffHertz) => signal.LowPass(PitchCurve.Constant(cutoffHertz));

    public static Signal HighPass(this Signal signal, double cutoffHertz) => signal.HighPass(PitchCurve.Constant(cutoffHertz));

    public static Signal LowPass(this Signal signal, PitchCurve cutoff)
    {
        ArgumentNullException.ThrowIfNull(cutoff);
        var output = new float[signal.Length];
        double state = 0;
        for (int i = 0; i < output.Length; i++)
        {
            // Worked out per sample because the cutoff may move with time.
            double alpha = Coefficient(cutoff.At((double)i / signal.SampleRate), signal.SampleRate);
            state += alpha * (signal[i] - state);
            output[i] = (float)state;
        }
        return new Signal(output, signal.SampleRate);
    }

    /// <summary>The input minus its low-passed part, which keeps everything above the cutoff.</summary>
    public static Signal HighPass(this Signal signal, PitchCurve cutoff)
    {
        var low = signal.LowPass(cutoff);
        var output = new float[signal.Length];
        for (int i = 0; i < output.Length; i++) output[i] = signal[i] - low[i];
        return new Signal(output, signal.SampleRate);
    }

    private static double Coefficient(double cutoffHertz, int sampleRate)
    {
        // The cap keeps the cutoff just under half the sample rate: 21609 Hz at 44100.
        double nyquistSafe = Math.Min(cutoffHertz, sampleRate * 0.49);
        return 1 - Math.Exp(-2 * Math.PI * nyquistSafe / sampleRate);
    }
}
