namespace Tallyo.Engine;

/// <summary>
/// Keeps a second copy of the game off a data folder while one runs on it: each copy holds its prefs,
/// scores and progress in memory and writes whole files, so two would overwrite each other's results.
/// The lock is an exclusive lock on a file in the folder, held open for the run; the system drops it when
/// the process ends in any way, so a killed game never blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tallyo.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>Whether the lock guards the folder; false when it could not be taken for a reason other than another copy.</summary>
    public bool Held => _file is not null;

    /// <summary>
    /// The folder's lock, or null when another copy holds it. A lock file that cannot be made or opened (a
    /// read-only folder, something other than a file in its place) is one warning, and the run goes on unguarded.
    /// </summary>
    public static DataFolderLock? TryTake(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        string kind = FileKind.Of(path);
        if (kind != FileKind.Regular && kind != FileKind.Missing)
        {
            Log.Warn($"{path} is {kind}, not a regular file; this run does not keep other copies of the game off {dataFolder}");
            return new DataFolderLock(null);
        }
        try
        {
            // On Unix FileShare.None is an flock on the open file, which another process's open then fails on.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ReadOnly(path, dataFolder);
        }
    }

    /// <summary>A folder the game may not write to can still be locked through a lock file that is already there.</summary>
    private static DataFolderLock? ReadOnly(string path, string dataFolder)
    {
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None));
        }
        catch (FileNotFoundException)
        {
            Log.Info($"{dataFolder} cannot be written, so no other copy of the game can overwrite anything in it; no lock is taken");
            return new DataFolderLock(null);
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"could not lock {path} ({e.Message}); this run does not keep other copies of the game off {dataFolder}");
            return new DataFolderLock(null);
        }
    }

    /// <summary>
    /// What an open of a file another process has locked fails with: on Unix the errno of the refused flock
    /// (EWOULDBLOCK), on Windows a sharing violation.
    /// </summary>
    private static bool HeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) == 32 : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    public void Dispose() => _file?.Dispose();
}
