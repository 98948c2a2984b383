/*
 * Checks how file contents are queued, merged, retried and put in place on disk. Most tests use
 * `ManualWriter`, which has no worker thread: the test sets `_now` and calls `WriteDue` or
 * `FlushAll` itself, so retries need no real waiting. `_failure` decides from the clock whether an
 * attempt throws, and `_attempts` records what was tried and when. The last two tests use the
 * static `FileWriter` and `AtomicFile` on the real disk instead.
 */
using System.Text;
using Tallyo.Testing;

namespace Tallyo.Engine.Tests;

public sealed class BackgroundFileWriterTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tallyo-writer-").FullName;
    private readonly List<(TimeSpan At, string Path, string Text)> _attempts = new();
    private TimeSpan _now;
    private Func<TimeSpan, Exception?> _failure = _ => null;

    public void Dispose()
    {
        AtomicFile.BeforeRename = null;
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>A writer without its worker, on a clock the test moves, whose disk fails as <see cref="_failure"/> says.</summary>
    private BackgroundFileWriter ManualWriter() => new(() => _now, (path, bytes) =>
    {
        // Recorded ahead of the failure check, so attempts that throw are counted too.
        _attempts.Add((_now, path, Encoding.UTF8.GetString(bytes)));
        if (_failure(_now) is { } e) throw e;
        File.WriteAllBytes(path, bytes);
    }, useWorker: false);

    [Fact]
    public void WritesThatComeFasterThanTheDiskCoalesceToTheLatestContent()
    {
        var writer = ManualWriter();
        string a = Path.Combine(_dir, "a.json"), b = Path.Combine(_dir, "b.json");

        writer.Write(a, "1"u8.ToArray());
        writer.Write(b, "x"u8.ToArray());
        writer.Write(a, "2"u8.ToArray());
        writer.Write(a, "3"u8.ToArray());
        writer.WriteDue();

        // Four writes give two attempts, one per path. They are sorted because the order between
        // files is no part of the rule.
        Assert.Equal([(a, "3"), (b, "x")], _attempts.Select(t => (t.Path, t.Text)).OrderBy(t => t.Path));
        Assert.Equal("3", File.ReadAllText(a));
    }

    [Fact]
    public void ContentMadeAtWriteTimeIsMadeOnceForTheLatestQueuedAndAFaultInItKeepsTheOldFile()
    {
        var writer = ManualWriter();
        string path = Path.Combine(_dir, "game.json");
        File.WriteAllText(path, "old");
        var made = new List<string>();
        // Wraps the text in a function that notes each call in `made`, which shows when the
        // content is built and how often.
        Func<byte[]> Content(string text) => () =>
        {
            made.Add(text);
            return text == "bad" ? throw new InvalidOperationException("no such move") : Encoding.UTF8.GetBytes(text);
        };

        writer.Write(path, Content("1"));
        writer.Write(path, Content("2"));
        Assert.Empty(made);
        writer.WriteDue();
        Assert.Equal(["2"], made);
        Assert.Equal("2", File.ReadAllText(path));

        using var log = new LogCapture(path);
        writer.Write(path, Content("bad"));
        writer.WriteDue();
        writer.WriteDue();
        // The faulty content was built one time over two `WriteDue` calls, and the throw came
        // before the file was touched, so "2" is still there.
        Assert.Equal(["2", "bad"], made);
        Assert.Equal("2", File.ReadAllText(path));
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void AFailingWriteIsLoggedOncePerKindAndRetriedAfterADoublingDelay()
    {
        var writer = ManualWriter();
        string path = Path.Combine(_dir, "prefs.json");
        File.WriteAllText(path, "old");
        // Three phases: `IOException` before 10 s, `UnauthorizedAccessException` from 10 s up to
        // 40 s, then success.
        _failure = t => t < TimeSpan.FromSeconds(10) ? new IOException("No space left on device")
            : t < TimeSpan.FromSeconds(40) ? new UnauthorizedAccessException("Read-only file system") : null;
        using var log = new LogCapture(path);

        // A change every frame until the disk takes it, as a game that keeps changing a preference would make.
        for (int frame = 0; frame <= 63 * 60; frame++)
        {
            _now = TimeSpan.FromSeconds(frame / 60.0);
            writer.Write(path, Encoding.UTF8.GetBytes($"frame {frame}"));
            writer.WriteDue();
            // Half a minute in, failed attempts must have left the old content whole.
            if (frame == 30 * 60) Assert.Equal("old", File.ReadAllText(path));
        }

        // The waits are 1, 2, 4, 8, 16 and 32 s, which add up to these times. New content queued
        // in each frame neither shortens a wait nor resets the doubling.
        Assert.Equal([0, 1, 3, 7, 15, 31, 63], _attempts.Select(t => (int)Math.Round(t.At.TotalSeconds)));
        // The attempts at 0, 1, 3 and 7 s share one error line, those at 15 and 31 s share the
        // second, and the success at 63 s adds the "written again" line.
        Assert.Equal(2, log.Count(LogLevel.Error));
        Assert.Contains("No space left", log.Lines[0].Message);
        Assert.Contains("Read-only", log.Lines[1].Message);
        Assert.Contains("written again", log.Lines[2].Message);
        Assert.Equal($"frame {63 * 60}", File.ReadAllText(path));
    }

    [Fact]
    public void AFileIsAmongTheFailingOnesWithItsReasonUntilItIsWritten()
    {
        var writer = ManualWriter();
        string stats = Path.Combine(_dir, "stats.json"), prefs = Path.Combine(_dir, "prefs.json");
        _failure = t => t < TimeSpan.FromSeconds(5) ? new UnauthorizedAccessException("Read-only file system") : null;
        writer.Write(stats, "1"u8.ToArray());
        writer.Write(prefs, "1"u8.ToArray());
        writer.WriteDue();

        Assert.Equal(2, writer.FailureCount);
        Assert.Equal([(prefs, "Read-only file system"), (stats, "Read-only file system")], writer.Failing().OrderBy(f => f.Path));

        _now = TimeSpan.FromSeconds(5);
        // The failure ends at exactly 5 s because the comparison is a strict less-than, so this
        // flush succeeds for both files.
        Assert.True(writer.FlushAll());

        Assert.Empty(writer.Failing());
        // `FailureCount` is a running total and stays at 2 after recovery, whereas `Failing` lists
        // the files still unwritten.
        Assert.Equal(2, writer.FailureCount);
    }

    [Fact]
    public void FlushWritesAtOnceEvenWhileARetryIsAwaited()
    {
        var writer = ManualWriter();
        string path = Path.Combine(_dir, "progress.gd");
        _failure = t => t == TimeSpan.Zero ? new IOException("busy") : null;
        writer.Write(path, "first"u8.ToArray());
        writer.WriteDue();
        _now = TimeSpan.FromSeconds(0.1);
        writer.Write(path, "last"u8.ToArray());
        writer.WriteDue();
        // At 0.1 s the first retry is not yet due, so the newer content waits with it and no
        // second attempt is made.
        Assert.Single(_attempts);

        Assert.True(writer.FlushAll());

        Assert.Equal("last", File.ReadAllText(path));
        Assert.False(writer.IsPending(path));
    }

    [Fact]
    public void TheSharedWriterWritesWithoutBeingFlushedAndAReadSeesTheLatestContent()
    {
        string path = Path.Combine(_dir, "board.json");
        for (int i = 0; i <= 50; i++) FileWriter.WriteText(path, $"{{\"n\": {i}}}");

        // Nothing was flushed, so the read has to give the last of the 51 queued contents even if
        // the disk is behind.
        Assert.Equal(50, FileReader.ReadJson(path, 1024)!.Value.GetProperty("n").GetInt32());
        FileWriter.WriteText(path, "{}");
        // `File.ReadAllText` looks at the disk directly, so this passes when the background write
        // has landed; 30 s is just the limit.
        Assert.True(SpinWait.SpinUntil(() => File.ReadAllText(path) == "{}", TimeSpan.FromSeconds(30)));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public void AWriteThatFailsLeavesNoTemporaryFileBehind()
    {
        string path = Path.Combine(_dir, "prefs.json");
        // A folder at the target path makes the final step of the write fail.
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, "{}"u8));

        Assert.True(Directory.Exists(path));
        // By default `EnumerationOptions` skips hidden and system files; zero lists them too, so a
        // hidden leftover would be found.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp", new EnumerationOptions { AttributesToSkip = 0 }));
    }
}
