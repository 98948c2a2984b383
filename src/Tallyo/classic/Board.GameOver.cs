/*
 * Decides what follows a finished chain and runs the end of the game. GenerateNewShape deals a new
 * tray or tests whether play can go on, and gives touch back only in the second case.
 * GameOverEffect greys the board ring by ring, and its last ring calls ChooseGameOverPanel to
 * offer a way to continue or the final panel. The magic hat changes a number in a shape, using
 * FindListValue to prefer numbers that bring an open line to 10. The last helpers prepare the
 * board for the first tutorial.
 */
using System.Collections;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

public sealed partial class Board
{
    public static readonly Color GreyOut = new(0.5f, 0.5f, 0.5f, 1f);

    private IEnumerable<CellMold> AllMolds => cellsMold.SelectMany(c => c);

    /// <summary>
    /// A board without molds counts as neither cleared nor full.
    /// </summary>
    public bool CheckBoardCleared() => AllMolds.Any() && !AllMolds.Any(m => m.IsFilledByCell);

    /// <summary>
    /// Full does not mean that each mold is filled: empty molds may remain, as long as both their
    /// row and their column already sum to 10 or more.
    /// </summary>
    public bool CheckBoardFull() => AllMolds.Any() && !CheckCellMoldEmptyCanMatchWithShapeUsedMagicHat();

    public bool CheckCellMoldEmptyCanMatchWithShapeUsedMagicHat()
    {
        foreach (var m in AllMolds)
        {
            if (m.IsFilledByCell) continue;
            // One line below 10 is enough: an empty mold in a column of 12 and a row of 9 still
            // counts as usable.
            if (GetColumnValue((int)m.position.X) < 10 || GetRowValue((int)m.position.Y) < 10) return true;
        }
        return false;
    }

    private static int TrayLeft => SpawnManager.instance.Alive()?.numOfShapeOnMold ?? 0;

    /// <summary>
    /// After a chain and its announcement: a new tray when the last one is used up, otherwise the
    /// game-over test, and touch back when the game goes on.
    /// </summary>
    public void GenerateNewShape(bool canShowNoti)
    {
        var controller = Controller;
        // With an empty tray the new shapes are dealt and the method ends, so neither the
        // game-over test nor the return of touch happens here.
        if (TrayLeft <= 0 && SpawnManager.instance.Exists())
        {
            SpawnManager.instance.Alive()?.DrawShapeTemplate(canShowNoti);
            return;
        }
        if (controller is null || controller.canCallEffect1000Score) return;
        controller.CheckGameCanContinue();
        // Clearing turned touch off, so this is where the player gets it back, and only while the
        // game is playing and can continue.
        if (controller.isPlaying && controller.IsGameCanContinue())
        {
            controller.EnableTouch();
            Screen?.EnableButtonInteraction();
        }
    }

    /// <summary>The end-of-game sweep: grey L shapes from the top-right corner down the diagonal, then the panel.</summary>
    public IEnumerator GameOverEffect(CellMold root, bool isBoardFull)
    {
        // Each ring greys the corner (k, k) and then pairs of cells along its column and row. From
        // k = 4 the rings hold 9, 7, 5, 3 and 1 cells, 25 in all.
        Controller?.DisableTouch();
        Screen?.DisableButtonInteraction();
        const float step = 0.16f;
        int k = (int)root.position.X;
        if (!CheckPosIsInSideBoard(root.position) || !CheckPosIsInSideBoard(new Vector2(k, k))) yield break;
        Renderer(cellsMold[k][k]).MaterialColorTo(GreyOut, step).OnPlay(() => Controller?.DisableTouch());
        for (int i = k - 1; i >= 0; i--)
        {
            Renderer(cellsMold[k][i]).MaterialColorTo(GreyOut, step);
            Renderer(cellsMold[i][k]).MaterialColorTo(GreyOut, step);
            yield return new WaitForSeconds(0.04f);
        }
        yield return new WaitForSeconds(0.005f);
        if (k > 0)
        {
            // The next ring is a new coroutine and this one stops, so the panel is chosen once, by
            // the ring with k = 0.
            StartCoroutine(GameOverEffect(cellsMold[k - 1][k - 1], isBoardFull));
            yield break;
        }
        ChooseGameOverPanel(isBoardFull);
        Play(a => a.audioGameOver);
        Screen?.EnableButtonInteraction();
    }

    private void ChooseGameOverPanel(bool isBoardFull)
    {
        var controller = Controller;
        if (controller is null) return;
        var screen = Screen;
        int hats = MagicHatManager.instance.Alive()?.numOfMagicHat ?? 0;
        // The order of the offers lies in ContinueLadder; this switch only carries out the answer.
        switch (ContinueLadder.Next(controller.gameover, isBoardFull, hats, AdsManager.IsReady))
        {
            case ContinueOffer.Hat:
                screen?.ShowPanelGameover1();
                controller.SaveNumOfGameover(1);
                break;
            case ContinueOffer.Video:
                controller.gameover = 2;
                controller.SaveNumOfGameover(2);
                screen?.ShowPanelGameover2();
                break;
            case ContinueOffer.Final:
                controller.gameover = 3;
                // The number passed on is 0, although the controller's own gameover is now 3.
                controller.SaveNumOfGameover(0);
                screen?.ShowPanelGameover3();
                break;
        }
        controller.DisableTouch();
    }

