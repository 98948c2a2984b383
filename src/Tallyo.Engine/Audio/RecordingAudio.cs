namespace Tallyo.Engine;

/// <summary>A silent backend that remembers what was played, on the game clock.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    /// <summary>How many of the last sounds <see cref="Played"/> keeps.</summary>
    public const int KeptSounds = 256;

    private readonly Func<double> _now;
    private readonly Dictionary<int, (AudioClip Clip, double Until, bool Loop)> _voices = new();
    private int _next;

    public RecordingAudio(Func<double> now) => _now = now;

    public PlayedSounds Played { get; } = new(KeptSounds);

    public int Play(AudioClip clip, float volume, bool loop)
    {
        double now = _now();
        Played.Add(clip.Name, volume, now);
        ForgetFinished(now);
        int h = _next;
        _next = _next == int.MaxValue ? 0 : _next + 1;
        _voices[h] = (clip, now + clip.Length, loop);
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

    /// <summary>Sounds that have ended are dropped, so one-shots that are never stopped do not pile up.</summary>
    private void ForgetFinished(double now)
    {
        foreach (var (handle, voice) in _voices)
            if (!voice.Loop && now >= voice.Until) _voices.Remove(handle);
    }
}
