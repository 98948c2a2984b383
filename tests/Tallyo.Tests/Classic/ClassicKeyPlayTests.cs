/*
 * Plays classic moves by commands instead of a pointer, once for each device that Controls lists.
 * Next lifts a shape, the direction commands move it mold by mold, and Drop, Back or Hat ends the
 * carry. The tests read the carried shape's place from the board's shadow.
 */
using Tallyo.Tests.Input;
using static Tallyo.Tests.Input.Controls;

namespace Tallyo.Tests.Classic;

public class ClassicKeyPlayTests
{
    /// <summary>
    /// Gives the shadow as a set of places, so order does not matter; a missing list counts as no
    /// shadow.
    /// </summary>
    private static HashSet<(int Column, int Row)> Shadow(ClassicFixture f) =>
        (f.Board.listCellShadow2 ?? new()).Select(m => ((int)m.position.X, (int)m.position.Y)).ToHashSet();

    [Theory]
    [MemberData(nameof(Controls.Devices), MemberType = typeof(Controls))]
    public void APickedShapeStartsNearTheCentreMovesMoldByMoldWithItsShadowAndLandsOnIt(Device device)
    {
        using var f = ClassicFixture.Start();
        f.SetTray(ClassicFixture.ShapeOf(0, 0, 3, 4), ClassicFixture.ShapeOf(1, 0, 2), ClassicFixture.ShapeOf(2, 0, 1));
        f.Host.Do(device, Command.Next);
        Assert.True(ClassicKeyPlay.instance!.Carrying);
        var start = Shadow(f);
        Assert.Equal(2, start.Count);
        // On a board six wide this allows columns 1 to 4, so neither cell starts at a side edge.
        Assert.All(start, p => Assert.InRange(p.Column, 1, f.Board.Width - 2));

        // Eight presses are more than the board has columns or rows, so the surplus ones must
        // leave the shape at the edge.
        for (int i = 0; i < 8; i++) f.Host.Do(device, Command.Left);
        for (int i = 0; i < 8; i++) f.Host.Do(device, Command.Up);
        var corner = Shadow(f);
        Assert.Equal(0, corner.Min(p => p.Column));
        Assert.Equal(f.Board.Height - 1, corner.Max(p => p.Row));

        f.Host.Do(device, Command.Drop);
        Assert.True(f.Settle());
        Assert.Equal(1, f.Controller.numOfMove);
        // The landed 3 and 4 sum to 7 in their row, so no line clears and both molds are still
        // filled after settling.
        foreach (var (column, row) in corner) Assert.True(f.Mold(column, row).IsFilledByCell);
        Assert.False(ClassicKeyPlay.instance.Carrying);
    }

    [Theory]
    [MemberData(nameof(Controls.Devices), MemberType = typeof(Controls))]
    public void BackSendsTheShapeHomeAndTheHatShrinksIt(Device device)
    {
        using var f = ClassicFixture.Start(hats: 2);
        var tray = f.SetTray(ClassicFixture.ShapeOf(0, 0, 3, 4), ClassicFixture.ShapeOf(1, 0, 2), ClassicFixture.ShapeOf(2, 0, 1));
        f.Host.Do(device, Command.Next);
        f.Host.Do(device, Command.Back, settleFrames: 30);
        Assert.True(f.Settle());
        Assert.Equal(0, f.Controller.numOfMove);
        // Sending the shape home leaves no list at all, not an empty one.
        Assert.Null(f.Board.listCellShadow2);
        Assert.True(f.TrayReady());

        f.Host.Do(device, Command.Next);
        f.Host.Do(device, Command.Hat, settleFrames: 30);
        Assert.True(f.Host.RunUntil(f.TrayReady, 5f));
        Assert.Equal(1, MagicHatManager.instance!.numOfMagicHat);
        // The second Next lifted the same first shape again, and the hat cut its two cells to one.
        Assert.Single(tray[0]!.cells);
    }
}
