namespace Tallyo.Engine;

/// <summary>
/// A mono buffer of float samples at a fixed rate. Every operation returns a new signal, so a voice
/// can be reused as a layer in several sounds without one edit leaking into another.
/// </summary>
public sealed class Signal
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] _samples;

    public Signal(float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(sampleRate, 0);
        _samples = samples;
        SampleRate = sampleRate;
    }

    public int SampleRate { get; }

    public int Length => _samples.Length;

    public double Seconds => (double)_samples.Length / SampleRate;

    public float this[int index] => _samples[index];

    public static Signal Silence(double seconds, int sampleRate = DefaultSampleRate) =>
        new(new float[SampleCount(seconds, sampleRate)], sampleRate);

    public static int SampleCount(double seconds, int sampleRate)
    {
        if (double.IsNaN(seconds) || seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "duration must be zero or more seconds");
        return (int)Math.Round(seconds * sampleRate);
    }

    public float[] ToArray() => (float[])_samples.Clone();

    public ReadOnlySpan<float> AsSpan() => _samples;

    /// <summary>Builds a new signal from this one sample by sample; <paramref name="map"/> gets the value and its time in seconds.</summary>
    public Signal Map(Func<float, double, float> map)
    {
        var result = new float[_samples.Length];
        for (int i = 0; i < result.Length; i++) result[i] = map(_samples[i], (double)i / SampleRate);
        return new Signal(result, SampleRate);
    }

    public Signal Gain(double gain) => Map((s, _) => (float)(s * gain));

    public Signal GainDb(double decibels) => Gain(Math.Pow(10, decibels / 20));

    public float Peak()
    {
        float peak = 0;
        foreach (float s in _samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public double Rms()
    {
        if (_samples.Length == 0) return 0;
        double sum = 0;
        foreach (float s in _samples) sum += (double)s * s;
        return Math.Sqrt(sum / _samples.Length);
    }
}
