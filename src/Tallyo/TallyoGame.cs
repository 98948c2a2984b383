using Tallyo.Engine;

namespace Tallyo;

/// <summary>Registers the game's scenes, resources, font and sorting layers on a fresh runtime.</summary>
public sealed class TallyoGame : IGame
{
    public string FirstScene => "Load";

    public void Register(Runtime runtime)
    {
        runtime.SortingLayers.Define("GamePlay", "UI");
        runtime.Font = GameFont.Load(LanguageSetting.Current(runtime));
        GameResources.Register(runtime.Resources);
        Scenes.Register(runtime.Scenes);
        DesktopServices.Install(runtime);
        Comfort.Apply();
        runtime.SceneLoaded += _ => SaveTroubleNotice.Ensure(runtime);
    }
}
