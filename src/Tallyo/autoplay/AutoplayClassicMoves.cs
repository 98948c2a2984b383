using System.Numerics;

namespace Tallyo;

/// <summary>
/// How the autoplay bot chooses a classic drop, from what the board shows: among the tray shapes that fit
/// as they are turned now, the place that brings the most lines to exactly ten and, of those, the one that
/// pushes the fewest lines past ten.
/// </summary>
public static class AutoplayClassicMoves
{
    public readonly record struct Move(Shape Shape, int Column, int Row);

    /// <summary>Where the pointer goes for the carried shape's first cell to lie over (column, row).</summary>
    public static Vector3 PointerFor(Board board, Shape shape, int column, int row)
    {
        var mold = board.cellsMold[column][row].Transform.Position;
        var first = shape.originalPos.Count > 0 ? shape.originalPos[0] : Vector3.Zero;
        // A carried shape grows to 1.2 and spreads its cells by 1.2, under the board's scale, above the pointer.
        var local = first * 1.2f * 1.2f * ClassicTemplates.BoardScale;
        return new Vector3(mold.X - local.X, mold.Y - local.Y - ShapeBehavior.Lift, 0);
    }

    public static Move? Find(Board board, IEnumerable<Shape> shapes)
    {
        Move? best = null;
        int bestScore = int.MinValue;
        foreach (var shape in shapes)
            for (int c = 0; c < board.Width; c++)
                for (int r = 0; r < board.Height; r++)
                {
                    var main = new Vector2(c, r);
                    if (!Lands(board, shape.cells.Count, shape.rotationAngle, main)) continue;
                    var (ten, past) = LinesMade(board, shape, main);
                    int score = ten * 100 - past;
                    if (score > bestScore) { best = new Move(shape, c, r); bestScore = score; }
                }
        return best;
    }

    private static IEnumerable<Vector2> Footprint(int count, int angle, Vector2 main)
    {
        yield return main;
        foreach (var offset in Shape.NeighbourOffsets(count, angle) ?? new List<Vector2>()) yield return main + offset;
    }

    /// <summary>Whether a shape of this kind, at this angle, with its first cell on <paramref name="main"/>, covers only empty places.</summary>
    public static bool Lands(Board board, int count, int angle, Vector2 main)
    {
        var footprint = Footprint(count, angle, main).ToList();
        return footprint.Count == count && footprint.All(p => board.GetValidCellMold(p) is not null);
    }

    /// <summary>Whether a shape fits anywhere at one of the angles a player can give it.</summary>
    public static bool FitsAnywhere(Board board, Shape shape, bool turning)
    {
        int count = shape.cells.Count;
        var angles = new List<int> { shape.rotationAngle };
        if (turning)
            for (int a = Shape.NextAngle(count, shape.rotationAngle); !angles.Contains(a); a = Shape.NextAngle(count, a)) angles.Add(a);
        foreach (int angle in angles)
            for (int c = 0; c < board.Width; c++)
                for (int r = 0; r < board.Height; r++)
                    if (Lands(board, count, angle, new Vector2(c, r))) return true;
        return false;
    }

    private static (int Ten, int PastTen) LinesMade(Board board, Shape shape, Vector2 main)
    {
        var rows = Enumerable.Range(0, board.Height).Select(board.GetRowValue1).ToArray();
        var columns = Enumerable.Range(0, board.Width).Select(board.GetColumnValue1).ToArray();
        var touched = new HashSet<(bool IsRow, int Line)>();
        int k = 0;
        foreach (var p in Footprint(shape.cells.Count, shape.rotationAngle, main))
        {
            int value = shape.cells[k++].value;
            rows[(int)p.Y] += value;
            columns[(int)p.X] += value;
            touched.Add((true, (int)p.Y));
            touched.Add((false, (int)p.X));
        }
        return AutoplayLines.Count(touched, rows, columns, (isRow, line) => isRow ? board.GetRowValue1(line) : board.GetColumnValue1(line));
    }
}
