using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The classic game as the screens see it: <see cref="GameController"/> keeps the score, <see cref="Board"/> the board
/// and <see cref="SpawnManager"/> the tray, whose shapes go under a panel that opens over them.
/// </summary>
public sealed class ClassicBoardGame : IBoardGame
{
    /// <summary>Holds nothing of its own, so one serves every run.</summary>
    public static readonly ClassicBoardGame Shared = new();

    private static GameController? Controller => GameController.instance.Alive();
    private static Board? Board => Board.instance.Alive();
    private static SpawnManager? Tray => SpawnManager.instance.Alive();
    private static CanvasMainGame? Screen => CanvasMainGame.instance.Alive();

    public (int Score, int Best)? Scores => Controller is { } c ? (c.score, c.bestScore) : null;

    public bool IsRotateMode => Controller is { isRotateMode: true };

    public PlayMode Mode => IsRotateMode ? PlayMode.ClassicRotate : PlayMode.Classic;

    public string? BestScoreKey => Controller is null ? null : ScoreManager.KeyOf(Mode);

    public bool? Vibrate => Controller?.canVibrate;

    public void ToggleVibrate() => Controller?.ToggleVibrate();

    public bool Carrying => Controller is { isEnableTouch: true } && Tray is { } tray && tray.AnyCarried();

    public bool WaitsForPlayer => Controller is { isEnableTouch: true } && ClassicKeyPlay.instance.Alive() is not { Carrying: true };

    public int? Seed => Controller is { tutorialMode: false } ? ClassicDeal.Seed : null;

    public bool MarksNewBest => Controller is { tutorialMode: false };

    public bool IsFreshGame => Controller is { score: 0, isPlaying: true, gameover: 0, tutorialMode: false };

    /// <summary>With every tray place empty there is no shape to point from.</summary>
    public Vector3? HatHandStart =>
        Tray is { } tray ? tray.GetAnyShapeOnMold()?.Transform.Position : Vector3.Zero;

    public void RearmRotateHint() => Controller?.isWaitingForNextHint = true;

    public void DisableTouch() => Controller?.DisableTouch();

    public void PauseAndSave()
    {
        if (Controller is not { } c) return;
        c.DisableTouch();
        GameStateManager.instance.Alive()?.SaveGameState();
    }

    public void PanelOpened() => Tray?.SetSortingLayerAllAvailableShape(true);

    /// <summary>The tray shapes go back on their own layer, and the board and the in-game buttons take touch again.</summary>
    public void GiveTouchBack()
    {
        ShowTray();
        if (Controller is not { } c) return;
        c.EnableTouch();
        Screen?.EnableButtonInteraction();
    }

    private static void ShowTray() => Tray?.SetSortingLayerAllAvailableShape(false);

    public void BonusStarted()
    {
        if (Controller is not { } c) return;
        c.DisableTouch();
        c.canCallEffect1000Score = false;
    }

    public void BonusFinished() { }

    /// <summary>The board is given back only once the panel no longer covers it: the next tray comes, or the game goes on or ends.</summary>
    public void BonusGone()
    {
        if (Controller is null) return;
        Board?.GenerateNewShape(false);
    }

    public void ClearAllEffect() { }

    public void FlyBannerScore(Vector3 at, string text) => Board?.AnimationAddScore(at, text, true);

    public void BannerEnded(bool isClearAll, bool twoTexts)
    {
        if (Controller is not { } c) return;
        var screen = Screen;
        switch (ChainBonus.AfterBanner(c.canCallEffect1000Score, isClearAll, c.numOfMove))
        {
            case BannerPrize.ClearAllWithThousand:
                screen?.PlayEffectClearAllWith1000Score();
                break;
            case BannerPrize.Thousand:
                screen?.PlayEffect1000Score();
                break;
            case BannerPrize.ClearAll:
                screen?.PlayEffectBonusClearAll();
                break;
            default:
                Board?.GenerateNewShape(true);
                break;
        }
    }

    public IReadOnlyList<IReadOnlyList<SpriteRenderer>> BlocksThatFitNowhere() =>
        Board is not { } board || Tray is not { } tray ? []
        : tray.GetListShapeAvailable()
            .Where(s => !board.CheckShapeCanFillInBoard(s))
            .Select(s => (IReadOnlyList<SpriteRenderer>)s.cells.Select(c => c.Renderer).ToList())
            .ToList();

    public bool BoardIsFull => Board is { } board && board.cellsMold.Count > 0 && board.cellsMold.All(c => c.All(m => m.IsFilledByCell));

    /// <summary>Every empty place lies on a row and a column already at ten or more.</summary>
    public bool NoLineOpen => Board is { } board && board.CheckBoardFull();

    public bool TakesTouch => Controller is { isEnableTouch: true };

    public void EndGame()
    {
        if (Controller is { } c)
        {
            if (!c.tutorialMode) GoalTracker.Current.ClassicGameEnded(c.score, c.continuesTaken);
            c.isPlaying = false;
            c.gameover = 3;
            c.CountFinishedGame();
            if (!c.tutorialMode) ClassicRecorder.Current.Finished(c.score);
            GameStateManager.instance.Alive()?.ClearGameState();
        }
        PanelOpened();
    }

    public void ReportRestart(string eventName) { }

    public void Restart()
    {
        ShowTray();
        Controller?.RestartGame();
    }

    public void ContinueAfterGameOver(bool useMagicHat)
    {
        if (Controller is not { } c) return;
        ShowTray();
        c.continuesTaken++;
        c.UseMagicHatWhenGameOver(useMagicHat);
        Board?.ContinueGameAfterGameover();
    }
}
