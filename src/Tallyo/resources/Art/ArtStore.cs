using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Text;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Keeps the painted pictures in one file of the cache folder, so a later start reads them instead of painting
/// them again. The file belongs to one build of the game (a new build paints afresh). Each picture carries its
/// own checksum and is read only when first asked for; a damaged file or picture is logged and painted again,
/// and the next save writes a good file. The file is a cache: losing it costs one slower start, nothing more.
/// </summary>
public sealed class ArtStore
{
    private const string Magic = "TALLYART";
    private const int Format = 1;
    private const int MaxHeader = 1 << 20;

    private sealed record Entry(int Width, int Height, long Offset, ulong Checksum);

    private readonly string _path;
    private readonly string _build;
    private readonly Lazy<Dictionary<string, Entry>> _index;
    private readonly ConcurrentDictionary<string, Image> _pictures = new();
    private readonly object _saveGate = new();
    // The file the index was read from, kept open: a save (ours or another process's) renames a new file over the
    // path, and the offsets stay right for the file they came from.
    private Microsoft.Win32.SafeHandles.SafeFileHandle? _file;
    private int _unsaved, _damageLogged;

    /// <summary>The store the game's art goes through; none until the windowed game opens one.</summary>
    public static ArtStore? Current { get; private set; }

    internal ArtStore(string path, string build)
    {
        _path = path;
        _build = build;
        _index = new Lazy<Dictionary<string, Entry>>(ReadIndex, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>Makes the game's art go through a store in <paramref name="cacheFolder"/>, and starts reading its index.</summary>
    public static void Open(string cacheFolder)
    {
        var store = new ArtStore(Path.Combine(cacheFolder, "art.bin"), BuildKey());
        Current = store;
        _ = Task.Run(() => store._index.Value);
    }

    /// <summary>How many pictures were painted (not read from the file) and not saved yet.</summary>
    internal int Unsaved => Volatile.Read(ref _unsaved);

    /// <summary>
    /// The picture called <paramref name="name"/> at this size: from the file when it holds one (read when its pixels
    /// are first needed, painted then if it turns out damaged), else painted now.
    /// </summary>
    internal Image Get(string name, int width, int height, Func<Image> paint)
    {
        string key = Key(name, width, height);
        if (_pictures.TryGetValue(key, out var known)) return Copy(known);
        if (_index.Value.TryGetValue(key, out var entry) && entry.Width == width && entry.Height == height)
            // Not held beside its texture: a deferred image goes from the file to the texture.
            return Image.Deferred(width, height, target => Fill(key, entry, target, paint));
        var image = paint();
        if (image.Width != width || image.Height != height) return image;
        if (_pictures.TryAdd(key, image)) Interlocked.Increment(ref _unsaved);
        return image;
    }

    private void Fill(string key, Entry entry, Span<byte> target, Func<Image> paint)
    {
        if (Read(key, entry, target)) return;
        var painted = paint();
        if (_pictures.TryAdd(key, painted)) Interlocked.Increment(ref _unsaved);
        else painted = _pictures[key];
        painted.Pixels.CopyTo(target);
    }

    /// <summary>Writes every picture known (read, painted, or only in the old file) when any was painted since the last save.</summary>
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

    private bool Read(string key, Entry entry, Span<byte> target)
    {
        try
        {
            if (RandomAccess.Read(_file!, target, entry.Offset) == target.Length && Checksum(target) == entry.Checksum) return true;
            // One line a run: a damaged file usually has many damaged pictures.
            if (Interlocked.Exchange(ref _damageLogged, 1) == 0)
                Log.Warn($"the picture cache {_path} has a damaged picture ({key}); damaged pictures are painted again and the cache written anew");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Log.Warn($"the picture cache {_path} could not be read ({e.Message}); its pictures are painted again");
        }
        return false;
    }

    private Dictionary<string, Entry> ReadIndex()
    {
        var index = new Dictionary<string, Entry>();
        try
        {
            if (!File.Exists(_path)) return index;
            _file = File.OpenHandle(_path);
            long length = RandomAccess.GetLength(_file);
            // The header is read in one piece; its size is written before it.
            var sizeBytes = new byte[4];
            if (RandomAccess.Read(_file, sizeBytes, 0) != 4) return Damaged(index, "it is cut short");
            int headerSize = BitConverter.ToInt32(sizeBytes);
            if (headerSize < 4 || headerSize > MaxHeader || headerSize > length) return Damaged(index, "a bad header size");
            var head = new byte[headerSize];
            if (RandomAccess.Read(_file, head, 0) != headerSize) return Damaged(index, "it is cut short");
            using var stream = new MemoryStream(head, writable: false);
            using var reader = new BinaryReader(stream, Encoding.UTF8);
            reader.ReadInt32();
            if (Encoding.ASCII.GetString(reader.ReadBytes(Magic.Length)) != Magic || reader.ReadInt32() != Format)
                return Damaged(index, "not a picture cache of this kind");
            // Another build paints differently: its pictures are left to be replaced by this build's.
            if (reader.ReadString() != _build) return index;
            int count = reader.ReadInt32();
            if (count < 0 || count > 100_000) return Damaged(index, "a bad picture count");
            long offset;
            var entries = new List<(string Key, int Width, int Height, ulong Checksum)>(count);
            for (int i = 0; i < count; i++)
            {
                string key = reader.ReadString();
                int width = reader.ReadInt32(), height = reader.ReadInt32();
                ulong checksum = reader.ReadUInt64();
                if (width <= 0 || height <= 0 || width > 8192 || height > 8192) return Damaged(index, "a bad picture size");
                entries.Add((key, width, height, checksum));
            }
            offset = headerSize;
            foreach (var (key, width, height, checksum) in entries)
            {
                long size = 4L * width * height;
                if (offset + size > length) return Damaged(index, "it is cut short");
                index[key] = new Entry(width, height, offset, checksum);
                offset += size;
            }
            return index;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or FormatException or ArgumentException)
        {
            return Damaged(index, e.Message);
        }
    }

    private Dictionary<string, Entry> Damaged(Dictionary<string, Entry> index, string why)
    {
        Log.Warn($"the picture cache {_path} is damaged ({why}); its pictures are painted again and the cache written anew");
        index.Clear();
        // The damaged file is replaced on the next save even if nothing new is painted after all.
        Interlocked.Increment(ref _unsaved);
        return index;
    }

    private void Write()
    {
        var index = _index.Value;
        var keys = new SortedSet<string>(_pictures.Keys, StringComparer.Ordinal);
        foreach (var key in index.Keys) keys.Add(key);
        var pictures = new List<(string Key, int Width, int Height, byte[] Pixels)>();
        var old = _file;
        {
            foreach (string key in keys)
            {
                if (_pictures.TryGetValue(key, out var image))
                {
                    pictures.Add((key, image.Width, image.Height, image.Pixels));
                    continue;
                }
                var entry = index[key];
                var pixels = new byte[4 * entry.Width * entry.Height];
                if (old is null || RandomAccess.Read(old, pixels, entry.Offset) != pixels.Length || Checksum(pixels) != entry.Checksum) continue;
                pictures.Add((key, entry.Width, entry.Height, pixels));
            }
        }
        string temp = $"{_path}.{Environment.ProcessId}.tmp";
        Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
        var header = new MemoryStream();
        using (var writer = new BinaryWriter(header, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(0);
            writer.Write(Encoding.ASCII.GetBytes(Magic));
            writer.Write(Format);
            writer.Write(_build);
            writer.Write(pictures.Count);
            foreach (var (key, width, height, pixels) in pictures)
            {
                writer.Write(key);
                writer.Write(width);
                writer.Write(height);
                writer.Write(Checksum(pixels));
            }
            header.Position = 0;
            writer.Write((int)header.Length);
        }
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16))
        {
            header.WriteTo(stream);
            foreach (var picture in pictures) stream.Write(picture.Pixels);
        }
        File.Move(temp, _path, overwrite: true);
    }

    /// <summary>A 64-bit checksum of the pixels (multiply-rotate over eight bytes at a time), enough to tell damage.</summary>
    internal static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        ulong hash = 0x9E3779B97F4A7C15UL ^ (ulong)bytes.Length;
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (ulong word in words) hash = (ulong.RotateLeft(hash ^ word, 29) * 0xBF58476D1CE4E5B9UL) + 1;
        for (int i = words.Length * 8; i < bytes.Length; i++) hash = (hash ^ bytes[i]) * 0x94D049BB133111EBUL;
        return hash;
    }

    /// <summary>This build's identity: the size and time of the files its code came from.</summary>
    private static string BuildKey()
    {
        // The game's libraries when it runs on the shared runtime; a native build is the one executable.
        var files = new[] { "Tallyo.dll", "Tallyo.Engine.dll" }.Select(f => Path.Combine(AppContext.BaseDirectory, f)).Where(File.Exists).ToList();
        if (files.Count == 0 && Environment.ProcessPath is { } process) files.Add(process);
        var key = new StringBuilder();
        foreach (string file in files)
        {
            var info = new FileInfo(file);
            key.Append(info.Exists ? $"{info.Name}:{info.Length}:{info.LastWriteTimeUtc.Ticks};" : $"{file};");
        }
        return key.ToString();
    }
}
