namespace Tallyo.Engine;

/// <summary>Level and edge shaping applied last, so a sound neither clicks at its ends nor clips.</summary>
public static class Dynamics
{
    /// <summary>Raised-cosine fades at both ends; sounds that start or stop mid-wave would otherwise click.</summary>
    public static Signal Fade(this Signal signal, double fadeInSeconds, double fadeOutSeconds)
    {
        double total = signal.Seconds;
        return signal.Map((s, t) =>
        {
            double level = 1;
            if (fadeInSeconds > 0 && t < fadeInSeconds) level *= 0.5 - 0.5 * Math.Cos(Math.PI * t / fadeInSeconds);
            double remaining = total - t - 1.0 / signal.SampleRate;
            if (fadeOutSeconds > 0 && remaining < fadeOutSeconds) level *= 0.5 - 0.5 * Math.Cos(Math.PI * Math.Max(0, remaining) / fadeOutSeconds);
            return (float)(s * level);
        });
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peakDbfs"/> (for example -1 dBFS); silence stays silence.</summary>
    public static Signal Normalize(this Signal signal, double peakDbfs = -1)
    {
        float peak = signal.Peak();
        if (peak == 0) return signal;
        return signal.Gain(Math.Pow(10, peakDbfs / 20) / peak);
    }

    /// <summary>Soft saturation that keeps ±1 at ±1: rounds off peaks and adds warmth as <paramref name="drive"/> grows.</summary>
    public static Signal Saturate(this Signal signal, double drive)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(drive, 0);
        double scale = 1 / Math.Tanh(drive);
        return signal.Map((s, _) => (float)(Math.Tanh(s * drive) * scale));
    }

    /// <summary>Cuts the signal to <paramref name="seconds"/> or pads it with silence to that length.</summary>
    public static Signal Trim(this Signal signal, double seconds)
    {
        var output = new float[Signal.SampleCount(seconds, signal.SampleRate)];
        signal.AsSpan()[..Math.Min(signal.Length, output.Length)].CopyTo(output);
        return new Signal(output, signal.SampleRate);
    }
}
