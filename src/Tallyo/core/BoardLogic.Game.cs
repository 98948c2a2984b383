/*
 * Starts, resumes and restarts a game. PlayGame takes the saved state when there is one in play
 * and no daily game is asked for: LoadOldGame rebuilds board and tray, then GoOnWithRestoredGame
 * makes sure there is a move or ends the game. Otherwise PlayNewGame deals a first tray.
 * RestartGame clears board and tray in place, and in both new-game paths the recorder hears of the
 * game before the deal.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

public sealed partial class BoardLogic
{
    /// <summary>Restores the saved game of this mode, or starts a new one.</summary>
    public void PlayGame()
    {
        // May be null; then there is no saved state and a new game is played.
        var controller = Controller;
        // The daily game is always a new one; the saved game of the mode stays as it is.
        var state = controller?.hasGameState == true && !GameRecorder.Current.DailyAsked ? controller.GetCurrentGameProgress() : null;
        if (state is { isPlaying: true })
        {
            LoadOldGame(state);
            GameRecorder.Current.ResumedGame(this);
            InitRowCounter();
            InitColumnCounter();
            EnableTouch();
            GoOnWithRestoredGame();
            return;
        }
        controller?.InitGameInfo();
        PlayNewGame();
    }

    /// <summary>A restored game always has a move to make or ends: an empty tray is dealt again, a dead board ends at once.</summary>
    private void GoOnWithRestoredGame()
    {
        // Dealt before the check below, because CheckIsFinishGame takes an empty tray for a
        // finished game.
        if (_currentBlocks.Count == 0)
        {
            Log.Info("the restored game had an empty tray; a new tray is dealt");
            GenerateNewShape();
            SaveProgressAfterMove();
        }
        if (CheckIsFinishGame())
        {
            Log.Info("nothing in the restored tray fits the board; the game ends");
            PlayEffectEndGame();
        }
    }

    public void PlayNewGame()
    {
        GameRecorder.Current.NewGame(isRotateMode);
        GenerateNewShape();
        InitRowCounter();
        InitColumnCounter();
    }

    public void RestartGame()
    {
        // Asked before ClearBoard, which marks the cells as gone; afterwards the board would count
        // as clear and the sound would not play.
        if (!CheckBoardCleared()) Play(a => a.audioRestart);
        ClearBoard();
        ClearBlock();
        GameRecorder.Current.NewGame(isRotateMode, restart: true);
        GenerateNewShape();
        EnableTouch();
    }

    private void ClearBoard()
    {
        // Cells already being cleared are skipped, so their animation isn't started twice.
        foreach (var t in _gridTransforms)
        {
            if (t.ChildCount == 0 || t.GetChild(0).GameObject.GetComponent<SingleBlock>() is not { } cell || cell.isDestroy) continue;
            cell.isDestroy = true;
            cell.value = 0;
            StartCoroutine(cell.Animte(0f));
        }
    }

    private void ClearBlock()
    {
        float width = NotificationBoardManager.width;
        // Walks a copy, since the loop removes from the list. The list is empty before the new
        // tray is dealt, while the old blocks are still sliding out to the left.
        foreach (var block in _currentBlocks.ToArray())
        {
            _currentBlocks.Remove(block);
            block.Transform.MoveXTo(block.Transform.Position.X - width, 0.3f).OnComplete(() => GameObject.Destroy(block));
        }
    }

    /// <summary>Rebuilds a saved board and tray.</summary>
    public void LoadOldGame(GameState gameState)
    {
        var controller = Controller;
        if (controller is not null)
        {
            controller.isPlaying = gameState.isPlaying;
            controller.score = gameState.currentScore;
            controller.numOfMove = gameState.currentNumOfMove;
            controller.gameover = gameState.currentNumOfGameover;
            controller.isGameOver = false;
        }
        foreach (var s in gameState.singleBlockStates)
        {
            // positionX holds the row and positionY the column, matching cell.position below; a
            // cell outside the board is skipped.
            int row = (int)s.positionX, column = (int)s.positionY;
            if (!IsInside(row, column) || _singleBlock is null) continue;
            var boardCell = _gridTransforms[row, column];
            var obj = GameObject.Instantiate(_singleBlock, boardCell.Position, 0f);
            if (obj.GetComponent<SingleBlock>() is not { } cell)
            {
                Log.Warn("the one-cell template is not a numbered cell; a saved cell is skipped");
                GameObject.Destroy(obj);
                continue;
            }
            cell.InitWithValue(s.value);
            // Keeps the world position on joining the board cell, and only then takes the cell's
            // scale.
            obj.Transform.SetParent(boardCell, worldPositionStays: true);
            obj.Transform.LocalScale = Vector3.One;
            var p = obj.Transform.Position;
            obj.Transform.Position = new Vector3(p.X, p.Y, -1f);
            cell.SetSortingOrder(1);
            cell.position = new Vector2(row, column);
        }
        var list = gameState.blockStates;
        bool allAtZero = list.All(b => b.index == 0);
        float width = NotificationBoardManager.width;
        for (int i = 0; i < list.Count; i++)
        {
            var state = list[i];
            if (state.type < 0 || state.type >= _blocks.Length) continue;
            // When several blocks all carry index 0 the index tells nothing, so the order in the
            // list is used: three such blocks go to slots 0, 1 and 2. A lone block keeps its
            // index, as do blocks with differing ones.
            int slotIndex = list.Count == 1 ? state.index : allAtZero ? i : state.index;
            slotIndex = Math.Clamp(slotIndex, 0, listBlockMold.Count - 1);
            var slot = listBlockMold[slotIndex].Transform.Position;
            // Created one board width to the right and slid in; its index is set already, so
            // HomeOf gives the slot even during the slide.
            var obj = GameObject.Instantiate(_blocks[state.type], slot + new Vector3(width, 0, 0), state.angle);
            var block = obj.GetComponent<BlockBehavior>()!;
            block.type = (BlockType)state.type;
            block.InitBlockWithValue(state.listValue);
            block.index = slotIndex;
            // The object is created at its saved angle, but its cell positions and digits are not
            // yet turned; 180 degrees replays two quarter turns to bring them in line.
            int turns = (int)(Transform360(state.angle) / 90f);
            for (int q = 0; q < turns; q++)
            {
                block.UpdateListPosition();
                foreach (var cell in block.SingleBlockControllers) cell.SetRotate();
            }
            obj.Transform.MoveXTo(slot.X, 0.3f).SetDelay(0.3f).OnComplete(() =>
            {
                if (isRotateMode) ShowHint(obj);
            });
            _currentBlocks.Add(obj);
        }
    }

    private static float Transform360(float angle) => Tallyo.Engine.Transform.Normalize(angle);
}
