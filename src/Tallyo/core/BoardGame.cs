using Tallyo.Engine;

namespace Tallyo;

/// <summary>The one place that tells which board engine runs the scene.</summary>
public static class BoardGame
{
    /// <summary>The engine of this scene's board, or none (the home screen, the loading scene).</summary>
    public static IBoardGame? Current =>
        GameController.instance.Exists() ? ClassicBoardGame.Shared
        : GameLogicController.instance.Exists() || BoardLogic.instance.Exists() ? MainBoardGame.Shared
        : null;
}
