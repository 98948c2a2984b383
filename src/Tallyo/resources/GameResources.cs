using Tallyo.Engine;

namespace Tallyo;

/// <summary>Templates, sprites and sounds by resource path.</summary>
public static class GameResources
{
    public static void Register(ResourceRegistry resources)
    {
        resources.Register(BoardLogic.HintPath, BoardTemplates.HintRotateMarker);
        resources.Register("Prefabs/particle_star_explosion", BoardTemplates.StarExplosion);
        resources.Register("Prefabs/particle_star_magichat", BoardTemplates.MagicHatStar);
        resources.Register("Prefabs/particle_best_score_day_mode", BoardTemplates.BestScoreBurst(day: true));
        resources.Register("Prefabs/particle_best_score_night_mode", BoardTemplates.BestScoreBurst(day: false));
        resources.Register("Prefabs/LightHat", BoardTemplates.LightHat(day: false));
        resources.Register("Prefabs/LightHat_day_mode", BoardTemplates.LightHat(day: true));
        resources.Register("Prefab/Hand", BoardTemplates.Hand);
        resources.Register(SpawnManager.HintPath, ClassicTemplates.HintRotateMarker);
        HomeResources.Register(resources);
        PanelResources.Register(resources);
    }
}
