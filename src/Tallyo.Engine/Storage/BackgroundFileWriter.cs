using System.Diagnostics;

namespace Tallyo.Engine;

/// <summary>
/// Writes files on a worker thread so that saving never holds up a frame. Each write replaces the whole
/// file atomically; writes to one path that come faster than the disk coalesce, the latest content winning.
/// A write that fails keeps the old file, is logged once per kind of failure and is tried again after a
/// delay that doubles up to a minute; new content for that path waits for the retry.
/// </summary>
public sealed class BackgroundFileWriter
{
    public static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(1);
    public static readonly TimeSpan LongestRetry = TimeSpan.FromSeconds(60);

    private sealed class Failure
    {
        public TimeSpan Delay;
        public TimeSpan Due;
        public string Error = "";
        public readonly HashSet<string> Logged = new(StringComparer.Ordinal);
    }

    private int _failureCount;

    private readonly object _gate = new();
    // Taking a path off the queue and writing it happen under this one lock, so two writes of a path never cross.
    private readonly object _writeGate = new();
    // Content is made when it is written: a large file is serialised off the frame, and once however often it is queued.
    private readonly Dictionary<string, Func<byte[]>> _pending = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Failure> _failures = new(StringComparer.Ordinal);
    private readonly Func<TimeSpan> _now;
    private readonly Action<string, byte[]> _write;
    private readonly AutoResetEvent _wake = new(false);
    private readonly bool _useWorker;
    private Thread? _worker;

    /// <summary>A writer with its own worker thread, started on the first write.</summary>
    public BackgroundFileWriter()
        : this(RealClock(), (path, bytes) => AtomicFile.WriteAllBytes(path, bytes), useWorker: true)
    {
    }

    /// <summary>A writer over a given clock and write; without a worker nothing is written until <see cref="WriteDue"/> or a flush.</summary>
    internal BackgroundFileWriter(Func<TimeSpan> now, Action<string, byte[]> write, bool useWorker)
    {
        _now = now;
        _write = write;
        _useWorker = useWorker;
    }

    /// <summary>Queues the whole new content of a file; returns at once.</summary>
    public void Write(string path, byte[] bytes) => Write(path, () => bytes);

    /// <summary>
    /// Queues content made on the writer's thread when the file is written; it must read only what no one changes
    /// meanwhile (an immutable copy). Returns at once.
    /// </summary>
    public void Write(string path, Func<byte[]> content)
    {
        lock (_gate)
        {
            _pending[path] = content;
            if (_useWorker && _worker is null)
            {
                _worker = new Thread(Work) { IsBackground = true, Name = "file writer" };
                _worker.Start();
            }
        }
        _wake.Set();
    }

    /// <summary>How many writes have failed so far; a cheap way to notice a new failure without asking for the paths.</summary>
    public int FailureCount => Volatile.Read(ref _failureCount);

    /// <summary>The files whose last write failed, with why; a file written since is no longer among them.</summary>
    public IReadOnlyList<(string Path, string Error)> Failing()
    {
        lock (_gate) return [.. _failures.Select(f => (f.Key, f.Value.Error))];
    }

    public bool IsPending(string path)
    {
        lock (_gate) return _pending.ContainsKey(path);
    }

    /// <summary>
    /// Writes the path's queued content now, on the calling thread, even while it waits for a retry;
    /// a write of it already under way is waited for.
    /// </summary>
    public void Flush(string path)
    {
        lock (_writeGate) WriteWhile(p => p == path);
    }

    /// <summary>Writes everything queued now, on the calling thread; false when the writer stayed busy past the timeout.</summary>
    public bool FlushAll(TimeSpan? timeout = null)
    {
        if (!Monitor.TryEnter(_writeGate, timeout ?? Timeout.InfiniteTimeSpan)) return false;
        try
        {
            WriteWhile(_ => true);
            return true;
        }
        finally
        {
            Monitor.Exit(_writeGate);
        }
    }

    /// <summary>Writes every queued path that is not waiting for a retry; the worker's one step.</summary>
    internal void WriteDue()
    {
        lock (_writeGate)
        {
            TimeSpan now = _now();
            WriteWhile(path => !_failures.TryGetValue(path, out var f) || f.Due <= now);
        }
    }

    /// <summary>How long until the next retry is due, or null when nothing waits for one.</summary>
    private TimeSpan? NextRetry()
    {
        lock (_gate)
        {
            TimeSpan? next = null;
            TimeSpan now = _now();
            foreach (var (path, failure) in _failures)
                if (_pending.ContainsKey(path) && (next is null || failure.Due - now < next)) next = failure.Due - now;
            return next is { } n && n < TimeSpan.Zero ? TimeSpan.Zero : next;
        }
    }

    private void Work()
    {
        while (true)
        {
            WriteDue();
            TimeSpan? wait = NextRetry();
            _wake.WaitOne(wait ?? Timeout.InfiniteTimeSpan);
        }
    }

    private void WriteWhile(Func<string, bool> take)
    {
        var attempted = new HashSet<string>(StringComparer.Ordinal);
        while (true)
        {
            string path;
            Func<byte[]> content;
            lock (_gate)
            {
                string? found = _pending.Keys.FirstOrDefault(p => !attempted.Contains(p) && take(p));
                if (found is null) return;
                path = found;
                content = _pending[path];
                _pending.Remove(path);
            }
            attempted.Add(path);
            Attempt(path, content);
        }
    }

    private void Attempt(string path, Func<byte[]> content)
    {
        byte[] bytes;
        try
        {
            bytes = content();
        }
        // A fault of the caller's, not the disk's: there is nothing to retry.
        catch (Exception e)
        {
            Log.Error($"could not make the content of {path} ({e.GetType().Name}: {e.Message}); the old file stays as it was");
            return;
        }
        try
        {
            _write(path, bytes);
        }
        // Whatever the disk or the path does, the worker lives on and the old file stays.
        catch (Exception e)
        {
            Failed(path, bytes, e);
            return;
        }
        bool recovered;
        lock (_gate) recovered = _failures.Remove(path);
        if (recovered) Log.Info($"{path} is written again");
    }

    private void Failed(string path, byte[] bytes, Exception e)
    {
        bool first;
        TimeSpan delay;
        lock (_gate)
        {
            _pending.TryAdd(path, () => bytes);
            if (!_failures.TryGetValue(path, out var failure)) _failures[path] = failure = new Failure();
            failure.Delay = failure.Delay == TimeSpan.Zero ? FirstRetry : Min(failure.Delay * 2, LongestRetry);
            failure.Due = _now() + failure.Delay;
            failure.Error = e.Message;
            first = failure.Logged.Add($"{e.GetType().FullName}:{e.HResult}");
            delay = failure.Delay;
        }
        Interlocked.Increment(ref _failureCount);
        if (first) Log.Error($"could not write {path} ({e.Message}); the old file stays as it was and the write is tried again, first in {delay.TotalSeconds:0.#} s");
    }

    private static Func<TimeSpan> RealClock()
    {
        var clock = Stopwatch.StartNew();
        return () => clock.Elapsed;
    }

    private static TimeSpan Min(TimeSpan a, TimeSpan b) => a < b ? a : b;
}
