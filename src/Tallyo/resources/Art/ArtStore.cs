using System.Collections.Concurrent;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Keeps the painted pictures in one file of the cache folder, so a later start reads them instead of painting
/// them again, and reads the pictures the first frames show from the file of prepared pictures shipped beside the
/// game, so even a first start paints few. Both files belong to one build of the painting code (see
/// <see cref="SourceIdentity"/>; a new build paints afresh). Each picture carries its own checksum and is read
/// only when first asked for; a damaged file or picture is logged and painted again, and the next save writes a
/// good cache. The cache holds only what the prepared file lacks; losing either costs slower starts, nothing more.
/// </summary>
public sealed class ArtStore
{
    private readonly string _path;
    private readonly string _build;
    private readonly PictureFile _cache;
    private readonly PictureFile? _prepared;
    private readonly ConcurrentDictionary<string, Image> _pictures = new();
    private readonly object _saveGate = new();
    private int _unsaved;

    /// <summary>The store the game's art goes through; none until the windowed game opens one.</summary>
    public static ArtStore? Current { get; private set; }

    /// <summary>A store on the cache file <paramref name="path"/>, reading what the cache lacks from the file at <paramref name="prepared"/>.</summary>
    internal ArtStore(string path, string build, string? prepared = null)
    {
        _path = path;
        _build = build;
        // A damaged cache is replaced on the next save even if nothing new is painted after all.
        _cache = new PictureFile(path, build, shipped: false, damaged: () => Interlocked.Increment(ref _unsaved));
        _prepared = prepared is null ? null : new PictureFile(prepared, build, shipped: true);
    }

    /// <summary>Makes the game's art go through a store in <paramref name="cacheFolder"/>, and starts reading its files' indexes.</summary>
    public static void Open(string cacheFolder)
    {
        var store = new ArtStore(Path.Combine(cacheFolder, "art.bin"), SourceIdentity.Value, PreparedArt.ShippedPath);
        Current = store;
        _ = Task.Run(() => (store._cache.Index.Count, store._prepared!.Index.Count));
    }

    /// <summary>Makes the game's art go through <paramref name="store"/> (none: painted every time).</summary>
    internal static void Use(ArtStore? store) => Current = store;

    /// <summary>How many pictures were painted (not read from a file) and not saved yet.</summary>
    internal int Unsaved => Volatile.Read(ref _unsaved);

    /// <summary>How many pictures this store had to paint.</summary>
    internal int Painted => _pictures.Count;

    /// <summary>The keys of the pictures this store had to paint, in order.</summary>
    internal IReadOnlyList<string> PaintedKeys => [.. _pictures.Keys.Order(StringComparer.Ordinal)];

    /// <summary>
    /// The picture called <paramref name="name"/> at this size: from a file that holds one (read when its pixels are
    /// first needed, painted then if it turns out damaged), else painted now.
    /// </summary>
    internal Image Get(string name, int width, int height, Func<Image> paint)
    {
        string key = Key(name, width, height);
        if (_pictures.TryGetValue(key, out var known)) return Copy(known);
        if (_cache.Holds(key, width, height) || _prepared?.Holds(key, width, height) == true)
            // Not held beside its texture: a deferred image goes from the file to the texture.
            return Image.Deferred(width, height, target => Fill(key, target, paint));
        var image = paint();
        if (image.Width != width || image.Height != height) return image;
        if (_pictures.TryAdd(key, image)) Interlocked.Increment(ref _unsaved);
        return image;
    }

    private void Fill(string key, Span<byte> target, Func<Image> paint)
    {
        if (_cache.ReadInto(key, target) || _prepared?.ReadInto(key, target) == true) return;
        var painted = paint();
        if (_pictures.TryAdd(key, painted)) Interlocked.Increment(ref _unsaved);
        else painted = _pictures[key];
        painted.Pixels.CopyTo(target);
    }

    /// <summary>Writes every picture painted or only in the old cache file when any was painted since the last save.</summary>
    public void Save()
    {
        lock (_saveGate)
        {
            if (Unsaved == 0) return;
            int saving = Unsaved;
            try
            {
                Write();
                Interlocked.Add(ref _unsaved, -saving);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warn($"the picture cache {_path} could not be written ({e.Message}); the next start paints its pictures again");
            }
        }
    }

    private static string Key(string name, int width, int height) => $"{name}@{width}x{height}";

    // A picture can be asked for more than once (by name from two caches); each caller gets pixels of its own.
    private static Image Copy(Image image) => new(image.Width, image.Height, image.Pixels);

    private void Write()
    {
        var index = _cache.Index;
        var keys = new SortedSet<string>(_pictures.Keys, StringComparer.Ordinal);
        foreach (var key in index.Keys) keys.Add(key);
        var pictures = new List<(string Key, int Width, int Height, byte[] Pixels)>();
        foreach (string key in keys)
        {
            if (_pictures.TryGetValue(key, out var image))
            {
                pictures.Add((key, image.Width, image.Height, image.Pixels));
                continue;
            }
            var entry = index[key];
            var pixels = new byte[4 * entry.Width * entry.Height];
            if (_cache.ReadPixels(entry, pixels)) pictures.Add((key, entry.Width, entry.Height, pixels));
        }
        PictureFile.Write(_path, _build, pictures);
    }
}
