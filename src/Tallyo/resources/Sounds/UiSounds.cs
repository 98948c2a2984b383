using Tallyo.Engine;

namespace Tallyo;

/// <summary>Short interface sounds: taps, ticks, drags and the panel whoosh.</summary>
internal static class UiSounds
{
    /// <summary>A soft, high, very short tap for every button.</summary>
    public static Signal Button()
    {
        var body = Oscillator.Tone(Waveform.Sine, PitchCurve.Sweep(1900, 1200, 0.02), 0.06).Percussive(0.0008, 0.010);
        var tick = Noise.Band(0.06, 11, 2500, 9000).Percussive(0.0003, 0.0025);
        return Mixing.Layer((body, 0, 0.8), (tick, 0, 0.3));
    }

    /// <summary>A wooden "tock": a shape set down on the board.</summary>
    public static Signal ShapeDrop()
    {
        var body = Oscillator.Tone(Waveform.Sine, PitchCurve.Sweep(720, 480, 0.03), 0.11).Percussive(0.001, 0.022);
        var knock = Oscillator.Tone(Waveform.Triangle, 1870, 0.11).Percussive(0.0005, 0.007);
        var grain = Noise.Band(0.11, 23, 600, 4000).Percussive(0.0002, 0.004);
        return Mixing.Layer((body, 0, 1), (knock, 0, 0.35), (grain, 0, 0.4));
    }

    /// <summary>A "bloop" whose pitch rises, like a drop falling into water: a block picked up or moved.</summary>
    public static Signal WaterDrop()
    {
        var bloop = Oscillator.Tone(Waveform.Sine, PitchCurve.Sweep(380, 1350, 0.055), 0.14).Percussive(0.004, 0.04);
        var ripple = Oscillator.Tone(Waveform.Sine, PitchCurve.Sweep(900, 2100, 0.04), 0.14).Percussive(0.002, 0.015);
        return Mixing.Layer((bloop, 0, 1), (ripple, 0.012, 0.18));
    }

    /// <summary>A tiny bright tick for each batch of points reaching the score.</summary>
    public static Signal ScoreTick()
    {
        var tone = Oscillator.Tone(Waveform.Sine, PitchCurve.Note(103), 0.05).Percussive(0.0006, 0.008);
        var octave = Oscillator.Tone(Waveform.Sine, PitchCurve.Note(115), 0.05).Percussive(0.0004, 0.004);
        return Mixing.Layer((tone, 0, 1), (octave, 0, 0.3));
    }

    /// <summary>Airy filtered noise that swells and fades, for a panel sliding in or out.</summary>
    public static Signal Whoosh()
    {
        const double seconds = 0.38;
        var air = Noise.White(seconds, 37)
            .LowPass(PitchCurve.Arc(300, 2600, seconds * 0.5, seconds))
            .LowPass(PitchCurve.Arc(400, 3200, seconds * 0.5, seconds))
            .HighPass(150);
        return air.Swell(0.5, 1.6);
    }

    /// <summary>A camera shutter: a sharp opening click, a mechanical thunk, and the closing click.</summary>
    public static Signal Shutter()
    {
        Signal Click(uint seed, double decay) => Noise.Band(0.05, seed, 1200, 5000).LowPass(6000).Percussive(0.0002, decay);
        var thunk = Oscillator.Tone(Waveform.Sine, PitchCurve.Sweep(240, 110, 0.03), 0.08).Percussive(0.001, 0.018);
        var spring = Noise.Band(0.07, 53, 3000, 7000).Percussive(0.002, 0.02);
        return Mixing.Layer(
            (Click(41, 0.004), 0, 1),
            (thunk, 0.004, 0.8),
            (spring, 0.02, 0.12),
            (Click(47, 0.006), 0.105, 0.85),
            (Signal.Silence(0.2), 0, 0));
    }
}
