using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The synthesised effects, made once per process so a scene change or a new run does not synthesise
/// them again. They are made on a worker thread after start-up, or on first play if that comes first.
/// </summary>
internal static class SoundClips
{
    private static readonly Dictionary<string, AudioClip> Cache = new(StringComparer.Ordinal);
    private static Task? _warming;

    public static AudioClip Get(string name)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var clip))
            {
                clip = new AudioClip(name, () => SoundLibrary.Build(name));
                Cache[name] = clip;
            }
            return clip;
        }
    }

    /// <summary>Synthesises every effect in the background; touching <see cref="AudioClip.Wav"/> only builds it once.</summary>
    public static void WarmUp()
    {
        lock (Cache)
        {
            if (_warming is not null) return;
            var clips = SoundLibrary.Names.Select(Get).ToArray();
            _warming = Task.Run(() =>
            {
                foreach (var clip in clips) _ = clip.Wav;
            });
        }
    }
}
