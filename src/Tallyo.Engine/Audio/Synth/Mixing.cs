namespace Tallyo.Engine;

/// <summary>Layering of signals of one sample rate; the result grows to hold every layer.</summary>
public static class Mixing
{
    /// <summary>Adds <paramref name="layer"/> times <paramref name="gain"/> starting <paramref name="offsetSeconds"/> into this signal.</summary>
    public static Signal Mix(this Signal signal, Signal layer, double offsetSeconds = 0, double gain = 1)
    {
        ArgumentNullException.ThrowIfNull(layer);
        if (layer.SampleRate != signal.SampleRate)
            throw new ArgumentException($"cannot mix a {layer.SampleRate} Hz layer into a {signal.SampleRate} Hz signal", nameof(layer));
        int offset = Signal.SampleCount(offsetSeconds, signal.SampleRate);
        var output = new float[Math.Max(signal.Length, offset + layer.Length)];
        signal.AsSpan().CopyTo(output);
        for (int i = 0; i < layer.Length; i++) output[offset + i] += (float)(layer[i] * gain);
        return new Signal(output, signal.SampleRate);
    }

    /// <summary>Sums several layers, each with its start time and gain.</summary>
    public static Signal Layer(params (Signal Layer, double OffsetSeconds, double Gain)[] layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        if (layers.Length == 0) return Signal.Silence(0);
        var mix = Signal.Silence(0, layers[0].Layer.SampleRate);
        foreach (var (layer, offset, gain) in layers) mix = mix.Mix(layer, offset, gain);
        return mix;
    }

    /// <summary>Multiplies two signals sample by sample (ring modulation, or a signal used as an envelope).</summary>
    public static Signal Multiply(this Signal signal, Signal other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var output = new float[Math.Min(signal.Length, other.Length)];
        for (int i = 0; i < output.Length; i++) output[i] = signal[i] * other[i];
        return new Signal(output, signal.SampleRate);
    }
}
