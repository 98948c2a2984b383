namespace Tallyo.Engine;

/// <summary>Periodic tones whose phase follows a pitch curve, so sweeps stay continuous.</summary>
public static class Oscillator
{
    /// <summary>
    /// A tone of <paramref name="seconds"/>. The square is a tanh-squashed sine whose
    /// <paramref name="softness"/> sets how rounded its edges are (smaller is harder and brighter);
    /// the saw is band-limited to at most 24 harmonics so high notes do not alias into hiss.
    /// </summary>
    public static Signal Tone(Waveform waveform, PitchCurve pitch, double seconds, double softness = 0.15, int sampleRate = Signal.DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(pitch);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(softness, 0);
        var samples = new float[Signal.SampleCount(seconds, sampleRate)];
        double phase = 0;
        double squareScale = 1 / Math.Tanh(1 / softness);
        for (int i = 0; i < samples.Length; i++)
        {
            double hertz = pitch.At((double)i / sampleRate);
            samples[i] = (float)Shape(waveform, phase, hertz, softness, squareScale, sampleRate);
            phase += hertz / sampleRate;
            phase -= Math.Floor(phase);
        }
        return new Signal(samples, sampleRate);
    }

    public static Signal Tone(Waveform waveform, double hertz, double seconds, double softness = 0.15, int sampleRate = Signal.DefaultSampleRate) =>
        Tone(waveform, PitchCurve.Constant(hertz), seconds, softness, sampleRate);

    // Lanczos sigma factors damp the ringing (Gibbs overshoot) of a truncated series, keeping the saw within ±1.
    private static double Sigma(int k, int harmonics)
    {
        double x = Math.PI * k / (harmonics + 1);
        return Math.Sin(x) / x;
    }

    private static double Shape(Waveform waveform, double phase, double hertz, double softness, double squareScale, int sampleRate)
    {
        double angle = 2 * Math.PI * phase;
        switch (waveform)
        {
            case Waveform.Sine:
                return Math.Sin(angle);
            case Waveform.Triangle:
                double shifted = phase + 0.25;
                return 1 - 4 * Math.Abs(shifted - Math.Floor(shifted) - 0.5);
            case Waveform.Square:
                return squareScale * Math.Tanh(Math.Sin(angle) / softness);
            default:
                double sum = 0;
                int harmonics = Math.Max(1, Math.Min(24, (int)(sampleRate / 2.5 / hertz)));
                for (int k = 1; k <= harmonics; k++) sum += Math.Sin(k * angle) / k * Sigma(k, harmonics);
                return sum * (2 / Math.PI);
        }
    }
}
