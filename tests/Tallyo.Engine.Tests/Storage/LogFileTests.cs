/*
 * Checks that the log file is opened, rolled and closed without ever disturbing the caller. `Log`
 * is static, so its file, its stderr switch and its listeners outlast a test unless put back,
 * which is why the tests restore them in `finally` blocks and `Dispose` closes the file.
 * `OpenWriteAndClose` does one full round and returns what went to stderr; the other tests drive
 * `Log` directly.
 */
using System.Diagnostics;

namespace Tallyo.Engine.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tallyo-log-").FullName;

    private string LogPath => Path.Combine(_dir, "tallyo.log");

    public void Dispose()
    {
        // Closed before the folder goes, so a test that failed midway does not leave the log open
        // on a deleted file.
        Log.CloseFile();
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>Opens the log at its place, writes a line, closes it, and gives what reached stderr meanwhile.</summary>
    private string OpenWriteAndClose(string line)
    {
        var stderr = new StringWriter();
        var before = Console.Error;
        // Redirected before `OpenFile`, so that a complaint about the path is captured along with
        // the line. `Console.Error` belongs to the whole process and must be restored even after a
        // throw.
        Console.SetError(stderr);
        try
        {
            Log.OpenFile(LogPath);
            Log.Info(line);
            Log.CloseFile();
        }
        finally
        {
            Console.SetError(before);
        }
        return stderr.ToString();
    }

    /// <summary>
    /// The first string selects what is put at the log's path, the second is how the log should
    /// describe it.
    /// </summary>
    public static TheoryData<string, string> NotRegularFiles => new()
    {
        { "pipe", "a named pipe" },
        { "dangling link", "a link to a missing file" },
        { "folder", "a folder" },
        { "device link", "a character device" },
    };

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public async Task ALogThatIsNotARegularFileIsNotOpenedAndTheLinesStayOnStderr(string what, string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        string target = Path.Combine(_dir, "elsewhere.log");
        switch (what)
        {
            case "pipe": Process.Start("mkfifo", [LogPath])!.WaitForExit(); break;
            case "dangling link": File.CreateSymbolicLink(LogPath, target); break;
            case "folder": Directory.CreateDirectory(LogPath); break;
            default: File.CreateSymbolicLink(LogPath, "/dev/null"); break;
        }

        // A pipe would block the open for ever: the test fails on the limit instead of hanging.
        string stderr = await Task.Run(() => OpenWriteAndClose("a line that must not go into the file")).WaitAsync(TimeSpan.FromSeconds(60));

        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, l => l.Contains($"the log file {LogPath} cannot be written (it is {kind}"));
        Assert.Contains(lines, l => l.Contains("a line that must not go into the file"));
        // Opening a dangling link for writing would create the file it points to, so its absence
        // shows the open was not tried.
        Assert.False(File.Exists(target), "the dangling link's target was made");
    }

    [Fact]
    public void TheLogRollsAtOneMegabyteKeepingOneOldCopy()
    {
        string old = LogPath + Log.OldCopySuffix;
        File.WriteAllText(old, "the copy before");
        // Keeps the 2,500 long lines out of the test output.
        Log.ToStandardError = false;
        try
        {
            Log.OpenFile(LogPath);
            string filler = new('x', 1000);
            // Each line has over 1,000 characters, so the total passes 2.5 million and a limit of
            // one megabyte is reached more than once. The last line, 2499, must end up in the
            // current file.
            for (int i = 0; i < 2500; i++) Log.Info($"{i} {filler}");
            Log.CloseFile();
        }
        finally
        {
            Log.ToStandardError = true;
        }

        Assert.InRange(new FileInfo(LogPath).Length, 1, Log.MaxFileBytes);
        // A roll happens near the limit, give or take about two lines of this length.
        Assert.InRange(new FileInfo(old).Length, Log.MaxFileBytes - 2000, Log.MaxFileBytes + 2000);
        Assert.DoesNotContain("the copy before", File.ReadAllText(old));
        Assert.Contains("2499 x", File.ReadAllText(LogPath));
        // The current log and one old copy: later rolls replace the copy instead of adding
        // numbered ones.
        Assert.Equal(2, Directory.GetFiles(_dir).Length);
    }

    [Fact]
    public void ALogLeftFullByAnEarlierRunIsRolledWhenOpened()
    {
        // Ten bytes over the limit, so the roll has to come on opening. The old copy having
        // exactly this length shows that the new line went into a fresh file.
        File.WriteAllBytes(LogPath, new byte[Log.MaxFileBytes + 10]);

        OpenWriteAndClose("the first line of this run");

        Assert.Equal(Log.MaxFileBytes + 10, new FileInfo(LogPath + Log.OldCopySuffix).Length);
        Assert.Contains("the first line of this run", File.ReadAllText(LogPath));
    }

    [Fact]
    public void ALogFileOnAFullDiskNeverStopsTheGame()
    {
        // On Linux, writes to this device fail as if the disk were full; elsewhere the test has
        // nothing to use.
        if (!File.Exists("/dev/full")) return;
        try
        {
            Log.OpenFile("/dev/full");
            for (int i = 0; i < 3; i++) Log.Error($"line {i} to a full disk");
            Log.CloseFile();
        }
        finally
        {
            // Also runs after the normal close above, so `CloseFile` has to accept being called
            // when nothing is open.
            Log.CloseFile();
        }

        // The recent lines are kept in memory, whatever becomes of the file.
        Assert.Contains(Log.Recent, l => l.Contains("line 2 to a full disk"));
    }

    [Fact]
    public void AListenerThatThrowsDoesNotReachTheCaller()
    {
        void Throwing(LogLevel level, string message) => throw new InvalidOperationException("listener broke");
        Log.LineWritten += Throwing;
        try
        {
            // There is no assertion: the test passes if the listener's exception does not come out
            // of this call.
            Log.Info("a line for a broken listener");
        }
        finally
        {
            Log.LineWritten -= Throwing;
        }
    }
}
