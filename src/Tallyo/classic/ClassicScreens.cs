using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// What the shared screens do for the classic engine when it runs the scene; each step does nothing
/// when there is no classic controller, so the screens can call them unconditionally.
/// </summary>
public static class ClassicScreens
{
    public static GameController? Controller => GameController.instance.Alive();

    private static SpawnManager? Tray => SpawnManager.instance.Alive();

    public static bool IsRotateMode => Controller is { isRotateMode: true };

    /// <summary>A tray shape is carried, by the pointer or the keys, while the board takes touch.</summary>
    public static bool Carrying =>
        Controller is { isEnableTouch: true } && Tray is { } tray && tray.AnyCarried();

    /// <summary>The pause and the hat panel stop the board and keep the game.</summary>
    public static void PauseAndSave()
    {
        if (Controller is not { } c) return;
        c.DisableTouch();
        GameStateManager.instance.Alive()?.SaveGameState();
    }

    /// <summary>A panel that closes gives the board back, with the tray shapes on their own layer again.</summary>
    public static void GiveTouchBack()
    {
        ShowTray();
        if (Controller is not { } c) return;
        c.EnableTouch();
        CanvasMainGame.instance.Alive()?.EnableButtonInteraction();
    }

    /// <summary>Puts the tray shapes on the panel's layer, under a panel that opens over them.</summary>
    public static void HideTray() => Tray?.SetSortingLayerAllAvailableShape(true);

    public static void ShowTray() => Tray?.SetSortingLayerAllAvailableShape(false);

    public static (int Score, int Best)? Scores => Controller is { } c ? (c.score, c.bestScore) : null;

    public static bool? Vibrate => Controller?.canVibrate;

    public static void ToggleVibrate() => Controller?.ToggleVibrate();

    /// <summary>The final game-over panel ends the game for good.</summary>
    public static void EndGame()
    {
        if (Controller is not { } c) return;
        c.isPlaying = false;
        c.gameover = 3;
        GameStateManager.instance.Alive()?.ClearGameState();
    }

    public static void Restart()
    {
        ShowTray();
        Controller?.RestartGame();
    }

    /// <summary>Back into the game after a game over, by a hat or after a video.</summary>
    public static void ContinueAfterGameOver(bool useMagicHat)
    {
        if (Controller is not { } c) return;
        ShowTray();
        c.UseMagicHatWhenGameOver(useMagicHat);
        Board.instance.Alive()?.ContinueGameAfterGameover();
    }

    /// <summary>The bonus panel starts: the board waits, and the pending thousand is taken.</summary>
    public static void BonusStarted()
    {
        if (Controller is not { } c) return;
        c.DisableTouch();
        c.canCallEffect1000Score = false;
    }

    /// <summary>The bonus panel has ended: the next tray comes, or the game goes on or ends.</summary>
    public static void BonusEnded()
    {
        if (Controller is null || !Board.instance.Exists()) return;
        Board.instance.Alive()?.GenerateNewShape(false);
    }
}
