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
        (ResourcePaths.Sounds.Click, UiSounds.ShapeDrop, -3),
        (ResourcePaths.Sounds.GameOver, EndSounds.GameOver, -1),
        (ResourcePaths.Sounds.OutOfLine, EndSounds.OutOfMoves, -2),
        (ResourcePaths.Sounds.Button1, UiSounds.Button, -4),
        (ResourcePaths.Sounds.CreateAreaBlaster, RewardSounds.AreaBlast, -1),
        (ResourcePaths.Sounds.CreateBlaster, RewardSounds.PowerUp, -2),
        (ResourcePaths.Sounds.CreateBonus, RewardSounds.MagicShrink, -2),
        (ResourcePaths.Sounds.MultipleLine, RewardSounds.TaDa, -2),
        (ResourcePaths.Sounds.Mystery, RewardSounds.Mystery, -2),
        (ResourcePaths.Sounds.Whosh, UiSounds.Whoosh, -4),
        (ResourcePaths.Sounds.WaterDrop, UiSounds.WaterDrop, -1),
        (ResourcePaths.Sounds.NewBonus, RewardSounds.Fanfare, -1),
        (ResourcePaths.Sounds.Win3, RewardSounds.WinChime, -2),
        (ResourcePaths.Sounds.Score, UiSounds.ScoreTick, -3),
        (ResourcePaths.Sounds.Restart, EndSounds.Restart, -2),
        (ResourcePaths.Sounds.CameraClick, UiSounds.Shutter, -2),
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
