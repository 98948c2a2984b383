using System.Collections.Concurrent;

namespace Tallyo;

/// <summary>
/// Builds each drawn sprite once, on first use, and hands back the same instance afterwards. Keys are built
/// independently: a thread asking for one key waits only while that key is being built, never for another.
/// </summary>
internal sealed class ArtCache<TKey, TValue> where TKey : notnull where TValue : class
{
    private sealed class Entry
    {
        public TValue? Value;
    }

    private readonly ConcurrentDictionary<TKey, Entry> _built = new();
    private readonly Func<TKey, TValue> _build;

    public ArtCache(Func<TKey, TValue> build)
    {
        _build = build;
    }

    public TValue Get(TKey key)
    {
        var entry = _built.GetOrAdd(key, static _ => new Entry());
        if (Volatile.Read(ref entry.Value) is { } built) return built;
        lock (entry)
        {
            // A build that throws leaves the entry empty, so the next use tries again.
            if (entry.Value is null) Volatile.Write(ref entry.Value, _build(key));
            return entry.Value!;
        }
    }
}
