using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The one place the classic saved game touches the disk, through the game's bounded reader and
/// background writer: a read of a regular file as UTF-8 text, an atomic write off the frame, a delete
/// that no queued write can undo, and the damaged-file path (one log line, a bounded ".bad" copy).
/// </summary>
internal static class SaveFile
{
    /// <summary>A full board and tray take a few kilobytes; anything far larger is not a saved game.</summary>
    internal const int MaxFileBytes = 256 * 1024;

    public static bool Exists(string path)
    {
        FileWriter.Flush(path);
        return File.Exists(path) || new FileInfo(path).LinkTarget is not null;
    }

    /// <summary>The file's text, or none when it is missing or refused (then logged and kept aside).</summary>
    public static string? ReadText(string path)
    {
        try
        {
            return FileReader.ReadText(path, MaxFileBytes);
        }
        catch (InvalidDataException e)
        {
            Damaged(path, e.Message);
            return null;
        }
    }

    public static void WriteText(string path, string text) => FileWriter.WriteText(path, text);

    public static void Delete(string path)
    {
        FileWriter.Flush(path);
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"could not delete the saved game {path}: {e.Message}");
        }
    }

    public static void Damaged(string path, string reason) =>
        FileReader.Damaged(path, MaxFileBytes, "saved game", reason, "a new game starts");
}
