using Tallyo.Engine;

namespace Tallyo;

/// <summary>The synthesised effects, built once per process so a scene change or a new run does not synthesise them again.</summary>
internal static class SoundClips
{
    private static readonly Dictionary<string, AudioClip> Cache = new(StringComparer.Ordinal);

    public static AudioClip Get(string name)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var clip))
            {
                byte[] wav = SoundLibrary.Build(name);
                clip = new AudioClip(name, wav, (float)WavFile.Duration(wav).TotalSeconds);
                Cache[name] = clip;
            }
            return clip;
        }
    }
}
