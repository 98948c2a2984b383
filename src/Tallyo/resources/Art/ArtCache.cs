using Tallyo.Engine;

namespace Tallyo;

/// <summary>Builds each drawn sprite once, on first use, and hands back the same instance afterwards.</summary>
internal sealed class ArtCache<TKey, TValue> where TKey : notnull where TValue : class
{
    private readonly Dictionary<TKey, TValue> _built = new();
    private readonly Func<TKey, TValue> _build;
    private readonly object _gate = new();

    public ArtCache(Func<TKey, TValue> build)
    {
        _build = build;
    }

    public TValue Get(TKey key)
    {
        lock (_gate)
        {
            if (!_built.TryGetValue(key, out var value))
            {
                value = _build(key);
                _built[key] = value;
            }
            return value;
        }
    }
}
