using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Tallyo.Engine;

/// <summary>
/// Writes a file so that a crash at any moment leaves either the old or the new content:
/// the bytes go to a temporary file beside it, are flushed to disk, then renamed over the target.
/// </summary>
public static partial class AtomicFile
{
    /// <summary>Test hook: runs after the temporary file is flushed and before the rename.</summary>
    internal static Action<string>? BeforeRename;

    /// <summary>How old a temporary file of another process must be before it counts as left over.</summary>
    private static readonly TimeSpan StaleAge = TimeSpan.FromMinutes(1);

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        string temp = TemporaryName(dir, Path.GetFileName(path), Environment.ProcessId);
        try
        {
            using var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None);
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        BeforeRename?.Invoke(temp);
        try
        {
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Removes the temporary files that saves interrupted by a crash left in the folder: those of
    /// processes no longer running, and any older than a minute. Returns how many were removed.
    /// </summary>
    public static int RemoveStaleTemporaries(string folder)
    {
        int removed = 0;
        try
        {
            foreach (string file in Directory.EnumerateFiles(folder, ".*.tmp"))
            {
                var match = TemporaryPattern().Match(Path.GetFileName(file));
                if (!match.Success || !int.TryParse(match.Groups[1].ValueSpan, out int pid)) continue;
                // A fresh one of a running process may be a save in progress; ours is reused by our next save.
                bool fresh = DateTime.UtcNow - File.GetLastWriteTimeUtc(file) < StaleAge;
                if (fresh && (pid == Environment.ProcessId || IsRunning(pid))) continue;
                if (TryDelete(file)) removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"could not look for left-over temporary files in {folder}: {e.Message}");
        }
        if (removed > 0) Log.Info($"removed {removed} temporary file(s) of interrupted saves from {folder}");
        return removed;
    }

    private static string TemporaryName(string dir, string name, int pid) => Path.Combine(dir, $".{name}.{pid}.tmp");

    [GeneratedRegex(@"^\..+\.(\d{1,10})\.tmp$")]
    private static partial Regex TemporaryPattern();

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
