/*
 * Decides when no tray block fits any more, plays the end sweep and lets the player go on with one
 * helpful cell. PlayEffectEndGame closes the books, then AnimateGameOverEffect greys the board and
 * ends in ChooseGameOverPanel. A continue runs UseMagicHatWhenGameOver, which swaps the largest
 * tray block for a single cell; ReplaceBlockWithSmallBlock does the like during play. Both take
 * their number from FindListValue, and both change the tray and save before the animation, with
 * touch back on only at its end.
 */
using System.Collections;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

public sealed partial class BoardLogic
{
    public static readonly Color GreyOut = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Without rotation one block that fits as it lies is enough; in rotate mode its turned
    /// footprints count too. An empty tray gives true, so callers deal or test for it first.
    /// </summary>
    public bool CheckIsFinishGame()
    {
        if (!isRotateMode)
        {
            foreach (var obj in _currentBlocks)
                if (obj.GetComponent<BlockBehavior>() is { } b && CheckBlockCanFillInBoard(b)) return false;
            return true;
        }
        bool finished = true;
        foreach (var obj in _currentBlocks)
        {
            if (obj.GetComponent<BlockBehavior>() is not { } b) continue;
            foreach (var footprint in b.GetListPositionRotate())
                if (FitsSomewhere(footprint)) finished = false;
            if (CheckBlockCanFillInBoard(b)) finished = false;
        }
        return finished;
    }

    /// <summary>
    /// Order matters: an empty tray is dealt before anything is judged, and a pending score effect
    /// returns with touch still off and nothing saved.
    /// </summary>
    public void CheckGameoverAfterShowNoti(bool canShowNoti)
    {
        if (_currentBlocks.Count == 0)
        {
            GenerateNewShape(canShowNoti);
            return;
        }
        if (Controller is { canCallEffect1000Score: true }) return;
        if (CheckIsFinishGame())
        {
            PlayEffectEndGame();
            return;
        }
        EnableTouch();
        Screen?.EnableButtonInteraction();
        SaveProgressAfterMove();
    }

    /// <summary>Writes the game as it now stands; called when a move has settled and the game goes on.</summary>
    public void SaveProgressAfterMove() => Controller?.SaveAfterMove();

    public void PlayEffectEndGame()
    {
        DisableTouch();
        var controller = Controller;
        if (controller is not null)
        {
            ScoreManager.SaveBestScore(controller.score);
            // Counts the endings of this game; ContinueLadder.Next reads it to choose the offer.
            controller.gameover += 1;
            controller.isGameOver = true;
        }
        bool isBoardFull = CheckBoardFull();
        // An ended game can't be resumed; a continue writes the save anew.
        controller?.RemoveSavedGame();
        controller?.CallVibrate();
        Play(a => a.audioOutOfLine);
        // Taken before the sweep starts, so the picture shows the board in its colours.
        Screen?.TakeSnapshot(576, 576);
        Screen?.ShowWhyTheGameEnded();
        StartCoroutine(AnimateGameOverEffect((0, Columns - 1), isBoardFull));
    }

    /// <summary>True when every line already sums to ten or more, or no continue is on offer.</summary>
    public bool CheckBoardFull()
    {
        // Counts cell by cell, but only zero or not zero matters. One row summing to 9 leaves it
        // open, and then the answer is true only with no hats and no ad ready.
        int open = 0;
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
            {
                if (GetRowValue1(r) < 10) open++;
                if (GetColumnValue1(c) < 10) open++;
            }
        if (open == 0) return true;
        int hats = MagicHatManager.instance.Alive()?.numOfMagicHat ?? 0;
        return hats <= 0 && !AdsManager.IsReady;
    }

    /// <summary>
    /// Tolerates places outside the board and empty cells, so the sweep needs no checks of its own.
    /// </summary>
    private void GreyOutCell(int row, int column)
    {
        if (!IsInside(row, column)) return;
        var cell = CellAt(row, column);
        if (cell is null) return;
        cell._spriteRenderer.MaterialColorTo(GreyOut, 0.16f);
        cell.SetSortingOrder(0);
    }

