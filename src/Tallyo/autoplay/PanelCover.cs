using Tallyo.Engine;

namespace Tallyo;

/// <summary>Whether a panel stands between a bot or a playback and the board.</summary>
internal static class PanelCover
{
    public static bool AnyOpen => GameOverPanels.AnyOpen() || CanvasPause.IsShown || Runtime.Current!.FindFirst<IModalOverlay>() is not null;
}
