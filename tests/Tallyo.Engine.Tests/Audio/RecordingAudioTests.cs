/*
 * Drives RecordingAudio with a hand-set clock, so sounds end without real waiting. One test
 * overfills the list of played sounds and compares what is kept with the running totals; the other
 * follows voice handles through IsPlaying and Stop while thousands of short sounds come and go.
 */
namespace Tallyo.Engine.Tests;

/// <summary>The headless sound backend keeps its last sounds and a count of all, and forgets voices that have ended.</summary>
public sealed class RecordingAudioTests
{
    /// <summary>
    /// Passed to the backend as a closure, so changing this field moves the backend's time at once.
    /// </summary>
    private double _now = 1000;

    private static AudioClip Clip(string name, float length = 0.5f) => new(name, Array.Empty<byte>(), length);

    [Fact]
    public void TheLastSoundsAreKeptInOrderAndEverySoundIsCounted()
    {
        var audio = new RecordingAudio(() => _now);
        var clips = new[] { Clip("a"), Clip("b"), Clip("c") };
        // 44 more than are kept: 300 plays, so volumes 0 to 43 drop out and 44 to 299 remain,
        // while each clip's count still reaches 100.
        int plays = RecordingAudio.KeptSounds + 44;
        for (int i = 0; i < plays; i++)
        {
            audio.Play(clips[i % 3], volume: i, loop: false);
            _now += 0.1;
        }

        Assert.Equal(RecordingAudio.KeptSounds, audio.Played.Count);
        Assert.Equal(plays, audio.Played.Total);
        Assert.Equal(Enumerable.Range(44, RecordingAudio.KeptSounds).Select(i => (float)i), audio.Played.Select(p => p.Volume));
        Assert.Equal(("c", 299f), (audio.Played.Last().Clip, audio.Played.Last().Volume));
        Assert.Equal((100, 100, 100), (audio.Played.CountOf("a"), audio.Played.CountOf("b"), audio.Played.CountOf("c")));

        // Clearing resets the totals as well as the list.
        audio.Played.Clear();
        audio.Play(clips[1], 1f, loop: false);
        Assert.Equal(("b", 1L, 0L), (audio.Played.Single().Clip, audio.Played.Total, audio.Played.CountOf("a")));
    }

    [Fact]
    public void AOneShotPlaysForItsLengthALoopUntilStoppedAcrossThousandsOfOthers()
    {
        var audio = new RecordingAudio(() => _now);
        int loop = audio.Play(Clip("music", 2f), 1f, loop: true);
        int first = audio.Play(Clip("tick"), 1f, loop: false);
        Assert.True(audio.IsPlaying(first));
        // Exactly the clip's length later, the voice already counts as ended.
        _now += 0.5;
        Assert.False(audio.IsPlaying(first));

        int last = first;
        for (int i = 0; i < 5000; i++)
        {
            last = audio.Play(Clip("tick"), 1f, loop: false);
            _now += 0.2;
        }
        // Takes back the last advance, so the clock stands at the moment of the last play.
        _now -= 0.2;

        Assert.True(audio.IsPlaying(loop));
        Assert.True(audio.IsPlaying(last));
        audio.Stop(loop);
        Assert.False(audio.IsPlaying(loop));
    }
}
