using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Board;

/// <summary>
/// Whole games played by a simple bot with real pointer input: it drops the first block that fits,
/// continues with a hat when offered, declines videos and restarts from the final panel.
/// Nothing may fail along the way and the board must always agree with itself.
/// </summary>
public sealed class PlaythroughTests
{
    private static bool FitsOnEmpty(BoardLogic board, Vector2[] footprint, int row, int column)
    {
        float x0 = footprint[0].X;
        foreach (var p in footprint)
        {
            int r = row + (int)p.Y, c = column + (int)(p.X - x0);
            if (!BoardLogic.IsInside(r, c) || board.GridTransforms[r, c].ChildCount > 0) return false;
        }
        return true;
    }

    /// <summary>How many lines a drop would bring to exactly ten (the bot prefers clearing moves).</summary>
    private static int LinesMadeTen(BoardLogic board, BlockBehavior block, int row, int column)
    {
        var rows = new int[6];
        var columns = new int[6];
        for (int i = 0; i < 6; i++) { rows[i] = board.GetRowValue1(i); columns[i] = board.GetColumnValue1(i); }
        var footprint = block._singleBlocksPositions;
        var touched = new HashSet<(bool, int)>();
        for (int k = 0; k < footprint.Length; k++)
        {
            int r = row + (int)footprint[k].Y, c = column + (int)(footprint[k].X - footprint[0].X);
            int value = block.SingleBlockControllers[k].value;
            rows[r] += value;
            columns[c] += value;
            touched.Add((true, r));
            touched.Add((false, c));
        }
        return touched.Count(t => (t.Item1 ? rows[t.Item2] : columns[t.Item2]) == 10);
    }

    private static (BlockBehavior Block, int Row, int Column)? FindMove(BoardLogic board)
    {
        (BlockBehavior, int, int)? best = null;
        int bestLines = -1;
        foreach (var obj in board.CurrentBlocks)
        {
            if (obj.GetComponent<BlockBehavior>() is not { } block) continue;
            for (int r = 0; r < 6; r++)
                for (int c = 0; c < 6; c++)
                {
                    if (!FitsOnEmpty(board, block._singleBlocksPositions, r, c)) continue;
                    int lines = LinesMadeTen(board, block, r, c);
                    if (lines > bestLines) { best = (block, r, c); bestLines = lines; }
                }
        }
        return best;
    }

    private static void AnswerGameOver(BoardFixture f)
    {
        if (CanvasGameoverAsk.instance.Exists()) CanvasGameoverAsk.instance!.ButtonUseMagicHat();
        else if (CanvasGameoverAds.instance.Exists()) CanvasGameoverAds.instance!.ButtonNoThanks();
        else if (CanvasGameover.instance.Exists()) CanvasGameover.instance!.ButtonRestart();
        f.Host.Step(1.5f);
    }

    private static void AssertBoardAgrees(BoardFixture f)
    {
        for (int line = 0; line < 6; line++)
        {
            Assert.Equal(f.Board.GetRowValue(line).ToString(), f.Board.listRowCounter[line].textNumber!.Text);
            Assert.Equal(f.Board.GetColumnValue(line).ToString(), f.Board.listColumnCounter[line].textNumber!.Text);
        }
        foreach (var place in f.Board.GridTransforms) Assert.InRange(place.ChildCount, 0, 1);
        Assert.InRange(f.Board.CurrentBlocks.Count, 1, 3);
    }

    [Theory]
    [InlineData(false, 11)]
    [InlineData(true, 12)]
    [InlineData(false, 13)]
    public void ABotPlaysManyMovesWithoutAFault(bool rotate, int seed)
    {
        using var f = BoardFixture.Start(rotate, seed);
        int moves = 0, gameOvers = 0;
        for (int step = 0; step < 160 && moves < 90; step++)
        {
            if (GameOverPanels.AnyOpen())
            {
                gameOvers++;
                AnswerGameOver(f);
                continue;
            }
            if (!f.Board.isTouchEnable)
            {
                f.Host.Step(0.5f);
                continue;
            }
            var move = FindMove(f.Board);
            if (move is not { } m)
            {
                // In rotate mode a block may fit only when turned: a tap turns it.
                var turnables = f.Board.CurrentBlocks.Select(o => o.GetComponent<BlockBehavior>()!)
                    .Where(b => b.SingleBlockControllers.Length > 1).ToList();
                var turnable = turnables.Count > 0 ? turnables[step % turnables.Count] : null;
                if (rotate && turnable is not null)
                {
                    f.Host.PointerDownWorld(turnable.Transform.Position);
                    f.Host.PointerUpWorld(turnable.Transform.Position);
                }
                f.Host.Step(0.5f);
                continue;
            }
            int before = f.Controller.numOfMove;
            f.Drop(m.Block, m.Row, m.Column);
            Assert.True(f.Host.RunUntil(() => f.Board.isTouchEnable || GameOverPanels.AnyOpen() || f.Controller.numOfMove == before, 20f));
            f.Host.Step(0.3f);
            if (f.Controller.numOfMove > before) moves++;
            if (f.Board.isTouchEnable) AssertBoardAgrees(f);
        }
        Assert.True(moves >= 40, $"only {moves} moves were made");
        Assert.DoesNotContain(Log.Recent, l => l.StartsWith("[error]"));
        Assert.True(f.Controller.score > 0);
    }
}
