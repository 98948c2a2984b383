/*
 * Implements the audio backend without sound: Play logs the call, hands out a fresh handle and
 * stores an end time that IsPlaying compares with the supplied clock.
 */
namespace Tallyo.Engine;

/// <summary>A silent backend that remembers what was played, on the game clock.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    private readonly Func<float> _now;
    private readonly Dictionary<int, (AudioClip Clip, float Until, bool Loop)> _voices = new();
    private int _next;

    public RecordingAudio(Func<float> now) => _now = now;

    public List<(string Clip, float Volume, float At)> Played { get; } = new();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add((clip.Name, volume, _now()));
        int h = _next++;
        _voices[h] = (clip, _now() + clip.Length, loop);
        return h;
    }

    public void Stop(int handle) => _voices.Remove(handle);

    /// <summary>
    /// A looping voice counts as playing until Stop removes it; an unknown handle gives false.
    /// </summary>
    public bool IsPlaying(int handle) => _voices.TryGetValue(handle, out var v) && (v.Loop || _now() < v.Until);

    /// <summary>
    /// Ignored, so Played keeps the volume given to Play.
    /// </summary>
    public void SetVolume(int handle, float volume) { }
}
