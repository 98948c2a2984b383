/*
 * Checks that a damaged progress file is either read cleanly or given up with a warning and a
 * `.bad` copy, never with a game half restored. Each test writes bytes to the file of its own
 * `ProgressFolder`, calls `GetProgressData` and compares the result with the captured log and the
 * copy. The folder setting is process-wide, so the class belongs to a collection that does not run
 * in parallel.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Core;

[Collection(ProgressFileCollection.Name)]
public sealed class ProgressDamageTests : IDisposable
{
    private readonly ProgressFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Passes only the names; the test looks its case up again with `Single`, so two cases sharing
    /// a name would make it throw.
    /// </summary>
    public static TheoryData<string> DamagedFiles() => new(HostileProgress.Cases().Select(c => c.Name));

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void DamagedFileStartsWithNoSavedGamesWarnsAndKeepsTheFile(string damage)
    {
        var (_, bytes, fault) = HostileProgress.Cases().Single(c => c.Name == damage);
        File.WriteAllBytes(_folder.File, bytes);
        using var log = new LogCapture(_folder.File);

        ProgressData data = ProgressData.GetProgressData();

        Assert.Null(data.progressNormal);
        Assert.Null(data.progressRotate);
        var warning = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(fault, warning.Message);
        Assert.Equal(bytes, File.ReadAllBytes(_folder.BadCopy));
    }

    [Fact]
    public void SaveCutShortAtAnyByteStartsWithNoSavedGames()
    {
        byte[] save = ProgressWriter.Write(ProgressFixtures.BothSlots());
        using var log = new LogCapture(_folder.File);

        // Runs from the empty file to one byte short of the whole save, which is left out because
        // it is intact.
        for (int length = 0; length < save.Length; length++)
        {
            byte[] cut = save[..length];
            File.WriteAllBytes(_folder.File, cut);
            // Drops the object loaded in the previous round, so that this round's bytes are what
            // gets read.
            ProgressData.ForgetLoaded();

            ProgressData data = ProgressData.GetProgressData();

            Assert.True(data.progressNormal is null && data.progressRotate is null, $"cut at {length} bytes still read a game");
            Assert.Equal(cut, File.ReadAllBytes(_folder.BadCopy));
        }
        Assert.Equal(save.Length, log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void FlippedBytesEitherReadCleanlyOrFallBackWithAWarning()
    {
        byte[] save = ProgressWriter.Write(ProgressFixtures.BothSlots());
        var random = new Random(20240611);

        for (int round = 0; round < 400; round++)
        {
            byte[] damaged = (byte[])save.Clone();
            // One to three flips; the mask is 1 to 255, so each flip changes its byte, though two
            // on the same byte can cancel out.
            for (int flips = random.Next(1, 4); flips > 0; flips--) damaged[random.Next(damaged.Length)] ^= (byte)random.Next(1, 256);
            File.WriteAllBytes(_folder.File, damaged);
            // Removes an earlier round's copy, which would otherwise pass for this round's
            // fallback.
            File.Delete(_folder.BadCopy);
            ProgressData.ForgetLoaded();
            using var log = new LogCapture(_folder.File);

            ProgressData data = ProgressData.GetProgressData();

            bool fellBack = log.Lines.Count > 0;
            Assert.Equal(fellBack, File.Exists(_folder.BadCopy));
            if (fellBack) Assert.True(data.progressNormal is null && data.progressRotate is null);
        }
    }
}
