/*
 * Starts each scene on a temporary data folder and looks at prefs.json around the first frame. A
 * first start must leave the file absent until a frame has been stepped; a later start on the same
 * folder must leave its write time unchanged.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Runs;

/// <summary>What a start leaves alone before its first frame is shown: it only reads what the player stored.</summary>
public sealed class FirstFrameTests
{
    public static TheoryData<string> Scenes => new()
    {
        "Load", HomeSceneData.Name, MainGameSceneData.Normal, ClassicGameSceneData.Normal, TutorialRoutes.First,
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void AFirstStartWritesItsPreferencesAfterItsFirstFrameNotOnIt(string scene)
    {
        using var host = TestGame.NewHost();
        string prefs = Path.Combine(host.DataDir, "prefs.json");
        host.LoadScene(scene);
        // Forces queued writes to disk, so a missing file means nothing was written rather than
        // not written yet.
        FileWriter.FlushAll();
        Assert.False(File.Exists(prefs));

        host.StepFrames(1);
        FileWriter.FlushAll();
        Assert.True(File.Exists(prefs));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void AStartAfterTheFirstWritesNoPreferencesOnItsFirstFrame(string scene)
    {
        string dir = Path.Combine(Path.GetTempPath(), "tallyo-test-" + Guid.NewGuid().ToString("N"));
        using (var first = TestGame.NewHost(dataDir: dir))
        {
            first.LoadScene(scene);
            first.Step(2f);
        }
        string prefs = Path.Combine(dir, "prefs.json");
        var written = File.GetLastWriteTimeUtc(prefs);

        using var again = TestGame.NewHost(dataDir: dir);
        again.LoadScene(scene);
        FileWriter.FlushAll();

        // Compared before the second host is disposed, so only loading the scene is judged.
        Assert.Equal(written, File.GetLastWriteTimeUtc(prefs));
    }
}
