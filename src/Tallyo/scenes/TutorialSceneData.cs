using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The five tutorial scenes: the classic board in tutorial mode with one tutorial panel each, which picks
/// the script. "Tutorial3" is the magic-hat tutorial opened from a game; "TutorialRotate1" the first-time
/// rotate tutorial, which has no earlier tutorial to go back to.
/// </summary>
public static class TutorialSceneData
{
    public static void Register(SceneRegistry registry)
    {
        registry.Register(TutorialRoutes.First, () => Build(rotateMode: false, TutorialTemplates.First));
        registry.Register(TutorialRoutes.MagicHat, () => Build(rotateMode: false, TutorialTemplates.MagicHat(fromMainGame: false)));
        registry.Register(TutorialRoutes.MagicHatFromGame, () => Build(rotateMode: false, TutorialTemplates.MagicHat(fromMainGame: true)));
        registry.Register(TutorialRoutes.Rotate, () => Build(rotateMode: true, TutorialTemplates.Rotate(withBack: true)));
        registry.Register(TutorialRoutes.RotateFirst, () => Build(rotateMode: true, TutorialTemplates.Rotate(withBack: false)));
    }

    private static void Build(bool rotateMode, Template panel)
    {
        // First, so that a change of the window's shape is laid out before the board reads the pointer.
        var arrangement = new GameObject("Arrangement").AddComponent<GameArrangement>();
        ClassicGameSceneData.BuildEngine(rotateMode, tutorialMode: true, arrangement);
        arrangement.tutorial = GameObject.Instantiate(panel).AddComponent<TutorialArrangement>();
    }
}