    public void ContinueGameAfterGameover()
    {
        // Only the grey tint is undone; the numbers and the filled marks stay as they were.
        foreach (var m in AllMolds) Renderer(m).MaterialColorTo(Color.White, 0.1f);
    }

    // ---- magic hat ----

    /// <param name="lowestDrawn">The least number drawn when no line is open: a continue's rescue cell is never a 0.</param>
    public void UseMagicHat(Shape shape, int lowestDrawn = 0)
    {
        if (shape.cells.Count == 0) return;
        if (TutorialMode)
        {
            // Takes the first cell whose number would bring a line to 10 and leaves its value
            // alone. The loop runs over a copy, so it holds even if ChangeShape alters the list.
            foreach (var cell in shape.cells.ToArray())
            {
                if (!CheckCellValueMatchValueWithRowCol(cell.value)) continue;
                shape.ChangeShape(cell);
                cell.Transform.ScaleTo(0f, 0.2f);
                break;
            }
            Play(a => a.audioCreateBonus);
            return;
        }
        var first = shape.cells[0];
        shape.ChangeShape(first);
        ClassicDeal.BeginHat();
        int v = first.value;
        var list = FindListValue();
        // The current number is taken out so that the hat always changes it. The list has no
        // duplicates, so one removal is enough.
        list.Remove(v);
        int next;
        if (list.Count == 0)
            do next = ClassicDeal.Source.RangeInclusive(lowestDrawn, 6); while (next == v);
        else
            do next = list[ClassicDeal.Source.Range(0, list.Count)]; while (next == v);
        first.value = next;
        if (first.GetComponent<SpriteRenderer>() is { } r) r.Sprite = CellSprite(next);
        first.Transform.ScaleTo(0f, 0.2f);
        Play(a => a.audioCreateBonus);
    }

    /// <summary>
    /// Lists the numbers from 1 to 6 that would bring a line with a free mold to 10. A row of 8 and
    /// a column of 6 give 2 and 4. Rows come first, and UseMagicHat picks by index, so changing the
    /// order changes what the same draw yields.
    /// </summary>
    public List<int> FindListValue()
    {
        var fromColumns = new List<int>();
        for (int c = 0; c < Width; c++)
        {
            // A full line gives -1 here and so falls outside the range: it has no room for another
            // number.
            int s = GetColumnValue3(c);
            if (s is >= 4 and <= 9 && !fromColumns.Contains(10 - s)) fromColumns.Add(10 - s);
        }
        var fromRows = new List<int>();
        for (int r = 0; r < Height; r++)
        {
            int s = GetRowValue3(r);
            if (s is >= 4 and <= 9 && !fromRows.Contains(10 - s) && !fromColumns.Contains(10 - s)) fromRows.Add(10 - s);
        }
        return fromRows.Concat(fromColumns).Distinct().ToList();
    }

    public bool CheckCellValueMatchValueWithRowCol(int cellValue)
    {
        // A line at 7 matches a 3 only while it has fewer than five filled cells.
        for (int c = 0; c < Width; c++)
            if (GetColumnValue(c) + cellValue == 10 && CalculateNumberOfCellInColumn(c) < 5) return true;
        for (int r = 0; r < Height; r++)
            if (GetRowValue(r) + cellValue == 10 && CalculateNumberOfCellInRow(r) < 5) return true;
        return false;
    }

    public int CalculateNumberOfCellInRow(int row) => Row(row).Count(m => m.IsFilledByCell);

    public int CalculateNumberOfCellInColumn(int column) => Column(column).Count(m => m.IsFilledByCell);

    // ---- first-tutorial helpers ----

    public List<Vector3> FindPositionForHandTutorial()
    {
        int column = -1;
        // When several columns hold numbers the last one wins. It must be found before the others
        // are marked as filled, or they would match too.
        for (int c = 0; c < cellsMold.Count; c++)
            if (cellsMold[c].Any(m => m.IsFilledByCell)) column = c;
        DisableCellsMoldForTutorial(column);
        // With no number on the board, column is -1 and the call above has marked every mold as
        // filled.
        if (column < 0) return new List<Vector3> { Vector3.Zero };
        return cellsMold[column].Where(m => !m.IsFilledByCell).Select(m => m.Transform.Position).ToList();
    }

    public void DisableCellsMoldForTutorial(int column)
    {
        for (int c = 0; c < cellsMold.Count; c++)
            if (c != column)
                foreach (var m in cellsMold[c]) m.IsFilledByCell = true;
    }
}
