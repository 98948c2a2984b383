using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The sixteen sound effects of <c>AudioManager</c>, synthesised as 16-bit mono WAVE files at start-up.
/// Every voice uses fixed noise seeds, so the same build gives the same bytes.
/// </summary>
public static class SoundLibrary
{
    private static readonly (string Name, Func<Signal> Design, double PeakDbfs)[] Designs =
    [
        ("audioClick", UiSounds.ShapeDrop, -3),
        ("audioGameOver", EndSounds.GameOver, -1),
        ("audioOutOfLine", EndSounds.OutOfMoves, -2),
        ("audioButton1", UiSounds.Button, -4),
        ("audioCreateAreaBlaster", RewardSounds.AreaBlast, -1),
        ("audioCreateBlaster", RewardSounds.PowerUp, -2),
        ("audioCreateBonus", RewardSounds.MagicShrink, -2),
        ("audioMultipleLine", RewardSounds.TaDa, -2),
        ("audioMystery", RewardSounds.Mystery, -2),
        ("audioWhosh", UiSounds.Whoosh, -4),
        ("audioWaterDrop", UiSounds.WaterDrop, -1),
        ("audioNewBonus", RewardSounds.Fanfare, -1),
        ("audioWin3", RewardSounds.WinChime, -2),
        ("audioScore", UiSounds.ScoreTick, -3),
        ("audioRestart", EndSounds.Restart, -2),
        ("audioCameraClick", UiSounds.Shutter, -2),
    ];

    /// <summary>The source names in the order the audio manager creates its sources.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Designs, d => d.Name);

    public static IReadOnlyList<(string Name, byte[] Wav)> BuildAll() =>
        Array.ConvertAll(Designs, d => (d.Name, Render(d.Design, d.PeakDbfs)));

    /// <summary>The WAVE bytes of one source; an unknown name is logged and gives a short silence.</summary>
    public static byte[] Build(string name)
    {
        foreach (var (known, design, peak) in Designs)
            if (known == name) return Render(design, peak);
        Log.Warn($"sound '{name}' is not one of the {Designs.Length} known sources; using silence");
        return WavFile.Encode(new float[Signal.SampleCount(0.05, Signal.DefaultSampleRate)]);
    }

    private static byte[] Render(Func<Signal> design, double peakDbfs)
    {
        var sound = design().Fade(0.002, 0.012).Normalize(peakDbfs);
        return WavFile.Encode(sound.ToArray(), sound.SampleRate);
    }
}
