namespace Tallyo.Engine;

/// <summary>
/// Seeded noise. The generator is a fixed xorshift, not <see cref="Random"/>, so the same seed gives
/// the same samples on every runtime and every machine.
/// </summary>
public static class Noise
{
    public static Signal White(double seconds, uint seed, int sampleRate = Signal.DefaultSampleRate)
    {
        var samples = new float[Signal.SampleCount(seconds, sampleRate)];
        uint state = seed == 0 ? 0x9E3779B9u : seed;
        for (int i = 0; i < samples.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            samples[i] = (float)(state / (double)uint.MaxValue * 2 - 1);
        }
        return new Signal(samples, sampleRate);
    }

    /// <summary>White noise through a low-pass then a high-pass: a band of hiss between the two corners.</summary>
    public static Signal Band(double seconds, uint seed, double lowHertz, double highHertz, int sampleRate = Signal.DefaultSampleRate) =>
        White(seconds, seed, sampleRate).LowPass(highHertz).HighPass(lowHertz);
}
