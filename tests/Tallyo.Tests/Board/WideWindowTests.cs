/*
 * Runs the main game in windows of different shapes and checks where things are drawn and that
 * input still reaches the right cells. A test starts a fixture at a given window size, often
 * resizes the host during a drag, a return flight or an open panel, and lets frames pass before it
 * compares positions. World positions go through the main camera to become pixels, so the layout
 * checks hold for the camera as it stands after the last resize. Tray slots are read again from
 * the board after a resize, because they move with the layout.
 */
using System.Numerics;
using Tallyo.Engine;
using Tallyo.Tests.Input;
using static Tallyo.Tests.Input.Controls;

namespace Tallyo.Tests.Board;

/// <summary>The main game in wide windows: where the board, tray and buttons go, and that play maps the same.</summary>
public class WideWindowTests
{
    /// <summary>
    /// Width, height and rotate mode. The table mixes tall and wide windows; the theory asks
    /// ViewportLayout which arrangement to expect, so a size can be added without stating its
    /// shape.
    /// </summary>
    public static TheoryData<int, int, bool> Windows => new()
    {
        { 540, 960, false }, { 540, 960, true },
        { 1280, 800, false }, { 1280, 800, true },
        { 1920, 1080, false }, { 1024, 768, true },
        { 1000, 800, false },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void ABlockDroppedLandsOnTheCellsThePreviewShowed(int width, int height, bool rotate)
    {
        using var f = BoardFixture.Start(rotate: rotate, window: (width, height));
        var expected = ViewportLayout.IsWide(width, height) ? Arrangement.Landscape : Arrangement.Portrait;
        Assert.Equal(expected, f.Host.Runtime.Screen.Arrangement);
        var tray = f.SetTray((1, new[] { 3, 4 }), (0, new[] { 1 }), (0, new[] { 2 }));

        // Carry leaves the pointer down, so the 7 read from the row 2 counter is the preview of 3
        // + 4 and not yet a placed block. The two frames give the counter time to read it.
        f.Carry(tray[0], BoardFixture.PointerFor(tray[0], 2, 1));
        f.Host.StepFrames(2);
        Assert.Equal("7", f.Board.listRowCounter[2].textNumber!.Text);
        f.Host.PointerUp();
        Assert.True(f.Settle());
        // The last slot is used as well, with the far corner as target, so the mapping is checked
        // from more than one tray position.
        f.Drop(tray[2], 5, 5);
        Assert.True(f.Settle());

        Assert.Equal(".34...", f.Rows()[2]);
        Assert.Equal(".....2", f.Rows()[5]);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void AWideWindowShowsTheBoardThenTheTrayThenTheScoreStripFromLeftToRight(int width, int height)
    {
        using var f = BoardFixture.Start(window: (width, height));
        var screen = f.Host.Runtime.Screen;
        Assert.Equal((width, height), (screen.Width, screen.Height));
        var cam = Camera.Main!;
        // The six cells span -3 to 3 in world units; 3.1 adds a narrow margin for the board's
        // edge. The 0.3 added to the counters below likewise reaches past their centres.
        var boardLeft = cam.WorldToScreen2(new Vector3(-3.1f, 0, 0)).X;
        var counterRight = cam.WorldToScreen2(f.Board.listRowCounter[0].Transform.Position + new Vector3(0.3f, 0, 0)).X;
        var top = cam.WorldToScreen2(f.Board.listColumnCounter[0].Transform.Position + new Vector3(0, 0.3f, 0)).Y;
        var bottom = cam.WorldToScreen2(new Vector3(0, -3.1f, 0)).Y;
        Assert.InRange(boardLeft, 0, width / 3f);
        Assert.InRange(top, 0, height);
        Assert.InRange(bottom, 0, height);

        var slots = f.Board.listBlockMold.Select(s => cam.WorldToScreen2(s.Transform.Position)).ToList();
        Assert.All(slots, s => Assert.InRange(s.X, counterRight + 40, width));
        Assert.All(slots, s => Assert.InRange(s.Y, 60, height - 60));
        // Screen y grows upwards here, so the first slot, at the top, has the largest value.
        Assert.True(slots[0].Y > slots[1].Y && slots[1].Y > slots[2].Y, "the tray reads from the top down");
        Assert.All(f.Board.CurrentBlocks, b => Assert.Contains(slots, s => Vector2.Distance(s, cam.WorldToScreen2(b.Transform.Position)) < 1f));

        var game = CanvasMainGame.instance!;
        // One world unit beyond the rightmost slot centre stands for the tray's right edge. The
        // score and buttons must start right of it; their transform positions are already pixels
        // and need no camera.
        float trayRight = slots.Max(s => s.X) + cam.PixelsPerUnit;
        foreach (var item in new Transform[] { game.txtScore!.Transform, game.txtBestScore!.Transform, game.buttonMagicHat!.Transform, game.buttonPause!.Transform })
        {
            Assert.InRange(item.Position.X, trayRight, width);
            Assert.InRange(item.Position.Y, 0, height);
        }
        Assert.True(game.txtScore.Transform.Position.Y > game.buttonMagicHat.Transform.Position.Y, "the score sits above the hat");
    }

    [Fact]
    public void ResizingMidDragKeepsTheBlockInHandAndItStillLandsWhereThePreviewShows()
    {
        using var f = BoardFixture.Start(window: (540, 960));
        var tray = f.SetTray((1, new[] { 3, 4 }), (0, new[] { 1 }), (0, new[] { 2 }));
        // Copied to an array now, because the slots themselves move on resize and the end of the
        // test compares against these values.
        var portraitSlots = f.Board.listBlockMold.Select(s => s.Transform.Position).ToArray();
        float portraitSize = Camera.Main!.OrthographicSize;
        var from = tray[0].Transform.Position;
        f.Host.PointerDownWorld(from);
        f.Host.PointerMoveWorld(from + new Vector3(0, 2, 0));
        f.Host.StepFrames(6);

        f.Host.Resize(1280, 800);
        f.Host.StepFrames(2);
        Assert.Equal(Arrangement.Landscape, f.Host.Runtime.Screen.Arrangement);
        Assert.Same(tray[0].GameObject, f.Board.gameObjectToDrag);
        // Half a second lets the two waiting blocks reach their new slots. The loop starts at 1
        // because block 0 is still in hand.
        f.Host.Step(0.5f);
        for (int k = 1; k < 3; k++) Assert.Equal(f.Board.listBlockMold[k].Transform.Position, tray[k].Transform.Position);
        // Guards the check above: had the slots not moved, blocks that ignored the resize would
        // pass it too.
        Assert.NotEqual(portraitSlots[1], f.Board.listBlockMold[1].Transform.Position);

        var pointer = BoardFixture.PointerFor(tray[0], 0, 4);
        // The carried block trails the pointer, so small moves and twelve still frames let it
        // catch up before the last move sets the preview. The offsets stay within 0.05 of a unit,
        // too little to change the target cells (0, 4) and (0, 5).
        for (int i = 1; i <= 4; i++) f.Host.PointerMoveWorld(pointer + new Vector3(0.01f * i, 0, 0));
        f.Host.StepFrames(12);
        f.Host.PointerMoveWorld(pointer + new Vector3(0.05f, 0, 0));
        Assert.Equal("7", f.Board.listRowCounter[0].textNumber!.Text);
        f.Host.PointerUpWorld(pointer + new Vector3(0.05f, 0, 0));
        Assert.True(f.Settle());
        Assert.Equal("....34", f.Rows()[0]);

        f.Host.Resize(540, 960);
        f.Host.Step(0.5f);
        Assert.Equal(Arrangement.Portrait, f.Host.Runtime.Screen.Arrangement);
        // Going back to portrait must restore the exact camera size, slots and score position,
        // with no drift left from the wide layout.
        Assert.Equal(portraitSize, Camera.Main!.OrthographicSize);
        Assert.Equal(portraitSlots, f.Board.listBlockMold.Select(s => s.Transform.Position).ToArray());
        for (int k = 1; k < 3; k++) Assert.Equal(portraitSlots[k], tray[k].Transform.Position);
        Assert.Equal(new Vector3(0, 350, 0), CanvasMainGame.instance!.txtScore!.Transform.LocalPosition);
    }

    [Fact]
    public void ABlockSentBackWhileTheWindowTurnsWideEndsInItsNewSlot()
    {
        using var f = BoardFixture.Start(window: (540, 960));
        var tray = f.SetTray((0, new[] { 1 }), (0, new[] { 2 }), (0, new[] { 3 }));
        var from = tray[1].Transform.Position;
        f.Host.PointerDownWorld(from);
        // Down and away from the board, so the release is refused and the block flies back to its
        // slot.
        f.Host.PointerMoveWorld(from + new Vector3(0, -1.5f, 0));
        f.Host.StepFrames(6);
        f.Host.PointerUpWorld(from + new Vector3(0, -1.5f, 0));
        // Resized straight after the release, while the block is still on its way: a flight that
        // kept its old target would end at the portrait slot.
        f.Host.Resize(1920, 1080);
        Assert.True(f.Settle());
        f.Host.Step(0.5f);
        Assert.All(tray, b => Assert.Equal(f.Board.listBlockMold[b.index].Transform.Position, b.Transform.Position));
    }

    /// <summary>A cell picture's number is 66 of its 128 rows high.</summary>
    private const float DigitShareOfCell = 66f / 128f;

    [Fact]
    public void OnAHandheldTheTrayNumbersAndTheCountersAreLargeEnoughToRead()
    {
        using var f = BoardFixture.Start(window: (1280, 800));
        f.Host.StepFrames(2);
        var cam = Camera.Main!;
        // Drawn sprites carry only a source name, so the tray's cells are picked out of the frame
        // by their object names.
        var trayCells = f.Board.CurrentBlocks.SelectMany(b => b.GetComponent<BlockBehavior>()!.SingleBlockControllers).Select(c => c.GameObject.Name).ToHashSet();
        var cellDraws = f.Host.Renderer.Sprites.Where(s => trayCells.Contains(s.Source)).ToList();
        Assert.NotEmpty(cellDraws);
        // The smallest cell decides. A number of 24 px needs a cell about 47 px high, as 24 × 128
        // / 66 is 46.5.
        float digit = cellDraws.Min(s => s.TopLeft.Y - s.BottomLeft.Y) * DigitShareOfCell;
        Assert.True(digit >= 24f, $"tray numbers {digit:0.0} px high");

        // Counter texts are found by where they are drawn, within 2 px of the counter's screen
        // position.
        var counterAt = f.Board.listRowCounter.Concat(f.Board.listColumnCounter).Select(c => cam.WorldToScreen2(c.textNumber!.Transform.Position)).ToList();
        var counterDraws = f.Host.Renderer.Texts.Where(t => counterAt.Any(p => Vector2.Distance(p, t.Position) < 2f)).ToList();
        // Six rows and six columns. An exact count fails both when a counter is not drawn and when
        // another text lies on top of one.
        Assert.Equal(12, counterDraws.Count);
        Assert.All(counterDraws, t => Assert.True(t.PixelHeight >= 18f, $"a counter drawn {t.PixelHeight:0.0} px high"));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 800)]
    [InlineData(1280, 720)]
    public void TheBoardTakesAtLeastThreeQuartersOfAWideWindowsHeight(int width, int height)
    {
        using var f = BoardFixture.Start(window: (width, height));
        var cam = Camera.Main!;
        // Six cells of one unit each, without the counters. In a window 800 px high they must
        // cover at least 600 px.
        float board = cam.WorldToScreen2(new Vector3(0, 3, 0)).Y - cam.WorldToScreen2(new Vector3(0, -3, 0)).Y;
        Assert.True(board >= 0.75f * height, $"the board is {board:0} px of {height}");
    }

    [Theory]
    [MemberData(nameof(Controls.Devices), MemberType = typeof(Controls))]
    public void ABlockCarriedByKeysWhileTheWindowTurnsWideDropsOnItsPreviewAndARefusedOneFliesToItsNewSlot(Device device)
    {
        using var f = BoardFixture.Start(window: (540, 960));
        f.Layout("......", "......", "......", "......", "......", "5.....");
        var tray = f.SetTray((1, new[] { 3, 4 }), (1, new[] { 2, 2 }));
        f.Host.Do(device, Command.Next);
        f.Host.Resize(1280, 800);
        f.Host.Do(device, Command.Left);
        f.Host.Do(device, Command.Left);
        // Read before the drop, which ends the preview; compared afterwards with the places the
        // cells really took.
        var preview = PreviewPlaces(f.Board);
        f.Host.Do(device, Command.Drop);
        Assert.True(f.Settle());
        Assert.Equal(Places((2, 0), (2, 1)), preview);
        Assert.Equal(new[] { "......", "......", "34....", "......", "......", "5....." }, f.Rows());

        f.Host.Do(device, Command.Next);
        // Five steps each way reach the bottom left corner from any start on a six by six board.
        // The 5 at (5, 0) is there, so the drop is refused.
        for (int i = 0; i < 5; i++) f.Host.Do(device, Command.Down);
        for (int i = 0; i < 5; i++) f.Host.Do(device, Command.Left);
        f.Host.Do(device, Command.Drop);
        Assert.True(f.Settle());
        f.Host.StepFrames(15);
        // 1.6 is 1280 / 800, the shape of the window now. The slot is taken from the plan and not
        // from the board, so the test also ties the two together.
        Assert.Equal(Flat(WideBoardPlan.For(1.6f).TraySlots[tray[1].index]), Flat(tray[1].Transform.Position));
        // Only the first drop counts as a move; the refused one must not.
        Assert.Equal(1, f.Controller.numOfMove);
    }

    [Fact]
    public void InRotateModeTheTurnMarkersStayOverTheirBlocksWhenTheWindowTurnsWide()
    {
        using var f = BoardFixture.Start(rotate: true, window: (540, 960));
        // Looked up afresh on each call, so the check after the resize sees the markers that exist
        // then.
        List<Transform> Markers() => f.Board.Transform.Children.Where(c => c.Name == BoardLogic.HintCopyName).ToList();
        // Blocks of a single cell have no marker. The check that follows makes sure the deal holds
        // at least one larger block, or the test would prove nothing.
        var turnable = f.Board.CurrentBlocks.Select(b => b.GetComponent<BlockBehavior>()!).Where(b => b.SingleBlockControllers.Length > 1).ToList();
        Assert.NotEmpty(turnable);
        Assert.Equal(turnable.Count, Markers().Count);

        f.Host.Resize(1280, 800);
        f.Host.Step(0.5f);
        var places = turnable.Select(b => BoardLogic.MarkerPlace(b)).ToList();
        Assert.All(Markers(), m => Assert.Contains(places, p => Vector3.Distance(p, m.Position) < 0.01f));
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void TheSharedBoardPictureIsCutAroundTheWholeBoardAndInsideTheView(int width, int height)
    {
        using var f = BoardFixture.Start(window: (width, height));
        var cam = Camera.Main!;
        var (x, y, side) = CanvasMainGame.WideSnapshotRect(width, height, cam.PixelsPerUnit, cam.WorldToScreen2(Vector3.Zero));
        // The cut is a square, so its lower left corner may go no further than the width or height
        // less one side.
        Assert.InRange(x, 0, width - side);
        Assert.InRange(y, 0, height - side);
        // Two opposite corners are enough: a rectangle with upright sides that holds both holds
        // the whole board.
        foreach (var corner in new[] { new Vector3(-3.1f, -3.1f, 0), new Vector3(3.1f, 3.1f, 0) })
        {
            var p = cam.WorldToScreen2(corner);
            Assert.InRange(p.X, x, x + side);
            Assert.InRange(p.Y, y, y + side);
        }
    }

    [Theory]
    [InlineData(540, 960, 1280, 800)]
    [InlineData(1280, 800, 540, 960)]
    public void AGiftClosedAfterTheWindowChangedShapeLeavesTheGameLaidOutForTheNewShape(int width, int height, int newWidth, int newHeight)
    {
        // Starts in the final shape only to record the camera a fresh layout gives there, then
        // resizes to the shape in which the gift is opened.
        using var f = BoardFixture.Start(window: (newWidth, newHeight));
        var cam = Camera.Main!;
        var wanted = (cam.OrthographicSize, cam.Transform.Position);
        f.Host.Resize(width, height);
        f.Host.Step(0.2f);

        PanelSupport.OpenGift(null, null, 2);
        f.Host.StepFrames(1);
        // Kept in a local so that the wait below follows this very panel until it is gone.
        var gift = CanvasGift.instance!;
        f.Host.Resize(newWidth, newHeight);
        f.Host.Step(0.2f);
        // While the gift is open the camera stays centred at size 5, even though the window
        // changes. The board's own view may return only once the panel has closed.
        Assert.Equal(5f, cam.OrthographicSize);
        Assert.Equal(new Vector3(0, 0, cam.Transform.Position.Z), cam.Transform.Position);
        Assert.True(f.Host.RunUntil(() => !gift.IsAlive, 8f));

        Assert.Equal(wanted, (cam.OrthographicSize, cam.Transform.Position));
        f.Host.Step(0.5f);
        Assert.All(f.Board.CurrentBlocks, b => Assert.Equal(f.Board.listBlockMold[b.GetComponent<BlockBehavior>()!.index].Transform.Position, b.Transform.Position));
    }

    [Theory]
    [InlineData(900, 960, 1280, 800)]
    [InlineData(1280, 800, 900, 960)]
    public void APressOnTheFrameTheWindowChangesShapeTakesTheBlockDrawnUnderItInTheNewLayout(int width, int height, int newWidth, int newHeight)
    {
        using var f = BoardFixture.Start(window: (newWidth, newHeight));
        var block = f.Board.CurrentBlocks.Last();
        var drawn = Camera.Main!.WorldToScreen2(block.Transform.Position);
        var layout = ViewportLayout.Fit(newWidth, newHeight, landscapeAllowed: true);
        // Turns a point in the view into one in the window: the view's offset is added, and y is
        // flipped because window y runs down from the top.
        var inWindow = new Vector2(layout.OffsetX + drawn.X, layout.OffsetY + layout.Height - drawn.Y);
        f.Host.Resize(width, height);
        f.Host.Step(0.5f);
        // Makes sure the block is drawn elsewhere in the old shape, so that a press judged by the
        // old layout would miss it.
        Assert.NotEqual(drawn, Camera.Main!.WorldToScreen2(block.Transform.Position));

        f.Host.Resize(newWidth, newHeight);
        // No frame is stepped between the resize and the press, so the press itself has to be read
        // against the new layout.
        f.Host.PointerDownInWindow(inWindow);
        Assert.Same(block, f.Board.gameObjectToDrag);
        f.Host.PointerUpInWindow(inWindow);
        Assert.True(f.Settle());
    }
}
