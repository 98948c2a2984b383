namespace Tallyo.Engine;

/// <summary>Plays clips. With no audio device every call is a silent no-op.</summary>
public interface IAudioBackend
{
    /// <summary>Starts the clip; returns a handle for stop and is-playing queries.</summary>
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int handle);
    bool IsPlaying(int handle);
    void SetVolume(int handle, float volume);
}
