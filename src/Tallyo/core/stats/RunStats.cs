namespace Tallyo;

/// <summary>
/// The run's one set of statistics: read from the file the first time they are asked for, then changed in place
/// as games end, so that neither a game over nor a screen reads the whole history again.
/// </summary>
public sealed class RunStats
{
    private GameStats? _stats;

    /// <summary>The statistics kept in the folder; read again only when another folder is asked for.</summary>
    public GameStats For(string dataFolder)
    {
        string path = Path.GetFullPath(Path.Combine(dataFolder, GameStats.FileName));
        if (_stats is null || _stats.FilePath != path) _stats = GameStats.Read(dataFolder);
        return _stats;
    }
}
