/*
 * Answers the screens' questions about the main game and passes their orders on to the controller,
 * the board and the main screen, each looked up again on every access because it may be gone. An
 * order whose target is missing does nothing. After a scoring banner, BannerEnded either starts a
 * prize effect or checks for game over at once; BonusStarted and BonusFinished bracket a bonus,
 * with touch off at its start and the game-over check at its end.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The main game as the screens see it: <see cref="GameLogicController"/> keeps the score, <see cref="BoardLogic"/> the board.</summary>
public sealed class MainBoardGame : IBoardGame
{
    /// <summary>Holds nothing of its own, so one serves every run.</summary>
    public static readonly MainBoardGame Shared = new();

    private static GameLogicController? Controller => GameLogicController.instance.Alive();
    private static BoardLogic? Board => BoardLogic.instance.Alive();
    private static CanvasMainGame? Screen => CanvasMainGame.instance.Alive();

    public (int Score, int Best)? Scores => Controller is { } c ? (c.score, c.bestScore) : null;

    public bool IsRotateMode => Board is { isRotateMode: true };

    public PlayMode Mode => IsRotateMode ? PlayMode.Rotate : PlayMode.Normal;

    /// <summary>
    /// The mode is read from the board, so a controller without a board gives the key of the normal
    /// mode.
    /// </summary>
    public string? BestScoreKey => Controller is null ? null : ScoreManager.KeyOf(Mode);

    public bool? Vibrate => Controller?.canVibrate;

    public void ToggleVibrate() => Controller?.ToggleVibrate();

    public bool Carrying => Board is { draggingMode: true };

    public bool WaitsForPlayer => Board is { isTouchEnable: true, draggingMode: false };

    public int? Seed => Controller is null ? null : GameRecorder.Current.Seed;

    public bool IsDaily => Controller is not null && GameRecorder.Current.PlaysDaily;

    public bool MarksNewBest => !IsDaily;

    /// <summary>
    /// Judged by the score alone: a game counts as fresh until its first point, whatever else has
    /// happened in it.
    /// </summary>
    public bool IsFreshGame => Controller is { score: 0, isGameOver: false };

    public Vector3? HatHandStart
    {
        get
        {
            // With no board or no blocks left the answer is the zero vector, not null.
            if (Board is not { CurrentBlocks.Count: > 0 } board) return Vector3.Zero;
            // A block's size is its number of children; with blocks of 2, 5 and 5 children, the
            // first of the two fives gives the position.
            int largest = board.CurrentBlocks.Max(b => b.Transform.ChildCount);
            return board.CurrentBlocks.First(b => b.Transform.ChildCount == largest).Transform.Position;
        }
    }

    public void RearmRotateHint()
    {
        if (Controller is not null) Board?.isWaitingForNextHint = true;
    }

    public void DisableTouch() => Board?.DisableTouch();

    public void PauseAndSave()
    {
        Board?.DisableTouch();
        Controller?.SaveGameState();
    }

    public void PanelOpened() { }

    public void GiveTouchBack() => Board?.EnableTouch();

    public void BonusStarted()
    {
        if (Controller is not { } c) return;
        Board?.DisableTouch();
        // While this flag is false, BannerEnded passes false to ChainBonus.AfterBanner as its
        // first argument.
        c.canCallEffect1000Score = false;
    }

    public void BonusFinished()
    {
        if (Controller is not null) Board?.CheckGameoverAfterShowNoti(true);
    }

    public void BonusGone() { }

    public void ClearAllEffect() => Board?.CreateEffectClearAll();

    public void FlyBannerScore(Vector3 at, string text) => Board?.AnimationAddScore(at, text, true, 0f);

    public void BannerEnded(bool isClearAll, bool twoTexts)
    {
        if (Controller is not { } c) return;
        var screen = Screen;
        // The prize cases only start their effect and leave the game-over check to BonusFinished;
        // without a prize no bonus follows, so the default case checks here.
        switch (ChainBonus.AfterBanner(c.canCallEffect1000Score, isClearAll, c.numOfMove))
        {
            case BannerPrize.ClearAllWithThousand:
                screen?.PlayEffectClearAllWith1000Score();
                break;
            case BannerPrize.Thousand:
                if (!twoTexts) screen?.CreateParticleBonusScore();
                screen?.PlayEffect1000Score();
                break;
            case BannerPrize.ClearAll:
                screen?.PlayEffectBonusClearAll();
                break;
            default:
                Board?.CheckGameoverAfterShowNoti(true);
                break;
        }
    }

    /// <summary>
    /// Gives one inner list of cell renderers per block that has no place left on the board; a
    /// block without a BlockBehavior is skipped, and without a board the list is empty.
    /// </summary>
    public IReadOnlyList<IReadOnlyList<SpriteRenderer>> BlocksThatFitNowhere() =>
        Board is not { } board ? []
        : board.CurrentBlocks
            .Select(b => b.GetComponent<BlockBehavior>())
            .Where(b => b is not null && !board.CheckBlockCanFillInBoard(b))
            .Select(b => (IReadOnlyList<SpriteRenderer>)b!.SingleBlockControllers.Select(c => c._spriteRenderer).ToList())
            .ToList();

    public bool BoardIsFull
    {
        get
        {
            // A missing board counts as not full; otherwise one place without a child is enough to
            // answer false.
            if (Board is not { } board) return false;
            foreach (var place in board.GridTransforms)
                if (place.ChildCount == 0) return false;
            return true;
        }
    }

    /// <summary>
    /// True only when each row value and each column value is at least 10; the first lower one ends
    /// the search.
    /// </summary>
    public bool NoLineOpen
    {
        get
        {
            if (Board is not { } board) return false;
            for (int i = 0; i < BoardLogic.Rows; i++)
                if (board.GetRowValue1(i) < 10) return false;
            for (int i = 0; i < BoardLogic.Columns; i++)
                if (board.GetColumnValue1(i) < 10) return false;
            return true;
        }
    }

    public bool TakesTouch => Board is { isTouchEnable: true };

    /// <summary>
    /// Closes the run: the state is marked as ended and the saved game removed before the recorder
    /// gets the final board and score. Without a board the run still ends, but nothing is recorded.
    /// </summary>
    public void EndGame()
    {
        if (Controller is not { } c) return;
        c.isPlaying = false;
        c.gameover = 3;
        c.RemoveSavedGame();
        if (Board is { } board) GameRecorder.Current.Finished(board, c.score);
    }

    public void ReportRestart(string eventName)
    {
        // With turning blocks the name gets a suffix, so "restart" is logged as "restart_rotate".
        if (Controller is not null) AnalyticsLog.CallLogEvent(IsRotateMode ? eventName + "_rotate" : eventName);
    }

    public void Restart() => Controller?.RestartGame();

    public void ContinueAfterGameOver(bool useMagicHat)
    {
        if (Board is not { } board) return;
        // The hat choice is applied to the board before play continues on it.
        board.UseMagicHatWhenGameOver(useMagicHat);
        board.ContinueGameAfterGameover();
    }
}
