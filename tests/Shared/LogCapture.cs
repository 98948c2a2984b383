using Tallyo.Engine;

namespace Tallyo.Testing;

/// <summary>Collects the log lines written while it is open that mention <c>about</c> (other tests may log at the same time).</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly string _about;
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public LogCapture(string about)
    {
        _about = about;
        Log.LineWritten += OnLine;
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_lines) return _lines.ToArray(); }
    }

    public int Count(LogLevel level) => Lines.Count(l => l.Level == level);

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }

    public void Dispose() => Log.LineWritten -= OnLine;

    private void OnLine(LogLevel level, string message)
    {
        if (!message.Contains(_about, StringComparison.Ordinal)) return;
        lock (_lines) _lines.Add((level, message));
    }
}