    /// <summary>One nested L of the end sweep, from its corner left along the row and down the column.</summary>
    public IEnumerator AnimateGameOverEffect((int Row, int Column) root, bool isBoardFull)
    {
        DisableTouch();
        var (r0, c0) = root;
        Log.Debug($"({r0}, {c0})____");
        GreyOutCell(r0, c0);
        // On a 3 by 3 board the first root (0, 2) greys (0, 1), (1, 2), (0, 0) and (2, 2); the
        // next root (1, 1) greys (1, 0) and (2, 1); the last is (2, 0).
        for (int k = 1; k <= c0; k++)
        {
            GreyOutCell(r0, c0 - k);
            Log.Debug($"({r0 + k}, {c0})");
            GreyOutCell(r0 + k, c0);
            yield return new WaitForSeconds(0.04f);
        }
        yield return new WaitForSeconds(0.005f);
        if (c0 > 0)
        {
            // Each L starts the next, one row down and one column left; only the one at column 0
            // goes on to the panel.
            StartCoroutine(AnimateGameOverEffect((r0 + 1, c0 - 1), isBoardFull));
            yield break;
        }
        Log.Debug("Show Panel");
        ChooseGameOverPanel(isBoardFull);
        Play(a => a.audioGameOver);
        Screen?.EnableButtonInteraction();
    }

    private void ChooseGameOverPanel(bool isBoardFull)
    {
        var controller = Controller;
        var screen = Screen;
        if (controller is null) return;
        int hats = MagicHatManager.instance.Alive()?.numOfMagicHat ?? 0;
        // Hat leaves the ending count as it is, while Video and Final set it to 2 and 3, so the
        // next ending counts on from there.
        switch (ContinueLadder.Next(controller.gameover, isBoardFull, hats, AdsManager.IsReady))
        {
            case ContinueOffer.Hat:
                screen?.ShowPanelGameover1();
                break;
            case ContinueOffer.Video:
                controller.gameover = 2;
                screen?.ShowPanelGameover2();
                break;
            case ContinueOffer.Final:
                controller.gameover = 3;
                screen?.ShowPanelGameover3();
                DisableTouch();
                break;
        }
    }

    /// <summary>
    /// Undoes GreyOutCell: white again and back to sorting order 1.
    /// </summary>
    public void ContinueGameAfterGameover()
    {
        foreach (var t in _gridTransforms)
        {
            if (t.ChildCount == 0 || t.GetChild(0).GameObject.GetComponent<SingleBlock>() is not { } cell) continue;
            cell._spriteRenderer.MaterialColorTo(Color.White, 0.1f);
            cell.SetSortingOrder(1);
        }
    }

    private Vector3 HatPosition()
    {
        var h = Screen?.MagicHatWorldPosition ?? Vector3.Zero;
        return new Vector3(h.X, h.Y, 0);
    }

    /// <summary>
    /// Starts at scale zero, unseen until its tween grows it; the caller still has to give it a
    /// number, a slot index and a place in the tray list.
    /// </summary>
    private BlockBehavior MakeSingleCellBlock(Vector3 at)
    {
        var obj = GameObject.Instantiate(_blocks[0], at, 0f);
        obj.Transform.LocalScale = Vector3.Zero;
        return obj.GetComponent<BlockBehavior>()!;
    }

    private static void SetCellDepth(BlockBehavior block, float z, int order)
    {
        foreach (var cell in block.GameObject.GetComponentsInChildren<SingleBlock>())
        {
            cell.SetZPosition(z);
            cell.SetSortingOrder(order);
        }
    }

