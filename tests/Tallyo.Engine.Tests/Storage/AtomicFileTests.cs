/*
 * Checks that starting a host clears temporary files left by interrupted saves out of its data
 * folder and leaves other files alone. File names carry a process id, so the test needs one that
 * is running and one that is not.
 */
using System.Diagnostics;

namespace Tallyo.Engine.Tests;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tallyo-atomic-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// GetProcessById throws ArgumentException for an id that is not running; counting down stops
    /// at the first such id.
    /// </summary>
    private static int DeadProcess()
    {
        for (int pid = 4_000_000; ; pid--)
        {
            try
            {
                using var p = Process.GetProcessById(pid);
            }
            catch (ArgumentException)
            {
                return pid;
            }
        }
    }

    [Fact]
    public void TemporaryFilesOfInterruptedSavesAreRemovedWhenARunStarts()
    {
        int dead = DeadProcess();
        // The first goes because its process is dead, though it is fresh; the other two because
        // they are an hour old.
        string[] stale = [$".progress.gd.{dead}.tmp", $".prefs.json.{Environment.ProcessId}.tmp", ".leaderboard.json.1.tmp"];
        string[] kept = [".remote_config.json.1.tmp", "notes.tmp", ".hidden.tmp", "progress.gd"];
        foreach (string name in stale.Concat(kept)) File.WriteAllText(Path.Combine(_dir, name), "partial");
        var hourAgo = DateTime.UtcNow.AddHours(-1);
        // A save of a running process is left alone until it is too old to be one in progress.
        File.SetLastWriteTimeUtc(Path.Combine(_dir, stale[1]), hourAgo);
        File.SetLastWriteTimeUtc(Path.Combine(_dir, stale[2]), hourAgo);

        using (new TestHost(new TestGame().Scene("S", () => { }), dataDir: _dir)) { }

        // The host may write its own prefs.json, so that name is left out.
        Assert.Equal(kept.Order(), Directory.GetFiles(_dir).Select(Path.GetFileName).Where(n => n != "prefs.json").Order());
    }
}
