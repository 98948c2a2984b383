using Tallyo.Engine;

namespace Tallyo;

/// <summary>Reads and writes the progress file, so that a damaged or unwritable file never stops the game.</summary>
internal static class ProgressFile
{
    /// <summary>Far above any real save (a full board and tray take a few kilobytes); refuses to decode anything larger.</summary>
    internal const int MaxFileBytes = 1024 * 1024;

    public static ProgressData Load(string path)
    {
        if (!File.Exists(path)) return new ProgressData();
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxFileBytes) throw new InvalidDataException($"the file is {stream.Length} bytes long");
            return ProgressReader.Read(stream);
        }
        // Hostile bytes can make the decoder throw almost anything; every failure means the same: no saved games.
        catch (Exception e)
        {
            Log.Warn($"progress file {path} is unreadable ({e.GetType().Name}: {e.Message}); " +
                $"starting with no saved games, the file is kept as {Path.GetFileName(path)}.bad");
            AtomicFile.KeepAsBad(path);
            return new ProgressData();
        }
    }

    public static void Save(string path, ProgressData data)
    {
        byte[] bytes = ProgressWriter.Write(data);
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not save progress to {path}: {e.Message}");
        }
    }
}
