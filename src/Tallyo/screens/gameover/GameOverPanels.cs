using Tallyo.Engine;

namespace Tallyo;

/// <summary>Implemented by the three game-over panels, so the game can tell whether one is open.</summary>
public interface IGameOverPanel
{
}

public static class GameOverPanels
{
    /// <summary>The opacity of a game-over panel's overlay: the board stays visible under it, dimmed.</summary>
    public const float BoardShowsThrough = 0.8f;

    public static bool AnyOpen() => Runtime.Current?.FindFirst<IGameOverPanel>() is not null;
}
