/*
 * Drives the block board with the keys or the pad and checks how a carried block starts, steps,
 * previews, turns, shrinks, drops and goes home. A test starts its own BoardFixture, sets a layout
 * or tray as needed, picks up a block with Next or a number key, then sends further commands
 * through the host. PlacesOf gives the board places of a block and PreviewPlaces the tiles marked
 * for a drop, so comparing them tells a legal place from a refused one. Positions in listBlockMold
 * serve as the blocks' homes.
 */
using System.Numerics;
using Tallyo.Engine;
using Tallyo.Tests.Board;
using static Tallyo.Tests.Input.Controls;

namespace Tallyo.Tests.Input;

public class KeyboardBoardTests
{
    [Theory]
    [MemberData(nameof(Controls.Devices), MemberType = typeof(Controls))]
    public void APickedBlockStartsWhereItFitsNearestTheCentreAndMovesPlaceByPlaceWithItsPreview(Device device)
    {
        using var f = BoardFixture.Start();
        f.Layout("......", "......", "..11..", "......", "......", "......");
        var tray = f.SetTray((1, new[] { 3, 4 }), (0, new[] { 1 }));
        f.Host.Do(device, Command.Next);
        Assert.True(f.Board.CarriedByKeys);
        // Row 2 is taken at columns 2 and 3, so the two-cell block starts just below, in row 3 at
        // the same columns.
        Assert.Equal(Places((3, 2), (3, 3)), PlacesOf(tray[0]));
        Assert.Equal(Places((3, 2), (3, 3)), PreviewPlaces(f.Board));
        // The counter includes the previewed cells: 3 + 4 = 7 in an otherwise empty row.
        Assert.Equal("7", f.Board.listRowCounter[3].textNumber!.Text);

        f.Host.Do(device, Command.Up);
        Assert.Equal(Places((2, 2), (2, 3)), PlacesOf(tray[0]));
        // Carried blocks may pass over filled cells; the overlap with the two 1s only removes the
        // preview.
        Assert.Empty(PreviewPlaces(f.Board));
        f.Host.Do(device, Command.Right);
        f.Host.Do(device, Command.Right);
        // The second press already reaches columns 4 and 5, so this third one must leave the block
        // where it is.
        f.Host.Do(device, Command.Right);
        Assert.Equal(Places((2, 4), (2, 5)), PlacesOf(tray[0]));
        Assert.Equal(Places((2, 4), (2, 5)), PreviewPlaces(f.Board));
        // The counter adds what lies in the row to the preview: 1 + 1 + 3 + 4 = 9.
        Assert.Equal("9", f.Board.listRowCounter[2].textNumber!.Text);
    }

    [Theory]
    [MemberData(nameof(Controls.Devices), MemberType = typeof(Controls))]
    public void ADropLandsTheCellsExactlyOnThePreviewAndARefusedOneFliesHome(Device device)
    {
        using var f = BoardFixture.Start();
        f.Layout("......", "......", "......", "......", "......", "5.....");
        var tray = f.SetTray((1, new[] { 3, 4 }), (1, new[] { 2, 2 }));
        f.Host.Do(device, Command.Next);
        f.Host.Do(device, Command.Left);
        f.Host.Do(device, Command.Left);
        // Read before the drop, because the preview has to be compared with where the cells land
        // afterwards.
        var preview = PreviewPlaces(f.Board);
        f.Host.Do(device, Command.Drop);
        Assert.True(f.Settle());
        Assert.Equal(Places((2, 0), (2, 1)), preview);
        Assert.Equal(new[] { "......", "......", "34....", "......", "......", "5....." }, f.Rows());
        Assert.Equal(1, f.Controller.numOfMove);

        f.Host.Do(device, Command.Next);
        // Five steps each way are enough to pin the block in the bottom left corner from any start
        // on the six-by-six board, and the 5 there blocks the drop.
        for (int i = 0; i < 5; i++) f.Host.Do(device, Command.Down);
        for (int i = 0; i < 5; i++) f.Host.Do(device, Command.Left);
        Assert.Equal(Places((5, 0), (5, 1)), PlacesOf(tray[1]));
        Assert.Empty(PreviewPlaces(f.Board));
        f.Host.Do(device, Command.Drop);
        Assert.True(f.Settle());
        // Gives the refused block time to fly back before its position is compared with its home.
        f.Host.StepFrames(15);
        Assert.Equal(Flat(f.Board.listBlockMold[tray[1].index].Transform.Position), Flat(tray[1].Transform.Position));
        Assert.Equal(new[] { "......", "......", "34....", "......", "......", "5....." }, f.Rows());
        // A refused drop must not count as a move, so the number stays at the 1 of the first drop.
        Assert.Equal(1, f.Controller.numOfMove);
        Assert.False(f.Board.CarriedByKeys);
    }

