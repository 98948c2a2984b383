using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The sixteen sound effects, one source each, and the sound switch every one of them passes through.
/// The switch lives only in stored preferences, so a change takes effect on the next sound.
/// </summary>
public sealed class AudioManager : Component
{
    public static AudioManager? instance { get => RunSlot<AudioManager>.Value; set => RunSlot<AudioManager>.Value = value; }
    public const string SoundId = "key_sound";

    public AudioClip? clipClick, clipGameOver, clipOutOfLine, clipButton1, clipCreateAreaBlaster, clipCreateBlaster,
        clipCreateBonus, clipMultipleLine, clipMystery, clipWhosh, clipWaterDrop, clipNewBonus, clipWin3, clipScore,
        clipRestart, clipCameraClick;

    public AudioSource audioClick = null!, audioGameOver = null!, audioOutOfLine = null!, audioButton1 = null!,
        audioCreateAreaBlaster = null!, audioCreateBlaster = null!, audioCreateBonus = null!, audioMultipleLine = null!,
        audioMystery = null!, audioWhosh = null!, audioWaterDrop = null!, audioNewBonus = null!, audioWin3 = null!,
        audioScore = null!, audioRestart = null!, audioCameraClick = null!;

    protected override void Awake()
    {
        audioClick = AddAudio(clipClick ??= SoundClips.Get(ResourcePaths.Sounds.Click), false, false, 1f);
        audioGameOver = AddAudio(clipGameOver ??= SoundClips.Get(ResourcePaths.Sounds.GameOver), false, false, 1f);
        audioOutOfLine = AddAudio(clipOutOfLine ??= SoundClips.Get(ResourcePaths.Sounds.OutOfLine), false, false, 1f);
        audioButton1 = AddAudio(clipButton1 ??= SoundClips.Get(ResourcePaths.Sounds.Button1), false, false, 1f);
        audioCreateAreaBlaster = AddAudio(clipCreateAreaBlaster ??= SoundClips.Get(ResourcePaths.Sounds.CreateAreaBlaster), false, false, 1f);
        audioCreateBlaster = AddAudio(clipCreateBlaster ??= SoundClips.Get(ResourcePaths.Sounds.CreateBlaster), false, false, 1f);
        audioCreateBonus = AddAudio(clipCreateBonus ??= SoundClips.Get(ResourcePaths.Sounds.CreateBonus), false, false, 1f);
        audioMultipleLine = AddAudio(clipMultipleLine ??= SoundClips.Get(ResourcePaths.Sounds.MultipleLine), false, false, 1f);
        audioMystery = AddAudio(clipMystery ??= SoundClips.Get(ResourcePaths.Sounds.Mystery), false, false, 1f);
        audioWhosh = AddAudio(clipWhosh ??= SoundClips.Get(ResourcePaths.Sounds.Whosh), false, false, 1f);
        audioWaterDrop = AddAudio(clipWaterDrop ??= SoundClips.Get(ResourcePaths.Sounds.WaterDrop), false, false, 0.5f);
        audioNewBonus = AddAudio(clipNewBonus ??= SoundClips.Get(ResourcePaths.Sounds.NewBonus), false, false, 1f);
        audioWin3 = AddAudio(clipWin3 ??= SoundClips.Get(ResourcePaths.Sounds.Win3), false, false, 1f);
        audioScore = AddAudio(clipScore ??= SoundClips.Get(ResourcePaths.Sounds.Score), false, false, 0.5f);
        audioRestart = AddAudio(clipRestart ??= SoundClips.Get(ResourcePaths.Sounds.Restart), false, false, 1f);
        audioCameraClick = AddAudio(clipCameraClick ??= SoundClips.Get(ResourcePaths.Sounds.CameraClick), false, false, 1f);
        instance = this;
    }

    protected override void Start()
    {
        if (CheckSoundIsOn()) SoundOn();
        else SoundOff();
        GameObject.DontDestroyOnLoad(GameObject);
        instance = this;
        StartCoroutine(WarmUpAfterFirstFrame());
    }

    /// <summary>
    /// The sounds, and the pictures no first frame shows, are made on worker threads once the first frame is up:
    /// before it they would take the processor from it on a busy machine. A sound played sooner is made then.
    /// </summary>
    private static System.Collections.IEnumerator WarmUpAfterFirstFrame()
    {
        int first = Time.FrameCount;
        while (Time.FrameCount == first) yield return null;
        SoundClips.WarmUp();
        ArtWarmUp.Interface();
    }

    /// <summary>
    /// Adds a new source on every call and never reuses one, so effects with separate sources can
    /// overlap.
    /// </summary>
    public AudioSource AddAudio(AudioClip? clip, bool loop, bool playAwake, float vol)
    {
        var source = GameObject.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.PlayOnAwake = playAwake;
        source.Volume = vol;
        return source;
    }

    /// <summary>Restarts the source from its beginning when sound is on. A sound already playing is left alone when sound goes off.</summary>
    public void PlayAudio(AudioSource? source)
    {
        // A missing source or a switched-off sound makes the call a silent no-op, so callers need
        // no check of their own.
        if (!source.Exists() || !CheckSoundIsOn()) return;
        source!.Play();
    }

    public void PlayAudioButton1() => PlayAudio(audioButton1);
    /// <summary>
    /// Placing wood uses the water drop source; there is no separate clip for it.
    /// </summary>
    public void PlayAudioWoodPlace() => PlayAudio(audioWaterDrop);
    public void PlayAudioClick() => PlayAudio(audioClick);

    /// <summary>
    /// The default of 1 means sound is on until the player turns it off.
    /// </summary>
    public bool CheckSoundIsOn() => Prefs.GetInt(SoundId, 1) == 1;

    public void ToggleSound()
    {
        // The state is read once before it is changed, and the logged event names the new state.
        if (CheckSoundIsOn())
        {
            SoundOff();
            AnalyticsLog.CallLogEvent("sound_off");
        }
        else
        {
            SoundOn();
            AnalyticsLog.CallLogEvent("sound_on");
        }
    }

    public void SoundOn() => Prefs.SetInt(SoundId, 1);
    public void SoundOff() => Prefs.SetInt(SoundId, 0);
}
