/*
 * Pins down how AudioManager builds its sources, when it lets a sound through and what happens to
 * it across scenes. StartManager creates it in an empty scene, with or without a stored
 * "key_sound", and steps a frame so that it starts. Tests then play sources directly or through
 * the shortcut methods and compare with host.Audio.Played, which lists each played clip with its
 * volume in order. The preference is consulted at each play, so a change to it works on the next
 * sound.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Services;

public sealed class AudioManagerTests
{
    /// <summary>
    /// The expected clips in the order the manager adds them; the comparison goes position by
    /// position. A new clip needs a row here and also changes the totals 19 and 17 further down.
    /// </summary>
    private static readonly (string Name, float Volume)[] Table =
    [
        ("audioClick", 1f), ("audioGameOver", 1f), ("audioOutOfLine", 1f), ("audioButton1", 1f),
        ("audioCreateAreaBlaster", 1f), ("audioCreateBlaster", 1f), ("audioCreateBonus", 1f), ("audioMultipleLine", 1f),
        ("audioMystery", 1f), ("audioWhosh", 1f), ("audioWaterDrop", 0.5f), ("audioNewBonus", 1f),
        ("audioWin3", 1f), ("audioScore", 0.5f), ("audioRestart", 1f), ("audioCameraClick", 1f),
    ];

    /// <summary>
    /// The preference is written before the manager is created, because starting reads it and
    /// stores it back. Null leaves the key absent, as on a first run.
    /// </summary>
    private static AudioManager StartManager(HeadlessHost host, int? storedSound = null)
    {
        host.LoadEmptyScene();
        if (storedSound is int v) Prefs.SetInt("key_sound", v);
        var manager = TestGame.Create<AudioManager>("AudioManager");
        host.StepFrames(1);
        return manager;
    }

    /// <summary>
    /// All sources sit on the manager's own object, so one call returns them in a fixed order.
    /// </summary>
    private static List<AudioSource> SourcesOf(AudioManager manager) => manager.GameObject.GetComponents<AudioSource>();

    private static string[] PlayedNames(HeadlessHost host) => host.Audio.Played.Select(p => p.Clip).ToArray();

    [Fact]
    public void SixteenQuietSourcesInTableOrderPlayAtTheirVolumes()
    {
        using var host = TestGame.NewHost();
        var manager = StartManager(host);
        var sources = SourcesOf(manager);

        Assert.Equal(Table.Select(t => t.Name), sources.Select(s => s.Clip?.Name));
        Assert.All(sources, s => Assert.False(s.Loop || s.PlayOnAwake));
        // Building the sources must make no sound of its own.
        Assert.Empty(host.Audio.Played);

        foreach (var source in sources) manager.PlayAudio(source);

        // Compares pairs of name and volume, so a right clip at the wrong volume fails as well.
        Assert.Equal(Table, host.Audio.Played.Select(p => (p.Clip, p.Volume)));
    }

    [Fact]
    public void NamedFieldsAndShortcutsPlayTheirOwnSources()
    {
        using var host = TestGame.NewHost();
        var manager = StartManager(host);

        manager.PlayAudioButton1();
        // This shortcut plays audioWaterDrop, as the expected list shows; its method name does not
        // match the clip.
        manager.PlayAudioWoodPlace();
        manager.PlayAudioClick();
        manager.PlayAudio(manager.audioScore);
        manager.PlayAudio(manager.audioCameraClick);

        Assert.Equal(["audioButton1", "audioWaterDrop", "audioClick", "audioScore", "audioCameraClick"], PlayedNames(host));
    }

    /// <summary>
    /// No stored key counts as on and is saved as 1. A value other than 1 counts as off and is
    /// saved as 0, so a stored 2 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(null, true, 1)]
    [InlineData(1, true, 1)]
    [InlineData(0, false, 0)]
    [InlineData(2, false, 0)]
    public void OnlyAStoredOneLetsSoundThroughAndStartStoresTheSetting(int? stored, bool plays, int storedAfterStart)
    {
        using var host = TestGame.NewHost();
        var manager = StartManager(host, stored);

        // The default of -1 tells a key that was never written from a stored 0.
        Assert.Equal(storedAfterStart, Prefs.GetInt("key_sound", -1));
        foreach (var source in SourcesOf(manager)) manager.PlayAudio(source);
        manager.PlayAudioButton1();
        manager.PlayAudioWoodPlace();
        manager.PlayAudioClick();

        Assert.Equal(plays, manager.CheckSoundIsOn());
        // 16 sources and 3 shortcuts make 19 plays when sound is on.
        Assert.Equal(plays ? 19 : 0, host.Audio.Played.Count);
    }

    // A sound switch button asks for its click before it toggles.
    [Theory]
    [InlineData(1, new[] { "audioButton1" }, 0, "sound_off")]
    [InlineData(0, new string[0], 1, "sound_on")]
    public void TheClickOfTheSoundSwitchPlaysWhenTurningSoundOffButNotOn(int before, string[] played, int after, string analyticsEvent)
    {
        using var host = TestGame.NewHost();
        var manager = StartManager(host, before);
        Log.ClearRecent();

        manager.PlayAudioButton1();
        manager.ToggleSound();

        // From 1 the click passes and the toggle then stores 0; from 0 the click is dropped before
        // the toggle stores 1.
        Assert.Equal(played, PlayedNames(host));
        Assert.Equal(after, Prefs.GetInt("key_sound", -1));
        Assert.Contains("[info] analytics event: " + analyticsEvent, Log.Recent);
    }

    [Fact]
    public void SwitchingOffTakesEffectOnTheNextSoundAndLeavesAPlayingOneAlone()
    {
        using var host = TestGame.NewHost();
        var manager = StartManager(host);

        manager.PlayAudio(manager.audioGameOver);
        // Written straight to the preferences, past the manager, to show that it keeps no copy of
        // the setting. The sound already running is not stopped.
        Prefs.SetInt("key_sound", 0);
        manager.PlayAudioClick();
        host.StepFrames(1);

        Assert.Equal(["audioGameOver"], PlayedNames(host));
        Assert.True(manager.audioGameOver.IsPlaying);

        // SoundOn works at once: the next click is heard without a frame in between.
        manager.SoundOn();
        manager.PlayAudioClick();
        Assert.Equal(["audioGameOver", "audioClick"], PlayedNames(host));
    }

    [Fact]
    public void PlayingARestartsTheSourceFromItsBeginning()
    {
        using var host = TestGame.NewHost();
        var manager = StartManager(host);

        manager.PlayAudio(manager.audioMystery);
        host.Step(0.2f);
        manager.PlayAudio(manager.audioMystery);

        // The second call is recorded although the same source was started only 0.2 s earlier, so
        // PlayAudio does not skip a repeated request.
        Assert.Equal(2, host.Audio.Played.Count);
        Assert.True(manager.audioMystery.IsPlaying);
    }

    [Fact]
    public void AMissingOrDestroyedSourceIsIgnored()
    {
        using var host = TestGame.NewHost();
        var manager = StartManager(host);
        var gone = manager.audioWin3;
        GameObject.Destroy(gone);
        // The frame lets the destruction take effect, so that gone is a reference to a dead
        // source.
        host.StepFrames(1);

        manager.PlayAudio(null);
        // This differs from the null above: the reference is not null, but what it points to is
        // destroyed.
        manager.PlayAudio(gone);

        Assert.Empty(host.Audio.Played);
    }

    [Fact]
    public void ManagerSurvivesSceneChangesAndALaterCopyTakesOverWithTheSameClips()
    {
        using var host = TestGame.NewHost();
        var first = StartManager(host);

        host.LoadEmptyScene();
        Assert.True(first.Exists());
        Assert.Same(first, AudioManager.instance);

        // The later copy wins here, unlike AnalyticsPlatformCheck, where the first one stays and
        // the copy destroys itself.
        var second = TestGame.Create<AudioManager>("AudioManager");
        host.StepFrames(1);

        Assert.Same(second, AudioManager.instance);
        // Both managers must hold the same clips in the same order, so callers notice no
        // difference after the change.
        Assert.Equal(SourcesOf(first).Select(s => s.Clip), SourcesOf(second).Select(s => s.Clip));
    }

    [Fact]
    public void AddAudioAddsASourceWithTheGivenSettings()
    {
        using var host = TestGame.NewHost();
        var manager = StartManager(host);

        var source = manager.AddAudio(manager.clipWin3, loop: true, playAwake: false, vol: 0.25f);

        Assert.Same(manager.GameObject, source.GameObject);
        Assert.Same(manager.clipWin3, source.Clip);
        Assert.True(source.Loop);
        Assert.Equal(0.25f, source.Volume);
        // The 16 sources from the start plus this one.
        Assert.Equal(17, SourcesOf(manager).Count);
    }
}
