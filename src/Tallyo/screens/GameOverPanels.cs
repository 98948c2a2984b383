using Tallyo.Engine;

namespace Tallyo;

/// <summary>Implemented by the three game-over panels, so the game can tell whether one is open.</summary>
public interface IGameOverPanel
{
}

public static class GameOverPanels
{
    public static bool AnyOpen() => Runtime.Current?.FindFirst<IGameOverPanel>() is not null;
}
