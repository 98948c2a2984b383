using Tallyo.Engine;

namespace Tallyo.App;

/// <summary>Counts the error lines the log writes while it is alive.</summary>
internal sealed class ErrorCount : IDisposable
{
    private int _count;

    public ErrorCount() => Log.LineWritten += OnLine;

    public int Count => Volatile.Read(ref _count);

    private void OnLine(LogLevel level, string message)
    {
        if (level == LogLevel.Error) Interlocked.Increment(ref _count);
    }

    public void Dispose() => Log.LineWritten -= OnLine;
}
