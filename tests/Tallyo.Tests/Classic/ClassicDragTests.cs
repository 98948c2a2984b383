/*
 * Plays drags, drops and taps with pointer input on a six by six board and checks what the player
 * sees during and after them. A test lays out numbers and a tray through ClassicFixture, carries
 * or drops a shape, steps some frames, then reads the line counters, the shadow and the board.
 * While a shape is carried the counters show the sums the drop would give, but the board's own
 * values stay those of the placed numbers. The rotate tests start the other scene, where a tap
 * turns a shape.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Classic;

public class ClassicDragTests
{
    private const string E = "......";
    /// <summary>
    /// Counter colours expected below: red for a line whose sum includes a carried number, grey for
    /// a line at rest, and green when the drop would bring the line to ten.
    /// </summary>
    private static readonly Color Red = new(0.8235294f, 0.31764707f, 0.22745098f, 1f);
    private static readonly Color Grey = new(0.44705883f, 0.4392157f, 0.5019608f, 1f);
    private static readonly Color Ten = new(0.2f, 0.78f, 0.42f, 1f);

    [Fact]
    public void OnlyTheCountersOfLinesTheDropWouldMakeTenGlowAndTheGlowFadesWhenTheShapeMovesOn()
    {
        using var f = ClassicFixture.Start();
        // The bottom row holds 3 + 4 = 7, so a 3 dropped at column 2 makes it ten, while column 2
        // would hold just that 3.
        f.Layout(E, E, E, E, E, "34....");
        var tray = f.SetTray(ClassicFixture.ShapeOf(0, 0, 3), ClassicFixture.ShapeOf(1, 0, 1));
        var row = f.Board.listTextRowCounter[0];
        var column = f.Board.listTextColumnCounter[2];

        f.Carry(tray[0]!, f.PointerFor(tray[0]!, 2, 0));
        // The glow rises and fades over several frames, so it is given time before its alpha is
        // read.
        f.Host.StepFrames(20);
        Assert.True(row.WouldClear);
        Assert.True(row.glow!.Color.A > 0.2f);
        Assert.False(column.WouldClear);
        Assert.Equal(0f, column.glow!.Color.A);

        // One place up the row would hold 7 and the new column 3: nothing clears.
        f.Host.PointerMoveWorld(f.PointerFor(tray[0]!, 2, 1));
        f.Host.StepFrames(30);
        Assert.False(row.WouldClear);
        Assert.True(row.glow.Color.A < 0.05f);
        Assert.False(f.Board.listTextRowCounter[1].WouldClear);
        f.Host.PointerUpWorld(new Vector3(0, -7, 0));
    }

    [Fact]
    public void ACarriedShapeShowsRedSumsButItsNumbersNeverCountAsPlaced()
    {
        using var f = ClassicFixture.Start();
        f.Layout(E, E, E, E, E, "34....");
        var tray = f.SetTray(ClassicFixture.ShapeOf(0, 0, 3), ClassicFixture.ShapeOf(1, 0, 1));
        f.Carry(tray[0]!, f.PointerFor(tray[0]!, 2, 0));
        f.Host.StepFrames(2);
        var row = f.Board.listTextRowCounter[0].textNumber!;
        Assert.Equal("10", row.Text);
        // Ten: the drop would clear the row.
        Assert.Equal(Ten, row.Color);
        Assert.Equal(Red, f.Board.listTextColumnCounter[2].textNumber!.Color);
        // The label reads 10 while the placed sum is still 7; if the carried 3 counted here, the
        // row could clear before the drop.
        Assert.Equal(7, f.Board.GetRowValue1(0));
        Assert.Empty(f.Board.GetRowsCanClear());
        Assert.Equal(new[] { f.Board.cellsMold[2][0] }, f.Board.listCellShadow2);
        Assert.False(f.Mold(2, 0).IsFilledByCell);
        Assert.Equal("3", f.Board.listTextColumnCounter[2].textNumber!.Text);
        Assert.Equal(Grey, f.Board.listTextRowCounter[1].textNumber!.Color);

        // Carried away from the board, the shadow goes and the sums are the placed ones again.
        var away = new Vector3(0, -7, 0);
        f.Host.PointerMoveWorld(away);
        f.Host.StepFrames(3);
        Assert.Equal("7", row.Text);
        Assert.Equal(Grey, row.Color);
        // A place that was only under the shadow must be left with the value 0, or later sums
        // would include a number that was never placed.
        Assert.Equal(0, f.Mold(2, 0).value);
        f.Host.PointerUpWorld(away);
        f.Host.Step(0.5f);
        Assert.Equal(new[] { E, E, E, E, E, "34...." }, f.Rows());
        Assert.Equal(0, f.Controller.numOfMove);
        Assert.True(f.TrayReady());
    }

    /// <summary>
    /// At angle 0 the second cell lies one column right of the first. From column 5 it would fall
    /// on column 6, off the board; from (1, 2) it falls on (2, 2), where the 2 stands, since the
    /// fourth row from the top is row 2.
    /// </summary>
    public static TheoryData<string, string[], int, int> NoShadowCases => new()
    {
        { "second cell off the board", new[] { E, E, E, E, E, E }, 5, 2 },
        { "second cell on a placed number", new[] { E, E, E, "..2...", E, E }, 1, 2 },
    };

    [Theory]
    [MemberData(nameof(NoShadowCases))]
    public void ATwoCellShapeThatCannotLandWhollyShowsNoShadowAtAll(string name, string[] board, int column, int row)
    {
        using var f = ClassicFixture.Start();
        f.Layout(board);
        var tray = f.SetTray(ClassicFixture.ShapeOf(0, 0, 1, 2), ClassicFixture.ShapeOf(1, 0, 1));
        f.Carry(tray[0]!, f.PointerFor(tray[0]!, column, row));
        f.Host.StepFrames(2);
        Assert.True(f.Board.listCellShadow2 is null or { Count: 0 }, name);
        // An empty place holding a value would mean that the first cell, which could land by
        // itself, had left a partial shadow.
        Assert.All(f.Board.cellsMold.SelectMany(c => c), m => Assert.True(m.IsFilledByCell || m.value == 0));
        f.Host.PointerUp();
        f.Host.Step(0.5f);
        Assert.Equal(0, f.Controller.numOfMove);
    }

    [Fact]
    public void AFourCellShapeLandsOnTheMoldsItsCellsWereDrawnOver()
    {
        using var f = ClassicFixture.Start();
        var tray = f.SetTray(ClassicFixture.ShapeOf(0, 0, 1, 2, 3, 4), ClassicFixture.ShapeOf(1, 0, 1));
        // The first cell goes to (2, 2) and the others follow clockwise: 2 at (2, 3), 3 at (3, 3)
        // and 4 at (3, 2).
        f.Drop(tray[0]!, 2, 2);
        Assert.True(f.Settle());
        // Bottom left, top left, top right, bottom right.
        Assert.Equal(new[] { E, E, "..23..", "..14..", E, E }, f.Rows());
        Assert.Equal(1, f.Controller.numOfMove);
        Assert.Equal(1, f.Tray.numOfShapeOnMold);
    }

    [Fact]
    public void ATapInRotateModeTurnsTheShapeAndNeverLiftsIt()
    {
        using var f = ClassicFixture.Start(rotate: true);
        var tray = f.SetTray(ClassicFixture.ShapeOf(0, 0, 1, 2), ClassicFixture.ShapeOf(1, 0, 1));
        var shape = tray[0]!;
        var at = shape.Transform.Position;
        f.Host.PointerDownWorld(at);
        // A shift of 0.05 between press and release is small enough to remain a tap; a real finger
        // or mouse is seldom quite still.
        f.Host.PointerMoveWorld(at + new Vector3(0.05f, 0, 0));
        f.Host.PointerUpWorld(at + new Vector3(0.05f, 0, 0));
        f.Host.Step(0.3f);
        Assert.Equal(90, shape.rotationAngle);
        Assert.Equal(new[] { 1, 2 }, shape.cells.Select(c => c.value));
        Assert.True(shape.Transform.LocalPosition.Length() < 1e-4f, "the shape stays in its tray place");
        Assert.Equal(0, f.Controller.numOfMove);
        Assert.True(f.Controller.isEnableTouch);
        Assert.True(f.Controller.isWaitingForNextHint);
        Assert.Equal(60f, f.Controller.timeToWaitForNextHint);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATwoCellShapeTurnedFourTimesComesBackAndAlwaysLandsWhereItIsDrawn(bool dropAfterOneTurn)
    {
        using var f = ClassicFixture.Start(rotate: true);
        var tray = f.SetTray(ClassicFixture.ShapeOf(0, 0, 1, 2), ClassicFixture.ShapeOf(1, 0, 1));
        var shape = tray[0]!;
        // Four quarter turns come back to angle 0, one stops at 90, so the drop is tried with the
        // pair lying and standing.
        int turns = dropAfterOneTurn ? 1 : 4;
        for (int i = 0; i < turns; i++)
        {
            f.Host.PointerDownWorld(shape.Transform.Position);
            f.Host.PointerUpWorld(shape.Transform.Position);
            // Lets the turn finish before the cells are measured and the next tap comes.
            f.Host.Step(0.3f);
            var first = shape.cells[0].Transform.LocalPosition;
            var second = shape.cells[1].Transform.LocalPosition;
            // A plain half turn would leave the first cell on the right. The rule matters because
            // the fixture aims a drop by the first cell.
            Assert.True(first.X < second.X - 0.01f || (MathF.Abs(first.X - second.X) < 0.01f && first.Y < second.Y), "the first cell is the left or lower one");
        }
        Assert.Equal(dropAfterOneTurn ? 90 : 0, shape.rotationAngle);
        Assert.Equal(new[] { 1, 2 }, shape.cells.Select(c => c.value));
        f.Drop(shape, 3, 3);
        Assert.True(f.Settle());
        // Dropped at (3, 3), the standing pair has its 2 above the 1, in row 4; the lying pair has
        // it to the right, in column 4.
        Assert.Equal(dropAfterOneTurn ? new[] { E, "...2..", "...1..", E, E, E } : new[] { E, E, "...12.", E, E, E }, f.Rows());
    }

    [Fact]
    public void TheRotateMarkerSitsOverTheShapesTopCellAndHidesNoNumber()
    {
        using var f = ClassicFixture.Start(rotate: true);
        var tray = f.SetTray(ClassicFixture.ShapeOf(0, 0, 1, 2), ClassicFixture.ShapeOf(1, 0, 1));
        var shape = tray[0]!;
        // The marker appears by itself after a time without input, so the wait is long, up to 90
        // seconds of game time.
        Assert.True(f.Host.RunUntil(() => f.Host.Runtime.FindAll<HintRotate>().Any(h => h.IsAlive), 90f), "no rotate marker showed");

        // More than one marker may be alive, so the one nearest in X is taken as this shape's.
        var marker = f.Host.Runtime.FindAll<HintRotate>().Where(h => h.IsAlive)
            .MinBy(h => MathF.Abs(h.Transform.Position.X - shape.Transform.Position.X))!;
        Assert.True(marker.Transform.Position.Y > shape.cells.Max(c => c.Transform.Position.Y), "the marker covers the shape's numbers");
        Assert.Equal(shape.Transform.Position.X, marker.Transform.Position.X, 2);
    }
}
