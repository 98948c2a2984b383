/*
 * Deals the three tray blocks. Deal has ListRandomBlock turn three weighted cell counts into
 * random templates of those sizes, then gives each block up to three quarter turns and slides it
 * into its slot. The draws come from DealStream.Current.Source in a fixed order, counts, kinds,
 * then turns, so moving one changes what a given stream deals.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

public sealed partial class BoardLogic
{
    /// <summary>
    /// Entry 0 weighs one cell, entry 4 five cells. Both tables add up to 130, so four cells come
    /// up 40 times in 130 here.
    /// </summary>
    private static readonly int[] CountWeightsNormal = { 10, 20, 30, 40, 30 };
    private static readonly int[] CountWeightsRotate = { 15, 25, 35, 30, 25 };

    /// <summary>
    /// Indexed by cell count and holding indexes into _blocks: four cells choose evenly among 6 to
    /// 9.
    /// </summary>
    private static readonly int[][] KindsBySize =
    {
        Array.Empty<int>(), new[] { 0 }, new[] { 1, 2 }, new[] { 3, 4, 5 }, new[] { 6, 7, 8, 9 }, new[] { 10, 11, 12 },
    };

    private int NumOfMove => GameLogicController.instance.Alive()?.numOfMove ?? 0;

    /// <summary>One cell count 1 to 5 by the mode's weights (r from 1 to 130 inclusive).</summary>
    public int RandomNumOfCellInBlock() => BlockBehavior.WeightedPick(isRotateMode ? CountWeightsRotate : CountWeightsNormal, 1, DealStream.Current.Source);

    /// <summary>Three cell counts under the mode's limits for the number of moves made so far.</summary>
    public List<int> RandomListNumOfCellInBlock()
    {
        var list = new List<int>();
        int moves = NumOfMove;
        while (list.Count < 3)
        {
            int count = RandomNumOfCellInBlock();
            if (isRotateMode)
            {
                // A five is redrawn during the first eight moves; after that a tray may hold one.
                if (moves < 8) { while (count > 4) count = RandomNumOfCellInBlock(); }
                else { while (count == 5 && list.Count(x => x == 5) == 1) count = RandomNumOfCellInBlock(); }
            }
            else
            {
                // The same idea, stricter: nothing above three cells in the first three moves,
                // then one such block per tray.
                if (moves < 3) { while (count > 3) count = RandomNumOfCellInBlock(); }
                else { while (count > 3 && list.Count(x => x > 3) == 1) count = RandomNumOfCellInBlock(); }
            }
            list.Add(count);
            int limit = isRotateMode ? 3 : 2;
            // Drops a third block above the limit and draws again, so each tray keeps one small
            // block: 3, 3, 4 cannot be dealt in normal mode.
            if (list.Count(x => x > limit) >= 3) list.RemoveAt(list.Count - 1);
        }
        return list;
    }

    public List<Template> ListRandomBlock()
    {
        var result = new List<Template>();
        foreach (int count in RandomListNumOfCellInBlock())
        {
            var kinds = KindsBySize[count];
            result.Add(_blocks[kinds[DealStream.Current.Source.Range(0, kinds.Length)]]);
            Log.Debug(count + "____");
        }
        return result;
    }

    public void GenerateNewShape() => Deal(canShowNoti: null);

    public void GenerateNewShape(bool canShowNoti) => Deal(canShowNoti);

    /// <summary>
    /// On the last arrival, null does nothing, false returns touch and saves, and true checks for
    /// the end of the game.
    /// </summary>
    private void Deal(bool? canShowNoti)
    {
        ClearHintRotate();
        DealStream.Current.BeginTray();
        var templates = ListRandomBlock();
        float width = NotificationBoardManager.width;
        for (int k = 0; k < 3; k++)
        {
            var slot = listBlockMold[k].Transform.Position;
            int q = DealStream.Current.Source.RangeInclusive(0, 3);
            var obj = GameObject.Instantiate(templates[k], slot + new Vector3(width, 0, 0), 90f * q);
            var block = obj.GetComponent<BlockBehavior>()!;
            // Instantiate has already turned the object; the cell data is brought along one
            // quarter turn at a time, before InitBlock.
            for (int i = 0; i < q; i++)
            {
                block.UpdateListPosition();
                foreach (var cell in obj.GetComponentsInChildren<SingleBlock>()) cell.SetRotate();
            }
            block.InitBlock();
            block.index = k;
            // Stored per pass because the callback runs after the loop, when k is already 3.
            bool last = k == 2;
            obj.Transform.MoveXTo(slot.X, 0.3f).OnComplete(() => OnBlockArrived(block, last, canShowNoti));
            block.type = (BlockType)block.Kind;
            _currentBlocks.Add(obj);
        }
    }

    private void OnBlockArrived(BlockBehavior block, bool last, bool? canShowNoti)
    {
        if (isRotateMode && block.IsAlive) ShowHint(block.GameObject);
        if (!last || canShowNoti is not bool show) return;
        if (!show)
        {
            EnableTouch();
            SaveProgressAfterMove();
        }
        else if (CheckIsFinishGame()) PlayEffectEndGame();
    }
}
