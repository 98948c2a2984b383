/*
 * Checks that a data folder can be held by one owner at a time. `TryTake` has three outcomes here:
 * a lock with `Held` true, null when the folder is already taken, and a lock with `Held` false
 * when something other than a file sits in the lock's place, in which case the run goes on
 * unlocked.
 */
using System.Diagnostics;

namespace Tallyo.Engine.Tests;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tallyo-lock-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void TheFolderIsRefusedWhileOneHoldsItAndFreeOnceItIsLetGo()
    {
        string other = Directory.CreateTempSubdirectory("tallyo-lock-other-").FullName;
        try
        {
            // The inner block disposes the first lock before `again` is taken; without it the
            // second attempt would be refused.
            using (var first = DataFolderLock.TryTake(_dir))
            {
                Assert.True(first is { Held: true });
                Assert.Null(DataFolderLock.TryTake(_dir));
                // Holding one folder must not block another.
                using var elsewhere = DataFolderLock.TryTake(other);
                Assert.True(elsewhere is { Held: true });
            }
            using var again = DataFolderLock.TryTake(_dir);
            Assert.True(again is { Held: true });
        }
        finally
        {
            Directory.Delete(other, recursive: true);
        }
    }

    [Fact]
    public async Task SomethingOtherThanAFileInTheLocksPlaceIsWarnedAboutAndTheRunGoesOn()
    {
        if (!OperatingSystem.IsLinux()) return;
        Process.Start("mkfifo", [Path.Combine(_dir, DataFolderLock.FileName)])!.WaitForExit();
        using var log = new Tallyo.Testing.LogCapture(DataFolderLock.FileName);

        // A pipe would block the open for ever: the test fails on the limit instead of hanging.
        using var taken = await Task.Run(() => DataFolderLock.TryTake(_dir)).WaitAsync(TimeSpan.FromSeconds(60));
        // Not null, so the caller can tell this case from a folder in use.
        Assert.True(taken is { Held: false });
        Assert.Contains("is a named pipe", Assert.Single(log.Lines).Message);
    }
}
