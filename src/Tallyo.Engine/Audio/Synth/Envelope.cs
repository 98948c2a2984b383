namespace Tallyo.Engine;

/// <summary>Amplitude shapes over time, applied by multiplying a signal sample by sample.</summary>
public static class Envelope
{
    /// <summary>
    /// Attack, decay to <paramref name="sustainLevel"/>, hold, then release so the level reaches zero
    /// exactly at the signal's end.
    /// </summary>
    public static Signal Adsr(this Signal signal, double attack, double decay, double sustainLevel, double release)
    {
        double total = signal.Seconds;
        double releaseStart = Math.Max(0, total - release);
        return signal.Map((s, t) =>
        {
            double level;
            if (t < attack) level = t / attack;
            else if (t < attack + decay) level = 1 - (1 - sustainLevel) * ((t - attack) / decay);
            else level = sustainLevel;
            if (t >= releaseStart && release > 0)
            {
                double atRelease = LevelBeforeRelease(releaseStart, attack, decay, sustainLevel);
                level = Math.Min(level, atRelease * Math.Max(0, (total - t) / release));
            }
            return (float)(s * level);
        });
    }

    /// <summary>
    /// A linear rise over <paramref name="attack"/> then an exponential fall with time constant
    /// <paramref name="decay"/> (the level is 1/e after one constant): the shape of struck and plucked sounds.
    /// </summary>
    public static Signal Percussive(this Signal signal, double attack, double decay)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(decay, 0);
        return signal.Map((s, t) =>
        {
            double level = attack > 0 && t < attack ? t / attack : Math.Exp(-(t - attack) / decay);
            return (float)(s * level);
        });
    }

    /// <summary>A smooth single hump (raised sine of the given power) across the whole signal, for swells and whooshes.</summary>
    public static Signal Swell(this Signal signal, double peakAt = 0.5, double power = 1)
    {
        double total = signal.Seconds;
        double peak = Math.Clamp(peakAt, 0.01, 0.99) * total;
        return signal.Map((s, t) =>
        {
            double x = t < peak ? t / peak * 0.5 : 0.5 + (t - peak) / (total - peak) * 0.5;
            double level = Math.Pow(Math.Sin(Math.PI * Math.Clamp(x, 0, 1)), power);
            return (float)(s * level);
        });
    }

    private static double LevelBeforeRelease(double t, double attack, double decay, double sustainLevel)
    {
        if (t < attack) return t / attack;
        if (t < attack + decay) return 1 - (1 - sustainLevel) * ((t - attack) / decay);
        return sustainLevel;
    }
}
