namespace Tallyo.Engine;

/// <summary>Frequency in hertz as a function of time, for steady tones, sweeps and glides.</summary>
public sealed class PitchCurve
{
    private readonly Func<double, double> _hertzAt;

    private PitchCurve(Func<double, double> hertzAt) => _hertzAt = hertzAt;

    public double At(double seconds) => _hertzAt(seconds);

    public static PitchCurve Constant(double hertz)
    {
        RequirePositive(hertz, nameof(hertz));
        return new PitchCurve(_ => hertz);
    }

    /// <summary>
    /// Exponential sweep from <paramref name="fromHertz"/> to <paramref name="toHertz"/> over
    /// <paramref name="seconds"/>, then holding; equal times give equal musical intervals, which is how
    /// a rise or a fall sounds even to the ear.
    /// </summary>
    public static PitchCurve Sweep(double fromHertz, double toHertz, double seconds)
    {
        RequirePositive(fromHertz, nameof(fromHertz));
        RequirePositive(toHertz, nameof(toHertz));
        RequirePositive(seconds, nameof(seconds));
        double ratio = toHertz / fromHertz;
        return new PitchCurve(t => fromHertz * Math.Pow(ratio, Math.Clamp(t / seconds, 0, 1)));
    }

    /// <summary>
    /// An exponential rise from <paramref name="edgeHertz"/> to <paramref name="peakHertz"/> at
    /// <paramref name="peakAtSeconds"/> and the mirror fall back by <paramref name="seconds"/>: a sound passing by.
    /// </summary>
    public static PitchCurve Arc(double edgeHertz, double peakHertz, double peakAtSeconds, double seconds)
    {
        RequirePositive(edgeHertz, nameof(edgeHertz));
        RequirePositive(peakHertz, nameof(peakHertz));
        RequirePositive(peakAtSeconds, nameof(peakAtSeconds));
        if (!(seconds > peakAtSeconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "must end after the peak");
        double ratio = peakHertz / edgeHertz;
        return new PitchCurve(t =>
        {
            double x = t < peakAtSeconds ? t / peakAtSeconds : (seconds - t) / (seconds - peakAtSeconds);
            return edgeHertz * Math.Pow(ratio, Math.Clamp(x, 0, 1));
        });
    }

    /// <summary>Linear glide in hertz, then holding.</summary>
    public static PitchCurve Glide(double fromHertz, double toHertz, double seconds)
    {
        RequirePositive(fromHertz, nameof(fromHertz));
        RequirePositive(toHertz, nameof(toHertz));
        RequirePositive(seconds, nameof(seconds));
        return new PitchCurve(t => fromHertz + (toHertz - fromHertz) * Math.Clamp(t / seconds, 0, 1));
    }

    /// <summary>A periodic wobble around a centre pitch, depth in semitones.</summary>
    public static PitchCurve Vibrato(double hertz, double rateHertz, double depthSemitones)
    {
        RequirePositive(hertz, nameof(hertz));
        return new PitchCurve(t => hertz * Math.Pow(2, depthSemitones / 12 * Math.Sin(2 * Math.PI * rateHertz * t)));
    }

    /// <summary>The equal-tempered frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Note(double midiNote) => 440 * Math.Pow(2, (midiNote - 69) / 12);

    private static void RequirePositive(double value, string name)
    {
        if (!(value > 0) || double.IsInfinity(value)) throw new ArgumentOutOfRangeException(name, value, "must be a positive finite number");
    }
}
