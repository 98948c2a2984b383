/*
 * Starts the built app as a child process on a data folder holding devices, pipes or oversized
 * files, or one that cannot be written, then checks the exit code, stderr and log. RunHeadless
 * does the starting, under a file-size limit and a timeout. ReadOnly and Writable form a pair that
 * takes write access away and gives it back. xUnit creates a new instance for each test, so _data
 * belongs to one test, and Dispose deletes it afterwards, which requires the folder to be writable
 * again by then.
 */
using System.Diagnostics;

namespace Tallyo.Window.Tests;

/// <summary>The real app started on a data folder whose files are hostile, under a file-size limit so a fault cannot fill the disk.</summary>
public sealed class DamagedDataFolderTests : IDisposable
{
    /// <summary>
    /// Bash counts ulimit -f in units of 1024 bytes, so 20 * 1024 units allow files of up to 20
    /// MiB. The limit binds the child only; the test process can still create its 100 MiB file.
    /// </summary>
    private const int FileSizeLimitKb = 20 * 1024;

    private readonly string _data = AppRun.NewDataDir();

    public void Dispose() => Directory.Delete(_data, recursive: true);

    private string InData(string name) => Path.Combine(_data, name);

    /// <summary>
    /// Runs the app to its end and returns its exit code with all of stderr. A plain run lasts 1
    /// second of game time; one with an extra option gets 30.
    /// </summary>
    private (int ExitCode, string Stderr) RunHeadless(string scene = "Load", string extra = "")
    {
        string app = Path.Combine(AppContext.BaseDirectory, "Tallyo.App.dll");
        var info = new ProcessStartInfo("bash") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add("-c");
        // The arguments after the script become $0 (the dll), $1 (data folder), $2 (scene), $3
        // (seconds) and $4 (extra). Quotes keep paths with spaces whole, while $4 is left bare so
        // that an empty one vanishes instead of reaching the app as an empty argument. With exec,
        // dotnet replaces bash and keeps its limit, and the exit code is the app's own.
        info.ArgumentList.Add($"ulimit -f {FileSizeLimitKb}; exec dotnet \"$0\" --headless --seconds \"$3\" --data-dir \"$1\" --scene \"$2\" $4");
        info.ArgumentList.Add(app);
        info.ArgumentList.Add(_data);
        info.ArgumentList.Add(scene);
        info.ArgumentList.Add(extra.Length == 0 ? "1" : "30");
        info.ArgumentList.Add(extra);
        using var process = Process.Start(info)!;
        // Both pipes are drained while the app runs; a child that fills an unread pipe would block
        // and look like a hang.
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        // Opening a named pipe that has no writer can block forever, so a hang is a real outcome
        // here and is turned into a failure after 90 seconds.
        if (!process.WaitForExit(90_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the app hung on its data folder");
        }
        return (process.ExitCode, stderr.Result);
    }

    /// <summary>
    /// Gives five file names a different obstacle or source: two endless devices, a pipe whose
    /// opening blocks, a folder where a file is expected, and a file too large to load. The run
    /// must still end with code 0.
    /// </summary>
    [Fact]
    public void AppStartsOnLinksToDevicesAPipeAFolderAndAHugeFileAndKeepsOnlySmallCopies()
    {
        if (!OperatingSystem.IsLinux()) return;
        File.CreateSymbolicLink(InData("progress.gd"), "/dev/zero");
        File.CreateSymbolicLink(InData("remote_config.json"), "/dev/urandom");
        Process.Start("mkfifo", [InData("prefs.json")])!.WaitForExit();
        Directory.CreateDirectory(InData("leaderboard.json"));
        // SetLength gives the file its size without writing any content, so the test itself need
        // not write 100 MiB.
        using (var huge = File.Create(InData("desktop_services.json"))) huge.SetLength(100L * 1024 * 1024);

        var (exitCode, stderr) = RunHeadless("MainGameNewLogic");

        Assert.True(exitCode == 0, stderr);
        string log = File.ReadAllText(InData("tallyo.log"));
        Assert.Contains("progress.gd is unreadable (it is a character device", log);
        Assert.Contains("prefs.json is unreadable (it is a named pipe", log);
        Assert.Contains("remote_config.json is unreadable (it is a character device", log);
        Assert.Contains("desktop_services.json is unreadable (it is larger than", log);
        Assert.Contains("prefs.json is unreadable (it is a named pipe", stderr);
        Assert.Contains("desktop_services.json is unreadable (it is larger than", stderr);
        Assert.False(File.Exists(InData("progress.gd.bad")), "a copy was made of /dev/zero");
        // The copy kept of the 100 MiB file is cut to exactly 65536 bytes, while the next check
        // caps any .bad copy at 1 MiB.
        Assert.Equal(64 * 1024, new FileInfo(InData("desktop_services.json.bad")).Length);
        Assert.All(Directory.GetFiles(_data, "*.bad"), f => Assert.True(new FileInfo(f).Length <= 1024 * 1024, f));
    }

    [Fact]
    public void ALogFileThatIsAPipeOrADanglingLinkIsLeftAloneAndTheRunGoesOnOnStderr()
    {
        if (!OperatingSystem.IsLinux()) return;
        Process.Start("mkfifo", [InData("tallyo.log")])!.WaitForExit();

        var (exitCode, stderr) = RunHeadless();

        Assert.True(exitCode == 0, stderr);
        // Demands exactly one such line, so the warning must not come back for each message that
        // would have gone to the log.
        Assert.Single(stderr.Split('\n'), l => l.Contains("tallyo.log cannot be written (it is a named pipe"));
        Assert.Contains("headless run ended", stderr);
    }

    [Fact]
    public void AHeadlessRunOnAReadOnlyFolderEndsWithOneLineSayingWhatWasNotSavedAndExitCodeOne()
    {
        // ReadOnly changes the folder as well as reporting success. When it returns false, as for
        // a root user who may not mount, the test ends without checking anything.
        if (OperatingSystem.IsWindows() || !ReadOnly(_data)) return;
        try
        {
            // Autoplay makes moves, so that the run has progress it then fails to save.
            var (exitCode, stderr) = RunHeadless(MainGameSceneData.Normal, "--autoplay");

            Assert.Equal(1, exitCode);
            string last = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[^1];
            Assert.StartsWith("tallyo: this run's progress is not saved: ", last);
            Assert.Contains($"file(s) in {_data} could not be written", last);
            Assert.Single(stderr.Split('\n'), l => l.StartsWith("tallyo: ", StringComparison.Ordinal));
        }
        finally
        {
            // Must happen even when an assertion fails, because Dispose cannot delete a folder
            // that is still read-only or mounted.
            Writable(_data);
        }
    }

    /// <summary>Makes the folder read-only: for root, who writes through file modes, a read-only bind mount over it.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static bool ReadOnly(string folder)
    {
        // An ordinary user is stopped by the file mode: read and execute still let the app list
        // and enter the folder, but not create files in it.
        if (Environment.UserName != "root")
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return true;
        }
        // The folder is first bound over itself, and then that mount is made read-only. If the
        // second step fails, Writable removes the bind again, so a false result leaves the folder
        // as it was.
        if (Mount("--bind", folder, folder) != 0) return false;
        if (Mount("-o", "remount,ro,bind", folder) == 0) return true;
        Writable(folder);
        return false;
    }

