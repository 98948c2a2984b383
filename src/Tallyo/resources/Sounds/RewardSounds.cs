using Tallyo.Engine;

namespace Tallyo;

/// <summary>Bright sounds for cleared lines, bonuses, notifications and gifts.</summary>
internal static class RewardSounds
{
    /// <summary>A quick rising arpeggio of FM bells (C E G C): lines cleared.</summary>
    public static Signal WinChime()
    {
        int[] notes = [84, 88, 91, 96];
        var chime = Signal.Silence(0.8);
        for (int i = 0; i < notes.Length; i++)
            chime = chime.Mix(Bell.Strike(PitchCurve.Note(notes[i]), 0.55, ratio: 2.0, index: 1.6, decay: 0.16 + 0.05 * i), 0.06 * i, 0.6);
        return chime.Room(0.15, wet: 0.22).Trim(0.95);
    }

    /// <summary>"Ta-da": two soft square pickups into a warm major chord, for several lines at once.</summary>
    public static Signal TaDa()
    {
        Signal Voice(int note, double seconds) =>
            Oscillator.Tone(Waveform.Square, PitchCurve.Note(note), seconds, softness: 0.4).LowPass(2600).Adsr(0.005, 0.05, 0.6, seconds * 0.6);
        var chord = Mixing.Layer((Voice(72, 0.5), 0, 0.5), (Voice(76, 0.5), 0, 0.45), (Voice(79, 0.5), 0, 0.4));
        var sparkle = Bell.Strike(PitchCurve.Note(96), 0.4, ratio: 3.0, index: 1.2, decay: 0.12);
        return Mixing.Layer((Voice(67, 0.08), 0, 0.6), (Voice(72, 0.08), 0.09, 0.6), (chord, 0.18, 1), (sparkle, 0.18, 0.3))
            .Room(0.15, wet: 0.2);
    }

    /// <summary>An energetic rising zap with a ring at the top, for the board's notifications.</summary>
    public static Signal PowerUp()
    {
        const double rise = 0.3;
        var zap = Oscillator.Tone(Waveform.Saw, PitchCurve.Sweep(180, 1400, rise), 0.42)
            .LowPass(PitchCurve.Sweep(600, 6000, rise))
            .Adsr(0.01, 0.2, 0.5, 0.12);
        var fizz = Noise.Band(0.35, 61, 2000, 6000).Swell(0.8, 2);
        var ring = Bell.Strike(PitchCurve.Note(93), 0.35, ratio: 1.41, index: 2.0, decay: 0.12);
        return Mixing.Layer((zap, 0, 0.7), (fizz, 0, 0.12), (ring, rise, 0.6));
    }

    /// <summary>A low boom with a burst of rumble: a blast over an area of the board.</summary>
    public static Signal AreaBlast()
    {
        var boom = Oscillator.Tone(Waveform.Sine, PitchCurve.Sweep(150, 38, 0.35), 0.9).Percussive(0.003, 0.22);
        var burst = Noise.White(0.9, 71).LowPass(PitchCurve.Sweep(1800, 150, 0.45)).LowPass(2500).Percussive(0.001, 0.12);
        var debris = Noise.Band(0.5, 73, 1500, 6000).Percussive(0.01, 0.06);
        return Mixing.Layer((boom, 0, 1), (burst, 0, 0.7), (debris, 0.05, 0.08)).Saturate(1.5);
    }

    /// <summary>A glide down into a single bright ding: a block shrinking into one cell.</summary>
    public static Signal MagicShrink()
    {
        const double glide = 0.22;
        var shrink = Oscillator.Tone(Waveform.Triangle, PitchCurve.Sweep(1900, 520, glide), glide + 0.04)
            .LowPass(3000).Adsr(0.01, 0.05, 0.7, 0.06);
        var ding = Bell.Strike(PitchCurve.Note(91), 0.5, ratio: 3.5, index: 1.4, decay: 0.14);
        var twinkle = Bell.Strike(PitchCurve.Note(98), 0.3, ratio: 2.0, index: 0.8, decay: 0.06);
        return Mixing.Layer((shrink, 0, 0.5), (ding, glide, 0.8), (twinkle, glide + 0.07, 0.35)).Room(0.12, wet: 0.18);
    }

    /// <summary>A glassy whole-tone shimmer over a soft wavering pad: a gift or surprise appears.</summary>
    public static Signal Mystery()
    {
        int[] notes = [84, 86, 88, 90, 92, 94, 96];
        var shimmer = Signal.Silence(1.1);
        for (int i = 0; i < notes.Length; i++)
            shimmer = shimmer.Mix(Bell.Strike(PitchCurve.Note(notes[i]), 0.45, ratio: 3.5, index: 1.0, decay: 0.12), 0.07 * i, 0.45);
        var pad = Oscillator.Tone(Waveform.Triangle, PitchCurve.Vibrato(PitchCurve.Note(66), 5.5, 0.25), 1.1).LowPass(1500).Swell(0.35, 1);
        return Mixing.Layer((shimmer, 0, 1), (pad, 0, 0.35)).Room(0.25, wet: 0.3);
    }

    /// <summary>A triumphant rising fanfare ending on a held, shimmering chord: a new best score.</summary>
    public static Signal Fanfare()
    {
        Signal Brass(int note, double seconds) =>
            Oscillator.Tone(Waveform.Saw, PitchCurve.Vibrato(PitchCurve.Note(note), 5, 0.08), seconds)
                .LowPass(2200).LowPass(3500).Adsr(0.015, 0.08, 0.7, Math.Min(0.4, seconds * 0.5));
        var fanfare = Signal.Silence(1.6);
        int[] run = [67, 72, 76];
        for (int i = 0; i < run.Length; i++) fanfare = fanfare.Mix(Brass(run[i], 0.13), 0.12 * i, 0.5);
        foreach (int note in new[] { 72, 76, 79, 84 }) fanfare = fanfare.Mix(Brass(note, 0.9), 0.36, 0.3);
        var sparkle = Bell.Strike(PitchCurve.Note(96), 0.7, ratio: 2.0, index: 1.5, decay: 0.2);
        return fanfare.Mix(sparkle, 0.36, 0.35).Room(0.3, wet: 0.25).Trim(1.75);
    }
}
