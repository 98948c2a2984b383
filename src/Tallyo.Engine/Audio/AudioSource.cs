/*
 * Plays one tracked sound for a scene object through the runtime's audio backend. Play stores the
 * backend's handle, which Volume, IsPlaying and Stop then use to reach that sound; Stop forgets it
 * again.
 */
namespace Tallyo.Engine;

/// <summary>A sound source on a scene object: a clip, a volume, loop and mute.</summary>
public sealed class AudioSource : Component
{
    /// <summary>
    /// -1 means no tracked sound; a handle from 0 up belongs to the last Play.
    /// </summary>
    private int _handle = -1;
    private float _volume = 1f;

    public AudioClip? Clip;
    public bool Loop;
    public bool Mute;
    public bool PlayOnAwake;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_handle >= 0) GameObject.Runtime.Audio.SetVolume(_handle, Mute ? 0f : _volume);
        }
    }

    public bool IsPlaying => _handle >= 0 && GameObject.Runtime.Audio.IsPlaying(_handle);

    protected internal override void Start()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        // Returns before Stop, so without a clip a sound already playing goes on.
        if (Clip is null) return;
        Stop();
        _handle = GameObject.Runtime.Audio.Play(Clip, Mute ? 0f : _volume, Loop);
    }

    /// <summary>
    /// The handle is not kept, so one-shots can overlap and later calls to Stop or Volume do not
    /// reach them. Volume 0.5 with scale 0.5 plays at 0.25.
    /// </summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) =>
        GameObject.Runtime.Audio.Play(clip, Mute ? 0f : _volume * volumeScale, false);

    public void Stop()
    {
        if (_handle >= 0) GameObject.Runtime.Audio.Stop(_handle);
        _handle = -1;
    }

    /// <summary>
    /// Ends a looping sound that would otherwise outlive its object.
    /// </summary>
    protected internal override void OnDestroy() => Stop();
}