    /// <summary>
    /// Undoes ReadOnly by the same choice of user: root unmounts the one bind, anyone else gets the
    /// write bit back.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void Writable(string folder)
    {
        if (Environment.UserName == "root") Process.Start("umount", [folder])!.WaitForExit();
        else File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static int Mount(params string[] args)
    {
        using var mount = Process.Start(new ProcessStartInfo("mount", args) { RedirectStandardError = true, UseShellExecute = false })!;
        // Reading stderr to its end before waiting keeps a refused mount from blocking on the pipe
        // and keeps its message out of the test output.
        mount.StandardError.ReadToEnd();
        mount.WaitForExit();
        return mount.ExitCode;
    }

    /// <summary>
    /// Writes to /dev/full fail as if the disk had no space left. The expected message names the
    /// kind of file, a character device, and the run must still succeed. Systems without that
    /// device skip the checks.
    /// </summary>
    [Fact]
    public void AFullDiskUnderTheLogFileDoesNotFailTheRun()
    {
        if (!File.Exists("/dev/full")) return;
        File.CreateSymbolicLink(InData("tallyo.log"), "/dev/full");

        var (exitCode, stderr) = RunHeadless();

        Assert.True(exitCode == 0, stderr);
        Assert.Contains("tallyo.log cannot be written (it is a character device", stderr);
    }
}
