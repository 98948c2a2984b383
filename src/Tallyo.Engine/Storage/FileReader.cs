using System.Text;
using System.Text.Json;

namespace Tallyo.Engine;

/// <summary>
/// The one way the game reads a stored file: only a regular file (a link is followed only to one),
/// never more than its cap, text only as strict UTF-8. A file that fails any of that, or that its owner
/// cannot make sense of, takes the damaged-file path: one log line, a bounded ".bad" copy beside it, defaults.
/// </summary>
public static class FileReader
{
    private static readonly Encoding StrictUtf8 = new UTF8Encoding(false, throwOnInvalidBytes: true);

    /// <summary>The file's bytes, or null when there is none; throws <see cref="InvalidDataException"/> when it is refused.</summary>
    public static byte[]? ReadBytes(string path, int maxBytes)
    {
        FileWriter.Flush(path);
        string kind = FileKind.Of(path);
        if (kind == FileKind.Missing) return null;
        if (kind != FileKind.Regular) throw new InvalidDataException($"it is {kind}, not a regular file");
        byte[] bytes;
        bool cut;
        try
        {
            bytes = ReadAtMost(path, maxBytes, out cut);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException(e.Message, e);
        }
        return cut ? throw new InvalidDataException($"it is larger than {maxBytes} bytes") : bytes;
    }

    /// <summary>The file as text, a leading byte-order mark dropped; invalid UTF-8 throws <see cref="InvalidDataException"/>.</summary>
    public static string? ReadText(string path, int maxBytes) =>
        ReadBytes(path, maxBytes) is { } bytes ? DecodeText(bytes) : null;

    /// <summary>The file's one JSON value; invalid text, a lone surrogate escape or bad JSON throw <see cref="InvalidDataException"/>.</summary>
    public static JsonElement? ReadJson(string path, int maxBytes) =>
        ReadBytes(path, maxBytes) is { } bytes ? ParseJson(bytes) : null;

    public static string DecodeText(byte[] bytes)
    {
        try
        {
            return StrictUtf8.GetString(WithoutByteOrderMark(bytes).Span);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException($"the text is not valid UTF-8 ({e.Message})", e);
        }
    }

    /// <summary>Parses JSON that is valid UTF-8 and whose every string and name is valid text.</summary>
    public static JsonElement ParseJson(byte[] bytes)
    {
        ReadOnlyMemory<byte> json = WithoutByteOrderMark(bytes);
        if (!System.Text.Unicode.Utf8.IsValid(json.Span)) throw new InvalidDataException("the text is not valid UTF-8");
        try
        {
            var reader = new Utf8JsonReader(json.Span);
            while (reader.Read())
                if (reader.TokenType is JsonTokenType.PropertyName or JsonTokenType.String) reader.GetString();
            using var doc = JsonDocument.Parse(json);
            return doc.RootElement.Clone();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    /// <summary>
    /// Reads and parses a file, taking the damaged-file path when it is refused or <paramref name="parse"/> throws.
    /// A missing file gives <paramref name="fallback"/> without a word.
    /// </summary>
    public static T Load<T>(string path, int maxBytes, Func<byte[], T> parse, Func<T> fallback, string what, string consequence)
    {
        try
        {
            return ReadBytes(path, maxBytes) is { } bytes ? parse(bytes) : fallback();
        }
        // Hostile bytes can make a decoder throw almost anything; every failure means the same: the defaults.
        catch (Exception e)
        {
            Damaged(path, maxBytes, what, e is InvalidDataException ? e.Message : $"{e.GetType().Name}: {e.Message}", consequence);
            return fallback();
        }
    }

    /// <summary>The damaged-file path's log line and bounded copy, for a file its owner refused.</summary>
    public static void Damaged(string path, int maxBytes, string what, string reason, string consequence) =>
        Log.Warn($"{what} {path} is unreadable ({reason}); {consequence}; {KeepBadCopy(path, maxBytes)}");

    /// <summary>How many damaged copies of one file are kept: "name.bad", then "name.1.bad" and so on.</summary>
    public const int MaxBadCopies = 3;

    /// <summary>
    /// Copies at most <paramref name="maxBytes"/> of a regular file to the first free of "name.bad", "name.1.bad",
    /// "name.2.bad", so an older copy is never overwritten; when all are taken no new one is made. Says what became of it.
    /// </summary>
    public static string KeepBadCopy(string path, int maxBytes)
    {
        if (FileKind.Of(path) is var kind && kind != FileKind.Regular) return kind == FileKind.Missing ? "there is nothing to keep" : "it is left as it is";
        string? copy = FreeBadCopyName(path);
        if (copy is null) return $"{MaxBadCopies} older copies ({Path.GetFileName(BadCopyName(path, 0))} and on) are kept and no new one is made";
        string bad = Path.GetFileName(copy);
        try
        {
            byte[] bytes = ReadAtMost(path, maxBytes, out bool cut);
            AtomicFile.WriteAllBytes(copy, bytes);
            return cut ? $"its first {bytes.Length} bytes are kept as {bad}" : $"the file is kept as {bad}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"no copy could be kept ({e.Message})";
        }
    }

    public static string BadCopyName(string path, int number) =>
        number == 0 ? path + ".bad" : $"{path}.{number.ToString(System.Globalization.CultureInfo.InvariantCulture)}.bad";

    private static string? FreeBadCopyName(string path)
    {
        for (int i = 0; i < MaxBadCopies; i++)
        {
            string name = BadCopyName(path, i);
            if (!Path.Exists(name) && new FileInfo(name).LinkTarget is null) return name;
        }
        return null;
    }

    /// <summary>Reads at most <paramref name="maxBytes"/> + 1 bytes; <paramref name="cut"/> tells whether there were more than the cap.</summary>
    private static byte[] ReadAtMost(string path, int maxBytes, out bool cut)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(stream.CanSeek ? stream.Length + 1 : 0, 4096))];
        int filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (buffer.Length > maxBytes) break;
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }
            int read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0) break;
            filled += read;
        }
        cut = filled > maxBytes;
        return buffer[..Math.Min(filled, maxBytes)];
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;
}
