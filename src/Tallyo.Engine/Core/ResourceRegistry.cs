namespace Tallyo.Engine;

/// <summary>Assets by resource path: templates, sprites, sounds and text files.</summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object>> _lazy = new(StringComparer.Ordinal);

    public void Register(string path, object asset) => _assets[path] = asset;

    /// <summary>Registers an asset built on first load (art and sound are made on demand).</summary>
    public void RegisterLazy(string path, Func<object> make) => _lazy[path] = make;

    public T? Load<T>(string path) where T : class
    {
        if (!_assets.TryGetValue(path, out var asset) && _lazy.TryGetValue(path, out var make))
        {
            asset = make();
            _assets[path] = asset;
        }
        if (asset is T t) return t;
        Log.Warn(asset is null ? $"resource not found: \"{path}\"" : $"resource \"{path}\" is a {asset.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    public bool Contains(string path) => _assets.ContainsKey(path) || _lazy.ContainsKey(path);
}