    /// <summary>
    /// With false the continue costs no hat; the swap is the same.
    /// </summary>
    public void UseMagicHatWhenGameOver(bool isUseMagicHat)
    {
        GameRecorder.Current.Continued(this, isUseMagicHat);
        if (isUseMagicHat) GoalTracker.Current.HatUsed(GameRecorder.Current.Tally.Hats);
        // The stock is lowered and saved here, but the label is refreshed only when the block has
        // vanished into the hat.
        if (isUseMagicHat && MagicHatManager.instance.Alive() is { } magicHatManager)
        {
            magicHatManager.AddMagicHat(-1);
            magicHatManager.SaveMagicHatInfo();
        }
        var blocks = _currentBlocks.Select(o => o.GetComponent<BlockBehavior>()!).ToList();
        if (blocks.Count == 0) { EnableTouch(); return; }
        Screen?.ClearReason();
        int largest = blocks.Max(b => b.SingleBlockControllers.Length);
        // With equal sizes the first in the list goes: sizes 2, 3 and 3 give up the second block.
        var target = blocks.First(b => b.SingleBlockControllers.Length == largest);
        var p = HomeOf(target);
        var h = HatPosition();
        var newBlock = MakeSingleCellBlock(h);
        // Called before FindListValue, which may itself draw from the same source.
        DealStream.Current.BeginHat();
        // A rescue cell of 0 would change no line: the continue draws from 1 up when no line is open.
        var candidates = FindListValue(target.SingleBlockControllers.Select(c => c.value).ToList(), lowestDrawn: 1);
        // The list holds at least one number, since FindListValue falls back to a draw.
        int number = candidates[DealStream.Current.Source.Range(0, candidates.Count)];
        newBlock.InitBlockWithValue(new[] { number });
        SetCellDepth(newBlock, -3f, 4);
        // The game is given back now: the tray already holds the new cell in the old block's slot,
        // so that whatever happens while the two fly, the saved game is the continued one.
        newBlock.index = target.index;
        _currentBlocks.Remove(target.GameObject);
        _currentBlocks.Add(newBlock.GameObject);
        // Cleared before the save below, so the state is written as a running game.
        if (Controller is { } controller) controller.isGameOver = false;
        SaveProgressAfterMove();

        var tt = target.Transform;
        var nt = newBlock.Transform;
        // After 0.3 s the old block moves to its slot, flies to the hat and shrinks there; then
        // the new cell grows, rests and flies to the slot.
        var seq = Tweens.Sequence().SetDelay(0.3f);
        seq.Append(tt.MoveTo(p, 0.1f).OnStart(() => SetCellDepth(target, -3f, 4)));
        seq.Append(tt.MoveTo(h, 0.5f));
        seq.Append(tt.ScaleTo(Vector3.Zero, 0.2f).OnComplete(() =>
        {
            GameLogicController.instance.Alive()?.CreateParicleExplosion();
            Screen?.UpdateMagicHatQuantity();
            GameObject.Destroy(target.GameObject);
        }));
        seq.Join(tt.MoveTo(h, 0.2f));
        seq.Append(nt.ScaleTo(Vector3.One * TrayScale, 0.2f).OnStart(() => Play(a => a.audioCreateBonus)));
        // The cell is already at the hat, so this step only holds it there for 0.4 s.
        seq.Append(nt.MoveTo(h, 0.4f));
        seq.Append(nt.MoveTo(p, 0.15f).OnComplete(() => SetCellDepth(newBlock, -1f, 1)));
        // On a board with no free place even the one cell cannot go anywhere: rather than leave the
        // player with nothing to do, the game ends again and the next panel is offered.
        seq.OnComplete(() =>
        {
            if (CheckIsFinishGame()) PlayEffectEndGame();
            else EnableTouch();
        });
    }

