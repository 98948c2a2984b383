/*
 * Plays WAV clips through raylib and tracks each playback by an integer handle. Play loads a clip
 * on first use, picks one of its voices and makes the new handle that voice's owner; Stop,
 * SetVolume and IsPlaying find the voice through the handle. Update must run regularly, since it
 * restarts loops and releases the handles of finished sounds. A voice's Owner and the handle table
 * mirror each other, and both change together in Play and Release.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tallyo.Engine.Backend;

/// <summary>
/// Plays clips through raylib. Each clip keeps a small pool of voices (the loaded sound and aliases of it)
/// so the same effect can overlap itself. With no audio device every call is a silent no-op.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    private const int VoicesPerClip = 4;

    private sealed class Voice
    {
        /// <summary>
        /// The raylib sound this voice plays: the clip's loaded sound for the first voice, an alias
        /// of it for the others.
        /// </summary>
        public Sound Sound;
        /// <summary>
        /// The handle playing on this voice, or 0 when free; handles count up from 1, so 0 is not
        /// given out at the start.
        /// </summary>
        public int Owner;
        public bool Loop;
    }

    private sealed class ClipVoices
    {
        public Sound Source;
        public readonly List<Voice> Voices = new();
        /// <summary>
        /// Index where the next search for a voice to cut short begins, so that the voices take
        /// turns.
        /// </summary>
        public int NextSteal;
    }

    /// <summary>
    /// Keyed by clip instance, not by content. A null value records a clip that failed to load, so
    /// it is neither decoded nor warned about again.
    /// </summary>
    private readonly Dictionary<AudioClip, ClipVoices?> _clips = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Holds only handles that own a voice. Once a voice is taken over, its old handle is unknown
    /// here and can no longer affect the new sound.
    /// </summary>
    private readonly Dictionary<int, Voice> _handles = new();
    /// <summary>
    /// Reused by each Update to gather the ended handles, which are released once the walk over
    /// _handles is done.
    /// </summary>
    private readonly List<int> _finished = new();
    private int _nextHandle;

    public bool Ready { get; }

    public RaylibAudio()
    {
        // Called before the device opens, so that messages from the opening can be counted just
        // below.
        bool quiet = AlsaMessages.Take();
        InitAudioDevice();
        Ready = IsAudioDeviceReady();
        if (quiet && AlsaMessages.Seen is { Count: > 0 } seen)
            Log.Info($"audio: the sound library reported {seen.Count} problems opening the sound device, the first in {seen.First}");
        if (!Ready) Log.Warn("no audio device: sounds are silent this run");
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int handle = ++_nextHandle;
        // A silent call still returns a fresh handle; it owns no voice, so Stop ignores it and
        // IsPlaying answers false.
        if (!Ready || Voices(clip) is not { } voices) return handle;
        var voice = PickVoice(voices);
        if (!IsSoundValid(voice.Sound)) return handle;
        // The voice may still belong to an earlier playback; its handle is dropped before the new
        // owner is set.
        if (voice.Owner != 0) _handles.Remove(voice.Owner);
        voice.Owner = handle;
        voice.Loop = loop;
        _handles[handle] = voice;
        SetSoundVolume(voice.Sound, Math.Clamp(volume, 0f, 1f));
        PlaySound(voice.Sound);
        return handle;
    }

    /// <summary>Restarts looping clips that reached their end and forgets finished ones; call once a frame.</summary>
    public void Update()
    {
        if (!Ready || _handles.Count == 0) return;
        _finished.Clear();
        foreach (var (handle, voice) in _handles)
        {
            if (IsSoundPlaying(voice.Sound)) continue;
            // A loop is restarted here, not by raylib, so its gap lasts until the next call.
            if (voice.Loop) PlaySound(voice.Sound);
            else _finished.Add(handle);
        }
        foreach (var handle in _finished) Release(handle);
    }

    public void Stop(int handle)
    {
        if (_handles.TryGetValue(handle, out var voice) && Ready && IsSoundValid(voice.Sound)) StopSound(voice.Sound);
        Release(handle);
    }

    /// <summary>
    /// A loop counts as playing even between its end and the restart in Update.
    /// </summary>
    public bool IsPlaying(int handle) =>
        Ready && _handles.TryGetValue(handle, out var voice) && (voice.Loop || IsSoundPlaying(voice.Sound));

    public void SetVolume(int handle, float volume)
    {
        if (Ready && _handles.TryGetValue(handle, out var voice) && IsSoundValid(voice.Sound))
            SetSoundVolume(voice.Sound, Math.Clamp(volume, 0f, 1f));
    }

    private void Release(int handle)
    {
        if (!_handles.Remove(handle, out var voice)) return;
        voice.Owner = 0;
        voice.Loop = false;
    }

    private ClipVoices? Voices(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var voices)) return voices;
        voices = Load(clip);
        _clips[clip] = voices;
        return voices;
    }

    private static ClipVoices? Load(AudioClip clip)
    {
        var wave = LoadWaveFromMemory(".wav", clip.Wav);
        if (!IsWaveValid(wave))
        {
            Log.Warn($"{clip} is not readable WAV data ({clip.Wav.Length} bytes); it stays silent");
            return null;
        }
        var sound = LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples, so the decoded wave can go at once.
        UnloadWave(wave);
        if (!IsSoundValid(sound))
        {
            Log.Warn($"{clip} could not be turned into a sound; it stays silent");
            return null;
        }
        var voices = new ClipVoices { Source = sound };
        voices.Voices.Add(new Voice { Sound = sound });
        for (int i = 1; i < VoicesPerClip; i++)
        {
            var alias = LoadSoundAlias(sound);
            // An alias that fails just leaves a smaller pool; the first voice is always there.
            if (IsSoundValid(alias)) voices.Voices.Add(new Voice { Sound = alias });
        }
        return voices;
    }

    /// <summary>An idle voice if there is one; otherwise a one-shot voice is cut short, looping voices last.</summary>
    private static Voice PickVoice(ClipVoices voices)
    {
        // An ended one-shot that Update has not yet released also counts as idle.
        foreach (var v in voices.Voices)
            if (v.Owner == 0 || (!v.Loop && !IsSoundPlaying(v.Sound))) return v;
        for (int i = 0; i < voices.Voices.Count; i++)
        {
            // With four voices, NextSteal at 3 and voice 3 looping, the search skips 3, wraps to
            // (3 + 1) % 4 = 0, takes voice 0 and sets NextSteal to 1.
            var v = voices.Voices[(voices.NextSteal + i) % voices.Voices.Count];
            if (v.Loop) continue;
            voices.NextSteal = (voices.NextSteal + i + 1) % voices.Voices.Count;
            return v;
        }
        // Reached only when all the voices loop; the one whose turn it is gets taken.
        var any = voices.Voices[voices.NextSteal];
        voices.NextSteal = (voices.NextSteal + 1) % voices.Voices.Count;
        return any;
    }

    public void Dispose()
    {
        // Without a device Play returns before loading, so there is nothing to free.
        if (!Ready) return;
        foreach (var voices in _clips.Values)
        {
            if (voices is null) continue;
            // Starts at 1 because voice 0 is the source itself. Aliases share its sample data, so
            // they are unloaded first.
            for (int i = 1; i < voices.Voices.Count; i++) UnloadSoundAlias(voices.Voices[i].Sound);
            UnloadSound(voices.Source);
        }
        _clips.Clear();
        _handles.Clear();
        CloseAudioDevice();
    }
}