    [Theory]
    [MemberData(nameof(Controls.Devices), MemberType = typeof(Controls))]
    public void TheGhostStopsAtTheBoardsEdge(Device device)
    {
        using var f = BoardFixture.Start();
        var tray = f.SetTray((5, new[] { 1, 2, 3 }));
        f.Host.Do(device, Command.Next);
        // Eight presses exceed the six columns and rows, so the block must be held at the edge
        // rather than leave the board.
        for (int i = 0; i < 8; i++) f.Host.Do(device, Command.Right);
        for (int i = 0; i < 8; i++) f.Host.Do(device, Command.Up);
        var places = PlacesOf(tray[0]);
        Assert.Equal(5, places.Max(p => p.Column));
        Assert.Equal(0, places.Min(p => p.Row));
        // Nothing else is on the board, so the corner is a legal place and the preview must match
        // the block exactly.
        Assert.Equal(places, PreviewPlaces(f.Board));
    }

    [Theory]
    [MemberData(nameof(Controls.Devices), MemberType = typeof(Controls))]
    public void InRotateModeATurnKeepsTheCarriedBlockSquareToTheBoardAndTheDropTakesTheTurnedShape(Device device)
    {
        using var f = BoardFixture.Start(rotate: true);
        var tray = f.SetTray((1, new[] { 1, 2 }));
        f.Host.Do(device, Command.Next);
        var before = PlacesOf(tray[0]);
        Assert.Single(before.Select(p => p.Row).Distinct());
        // The longer settling lets the turn finish; places read halfway through would not line up
        // with the tiles.
        f.Host.Do(device, Command.Turn, settleFrames: 20);
        var after = PlacesOf(tray[0]);
        Assert.Single(after.Select(p => p.Column).Distinct());
        Assert.Equal(after, PreviewPlaces(f.Board));
        f.Host.Do(device, Command.Drop);
        Assert.True(f.Settle());
        foreach (var (row, column) in after) Assert.NotNull(f.Board.CellAt(row, column));
        // Two digits on the whole board prove that the block landed once, with no cell left over
        // from its shape before the turn.
        Assert.Equal(2, f.Rows().Sum(r => r.Count(char.IsAsciiDigit)));
    }

    [Theory]
    [MemberData(nameof(Controls.Devices), MemberType = typeof(Controls))]
    public void TheHatShrinksTheCarriedBlockAndSpendsOneHat(Device device)
    {
        using var f = BoardFixture.Start();
        f.Host.StepFrames(2);
        var hats = MagicHatManager.instance!;
        // Starting from two hats makes the spending visible: one must remain.
        hats.numOfMagicHat = 2;
        var tray = f.SetTray((5, new[] { 1, 2, 3 }), (0, new[] { 4 }));
        f.Host.Do(device, Command.Next);
        f.Host.Do(device, Command.Hat);
        Assert.True(f.Settle());
        Assert.Equal(1, hats.numOfMagicHat);
        Assert.False(tray[0].IsAlive);
        // The hat replaces the block instead of changing it, so the new one is looked up by its
        // slot, index 0. Single also fails if two blocks claim that slot.
        var shrunk = f.Board.CurrentBlocks.Select(b => b.GetComponent<BlockBehavior>()!).Single(b => b.index == 0);
        Assert.Single(shrunk.SingleBlockControllers);
        Assert.Equal(Flat(f.Board.listBlockMold[0].Transform.Position), Flat(shrunk.Transform.Position));
    }

