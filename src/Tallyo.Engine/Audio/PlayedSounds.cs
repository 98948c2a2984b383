using System.Collections;

namespace Tallyo.Engine;

/// <summary>
/// The last sounds played, oldest first, up to a fixed number, and how often each clip was played in all.
/// A run that plays for days keeps the same few kilobytes.
/// </summary>
public sealed class PlayedSounds(int capacity) : IReadOnlyCollection<(string Clip, float Volume, double At)>
{
    private readonly (string Clip, float Volume, double At)[] _ring = new (string, float, double)[Math.Max(1, capacity)];
    private readonly Dictionary<string, long> _counts = new();
    private int _first;

    /// <summary>How many of the last sounds are kept.</summary>
    public int Capacity => _ring.Length;

    /// <summary>The sounds kept now (at most <see cref="Capacity"/>).</summary>
    public int Count { get; private set; }

    /// <summary>Every sound played since the start or the last <see cref="Clear"/>.</summary>
    public long Total { get; private set; }

    /// <summary>How often the clip was played since the start or the last <see cref="Clear"/>, kept or not.</summary>
    public long CountOf(string clip) => _counts.GetValueOrDefault(clip);

    public void Clear()
    {
        Array.Clear(_ring);
        _counts.Clear();
        _first = 0;
        Count = 0;
        Total = 0;
    }

    internal void Add(string clip, float volume, double at)
    {
        if (Count < _ring.Length)
        {
            _ring[(_first + Count) % _ring.Length] = (clip, volume, at);
            Count++;
        }
        else
        {
            _ring[_first] = (clip, volume, at);
            _first = (_first + 1) % _ring.Length;
        }
        _counts[clip] = CountOf(clip) + 1;
        Total++;
    }

    public IEnumerator<(string Clip, float Volume, double At)> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return _ring[(_first + i) % _ring.Length];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
