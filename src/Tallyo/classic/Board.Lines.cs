/*
 * Adds up the lines of the board and draws the counters beside them. Every sum goes through one
 * method, Sum, and the numbered variants differ only in whether placed cells, shadow cells or both
 * count. The clearing pass uses the placed-only sums to find lines of exactly 10. A mold's value
 * must be 0 when it is neither filled nor shadowed, since Sum reads the value of unfilled molds as
 * a shadow.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

public sealed partial class Board
{
    // scene data
    public NotificationBoardManager? notiManager;
    public Template? CounterTemplate;
    public Template? FlyingScoreTemplate;
    public Template? LightLineTemplate;
    public Template? ParticalSquareTemplate;

    /// <summary>
    /// Counters are added in line order. One that could not be made leaves no gap, so those after
    /// it move down an index.
    /// </summary>
    public List<RowColCounter> listTextRowCounter = new();
    public List<RowColCounter> listTextColumnCounter = new();

    /// <summary>
    /// Returns the board's own list, so callers must not change it. An index outside the board
    /// gives an empty line.
    /// </summary>
    private IEnumerable<CellMold> Column(int column) =>
        column >= 0 && column < cellsMold.Count ? cellsMold[column] : Enumerable.Empty<CellMold>();

    /// <summary>
    /// Evaluated anew each time it is walked; a caller that empties molds on the way should take a
    /// list first, as DeleteListRow does.
    /// </summary>
    private IEnumerable<CellMold> Row(int row) =>
        cellsMold.Where(c => row >= 0 && row < c.Count).Select(c => c[row]);

    /// <summary>The sum of a row's or column's numbers (placed cells, shadow cells or both), or -1 when asked for a full line's and it is full.</summary>
    private int Sum(bool row, int index, bool placed, bool shadow, bool fullIsMinusOne = false)
    {
        // Read every frame by the counters: walked by index, with no enumerators made.
        int sum = 0;
        // Starts true and is cleared by the first unfilled mold, so a line with no molds, such as
        // an index outside the board, counts as full.
        bool full = true;
        if (row)
        {
            for (int c = 0; c < cellsMold.Count; c++)
                if (index >= 0 && index < cellsMold[c].Count) Add(cellsMold[c][index]);
        }
        else if (index >= 0 && index < cellsMold.Count)
        {
            var column = cellsMold[index];
            for (int r = 0; r < column.Count; r++) Add(column[r]);
        }
        return fullIsMinusOne && full ? -1 : sum;

        void Add(CellMold m)
        {
            // Filled molds follow the placed flag and the others the shadow flag. With 3 and 4
            // placed and a shadow 2, both flags give 9, placed alone 7 and shadow alone 2.
            if (m.IsFilledByCell ? placed : shadow) sum += m.value;
            if (!m.IsFilledByCell) full = false;
        }
    }

    public int GetColumnValue(int column) => Sum(false, column, true, true);
    public int GetRowValue(int row) => Sum(true, row, true, true);
    public int GetColumnValue1(int column) => Sum(false, column, true, false);
    public int GetRowValue1(int row) => Sum(true, row, true, false);
    public int GetColumnValue2(int column) => Sum(false, column, false, true);
    public int GetRowValue2(int row) => Sum(true, row, false, true);
    public int GetColumnValue3(int column) => Sum(false, column, true, false, fullIsMinusOne: true);
    public int GetRowValue3(int row) => Sum(true, row, true, false, fullIsMinusOne: true);

    public List<int> GetRowsCanClear()
    {
        var list = new List<int>();
        // Only an exact 10 clears: 4 + 6 does, 4 + 7 does not. Shadows are left out, so a shape
        // that is still being dragged cannot clear a line.
        for (int r = 0; r < Height; r++) if (GetRowValue1(r) == 10) list.Add(r);
        return list;
    }

    public List<int> GetColumnsCanClear()
    {
        var list = new List<int>();
        for (int c = 0; c < Width; c++) if (GetColumnValue1(c) == 10) list.Add(c);
        return list;
    }

    // ---- counters ----

    private void ClearCounters(List<RowColCounter> list)
    {
        // Counters already destroyed are skipped, but the list is emptied of them as well.
        foreach (var counter in list)
            if (counter.IsAlive) GameObject.Destroy(counter.GameObject);
        list.Clear();
    }

    private RowColCounter? MakeCounter(CellMold mold, Vector3 shift, string name)
    {
        if (CounterTemplate is null) return null;
        // Placed at the mold first and then shifted in the parent's local units, so the offset
        // follows the scale of the parent.
        var parent = boardShadow?.Transform ?? Transform;
        var obj = GameObject.Instantiate(CounterTemplate, mold.Transform.Position, 0f, parent);
        obj.Name = name;
        var local = obj.Transform.LocalPosition;
        obj.Transform.LocalPosition = new Vector3(local.X + shift.X, local.Y + shift.Y, -0.5f);
        obj.Transform.LocalScale = Vector3.One;
        var counter = obj.GetComponent<RowColCounter>();
        counter?.SetText(0);
        return counter;
    }

    public void DrawRowCounter()
    {
        // The old counters go first, so drawing again does not leave a second set behind.
        ClearCounters(listTextRowCounter);
        if (cellsMold.Count == 0) return;
        // The last column serves as the anchor, which gives one counter per row, shifted to the
        // right of it.
        foreach (var mold in cellsMold[Width - 1])
            if (MakeCounter(mold, new Vector3(2.3f, 0, 0), "counter_row_" + (int)mold.position.Y) is { } c) listTextRowCounter.Add(c);
    }

    public void DrawColumnCounter()
    {
        ClearCounters(listTextColumnCounter);
        // The last mold of each column is the anchor, with the counter shifted above it.
        foreach (var column in cellsMold)
            if (column.Count > 0 && MakeCounter(column[Height - 1], new Vector3(0, 2.4f, 0), "counter_column_" + (int)column[0].position.X) is { } c)
                listTextColumnCounter.Add(c);
    }

    public void HideRed()
    {
        foreach (var c in listTextRowCounter) c.SetDefault();
        foreach (var c in listTextColumnCounter) c.SetDefault();
    }
}
