using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// How the autoplay bot chooses a drop, from what the board shows: among the tray blocks that fit as they
/// are turned now, the drop that brings the most lines to exactly ten and, of those, the one that pushes
/// the fewest lines past ten (a line past ten can no longer clear).
/// </summary>
public static class AutoplayMoves
{
    public readonly record struct Move(BlockBehavior Block, int Row, int Column);

    public static Move? Find(BoardLogic board)
    {
        Move? best = null;
        int bestScore = int.MinValue;
        foreach (var obj in board.CurrentBlocks)
        {
            if (!obj.IsAlive || obj.GetComponent<BlockBehavior>() is not { } block) continue;
            for (int r = 0; r < BoardLogic.Rows; r++)
                for (int c = 0; c < BoardLogic.Columns; c++)
                {
                    if (!FitsOnEmpty(board, block._singleBlocksPositions, r, c)) continue;
                    var (ten, past) = LinesMade(board, block, r, c);
                    int score = ten * 100 - past;
                    if (score > bestScore) { best = new Move(block, r, c); bestScore = score; }
                }
        }
        return best;
    }

    /// <summary>Whether the footprint, its first cell on (row, column), covers only empty board places.</summary>
    public static bool FitsOnEmpty(BoardLogic board, Vector2[] footprint, int row, int column)
    {
        float x0 = footprint[0].X;
        foreach (var p in footprint)
        {
            int r = row + (int)p.Y, c = column + (int)(p.X - x0);
            if (!BoardLogic.IsInside(r, c) || board.GridTransforms[r, c].ChildCount > 0) return false;
        }
        return true;
    }

    /// <summary>How many of the lines the drop touches it would bring to exactly ten, and how many it would newly push past ten.</summary>
    public static (int Ten, int PastTen) LinesMade(BoardLogic board, BlockBehavior block, int row, int column)
    {
        Span<int> rows = stackalloc int[BoardLogic.Rows];
        Span<int> columns = stackalloc int[BoardLogic.Columns];
        for (int i = 0; i < BoardLogic.Rows; i++) rows[i] = board.GetRowValue1(i);
        for (int i = 0; i < BoardLogic.Columns; i++) columns[i] = board.GetColumnValue1(i);
        var footprint = block._singleBlocksPositions;
        var cells = block.SingleBlockControllers;
        var touched = new HashSet<(bool IsRow, int Line)>();
        for (int k = 0; k < footprint.Length && k < cells.Length; k++)
        {
            int r = row + (int)footprint[k].Y, c = column + (int)(footprint[k].X - footprint[0].X);
            rows[r] += cells[k].value;
            columns[c] += cells[k].value;
            touched.Add((true, r));
            touched.Add((false, c));
        }
        return AutoplayLines.Count(touched, rows, columns, (isRow, line) => isRow ? board.GetRowValue1(line) : board.GetColumnValue1(line));
    }

    /// <summary>
    /// Where the pointer must be, in world units, for the block's first footprint cell (the leftmost of its
    /// top row on screen) to lie over (row, column). A carried block sits two units above the pointer at
    /// scale 0.8, where one of its local units is one world unit. Read while the block rests in the tray.
    /// </summary>
    public static Vector3 PointerFor(BoardLogic board, BlockBehavior block, int row, int column)
    {
        var place = board.GridTransforms[row, column].Position;
        return new Vector3(place.X, place.Y, 0) - FirstCellOffset(block) - board.deltaVector;
    }

    private static Vector3 FirstCellOffset(BlockBehavior block)
    {
        float scale = block.Transform.LocalScale.X;
        var centre = block.Transform.Position;
        Vector3? first = null;
        float top = float.MinValue;
        foreach (var cell in block.SingleBlockControllers) top = MathF.Max(top, (cell.Transform.Position.Y - centre.Y) / scale);
        foreach (var cell in block.SingleBlockControllers)
        {
            var offset = (cell.Transform.Position - centre) / scale;
            if (offset.Y > top - 0.25f && (first is null || offset.X < first.Value.X)) first = offset;
        }
        return first is { } f ? new Vector3(f.X, f.Y, 0) : Vector3.Zero;
    }
}