    [Theory]
    [MemberData(nameof(Controls.Devices), MemberType = typeof(Controls))]
    public void BackPutsTheBlockHomeThenPausesAndBackAgainResumes(Device device)
    {
        using var f = BoardFixture.Start();
        var tray = f.SetTray((1, new[] { 3, 4 }), (0, new[] { 1 }));
        f.Host.Do(device, Command.Next);
        f.Host.Do(device, Command.Back);
        Assert.True(f.Settle());
        f.Host.StepFrames(15);
        Assert.False(f.Board.CarriedByKeys);
        Assert.Empty(f.Board.highlightedTiles);
        Assert.Equal(Flat(f.Board.listBlockMold[0].Transform.Position), Flat(tray[0].Transform.Position));
        // With a block in hand, Back only cancels the carry; it must not open the pause panel as
        // well.
        Assert.False(CanvasPause.IsShown);

        f.Host.Do(device, Command.Pause);
        Assert.True(CanvasPause.IsShown);
        Assert.False(f.Board.isTouchEnable);
        // The resuming command differs by device: Pause again on the pad, Back on the keys.
        f.Host.Do(device, device == Device.Pad ? Command.Pause : Command.Back);
        // Resuming is complete only when the panel is gone and the board takes touches again,
        // hence the wait for both.
        Assert.True(f.Host.RunUntil(() => !CanvasPause.IsShown && f.Board.isTouchEnable, 3f));
    }

    [Fact]
    public void NumberKeysPickTheirSlotAndAnotherPickPutsTheFirstBlockBack()
    {
        using var f = BoardFixture.Start();
        var tray = f.SetTray((1, new[] { 3, 4 }), (0, new[] { 1 }), (0, new[] { 2 }));
        f.Host.PressKey(Key.Digit3);
        f.Host.StepFrames(8);
        Assert.Equal(tray[2].GameObject, f.Board.gameObjectToDrag);
        f.Host.PressKey(Key.Digit1);
        f.Host.StepFrames(8);
        Assert.Equal(tray[0].GameObject, f.Board.gameObjectToDrag);
        Assert.Equal(Flat(f.Board.listBlockMold[2].Transform.Position), Flat(tray[2].Transform.Position));
        // Two highlighted tiles match the two cells of the block now carried, so nothing remains
        // lit from the single-cell block put back.
        Assert.Equal(2, f.Board.highlightedTiles.Count);
    }

    [Fact]
    public void AHeldArrowRepeatsAfterAPause()
    {
        using var f = BoardFixture.Start();
        var tray = f.SetTray((0, new[] { 1 }));
        f.Host.Do(Device.Keys, Command.Next);
        int start = PlacesOf(tray[0]).Single().Column;
        f.Host.KeyDown(Key.A);
        f.Host.Step(0.2f);
        // After 0.2 s only the step of the press itself has happened; by 0.4 s the repeats must
        // have brought the block to column 0.
        Assert.Equal(start - 1, PlacesOf(tray[0]).Single().Column);
        f.Host.Step(0.2f);
        f.Host.KeyUp(Key.A);
        f.Host.StepFrames(8);
        Assert.Equal(0, PlacesOf(tray[0]).Single().Column);
    }

    [Fact]
    public void APointerPressTakesOverFromTheKeys()
    {
        using var f = BoardFixture.Start();
        var tray = f.SetTray((1, new[] { 3, 4 }), (0, new[] { 1 }));
        f.Host.Do(Device.Keys, Command.Next);
        Assert.True(f.Board.CarriedByKeys);
        // The pointer drags the other block while the first is still carried by keys, which must
        // send the first one home without placing it.
        f.Drop(tray[1], 0, 0);
        Assert.True(f.Settle());
        Assert.Equal(1, f.Board.CellAt(0, 0)!.value);
        Assert.Equal(Flat(f.Board.listBlockMold[0].Transform.Position), Flat(tray[0].Transform.Position));
    }
}
