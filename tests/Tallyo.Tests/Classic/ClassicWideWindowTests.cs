/*
 * Runs the classic board at several window sizes and checks that pointer positions, tray slots and
 * turn markers agree with the layout in use. The fixture turns a board cell into a pointer
 * position for a given shape, so the same cell can be aimed at in portrait and landscape. One test
 * carries a shape and reads the counter before letting go, one resizes the window with a shape in
 * hand and back again, and one compares the markers in rotate mode with the place the controller
 * works out.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Classic;

/// <summary>The classic board in wide windows: play maps the same, and a resize mid-drag loses nothing.</summary>
public class ClassicWideWindowTests
{
    private const string E = "......";

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1280, 800, false)]
    [InlineData(1280, 800, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(1024, 768, true)]
    public void AShapeDroppedLandsOnThePlacesItsShadowShowed(int width, int height, bool rotate)
    {
        using var f = ClassicFixture.Start(rotate: rotate, window: (width, height));
        // The expected arrangement comes from the layout's own rule, so the size list can grow
        // without a separate column for it.
        var expected = ViewportLayout.IsWide(width, height) ? Arrangement.Landscape : Arrangement.Portrait;
        Assert.Equal(expected, f.Host.Runtime.Screen.Arrangement);
        f.Layout(E, E, E, E, E, "34....");
        var tray = f.SetTray(ClassicFixture.ShapeOf(0, 0, 3), ClassicFixture.ShapeOf(1, 0, 1));
        f.Carry(tray[0]!, f.PointerFor(tray[0]!, 2, 0));
        f.Host.StepFrames(2);
        // The 3 is still in hand over column 2, yet the bottom row already counts it: 3+4+3 is 10.
        Assert.Equal("10", f.Board.listTextRowCounter[0].textNumber!.Text);
        f.Host.PointerUpWorld(f.PointerFor(tray[0]!, 2, 0));
        Assert.True(f.Settle());
        Assert.Equal(1, f.Controller.numOfMove);
        Assert.DoesNotContain(f.Rows()[5], "34");
    }

    [Fact]
    public void ResizingMidDragKeepsTheShapeInHandAndTheRestOfTheTrayFollowsItsSlots()
    {
        using var f = ClassicFixture.Start(window: (540, 960));
        var tray = f.SetTray(ClassicFixture.ShapeOf(0, 0, 3), ClassicFixture.ShapeOf(1, 0, 1), ClassicFixture.ShapeOf(2, 0, 2));
        // ToArray takes the positions now; a lazy query would read the slots again after the
        // resize and compare them with themselves.
        var portraitSlots = new[] { f.Tray.Mold1!, f.Tray.Mold2!, f.Tray.Mold3! }.Select(m => m.Transform.Position).ToArray();
        var from = tray[0]!.Transform.Position;
        // The press and the move upwards put shape 0 in hand before the window changes.
        f.Host.PointerDownWorld(from);
        f.Host.PointerMoveWorld(from + new Vector3(0, 1.5f, 0));
        f.Host.StepFrames(6);

        f.Host.Resize(1280, 800);
        f.Host.Step(0.5f);
        Assert.Equal(Arrangement.Landscape, f.Host.Runtime.Screen.Arrangement);
        var wideSlots = new[] { f.Tray.Mold1!, f.Tray.Mold2!, f.Tray.Mold3! }.Select(m => m.Transform.Position).ToArray();
        Assert.All(wideSlots.Zip(portraitSlots), p => Assert.NotEqual(p.Second, p.First));
        // The loop starts at 1 because shape 0 is in hand and does not have to stand on its slot.
        for (int k = 1; k < 3; k++) Assert.Equal(wideSlots[k], tray[k]!.Transform.Position);

        // The pointer position is worked out after the resize, since cell (3, 2) may lie elsewhere
        // in the new arrangement. Four small moves and fifteen frames then give the carried shape
        // time to follow before the release.
        var pointer = f.PointerFor(tray[0]!, 3, 2);
        for (int i = 1; i <= 4; i++) f.Host.PointerMoveWorld(pointer + new Vector3(0.01f * i, 0, 0));
        f.Host.StepFrames(15);
        f.Host.PointerUpWorld(pointer);
        Assert.True(f.Settle());
        // Row 2 from the bottom is index 3 from the top, and a lone 3 completes no line, so it
        // stays where it fell.
        Assert.Equal("...3..", f.Rows()[3]);

        f.Host.Resize(540, 960);
        f.Host.Step(0.5f);
        Assert.Equal(portraitSlots, new[] { f.Tray.Mold1!, f.Tray.Mold2!, f.Tray.Mold3! }.Select(m => m.Transform.Position).ToArray());
        for (int k = 1; k < 3; k++) Assert.Equal(portraitSlots[k], tray[k]!.Transform.Position);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void InRotateModeEachTurnMarkerStandsJustOverItsShapesTopCell(int width, int height)
    {
        using var f = ClassicFixture.Start(rotate: true, window: (width, height));
        f.Host.Step(1f);
        var markers = f.Tray.Transform.Children.Where(c => c.Name == SpawnManager.HintCopyName).Select(c => c.Position).ToList();
        // Shapes of one cell get no marker, and the pattern also drops empty slots, which are
        // null.
        var turnable = f.Tray.Shapes.Where(s => s is { cells.Count: > 1 }).ToList();
        Assert.Equal(turnable.Count, markers.Count);
        foreach (var shape in turnable)
        {
            var place = f.Controller.RotateMarkerPlace(shape!, shape!.Transform.Position);
            // Only x and y are compared, so a marker may differ in depth. Together with the equal
            // counts above, this catches both a missing and a misplaced marker.
            Assert.True(markers.Any(m => Vector2.Distance(new(m.X, m.Y), new(place.X, place.Y)) < 0.05f), $"no marker at {place}; they stand at {string.Join(", ", markers)}");
        }
    }
}
