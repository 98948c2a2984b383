/*
 * Fills the registry passed in: board and classic effects are bound to their paths here, then the
 * tutorial, home and panel classes add their own to the same registry.
 */
using Tallyo.Engine;

namespace Tallyo;

/// <summary>Templates, sprites and sounds by resource path.</summary>
public static class GameResources
{
    public static void Register(ResourceRegistry resources)
    {
        resources.Register(ResourcePaths.Effects.HintRotate, BoardTemplates.HintRotateMarker);
        resources.Register(ResourcePaths.Effects.StarExplosion, BoardTemplates.StarExplosion);
        resources.Register(ResourcePaths.Effects.MagicHatStar, BoardTemplates.MagicHatStar);
        resources.Register(ResourcePaths.Effects.BestScoreDay, BoardTemplates.BestScoreBurst(day: true));
        resources.Register(ResourcePaths.Effects.BestScoreNight, BoardTemplates.BestScoreBurst(day: false));
        // The path without a suffix takes the night variant, so the flag is false here and true
        // for the day path; swapping them would show the wrong glow.
        resources.Register(ResourcePaths.Effects.LightHat, BoardTemplates.LightHat(day: false));
        resources.Register(ResourcePaths.Effects.LightHatDay, BoardTemplates.LightHat(day: true));
        resources.Register(ResourcePaths.Effects.Hand, BoardTemplates.Hand);
        resources.Register(ResourcePaths.Effects.HintRotateClassic, ClassicTemplates.HintRotateMarker);
        TutorialTemplates.Register(resources);
        HomeResources.Register(resources);
        PanelResources.Register(resources);
    }
}
