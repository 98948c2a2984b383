using Tallyo.Engine;

namespace Tallyo;

/// <summary>Reads and writes the progress file, so that a damaged or unwritable file never stops the game.</summary>
internal static class ProgressFile
{
    /// <summary>Far above any real save (a full board and tray take a few kilobytes); refuses to decode anything larger.</summary>
    internal const int MaxFileBytes = 1024 * 1024;

    private const string What = "progress file";

    /// <summary>The sound games of the file; a damaged file gives none, an impossible game only loses its own slot.</summary>
    public static ProgressData Load(string path)
    {
        var (data, refused) = FileReader.Load(path, MaxFileBytes,
            bytes => ProgressReader.ReadPossibleGames(new MemoryStream(bytes, writable: false)),
            () => (new ProgressData(), new List<string>()), What, "starting with no saved games");
        if (refused.Count > 0)
        {
            string kept = (data.progressNormal, data.progressRotate) switch
            {
                (not null, _) => "the saved normal game is kept",
                (_, not null) => "the saved rotate game is kept",
                _ => "starting with no saved games",
            };
            FileReader.Damaged(path, MaxFileBytes, What, string.Join("; ", refused), kept);
        }
        return data;
    }

    /// <summary>Queues the whole file to the background writer; a failed write is logged there and retried.</summary>
    public static void Save(string path, ProgressData data) => FileWriter.Write(path, ProgressWriter.Write(data));
}
