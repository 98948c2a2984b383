/*
 * Connects resource paths to the templates that build the objects, so that a panel can be asked
 * for by path without naming its template class. Register makes one pass over a fixed list and
 * keeps no state of its own; the registry it is given holds the result. Besides whole panels the
 * list has the smaller parts that the gift, bonus and ranking screens use.
 */
using Tallyo.Engine;

namespace Tallyo;

/// <summary>Registers every panel template under its resource path.</summary>
public static class PanelResources
{
    /// <summary>
    /// A template that has no line here is not registered by this method, so a new panel needs both
    /// its template field and a line with its path. The path and the field may be named
    /// differently, as with Gameover and Final.
    /// </summary>
    public static void Register(ResourceRegistry resources)
    {
        resources.Register(ResourcePaths.Panels.GameoverAsk, GameOverTemplates.Ask);
        resources.Register(ResourcePaths.Panels.GameoverAds, GameOverTemplates.Ads);
        resources.Register(ResourcePaths.Panels.Gameover, GameOverTemplates.Final);
        resources.Register(ResourcePaths.Panels.Pause, PauseTemplates.Pause);
        resources.Register(ResourcePaths.Panels.Setting, SettingTemplates.Setting);
        resources.Register(ResourcePaths.Panels.Comfort, ComfortTemplates.Comfort);
        resources.Register(ResourcePaths.Panels.Language, LanguageTemplates.Language);
        resources.Register(ResourcePaths.Panels.Statistics, StatisticsTemplates.Statistics);
        resources.Register(ResourcePaths.Panels.Calendar, CalendarTemplates.Calendar);
        resources.Register(ResourcePaths.Panels.Goals, GoalsTemplates.Goals);
        resources.Register(ResourcePaths.Panels.BuyMagicHat, MagicHatTemplates.BuyMagicHat);
        resources.Register(ResourcePaths.Panels.Gift, GiftTemplates.Gift);
        // The gift parts have paths of their own, apart from the gift panel, so each can be
        // requested separately.
        resources.Register(ResourcePaths.GiftParts.Box, GiftTemplates.Box);
        resources.Register(ResourcePaths.GiftParts.Light, GiftTemplates.Light);
        resources.Register(ResourcePaths.GiftParts.Number, GiftTemplates.Number);
        resources.Register(ResourcePaths.GiftParts.Overlay, GiftTemplates.Overlay);
        resources.Register(ResourcePaths.Panels.Bonus, BonusTemplates.Bonus);
        resources.Register(ResourcePaths.BonusParts.Hat, BonusTemplates.Hat);
        resources.Register(ResourcePaths.BonusParts.Light, BonusTemplates.Light);
        resources.Register(ResourcePaths.BonusParts.Banner, BonusTemplates.Banner);
        resources.Register(ResourcePaths.BonusParts.Bomb, BonusTemplates.Bomb);
        resources.Register(ResourcePaths.BonusParts.Circle, BonusTemplates.Circle);
        resources.Register(ResourcePaths.Panels.RankingCongrat, RankingTemplates.Congrat);
        resources.Register(ResourcePaths.Panels.RankingShowNotiUpdate, RankingTemplates.Notice);
        resources.Register(ResourcePaths.Panels.YourRanking, RankingTemplates.YourRanking);
        // This glow is registered as an effect and not as a panel: its template adds a bare image,
        // with no canvas or frame.
        resources.Register(ResourcePaths.Effects.RankingLight, RankingTemplates.Light);
        resources.Register(ResourcePaths.Panels.Share, ShareTemplates.Share);
        resources.Register(ResourcePaths.Panels.Moregames, ShareTemplates.Moregames);
    }
}
