/*
 * Fills the registry with pairs of a scene name and the method that builds that scene. The
 * builders are passed as delegates, so nothing is built here; the tutorial scenes are added by
 * their own Register.
 */
using Tallyo.Engine;

namespace Tallyo;

/// <summary>Every scene of the game by name.</summary>
public static class Scenes
{
    public static void Register(SceneRegistry registry)
    {
        registry.Register("Load", LoadSceneData.Build);
        registry.Register(HomeSceneData.Name, HomeSceneData.Build);
        registry.Register(MainGameSceneData.Normal, MainGameSceneData.BuildNormal);
        registry.Register(MainGameSceneData.Rotate, MainGameSceneData.BuildRotate);
        registry.Register(ClassicGameSceneData.Normal, ClassicGameSceneData.BuildNormal);
        registry.Register(ClassicGameSceneData.Rotate, ClassicGameSceneData.BuildRotate);
        TutorialSceneData.Register(registry);
    }
}
