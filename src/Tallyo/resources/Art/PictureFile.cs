using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// A file of pictures, written whole by <see cref="Write"/> and read with positioned reads: the index once, each
/// picture's pixels only when asked for, so a large file costs neither memory nor reading time until used. The
/// file belongs to one build of the game's painting code; a file of another build holds nothing for this one.
/// </summary>
internal sealed class PictureFile
{
    private const string Magic = "TALLYART";
    private const int Format = 1;
    private const int MaxHeader = 1 << 20;

    public sealed record Entry(int Width, int Height, long Offset, ulong Checksum);

    private readonly string _build;
    private readonly bool _shipped;
    private readonly Action? _damaged;
    private readonly Lazy<Dictionary<string, Entry>> _index;
    // Kept open once the index is read: a save renames a new file over the path, and the offsets stay right for
    // the file they came from.
    private SafeFileHandle? _file;
    // What was wrong with the file, told when a picture is first asked for: the index is read ahead, before the log
    // file may be open.
    private string? _problem;
    private int _problemTold, _damageLogged;

    /// <summary>
    /// The file at <paramref name="path"/>. A <paramref name="shipped"/> file comes with the game, so its absence or
    /// another build's file there is worth a line in the log; a cache's is not. <paramref name="damaged"/> runs when
    /// the file turns out damaged.
    /// </summary>
    public PictureFile(string path, string build, bool shipped, Action? damaged = null)
    {
        Path = path;
        _build = build;
        _shipped = shipped;
        _damaged = damaged;
        _index = new Lazy<Dictionary<string, Entry>>(ReadIndex, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Path { get; }

    /// <summary>The pictures the file holds intact as far as its header tells; read on first use.</summary>
    public IReadOnlyDictionary<string, Entry> Index => _index.Value;

    private string What => _shipped ? $"the prepared pictures {Path}" : $"the picture cache {Path}";

    private string Instead => _shipped ? "the pictures are painted instead" : "its pictures are painted again and the cache written anew";

    /// <summary>Whether the file holds a picture under <paramref name="key"/> at this size, as far as its header tells.</summary>
    public bool Holds(string key, int width, int height)
    {
        var index = Index;
        if (_problem is { } problem && Interlocked.Exchange(ref _problemTold, 1) == 0) Log.Warn(problem);
        return index.TryGetValue(key, out var entry) && entry.Width == width && entry.Height == height;
    }

    /// <summary>Reads the pixels stored under <paramref name="key"/> into <paramref name="target"/>; false when the file lacks them or they are damaged.</summary>
    public bool ReadInto(string key, Span<byte> target)
    {
        if (!Index.TryGetValue(key, out var entry) || 4L * entry.Width * entry.Height != target.Length) return false;
        if (ReadPixels(entry, target)) return true;
        // One line a run: a damaged file usually has many damaged pictures.
        if (Interlocked.Exchange(ref _damageLogged, 1) == 0) Log.Warn($"{What} {(_shipped ? "have" : "has")} a damaged picture ({key}); {Instead}");
        return false;
    }

    /// <summary>Reads an entry's pixels into <paramref name="pixels"/>; false when they are cut short, damaged or unreadable.</summary>
    public bool ReadPixels(Entry entry, Span<byte> pixels)
    {
        try
        {
            return _file is { } file && RandomAccess.Read(file, pixels, entry.Offset) == pixels.Length && Checksum(pixels) == entry.Checksum;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Log.Warn($"{What} could not be read ({e.Message}); {Instead}");
            return false;
        }
    }

    /// <summary>Writes <paramref name="pictures"/> as a file of <paramref name="build"/> at <paramref name="path"/>, renamed into place whole.</summary>
    public static void Write(string path, string build, IReadOnlyList<(string Key, int Width, int Height, byte[] Pixels)> pictures)
    {
        string temp = $"{path}.{Environment.ProcessId}.tmp";
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        var header = new MemoryStream();
        using (var writer = new BinaryWriter(header, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(0);
            writer.Write(Encoding.ASCII.GetBytes(Magic));
            writer.Write(Format);
            writer.Write(build);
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
        File.Move(temp, path, overwrite: true);
    }


    /// <summary>A 64-bit checksum of the pixels (multiply-rotate over eight bytes at a time), enough to tell damage.</summary>
    private static ulong Checksum(ReadOnlySpan<byte> bytes)
    {
        ulong hash = 0x9E3779B97F4A7C15UL ^ (ulong)bytes.Length;
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        foreach (ulong word in words) hash = (ulong.RotateLeft(hash ^ word, 29) * 0xBF58476D1CE4E5B9UL) + 1;
        for (int i = words.Length * 8; i < bytes.Length; i++) hash = (hash ^ bytes[i]) * 0x94D049BB133111EBUL;
        return hash;
    }

    private Dictionary<string, Entry> ReadIndex()
    {
        var index = new Dictionary<string, Entry>();
        try
        {
            if (!File.Exists(Path))
            {
                if (_shipped) _problem = $"{What} are missing; {Instead}";
                return index;
            }
            _file = File.OpenHandle(Path);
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
                return Damaged(index, "not a picture file of this kind");
            // Another build paints differently: a cache's pictures are left to be replaced by this build's.
            if (reader.ReadString() != _build)
            {
                if (_shipped) _problem = $"{What} were made by another build of the game; {Instead}";
                return index;
            }
            int count = reader.ReadInt32();
            if (count < 0 || count > 100_000) return Damaged(index, "a bad picture count");
            var entries = new List<(string Key, int Width, int Height, ulong Checksum)>(count);
            for (int i = 0; i < count; i++)
            {
                string key = reader.ReadString();
                int width = reader.ReadInt32(), height = reader.ReadInt32();
                ulong checksum = reader.ReadUInt64();
                if (width <= 0 || height <= 0 || width > 8192 || height > 8192) return Damaged(index, "a bad picture size");
                entries.Add((key, width, height, checksum));
            }
            long offset = headerSize;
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
        _problem = $"{What} {(_shipped ? "are" : "is")} damaged ({why}); {Instead}";
        index.Clear();
        _damaged?.Invoke();
        return index;
    }
}
