/*
 * Subscribes to Log.LineWritten on construction and collects matching lines until Dispose
 * unsubscribes, with the list locked on every access so lines may arrive from other threads.
 */
namespace Tallyo.Engine.Tests;

/// <summary>Counts the log lines that mention a text while it is open.</summary>
internal sealed class LogLines : IDisposable
{
    private readonly string _about;
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public LogLines(string about)
    {
        _about = about;
        Log.LineWritten += OnLine;
    }

    public IReadOnlyList<(LogLevel Level, string Message)> All
    {
        // Returns a copy, so callers can enumerate it while OnLine keeps adding.
        get { lock (_lines) return _lines.ToArray(); }
    }

    public int Count(LogLevel level) => All.Count(l => l.Level == level);

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }

    public void Dispose() => Log.LineWritten -= OnLine;

    private void OnLine(LogLevel level, string message)
    {
        if (message.Contains(_about, StringComparison.Ordinal)) lock (_lines) _lines.Add((level, message));
    }
}
