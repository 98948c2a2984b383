using System.Numerics;

namespace Tallyo.Tests.Classic;

/// <summary>
/// Chooses a classic move from what the player sees: the first place, shape by shape, where every
/// cell lands on an empty mold, preferring places that bring most lines to ten. It reads the board
/// and the tray only; playing the move is the caller's business.
/// </summary>
internal static class ClassicBot
{
    public readonly record struct Move(Shape Shape, int Column, int Row, int Lines);

    private static IEnumerable<Vector2> Footprint(Shape shape, Vector2 main)
    {
        yield return main;
        foreach (var offset in shape.GetListCellNeighboor() ?? new List<Vector2>()) yield return main + offset;
    }

    private static bool Lands(Tallyo.Board board, Shape shape, Vector2 main) =>
        Footprint(shape, main).All(p => board.GetValidCellMold(p) is not null);

    private static int LinesMadeTen(Tallyo.Board board, Shape shape, Vector2 main)
    {
        var rows = Enumerable.Range(0, board.Height).Select(board.GetRowValue1).ToArray();
        var columns = Enumerable.Range(0, board.Width).Select(board.GetColumnValue1).ToArray();
        var touched = new HashSet<(bool, int)>();
        int k = 0;
        foreach (var p in Footprint(shape, main))
        {
            int value = shape.cells[k++].value;
            rows[(int)p.Y] += value;
            columns[(int)p.X] += value;
            touched.Add((true, (int)p.Y));
            touched.Add((false, (int)p.X));
        }
        return touched.Count(t => (t.Item1 ? rows[t.Item2] : columns[t.Item2]) == 10);
    }

    public static Move? Find(Tallyo.Board board, IEnumerable<Shape> shapes)
    {
        Move? best = null;
        foreach (var shape in shapes)
            for (int c = 0; c < board.Width; c++)
                for (int r = 0; r < board.Height; r++)
                {
                    var main = new Vector2(c, r);
                    if (!Lands(board, shape, main)) continue;
                    int lines = LinesMadeTen(board, shape, main);
                    if (best is null || lines > best.Value.Lines) best = new Move(shape, c, r, lines);
                }
        return best;
    }
}
