/*
 * Checks how the static ProgressData loads, caches and saves the two saved games. A test typically
 * puts a file in a temporary folder, works through GetProgressData and SaveGame, then reads the
 * result back with ReadFileAfresh. The loaded object is static state that outlives a call, so the
 * class belongs to the collection that runs without parallel tests. Graphs are compared by their
 * Describe text, since equal content is wanted and not the same object.
 */
using Tallyo.Engine;
using Tallyo.Testing;

namespace Tallyo.Tests.SavedProgress;

[Collection(ProgressFileCollection.Name)]
public sealed class ProgressDataTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a test gets its own folder and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly ProgressFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static string Describe(ProgressData data) => ProgressFixtures.Describe(data);

    private ProgressData ReadFileAfresh()
    {
        // Without this, GetProgressData would return the object still in memory and the test would
        // prove nothing about the file.
        ProgressData.ForgetLoaded();
        return ProgressData.GetProgressData();
    }

    [Fact]
    public void MissingFileIsTwoEmptySlotsWithoutComplaint()
    {
        using var log = new LogCapture(_folder.Path);

        ProgressData data = ProgressData.GetProgressData();

        Assert.Null(data.progressNormal);
        Assert.Null(data.progressRotate);
        Assert.Empty(log.Lines);
        Assert.False(File.Exists(_folder.BadCopy));
    }

    [Fact]
    public void FileIsReadOnceAndTheLoadedObjectIsKept()
    {
        File.WriteAllBytes(_folder.File, ProgressWriter.Write(ProgressFixtures.BothSlots()));
        ProgressData first = ProgressData.GetProgressData();

        // With the file gone, a second read could not give these games, so only the kept object
        // can satisfy Assert.Same.
        File.Delete(_folder.File);

        Assert.Same(first, ProgressData.GetProgressData());
        Assert.Equal(Describe(ProgressFixtures.BothSlots()), Describe(first));
    }

    [Fact]
    public void SavingOneModeWritesTheOtherSlotAsItWasLoaded()
    {
        File.WriteAllBytes(_folder.File, ProgressWriter.Write(ProgressFixtures.BothSlots()));
        GameState played = ProgressFixtures.State(512, 7, 3);

        ProgressData.GetProgressData().progressNormal = played;
        ProgressData.SaveGame();

        var expected = new ProgressData { progressNormal = played, progressRotate = ProgressFixtures.BothSlots().progressRotate };
        Assert.Equal(Describe(expected), Describe(ReadFileAfresh()));
    }

    [Fact]
    public void SavingBeforeAnythingWasLoadedKeepsTheFilesGames()
    {
        File.WriteAllBytes(_folder.File, ProgressWriter.Write(ProgressFixtures.BothSlots()));

        ProgressData.SaveGame();

        Assert.Equal(Describe(ProgressFixtures.BothSlots()), Describe(ReadFileAfresh()));
    }

    [Fact]
    public void DamagedFileSurvivesAsBadCopyWhenTheNextSaveReplacesIt()
    {
        // Cutting the file to its first 40 bytes leaves a graph that cannot be read to its end.
        byte[] damaged = ProgressWriter.Write(ProgressFixtures.BothSlots())[..40];
        File.WriteAllBytes(_folder.File, damaged);

        ProgressData.GetProgressData().progressRotate = ProgressFixtures.State(3, 1, 1);
        ProgressData.SaveGame();

        Assert.Equal(damaged, File.ReadAllBytes(_folder.BadCopy));
        Assert.Equal(Describe(new ProgressData { progressRotate = ProgressFixtures.State(3, 1, 1) }), Describe(ReadFileAfresh()));
    }

    [Fact]
    public void UnwritableFolderIsLoggedAndTheGameGoesOn()
    {
        string blocker = Path.Combine(_folder.Path, "not-a-folder");
        // A plain file stands where the data folder should be, so nothing can be created beneath
        // it.
        File.WriteAllText(blocker, "");
        ProgressData.DataFolder = blocker;
        using var log = new LogCapture(blocker);

        ProgressData.GetProgressData().progressNormal = ProgressFixtures.State(40, 2, 1);
        ProgressData.SaveGame();
        // Pending writes must finish before the log is counted, or the error line might not be
        // there yet.
        FileWriter.FlushAll();

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Equal(40, ProgressData.GetProgressData().progressNormal!.currentScore);
    }
}
