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
        Assert.Equal(Places((3, 2), (3, 3)), PlacesOf(tray[0]));
        Assert.Equal(Places((3, 2), (3, 3)), PreviewPlaces(f.Board));
        Assert.Equal("7", f.Board.listRowCounter[3].textNumber!.Text);

        f.Host.Do(device, Command.Up);
        Assert.Equal(Places((2, 2), (2, 3)), PlacesOf(tray[0]));
        Assert.Empty(PreviewPlaces(f.Board));
        f.Host.Do(device, Command.Right);
        f.Host.Do(device, Command.Right);
        f.Host.Do(device, Command.Right);
        Assert.Equal(Places((2, 4), (2, 5)), PlacesOf(tray[0]));
        Assert.Equal(Places((2, 4), (2, 5)), PreviewPlaces(f.Board));
        Assert.Equal("9", f.Board.listRowCounter[2].textNumber!.Text);
    }
}
