namespace Tallyo.Engine;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>The one diagnostic logger: English lines to stderr and to a log file in the data folder.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;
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

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[warn] cannot open log file {path}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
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
                if (ToStandardError) Console.Error.WriteLine(line);
                _file?.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {line}");
            }
        }
        LineWritten?.Invoke(level, message);
    }
}
