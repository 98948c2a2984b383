using System.Text;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The one place the classic saved game touches the disk: a bounded read of a regular file as UTF-8
/// text, an atomic write, and a ".bad" copy of a file that could not be read.
/// </summary>
internal static class SaveFile
{
    /// <summary>A full board and tray take a few kilobytes; anything far larger is not a saved game.</summary>
    internal const int MaxFileBytes = 256 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static bool Exists(string path) => File.Exists(path);

    /// <summary>The file's text, or none (with a log line) when it is missing, not a regular file, too large or not UTF-8.</summary>
    public static string? ReadText(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if ((info.Attributes & (FileAttributes.Directory | FileAttributes.Device | FileAttributes.ReparsePoint)) != 0 || info.LinkTarget is not null)
            {
                // Never copied: a link to a device could be read without end.
                Log.Warn($"saved game {path} is not a regular file; it is treated as absent");
                return null;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            var buffer = new byte[MaxFileBytes + 1];
            int total = 0, read;
            while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
            if (total > MaxFileBytes) throw new InvalidDataException($"it is larger than {MaxFileBytes} bytes");
            return StrictUtf8.GetString(buffer, 0, total);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException or InvalidDataException)
        {
            Log.Warn($"saved game {path} cannot be read ({e.Message}); it is treated as absent");
            KeepAsBad(path);
            return null;
        }
    }

    public static bool WriteText(string path, string text)
    {
        try
        {
            AtomicFile.WriteAllText(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not save the game to {path}: {e.Message}");
            return false;
        }
    }

    public static void Delete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"could not delete the saved game {path}: {e.Message}");
        }
    }

    public static void KeepAsBad(string path) => AtomicFile.KeepAsBad(path);
}
