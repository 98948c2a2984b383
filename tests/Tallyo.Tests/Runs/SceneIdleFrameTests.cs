using Tallyo.Engine;

namespace Tallyo.Tests.Runs;

/// <summary>
/// Every scene left alone draws its frames without making garbage, once its opening moves have settled (the home screen's first gift sparkle included):
/// the collections of a long session come from small allocations made every frame. Bytes are counted,
/// nothing is timed.
/// </summary>
public sealed class SceneIdleFrameTests
{
    private const int Frames = 300;

    public static TheoryData<string> Scenes => new()
    {
        "Load", HomeSceneData.Name, MainGameSceneData.Normal, MainGameSceneData.Rotate, ClassicGameSceneData.Normal, ClassicGameSceneData.Rotate,
        TutorialRoutes.First, TutorialRoutes.MagicHat, TutorialRoutes.MagicHatFromGame, TutorialRoutes.Rotate, TutorialRoutes.RotateFirst,
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void AnIdleSceneAllocatesNothingAFrame(string scene)
    {
        using var host = TestGame.NewHost();
        host.LoadScene(scene);
        host.Step(8f);
        string settled = SceneManager.ActiveSceneName;

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepFrames(Frames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(settled, SceneManager.ActiveSceneName);
        Assert.True(allocated == 0, $"{scene} (settled in {settled}) allocated {allocated / Frames} bytes a frame over {Frames} idle frames");
    }
}
