/*
 * Each pass of the main loop does one thing: answers an open panel, waits while touch is off,
 * turns a shape or waits when ClassicBot finds no place, or drops the shape it chose. Only drops
 * count as moves. After each drop the game must give touch back or open a panel, and the board is
 * checked when play goes on.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Classic;

/// <summary>
/// Whole classic games played by a simple bot with real pointer input: it drops the best-fitting shape,
/// turns shapes in rotate mode when nothing fits as they lie, continues with a hat when offered,
/// declines videos and restarts from the final panel. Nothing may fail and the board must agree with itself.
/// </summary>
public sealed class ClassicPlaythroughTests
{
    private static void AnswerGameOver(ClassicFixture f)
    {
        if (CanvasGameoverAsk.instance.Exists()) CanvasGameoverAsk.instance!.ButtonUseMagicHat();
        else if (CanvasGameoverAds.instance.Exists()) CanvasGameoverAds.instance!.ButtonNoThanks();
        else if (CanvasGameover.instance.Exists()) CanvasGameover.instance!.ButtonRestart();
        // Gives the answered panel time to close before the loop looks at the game again.
        f.Host.Step(1.5f);
    }

    private static void AssertBoardAgrees(ClassicFixture f)
    {
        for (int line = 0; line < 6; line++)
        {
            Assert.Equal(f.Board.GetRowValue(line).ToString(), f.Board.listTextRowCounter[line].textNumber!.Text);
            Assert.Equal(f.Board.GetColumnValue(line).ToString(), f.Board.listTextColumnCounter[line].textNumber!.Text);
            // A line that reaches ten is cleared by the move that made it, so none may still stand
            // at ten once touch is back.
            Assert.NotEqual(10, f.Board.GetRowValue1(line));
            Assert.NotEqual(10, f.Board.GetColumnValue1(line));
        }
        Assert.Equal(f.Tray.GetListShapeAvailable().Count, f.Tray.numOfShapeOnMold);
        // The tray is refilled when its last shape is played, so it is never seen empty here.
        Assert.InRange(f.Tray.numOfShapeOnMold, 1, 3);
    }

    [Theory]
    [InlineData(false, 21)]
    [InlineData(true, 22)]
    public void ABotPlaysAThousandMovesWithoutAFault(bool rotate, int seed)
    {
        using var f = ClassicFixture.Start(rotate, seed);
        int moves = 0, gameOvers = 0, turns = 0;
        // Waits, turns and panels use up steps too, so the limit is six times the moves wanted; it
        // also ends a game that no longer gets anywhere.
        for (int step = 0; step < 6000 && moves < 1000; step++)
        {
            if (GameOverPanels.AnyOpen())
            {
                gameOvers++;
                AnswerGameOver(f);
                continue;
            }
            if (!f.Controller.isEnableTouch)
            {
                f.Host.Step(0.25f);
                continue;
            }
            var shapes = f.Tray.GetListShapeAvailable();
            var move = ClassicBot.Find(f.Board, shapes);
            if (move is not { } m)
            {
                // Turning a single cell changes nothing about where it fits, so only larger shapes
                // are candidates.
                var turnable = shapes.Where(s => s.cells.Count > 1).ToList();
                if (rotate && turnable.Count > 0)
                {
                    // The step number goes up on every pass, so the choice moves among the shapes
                    // instead of staying with one.
                    var shape = turnable[step % turnable.Count];
                    f.Host.PointerDownWorld(shape.Transform.Position);
                    f.Host.PointerUpWorld(shape.Transform.Position);
                    turns++;
                }
                // Lets a turn finish or, when nothing was turned, gives the game time to reach its
                // game over.
                f.Host.Step(0.3f);
                continue;
            }
            int before = f.Controller.numOfMove;
            f.Drop(m.Shape, m.Column, m.Row);
            // The move count must rise on the release itself, before the host is stepped again.
            Assert.True(before + 1 == f.Controller.numOfMove, $"move {moves}: a shape of {m.Shape.cells.Count} was not placed at ({m.Column}, {m.Row})");
            Assert.True(f.Host.RunUntil(() => (f.Controller.isEnableTouch && f.TrayReady()) || GameOverPanels.AnyOpen(), 20f),
                "the game stalled after move " + moves);
            moves++;
            if (f.Controller.isEnableTouch) AssertBoardAgrees(f);
        }
        Assert.True(moves >= 1000, $"only {moves} moves were made");
        // A restart sets the score back to 0, so a game over seen earlier is accepted in its
        // place.
        Assert.True(gameOvers > 0 || f.Controller.score > 0);
        Assert.True(!rotate || turns > 0, "rotate mode never needed a turn");
        Assert.Empty(ClassicFixture.Errors());
    }
}
