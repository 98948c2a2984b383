/*
 * Checks the generated sound effects by decoding the WAV bytes that SoundLibrary builds and
 * measuring the samples. Roles fixes the expected names, order and length limits, and Built holds
 * one shared build that most tests read. Further tests require that every pair of sounds can be
 * told apart, that building twice gives the same bytes, and that an unknown name gives silence
 * with a warning.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Sounds;

public class SoundLibraryTests
{
    // Source order of the audio manager, with the length each role can bear: taps and ticks must be
    // over before the next touch, end-of-game motifs may linger.
    private static readonly (string Name, double MinSeconds, double MaxSeconds)[] Roles =
    [
        ("audioClick", 0.05, 0.2),
        ("audioGameOver", 1.0, 2.1),
        ("audioOutOfLine", 0.3, 1.0),
        ("audioButton1", 0.03, 0.12),
        ("audioCreateAreaBlaster", 0.3, 1.0),
        ("audioCreateBlaster", 0.3, 1.0),
        ("audioCreateBonus", 0.3, 1.0),
        ("audioMultipleLine", 0.3, 1.0),
        ("audioMystery", 0.5, 1.5),
        ("audioWhosh", 0.2, 0.6),
        ("audioWaterDrop", 0.05, 0.25),
        ("audioNewBonus", 0.8, 2.1),
        ("audioWin3", 0.4, 1.0),
        ("audioScore", 0.03, 0.12),
        ("audioRestart", 0.5, 2.1),
        ("audioCameraClick", 0.1, 0.4),
    ];

    /// <summary>
    /// Built on first use and then shared, so the sounds are not synthesized anew for every theory
    /// row. Tests must only read these arrays.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<(string Name, byte[] Wav)>> Built = new(SoundLibrary.BuildAll);

    /// <summary>
    /// Turns Roles into one theory row per sound, so a failure names the sound concerned.
    /// </summary>
    public static TheoryData<string, double, double> RoleCases()
    {
        var data = new TheoryData<string, double, double>();
        foreach (var (name, min, max) in Roles) data.Add(name, min, max);
        return data;
    }

    [Fact]
    public void AllSixteenComeInSourceOrder()
    {
        Assert.Equal(Roles.Select(r => r.Name), Built.Value.Select(s => s.Name));
        Assert.Equal(Roles.Select(r => r.Name), SoundLibrary.Names);
    }

    [Theory]
    [MemberData(nameof(RoleCases))]
    public void EachSoundIsCleanAudibleMonoWavOfItsRoleLength(string name, double minSeconds, double maxSeconds)
    {
        var wav = Built.Value.Single(s => s.Name == name).Wav;
        var (samples, rate) = WavFile.Decode(wav);
        var signal = new Signal(samples, rate);

        Assert.Equal(44100, rate);
        Assert.InRange(WavFile.Duration(wav).TotalSeconds, minSeconds, maxSeconds);
        Assert.InRange(signal.Peak(), 0.5f, 0.9f);   // headroom below full scale, yet not faint
        Assert.True(signal.Rms() > 0.05, $"{name} is nearly silent (RMS {signal.Rms():F3})");
        // A jump from silence to a non-zero sample, or back, is heard as a click, so both ends
        // must be practically zero.
        Assert.True(Math.Abs(samples[0]) < 1e-3 && Math.Abs(samples[^1]) < 1e-3, $"{name} starts or ends off zero and would click");
        // Integer division gives 44 samples at 44100 Hz. Checking this whole stretch catches a
        // sound cut off mid-wave that happens to end on a zero sample.
        int lastMillisecond = rate / 1000;
        Assert.True(samples[^lastMillisecond..].Max(Math.Abs) < 0.05, $"{name} is cut off while still sounding");
    }

    [Fact]
    public void EveryPairSoundsDifferent()
    {
        var features = Built.Value.Select(s => (s.Name, s.Wav, Features: Describe(s.Wav))).ToArray();

        // Starting j after i visits each pair once and never compares a sound with itself; sixteen
        // sounds make 120 pairs.
        for (int i = 0; i < features.Length; i++)
            for (int j = i + 1; j < features.Length; j++)
            {
                var (a, b) = (features[i], features[j]);
                Assert.False(a.Wav.AsSpan().SequenceEqual(b.Wav), $"{a.Name} and {b.Name} are the same file");
                // One clearly different measure is enough, so two sounds of equal length pass if
                // their brightness or shape differs.
                bool apart = Differ(a.Features.Seconds, b.Features.Seconds)
                    || Differ(a.Features.Crossings, b.Features.Crossings)
                    || Differ(a.Features.EnergyTime, b.Features.EnergyTime);
                Assert.True(apart, $"{a.Name} and {b.Name} share length, brightness and shape: {a.Features} vs {b.Features}");
            }
    }

    [Fact]
    public void BuildingIsDeterministicAndBuildMatchesBuildAll()
    {
        var again = SoundLibrary.BuildAll();

        foreach (var ((name, wav), (_, rebuilt)) in Built.Value.Zip(again))
        {
            Assert.Equal(wav, rebuilt);
            // Building one sound alone must give the same bytes as building it among the others,
            // so no state may carry over from one sound to the next.
            Assert.Equal(wav, SoundLibrary.Build(name));
        }
    }

    [Fact]
    public void UnknownNameLogsAWarningAndGivesSilence()
    {
        Log.ClearRecent();

        var wav = SoundLibrary.Build("audioTrumpet");

        var (samples, _) = WavFile.Decode(wav);
        // Checked first because the test for zeros below would pass on an empty array.
        Assert.NotEmpty(samples);
        Assert.All(samples, s => Assert.Equal(0f, s));
        Assert.Contains(Log.Recent, line => line.StartsWith("[warn]") && line.Contains("audioTrumpet"));
    }

    private readonly record struct Features(double Seconds, double Crossings, double EnergyTime);

    // Length, zero crossings per second (a brightness proxy) and the energy-weighted mean time (where the sound sits).
    private static Features Describe(byte[] wav)
    {
        var (samples, rate) = WavFile.Decode(wav);
        int crossings = 0;
        double energy = 0, weightedTime = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            // Zero counts as positive here, so 0.1, 0, -0.1 is one crossing, not two. The first
            // sample has no predecessor and is skipped.
            if (i > 0 && (samples[i - 1] < 0) != (samples[i] < 0)) crossings++;
            double e = (double)samples[i] * samples[i];
            energy += e;
            weightedTime += e * i / rate;
        }
        double seconds = (double)samples.Length / rate;
        // Dividing by the total energy makes the mean time independent of loudness. An all-zero
        // clip would give 0 / 0, which is NaN, and Differ never reports NaN as different.
        return new Features(seconds, crossings / seconds, weightedTime / energy);
    }

    /// <summary>
    /// The gap must exceed 15 percent of the larger value: 1.0 and 1.2 differ (0.2 against 0.18),
    /// while 1.0 and 1.1 do not (0.1 against 0.165). Two zeros count as equal.
    /// </summary>
    private static bool Differ(double a, double b) => Math.Abs(a - b) > 0.15 * Math.Max(Math.Abs(a), Math.Abs(b));
}
