using Tallyo.Engine;
using Tallyo.Tests.Board;

namespace Tallyo.Tests.Stats;

/// <summary>Moves a goal test plays on the main board through the pointer, and the ways it ends a game.</summary>
internal static class GoalScript
{
    /// <summary>Lays out <paramref name="before"/>, drops a block of <paramref name="kind"/> with <paramref name="values"/> at (row, column) and waits for its chain.</summary>
    public static void Drop(BoardFixture f, string[] before, int kind, int[] values, int row, int column)
    {
        f.Layout(before);
        var tray = f.SetTray((kind, values), (0, new[] { 9 }));
        f.Drop(tray[0], row, column);
        Assert.True(f.Settle(), "the chain never settled");
        WaitForBoard(f);
    }

    /// <summary>Carries the first tray block onto the hat and lets go.</summary>
    public static void UseHat(BoardFixture f)
    {
        MagicHatManager.instance!.numOfMagicHat = 1;
        var block = f.SetTray((3, new[] { 1, 2, 3 }), (0, new[] { 9 }))[0];
        f.Carry(block, CanvasMainGame.instance!.MagicHatWorldPosition - new System.Numerics.Vector3(0, 2, 0));
        f.Host.StepFrames(10);
        f.Host.PointerUp();
        Assert.True(f.Settle());
        WaitForBoard(f);
    }

    /// <summary>
    /// Fills every free place but one with nines (no line near ten) and drops a zero there: the board is full, the
    /// game goes to its final panel.
    /// </summary>
    public static void FillTheBoard(BoardFixture f, int score)
    {
        var free = FreePlaces(f);
        foreach (var (r, c) in free.Skip(1)) f.Put(r, c, 9);
        f.Controller.score = score;
        var tray = f.SetTray((0, new[] { 0 }), (0, new[] { 1 }));
        f.Drop(tray[0], free[0].Row, free[0].Column);
        Assert.True(f.Host.RunUntil(() => CanvasGameover.instance.Alive() is not null, 10f), "the final panel never opened");
        f.Host.Step(1f);
    }

    /// <summary>
    /// Fills the board with zeros but for two places far apart (every line stays open); a single fills one and the
    /// square left cannot go in the other, so the game is over with room left: the hat in stock is offered, and taken.
    /// </summary>
    public static void ContinueWithAHat(BoardFixture f)
    {
        MagicHatManager.instance!.numOfMagicHat = 1;
        var free = FreePlaces(f);
        var (a, b) = (free[0], free[^1]);
        foreach (var p in free.Where(p => p != a && p != b)) f.Put(p.Row, p.Column, 0);
        var tray = f.SetTray((0, new[] { 9 }), (6, new[] { 9, 9, 9, 9 }));
        f.Drop(tray[0], a.Row, a.Column);
        Assert.True(f.Host.RunUntil(() => CanvasGameoverAsk.instance.Alive() is not null, 10f), "the hat was never offered");
        f.Host.Step(0.5f);
        CanvasGameoverAsk.instance!.ButtonUseMagicHat();
        Assert.True(f.Host.RunUntil(() => f.Board.isTouchEnable && !GameOverPanels.AnyOpen(), 10f), "the game never went on");
    }

    private static List<(int Row, int Column)> FreePlaces(BoardFixture f)
    {
        var free = new List<(int, int)>();
        for (int r = 0; r < 6; r++)
            for (int c = 0; c < 6; c++)
                if (f.Board.CellAt(r, c) is null) free.Add((r, c));
        return free;
    }

    /// <summary>Waits until the board takes the pointer again, no bonus panel covers it and every cleared cell is gone.</summary>
    private static void WaitForBoard(BoardFixture f) =>
        Assert.True(f.Host.RunUntil(() => f.Board.isTouchEnable && Runtime.Current!.FindFirst<CanvasBonus>() is null && !AnyCellLeaving(f), 10f),
            "the board never came back");

    private static bool AnyCellLeaving(BoardFixture f)
    {
        for (int r = 0; r < 6; r++)
            for (int c = 0; c < 6; c++)
                if (f.Board.CellAt(r, c) is { isDestroy: true }) return true;
        return false;
    }
}
