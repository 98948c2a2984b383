namespace Tallyo.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// The one diagnostic logger: English lines to stderr and to a log file in the data folder. It never
/// throws: a log file that cannot be written (a full disk) is dropped with one line to stderr. The file is
/// rolled once it passes <see cref="MaxFileBytes"/>: the full one becomes "name.1", replacing the older copy.
/// </summary>
public static class Log
{
    public const long MaxFileBytes = 1024 * 1024;
    public const string OldCopySuffix = ".1";

    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static string? _path;
    private static long _fileBytes;
    private static readonly List<string> RecentLines = new();

    /// <summary>Lines below this level are dropped (debug lines are noisy in normal play).</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Whether lines also go to stderr.</summary>
    public static bool ToStandardError { get; set; } = true;

    public static event Action<LogLevel, string>? LineWritten;

    /// <summary>The lines written since the last <see cref="ClearRecent"/>, for tests and the headless host.</summary>
    public static IReadOnlyList<string> Recent
    {
        get { lock (Gate) return RecentLines.ToArray(); }
    }

    public static void ClearRecent()
    {
        lock (Gate) RecentLines.Clear();
    }

    /// <summary>
    /// Sends the lines to the file too. Only a regular file (or none yet) is opened: a pipe would block
    /// the start and a dangling link would make its target, so anything else leaves the lines on stderr.
    /// </summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            DropFile();
            _path = path;
            Open(rollIfFull: true);
        }
    }

    private static void Open(bool rollIfFull)
    {
        string path = _path!;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string kind = FileKind.Of(path);
            if (kind != FileKind.Regular && kind != FileKind.Missing)
            {
                ToStderr($"[warn] the log file {path} cannot be written (it is {kind}, not a regular file); log lines go to stderr only");
                return;
            }
            if (rollIfFull && kind == FileKind.Regular && new FileInfo(path).Length >= MaxFileBytes) File.Move(path, path + OldCopySuffix, overwrite: true);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 1);
            _fileBytes = stream.Length;
            _file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ToStderr($"[warn] cannot open log file {path}: {e.Message}; log lines go to stderr only");
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            DropFile();
            _path = null;
        }
    }

    private static void DropFile()
    {
        var file = _file;
        _file = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // The last lines are lost with the disk that refused them.
        }
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        string tag = level switch
        {
            LogLevel.Debug => "debug",
            LogLevel.Info => "info",
            LogLevel.Warning => "warn",
            _ => "error",
        };
        string line = $"[{tag}] {message}";
        lock (Gate)
        {
            RecentLines.Add(line);
            if (RecentLines.Count > 4096) RecentLines.RemoveRange(0, 1024);
            if (level >= MinimumLevel)
            {
                if (ToStandardError) ToStderr(line);
                ToFile(line);
            }
        }
        try
        {
            LineWritten?.Invoke(level, message);
        }
        catch (Exception e)
        {
            ToStderr($"[error] a log listener failed: {e.Message}");
        }
    }

    private static void Roll()
    {
        DropFile();
        try
        {
            File.Move(_path!, _path + OldCopySuffix, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ToStderr($"[warn] the full log file {_path} could not be moved aside ({e.Message}); log lines go to stderr only");
            return;
        }
        Open(rollIfFull: false);
    }

    private static void ToStderr(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // stderr is gone (a closed pipe); the log file still gets the line.
        }
    }

    private static void ToFile(string line)
    {
        if (_file is null) return;
        try
        {
            string stamped = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {line}";
            _file.WriteLine(stamped);
            _fileBytes += System.Text.Encoding.UTF8.GetByteCount(stamped) + Environment.NewLine.Length;
            if (_fileBytes >= MaxFileBytes) Roll();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            DropFile();
            ToStderr($"[warn] the log file cannot be written ({e.Message}); log lines go to stderr only");
        }
    }
}
