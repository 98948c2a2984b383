namespace Tallyo.Engine;

/// <summary>
/// The one way the game writes a stored file: queued to the process's background writer, which replaces
/// the file atomically off the frame. Hosts call <see cref="FlushAll"/> at quit and on a termination signal.
/// </summary>
public static class FileWriter
{
    internal static BackgroundFileWriter Shared { get; } = new();

    /// <summary>Queues the whole new content of the file; the latest content queued for a path wins.</summary>
    public static void Write(string path, byte[] bytes) => Shared.Write(Path.GetFullPath(path), bytes);

    /// <summary>Queues content made off the frame when the file is written, from state no one changes meanwhile.</summary>
    public static void Write(string path, Func<byte[]> content) => Shared.Write(Path.GetFullPath(path), content);

    public static void WriteText(string path, string text) => Write(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Writes the path's queued content now, so that a read sees what was last written.</summary>
    public static void Flush(string path) => Shared.Flush(Path.GetFullPath(path));

    /// <summary>How many writes have failed in this process so far.</summary>
    public static int FailureCount => Shared.FailureCount;

    /// <summary>The files whose last write failed, with why; a file written since is no longer among them.</summary>
    public static IReadOnlyList<(string Path, string Error)> Failing() => Shared.Failing();

    /// <summary>Writes everything queued now, on the calling thread; false when a write in progress outlasted the timeout.</summary>
    public static bool FlushAll(TimeSpan? timeout = null) => Shared.FlushAll(timeout);
}
