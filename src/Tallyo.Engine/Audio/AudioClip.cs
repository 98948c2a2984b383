namespace Tallyo.Engine;

/// <summary>A sound as WAV bytes; backends decode it once.</summary>
public sealed class AudioClip
{
    public string Name { get; }
    public byte[] Wav { get; }
    public float Length { get; }

    public AudioClip(string name, byte[] wav, float length)
    {
        Name = name;
        Wav = wav;
        Length = length;
    }

    public override string ToString() => $"AudioClip({Name})";
}

/// <summary>Plays clips. With no audio device every call is a silent no-op.</summary>
public interface IAudioBackend
{
    /// <summary>Starts the clip; returns a handle for stop and is-playing queries.</summary>
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int handle);
    bool IsPlaying(int handle);
    void SetVolume(int handle, float volume);
}
