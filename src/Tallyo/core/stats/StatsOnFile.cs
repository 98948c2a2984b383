using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The statistics as the screens read them: the run keeps its last read of "stats.json" and reads the file again
/// only once it has changed, so a panel over a long history opens without parsing it anew. What it gives is for
/// reading only; the game's recorder reads, adds to and saves its own copy.
/// </summary>
public sealed class StatsOnFile
{
    private GameStats? _stats;
    private (string Path, DateTime Written, long Length) _stamp;

    public static GameStats Read(string dataFolder) => Runtime.CurrentService<StatsOnFile>().Get(dataFolder);

    private GameStats Get(string dataFolder)
    {
        string path = Path.Combine(dataFolder, GameStats.FileName);
        FileWriter.Flush(path);
        var file = new FileInfo(path);
        var stamp = file.Exists ? (path, file.LastWriteTimeUtc, file.Length) : (path, DateTime.MinValue, -1L);
        if (_stats is not null && stamp == _stamp) return _stats;
        _stats = GameStats.For(dataFolder);
        _stamp = stamp;
        return _stats;
    }
}
