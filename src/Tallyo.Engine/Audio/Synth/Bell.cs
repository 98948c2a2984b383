namespace Tallyo.Engine;

/// <summary>
/// A two-operator FM bell: a sine carrier modulated at an inharmonic ratio, with the modulation
/// index fading faster than the amplitude so the strike is bright and the tail turns pure.
/// </summary>
public static class Bell
{
    public static Signal Strike(double hertz, double seconds, double ratio = 1.4, double index = 2.5, double decay = 0.35, int sampleRate = Signal.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(hertz, 0);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(decay, 0);
        var samples = new float[Signal.SampleCount(seconds, sampleRate)];
        const double attack = 0.002;
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / sampleRate;
            double amplitude = t < attack ? t / attack : Math.Exp(-(t - attack) / decay);
            double currentIndex = index * Math.Exp(-t / (decay * 0.4));
            double modulator = Math.Sin(2 * Math.PI * hertz * ratio * t);
            samples[i] = (float)(amplitude * Math.Sin(2 * Math.PI * hertz * t + currentIndex * modulator));
        }
        return new Signal(samples, sampleRate);
    }

    /// <summary>An additive chime: partials at the given ratios of the fundamental, higher ones quieter and shorter.</summary>
    public static Signal Chime(double hertz, double seconds, double decay, params double[] partialRatios)
    {
        ArgumentNullException.ThrowIfNull(partialRatios);
        var mix = Signal.Silence(seconds);
        for (int k = 0; k < partialRatios.Length; k++)
        {
            double partialHertz = hertz * partialRatios[k];
            if (partialHertz >= Signal.DefaultSampleRate * 0.45) continue;
            var partial = Oscillator.Tone(Waveform.Sine, partialHertz, seconds).Percussive(0.002, decay / (1 + k * 0.6));
            mix = mix.Mix(partial, 0, 1.0 / (1 + k));
        }
        return mix;
    }
}
