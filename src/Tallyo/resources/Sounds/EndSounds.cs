using Tallyo.Engine;

namespace Tallyo;

/// <summary>Sounds of a game ending and starting again.</summary>
internal static class EndSounds
{
    /// <summary>A gentle falling motif (E, C, A, then a long F) in soft mellow tones: the game is over.</summary>
    public static Signal GameOver()
    {
        Signal Note(int note, double seconds) =>
            Mixing.Layer(
                (Oscillator.Tone(Waveform.Triangle, PitchCurve.Note(note), seconds), 0, 0.7),
                (Oscillator.Tone(Waveform.Sine, PitchCurve.Note(note - 12), seconds), 0, 0.35))
            .LowPass(1800).Adsr(0.02, 0.1, 0.65, seconds * 0.5);
        var motif = Mixing.Layer(
            (Note(76, 0.34), 0, 1),
            (Note(72, 0.34), 0.3, 1),
            (Note(69, 0.34), 0.6, 1),
            (Note(65, 0.8), 0.9, 1));
        return motif.Room(0.25, wet: 0.25);
    }

    /// <summary>Two dull, drooping "bwum"s: no shape fits any more.</summary>
    public static Signal OutOfMoves()
    {
        Signal Bwum(int note) =>
            Oscillator.Tone(Waveform.Square, PitchCurve.Glide(PitchCurve.Note(note), PitchCurve.Note(note - 1.5), 0.25), 0.28, softness: 0.5)
                .LowPass(900).Adsr(0.01, 0.08, 0.6, 0.14);
        return Mixing.Layer((Bwum(62), 0, 1), (Bwum(56), 0.26, 1)).Room(0.15, wet: 0.15);
    }

    /// <summary>A swoosh sweeping upwards into a bright blip: a fresh game.</summary>
    public static Signal Restart()
    {
        const double rise = 0.7;
        var air = Noise.White(rise, 83).LowPass(PitchCurve.Sweep(200, 3500, rise)).LowPass(PitchCurve.Sweep(300, 4500, rise))
            .HighPass(PitchCurve.Sweep(100, 900, rise)).Swell(0.8, 1.4);
        var tone = Oscillator.Tone(Waveform.Sine, PitchCurve.Sweep(220, 880, rise), rise).Swell(0.85, 1.2);
        var blip = Bell.Strike(PitchCurve.Note(81), 0.35, ratio: 2.0, index: 1.0, decay: 0.09);
        return Mixing.Layer((air, 0, 0.7), (tone, 0, 0.45), (blip, rise - 0.08, 0.5));
    }
}