    /// <summary>The hat used during play: the block shrinks into the hat and comes back as one helpful cell.</summary>
    public GameObject ReplaceBlockWithSmallBlock(GameObject currentBlock)
    {
        AnalyticsLog.CallLogEvent(isRotateMode ? "use_magic_hat_rotate" : "use_magic_hat_normal");
        var h = HatPosition();
        var old = currentBlock.GetComponent<BlockBehavior>()!;
        // The numbers are read before the swap, because the old block is destroyed during the
        // animation.
        var numbers = old.SingleBlockControllers.Select(c => c.value).ToList();
        var newBlock = MakeSingleCellBlock(h);
        DealStream.Current.BeginHat();
        var candidates = FindListValue(numbers);
        newBlock.InitBlockWithValue(new[] { candidates[DealStream.Current.Source.Range(0, candidates.Count)] });
        // The new cell takes the old block's place in the tray at once, slot included: the tray is never
        // empty in between, and the move is saved as done.
        newBlock.index = old.index;
        _currentBlocks.Remove(currentBlock);
        _currentBlocks.Add(newBlock.GameObject);
        SaveProgressAfterMove();
        // Copied into a local, so a later drag that changes the field can't redirect this flight.
        var home = dragObjectOriginal1;
        var ot = currentBlock.Transform;
        var nt = newBlock.Transform;
        var seq = Tweens.Sequence();
        seq.Append(ot.ScaleTo(Vector3.Zero, 0.2f).OnComplete(() => GameObject.Destroy(currentBlock)));
        seq.Join(ot.MoveTo(h, 0.2f));
        seq.Append(nt.ScaleTo(Vector3.One * TrayScale, 0.2f).OnStart(() => SetCellDepth(newBlock, -1f, 1)));
        seq.Append(nt.MoveTo(h, 0.4f));
        seq.Append(nt.MoveTo(home, 0.15f));
        // Ends the touch lock set by UseMagicHatDuringPlay.
        seq.OnComplete(() =>
        {
            if (isRotateMode) RestartHintTimer();
            EnableTouch();
        });
        return newBlock.GameObject;
    }

    /// <summary>
    /// The number missing to ten is then 1 to 6, the same top as the fallback draw; a sum of 3
    /// would need a 7.
    /// </summary>
    private static bool Open(int sum) => sum >= 4 && sum <= 9;

    /// <summary>
    /// Numbers that complete an open line (sum 4 to 9) to ten, preferring the block's own numbers; with none open,
    /// one number drawn from <paramref name="lowestDrawn"/> to 6.
    /// </summary>
    public List<int> FindListValue(List<int> list, int lowestDrawn = 0)
    {
        var found = new List<int>();
        // Keeps each number once, so a number that completes several lines is no likelier to be
        // drawn.
        void Add(int v) { if (!found.Contains(v)) found.Add(v); }
        // Own numbers come first. Numbers 3 and 5 with open sums 7 and 6 give just 3, as 7 needs 3
        // and 6 needs 4; without a match the result is the completions of all open lines, and
        // without open lines one draw.
        if (list.Count >= 2)
        {
            for (int row = 0; row < Rows; row++)
                for (int column = 0; column < Columns; column++)
                {
                    int r = GetRowValue3(row), c = GetColumnValue3(column);
                    foreach (int v in list)
                        if ((Open(r) && r + v == 10) || (Open(c) && c + v == 10)) Add(v);
                }
            if (found.Count == 0) AddCompletions(Add);
            if (found.Count == 0) Add(DealStream.Current.Source.RangeInclusive(lowestDrawn, 6));
        }
        else
        {
            AddCompletions(Add);
            // A lone cell shouldn't come back as itself: a 4 with open sums 6 and 7 has
            // completions 4 and 3, and only 3 stays. If nothing is left, a draw decides, and it
            // can give the same number.
            if (list.Count == 1) found.Remove(list[0]);
            if (found.Count == 0) Add(DealStream.Current.Source.RangeInclusive(lowestDrawn, 6));
        }
        foreach (int v in found) Log.Debug("__" + v + "__");
        return found;
    }

    /// <summary>
    /// Sums 7 and 8 add 3 and 2; duplicates are left to the add callback.
    /// </summary>
    private void AddCompletions(Action<int> add)
    {
        for (int row = 0; row < Rows; row++)
            if (Open(GetRowValue3(row))) add(10 - GetRowValue3(row));
        for (int column = 0; column < Columns; column++)
            if (Open(GetColumnValue3(column))) add(10 - GetColumnValue3(column));
    }
}
