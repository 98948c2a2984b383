namespace Tallyo.Engine;

/// <summary>
/// A sound as WAV bytes; backends decode it once. The bytes may be made on first use (or warmed on
/// another thread beforehand), so synthesised sounds cost nothing at start-up.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<byte[]> _wav;
    private readonly Lazy<float> _length;

    public string Name { get; }
    public byte[] Wav => _wav.Value;
    public float Length => _length.Value;

    public AudioClip(string name, byte[] wav, float length)
    {
        Name = name;
        _wav = new Lazy<byte[]>(wav);
        _length = new Lazy<float>(length);
    }

    /// <summary>A clip whose bytes are made by <paramref name="makeWav"/> the first time they are needed.</summary>
    public AudioClip(string name, Func<byte[]> makeWav)
    {
        Name = name;
        _wav = new Lazy<byte[]>(makeWav, LazyThreadSafetyMode.ExecutionAndPublication);
        _length = new Lazy<float>(() => (float)WavFile.Duration(_wav.Value).TotalSeconds, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public override string ToString() => $"AudioClip({Name})";
}
