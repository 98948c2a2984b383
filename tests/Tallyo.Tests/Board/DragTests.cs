/*
 * Plays drags, taps and drops with simulated pointer input on a started board and checks the
 * preview, the placing of cells, the way home to the tray, turning in rotate mode and the magic
 * hat. Most tests lay a board and a tray through the fixture, carry a block, step frames so that
 * it catches up with the pointer, then release and wait for touch to return. A carried block rides
 * two units above the pointer, so targets are given with that offset taken off. Blocks are named
 * by kind number and the values of their cells, and a line clears at a sum of ten.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Board;

public class DragTests
{
    /// <summary>
    /// Counter colours: red for a line with a sum in the preview, grey for a line at zero.
    /// </summary>
    private static readonly Color Red = new(0.8235294f, 0.31764707f, 0.22745098f, 1f);
    private static readonly Color Grey = new(0.44705883f, 0.4392157f, 0.5019608f, 1f);

    /// <summary>
    /// Where a block of this slot rests; the fixture puts tray blocks exactly here, so equality
    /// with it means the block came home.
    /// </summary>
    private static Vector3 Home(BoardFixture f, int slot) => f.Board.listBlockMold[slot].Transform.Position;

    [Fact]
    public void APreviewOfThreeAndFourShowsSevenInRedThenZeroInGreyWhenMovedAway()
    {
        using var f = BoardFixture.Start();
        var tray = f.SetTray((1, new[] { 3, 4 }), (0, new[] { 1 }), (0, new[] { 1 }));
        // The pair covers (2, 1) and (2, 2), so row 2 shows 3 + 4 = 7 while columns 1 and 2 show 3
        // and 4.
        f.Carry(tray[0], BoardFixture.PointerFor(tray[0], 2, 1));
        f.Host.StepFrames(2);
        var row = f.Board.listRowCounter[2].textNumber!;
        Assert.Equal("7", row.Text);
        Assert.Equal(Red, row.Color);
        Assert.Equal("3", f.Board.listColumnCounter[1].textNumber!.Text);
        Assert.Equal("4", f.Board.listColumnCounter[2].textNumber!.Text);
        Assert.Equal(Grey, f.Board.listRowCounter[3].textNumber!.Color);
        Assert.Equal(2, f.Board.highlightedTiles.Count);

        // With the lift of two the block ends near y = -5, well below the last row at -2.5. The
        // small second move comes after the block has caught up, so that the preview is worked out
        // from where it really is.
        f.Host.PointerMoveWorld(new Vector3(0, -7, 0));
        f.Host.StepFrames(12);
        f.Host.PointerMoveWorld(new Vector3(0.1f, -7, 0));
        f.Host.StepFrames(2);
        Assert.Equal("0", row.Text);
        Assert.Equal(Grey, row.Color);
        Assert.Empty(f.Board.highlightedTiles);
        f.Host.PointerUp();
    }

    [Fact]
    public void ACounterGlowsWhenThePreviewMakesItsLineExactlyTen()
    {
        using var f = BoardFixture.Start();
        f.Layout("3.....");
        var tray = f.SetTray((1, new[] { 3, 4 }), (0, new[] { 1 }));
        f.Host.StepFrames(2);
        var rowCounter = f.Board.listRowCounter[0];
        Assert.False(rowCounter.WouldClear);
        Assert.Equal("3", rowCounter.textNumber!.Text);

        // The 3 on the board and the pair's 3 and 4 make row 0 exactly 10. Column 1 gets only the
        // 3 and row 1 nothing, so neither may announce a clear.
        f.Carry(tray[0], BoardFixture.PointerFor(tray[0], 0, 1));
        // Twenty frames leave the glow time to become visible.
        f.Host.StepFrames(20);
        Assert.True(rowCounter.WouldClear);
        Assert.Equal("10", rowCounter.textNumber.Text);
        Assert.True(rowCounter.glow!.Color.A > 0.2f);
        Assert.False(f.Board.listColumnCounter[1].WouldClear);
        Assert.False(f.Board.listRowCounter[1].WouldClear);

        f.Host.PointerMoveWorld(new Vector3(0, -7, 0));
        f.Host.StepFrames(12);
        f.Host.PointerMoveWorld(new Vector3(0.1f, -7, 0));
        f.Host.StepFrames(2);
        Assert.False(rowCounter.WouldClear);
        f.Host.PointerUp();
    }

    /// <summary>A board full of 1s apart from the cells named, some of which hold a cell being cleared.</summary>
    private static BoardFixture AlmostFull(IEnumerable<(int R, int C)> empty, IEnumerable<(int R, int C)> clearing)
    {
        // The caller owns the started fixture and disposes it.
        var f = BoardFixture.Start();
        var skip = empty.Concat(clearing).ToHashSet();
        for (int r = 0; r < 6; r++)
            for (int c = 0; c < 6; c++)
                if (!skip.Contains((r, c))) f.Put(r, c, 1);
        // A cell being cleared still sits on its place but is marked and worth 0, the state in
        // which the fit rule and the drop rule differ.
        foreach (var (r, c) in clearing)
        {
            var cell = f.Put(r, c, 1);
            cell.isDestroy = true;
            cell.value = 0;
        }
        return f;
    }

    [Fact]
    public void ACellBeingClearedCountsAsFreeUnderTheRestOfTheFootprint()
    {
        using var f = AlmostFull(new[] { (0, 0) }, new[] { (0, 1) });
        // The pair anchored on the empty (0, 0) needs (0, 1) as well, where a cell is being
        // cleared; the fit rule takes that as free, so the game is not over.
        Assert.True(f.Board.CheckOtherPosition(0, 0, ListPosition.block2_1));
        var block = f.SetTray((1, new[] { 1, 1 }))[0];
        Assert.True(f.Board.CheckBlockCanFillInBoard(block));
        Assert.False(f.Board.CheckIsFinishGame());
    }

    [Fact]
    public void ACellBeingClearedDoesNotServeAsTheFirstCell()
    {
        using var f = AlmostFull(new[] { (0, 1) }, new[] { (0, 0) });
        // Anchored on the clearing cell itself the rule alone would fit...
        Assert.True(f.Board.CheckOtherPosition(0, 0, ListPosition.block2_1));
        // ...but the search starts only from empty cells, and from (0, 1) the block runs into (0, 2).
        var block = f.SetTray((1, new[] { 1, 1 }))[0];
        Assert.False(f.Board.CheckBlockCanFillInBoard(block));
        // The pair is the whole tray, so with no place for it the game counts as finished.
        Assert.True(f.Board.CheckIsFinishGame());
    }

    [Fact]
    public void TheDropNeedsEveryCoveredCellEmpty()
    {
        using var f = AlmostFull(new[] { (0, 0) }, new[] { (0, 1) });
        var block = f.SetTray((1, new[] { 1, 1 }), (0, new[] { 1 }))[0];
        // The same pair and place that the fit search accepts are refused here, because (0, 1)
        // still holds its cell. The move isn't counted and the block stays in the tray list.
        f.Drop(block, 0, 0);
        Assert.True(f.Settle());
        Assert.Equal(0, f.Controller.numOfMove);
        Assert.Contains(block.GameObject, f.Board.CurrentBlocks);
        Assert.Equal(Home(f, 0), block.Transform.Position);
    }

    [Fact]
    public void AReleaseHalfOffTheBoardGoesHomeAndClearsThePreview()
    {
        using var f = BoardFixture.Start();
        var tray = f.SetTray((1, new[] { 3, 4 }), (0, new[] { 1 }));
        // First cell on the last column: the second lies outside.
        f.Drop(tray[0], 0, 5);
        Assert.True(f.Settle());
        Assert.Equal(0, f.Controller.numOfMove);
        Assert.Equal(Home(f, 0), tray[0].Transform.Position);
        // Blocks rest in the tray at scale 0.6 and are carried at 0.8, so this shows that the way
        // home also undid the pick-up.
        Assert.Equal(0.6f, tray[0].Transform.LocalScale.X, 3);
        Assert.Empty(f.Board.highlightedTiles);
        // Neither a previewed value nor a cell may be left behind on any place, or later sums and
        // fits would be wrong.
        Assert.All(f.Board.GridTransforms.Cast<Transform>(), t => Assert.Equal(0, t.GameObject.GetComponent<CellMold>()!.value));
        Assert.All(f.Board.GridTransforms.Cast<Transform>(), t => Assert.Equal(0, t.ChildCount));
        f.Host.StepFrames(2);
        Assert.Equal("0", f.Board.listRowCounter[0].textNumber!.Text);
    }

    [Fact]
    public void NormalModeATouchThatNeverMovesLiftsTheBlockAndSendsItHomeIn015s()
    {
        using var f = BoardFixture.Start();
        var block = f.SetTray((3, new[] { 1, 2, 3 }), (0, new[] { 1 }))[0];
        var home = Home(f, 0);
        f.Host.PointerDownWorld(home);
        // Holding still is enough to lift the block two units and grow it to 0.8; no move is
        // needed.
        f.Host.Step(0.2f);
        Assert.Equal(home.Y + 2f, block.Transform.Position.Y, 3);
        Assert.Equal(0.8f, block.Transform.LocalScale.X, 3);
        f.Host.PointerUpWorld(home);
        Assert.False(f.Board.isTouchEnable);
        // After three frames the block must still be on its way, and after nine in all, 0.15 s at
        // 60 frames a second, it must be home. Touch stays off in between.
        f.Host.StepFrames(3);
        Assert.True(block.Transform.Position.Y > home.Y + 0.2f);
        f.Host.StepFrames(6);
        Assert.Equal(home, block.Transform.Position);
        Assert.True(f.Board.isTouchEnable);
        Assert.Equal(0.6f, block.Transform.LocalScale.X, 3);
        Assert.Equal(0, f.Controller.numOfMove);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 3)]
    [InlineData(6, 4)]
    [InlineData(12, 5)]
    public void RotateModeATapTurnsTheBlock(int kind, int cells)
    {
        using var f = BoardFixture.Start(rotate: true);
        var block = f.SetTray((kind, Enumerable.Repeat(2, cells).ToArray()), (0, new[] { 1 }))[0];
        var home = Home(f, 0);
        var cycle = ListPosition.RotationCycle(kind);
        // Read before the tap, which moves the block on to the next footprint of its cycle. A kind
        // with no cycle keeps its footprint, though the block itself still turns by 90 degrees.
        var expected = cycle.Count > 0 ? ListPosition.GetNextElementInList(cycle, block.GetListPosition()) : block.GetListPosition();
        f.Host.PointerDownWorld(home);
        // A move of 0.06 stays under the limit of a tenth of a unit, so the release still counts
        // as a tap.
        f.Host.PointerMoveWorld(home + new Vector3(0.06f, 0, 0));
        f.Host.PointerUpWorld(home + new Vector3(0.06f, 0, 0));
        Assert.True(f.Settle());
        f.Host.Step(0.1f);
        Assert.Same(expected, block.GetListPosition());
        Assert.Equal(90f, block.Transform.Rotation, 2);
        Assert.Equal(home, block.Transform.Position);
        // The shift avoids the jump at a full turn: 359.95 becomes 0.45 after adding 0.5 and
        // normalizing, and so -0.05, not nearly 360. The cells must stand upright although their
        // block has turned.
        Assert.All(block.SingleBlockControllers, c => Assert.True(MathF.Abs(Transform.Normalize(c.Transform.Rotation + 0.5f) - 0.5f) < 0.1f));
        Assert.Equal(0, f.Controller.numOfMove);
    }

    [Fact]
    public void RotateModeATappedBlockSwingsRoundOverATenthOfASecondWithItsNumbersUpright()
    {
        using var f = BoardFixture.Start(rotate: true);
        var block = f.SetTray((3, new[] { 1, 2, 3 }), (0, new[] { 1 }))[0];
        var home = Home(f, 0);
        f.Host.PointerDownWorld(home);
        f.Host.PointerUpWorld(home);
        // Three frames are 0.05 s, about half the turn, so the angle must lie clearly between
        // start and end.
        f.Host.StepFrames(3);
        Assert.InRange(block.Transform.Rotation, 10f, 85f);
        // While turning, the numbers may lean by less than ten degrees; the shift by 5 again keeps
        // slightly negative angles from wrapping.
        Assert.All(block.SingleBlockControllers, c => Assert.True(MathF.Abs(Transform.Normalize(c.Transform.Rotation + 5f) - 5f) < 10f));
        f.Host.Step(BlockBehavior.TurnSeconds);
        Assert.Equal(90f, block.Transform.Rotation, 2);
    }

    [Fact]
    public void RotateModeAMoveBeyondATenthIsADragNotATap()
    {
        using var f = BoardFixture.Start(rotate: true);
        var block = f.SetTray((1, new[] { 2, 2 }), (0, new[] { 1 }))[0];
        var home = Home(f, 0);
        f.Host.PointerDownWorld(home);
        // 0.15 is past the tap limit, so the touch becomes a drag at once. Released over the tray
        // it has no place to land, and the block goes home with its footprint and angle unchanged.
        f.Host.PointerMoveWorld(home + new Vector3(0.15f, 0, 0));
        Assert.True(f.Board.draggingMode);
        f.Host.PointerUpWorld(home + new Vector3(0.15f, 0, 0));
        Assert.True(f.Settle());
        f.Host.Step(0.2f);
        Assert.Same(ListPosition.block2_1, block.GetListPosition());
        Assert.Equal(0f, block.Transform.Rotation, 2);
        Assert.Equal(home, block.Transform.Position);
    }

    [Fact]
    public void RotateModeASingleCellDoesNotTurn()
    {
        using var f = BoardFixture.Start(rotate: true);
        var block = f.SetTray((0, new[] { 4 }), (1, new[] { 1, 1 }))[0];
        var home = Home(f, 0);
        f.Host.PointerDownWorld(home);
        f.Host.PointerUpWorld(home);
        // Long enough for a turn to have finished if one had started.
        f.Host.Step(0.3f);
        Assert.Equal(0f, block.Transform.Rotation, 2);
        Assert.Equal(home, block.Transform.Position);
        Assert.True(f.Board.isTouchEnable);
    }

    [Fact]
    public void RotateModeADragLongerThanATapPlacesTheBlock()
    {
        using var f = BoardFixture.Start(rotate: true);
        var block = f.SetTray((1, new[] { 1, 2 }), (0, new[] { 1 }))[0];
        f.Drop(block, 4, 2);
        Assert.True(f.Settle());
        Assert.Equal(new[] { "......", "......", "......", "......", "..12..", "......" }, f.Rows());
        // The long move was not also taken as a tap, so the pair lies across as it was dealt.
        Assert.Equal(0f, block.Transform.Rotation, 2);
    }

    [Fact]
    public void ADropOntoFreeCellsMovesTheCellsIntoTheBoard()
    {
        using var f = BoardFixture.Start();
        var tray = f.SetTray((3, new[] { 1, 2, 3 }), (0, new[] { 5 }));
        f.Drop(tray[0], 2, 2);
        // The move is counted on release, before the board settles.
        Assert.Equal(1, f.Controller.numOfMove);
        Assert.True(f.Settle());
        Assert.Equal(new[] { "......", "......", "..1...", "..23..", "......", "......" }, f.Rows());
        // The block object is gone, but its cells live on as children of the board's places; only
        // the other block remains in the tray.
        Assert.False(tray[0].IsAlive);
        Assert.Single(f.Board.CurrentBlocks);
        var cell = f.Board.CellAt(3, 3)!;
        // A cell's position holds row and column, not world coordinates; its world place is (0.5,
        // -0.5).
        Assert.Equal(new Vector2(3, 3), cell.position);
        Assert.Equal(BoardFixture.CellCentre(3, 3).X, cell.Transform.Position.X, 3);
        Assert.Equal(BoardFixture.CellCentre(3, 3).Y, cell.Transform.Position.Y, 3);
        Assert.Equal(1f, cell.Transform.LocalScale.X, 3);
        Assert.Empty(f.Board.highlightedTiles);
    }

    [Fact]
    public void TheLastDropOfATrayDealsANewOne()
    {
        using var f = BoardFixture.Start();
        // With a single block in the tray, this drop empties it and brings on the next three.
        var tray = f.SetTray((0, new[] { 1 }));
        f.Drop(tray[0], 5, 5);
        Assert.True(f.Settle());
        // Touch returns while the new tray is still sliding in, so it gets half a second more to
        // reach its slots.
        f.Host.Step(0.5f);
        Assert.Equal(3, f.Board.CurrentBlocks.Count);
        Assert.True(f.TrayReady());
    }

    /// <summary>
    /// The pointer position that puts the centre of a carried block on the hat, two units above the
    /// pointer.
    /// </summary>
    private static Vector3 HatPointer() => CanvasMainGame.instance!.MagicHatWorldPosition - new Vector3(0, 2, 0);

    [Fact]
    public void WithNoHatsCarryingABlockOntoTheHatNeitherShrinksItNorShowsTheGlow()
    {
        using var f = BoardFixture.Start();
        MagicHatManager.instance!.numOfMagicHat = 0;
        var block = f.SetTray((3, new[] { 1, 2, 3 }), (0, new[] { 1 }))[0];
        f.Carry(block, HatPointer());
        f.Host.StepFrames(10);
        Assert.False(f.Board.insideMagicHat);
        Assert.Null(MagicHatEffectManager.instance!.lightHat);
        // Still the carrying scale; a block taken in by the hat would be at 0.5.
        Assert.Equal(0.8f, block.Transform.LocalScale.X, 3);
        f.Host.PointerUp();
        Assert.True(f.Settle());
        f.Host.Step(0.3f);
        Assert.True(block.IsAlive);
        Assert.Equal(Home(f, 0), block.Transform.Position);
        Assert.Equal(0, MagicHatManager.instance.numOfMagicHat);
        Assert.Equal(2, f.Board.CurrentBlocks.Count);
    }

    [Fact]
    public void WithHatsTheHatDropReplacesTheBlockByOneCellAndSpendsOne()
    {
        using var f = BoardFixture.Start();
        MagicHatManager.instance!.numOfMagicHat = 2;
        f.Layout("1.4...");
        var block = f.SetTray((3, new[] { 1, 2, 5 }), (0, new[] { 1 }))[0];
        f.Carry(block, HatPointer());
        f.Host.StepFrames(10);
        Assert.True(f.Board.insideMagicHat);
        Assert.True(MagicHatEffectManager.instance!.lightHat.Exists());
        Assert.Equal(0.5f, block.Transform.LocalScale.X, 3);
        // The glow goes and the hat is spent and stored on the release itself, before the board
        // settles.
        f.Host.PointerUp();
        Assert.Null(MagicHatEffectManager.instance.lightHat);
        Assert.Equal(1, MagicHatManager.instance.numOfMagicHat);
        // The default of -5 can't be mistaken for a stock, so a count that was never stored would
        // fail here.
        Assert.Equal(1, Prefs.GetInt(MagicHatManager.magicHatId, -5));
        Assert.True(f.Settle());
        f.Host.Step(0.2f);
        Assert.False(block.IsAlive);
        Assert.Equal(2, f.Board.CurrentBlocks.Count);
        // The replacement is added at the end of the tray list although it rests in slot 0, so it
        // is found by order, not by slot.
        var replaced = f.Board.CurrentBlocks.Select(o => o.GetComponent<BlockBehavior>()!).Last();
        Assert.Equal(0, replaced.Kind);
        Assert.Single(replaced.SingleBlockControllers);
        // Row 0 sums 5, open; of the block's numbers only 5 completes a line.
        Assert.Equal(5, replaced.SingleBlockControllers[0].value);
        Assert.Equal(Home(f, 0), replaced.Transform.Position);
        Assert.Equal(0.6f, replaced.Transform.LocalScale.X, 3);
        Assert.Equal("1", CanvasMainGame.instance!.txtMagicHatQuantity!.Text);
    }

    [Fact]
    public void AnEndCellHeldOnTheHatTakesTheBlockInThoughItsCentreIsAway()
    {
        using var f = BoardFixture.Start();
        MagicHatManager.instance!.numOfMagicHat = 2;
        var block = f.SetTray((5, new[] { 1, 2, 5 }), (0, new[] { 1 }))[0];
        // Three units below the hat the centre is too far away and no cell of the row reaches it
        // either.
        f.Carry(block, HatPointer() + new Vector3(0, -3, 0));
        f.Host.StepFrames(10);
        Assert.False(f.Board.insideMagicHat);
        var centre = block.Transform.Position;
        // The cell farthest from the centre, measured while carried because the offsets differ at
        // the tray's scale.
        var end = block.SingleBlockControllers.Select(c => c.Transform.Position - centre).MaxBy(d => d.Length());
        Assert.True(new Vector2(end.X, end.Y).Length() > 0.8f);
        // Taking the cell's offset away from the pointer puts that cell on the hat and leaves the
        // centre more than 0.8 away. The nudge that follows makes the check run again once the
        // block has caught up.
        f.Host.PointerMoveWorld(HatPointer() - end);
        f.Host.StepFrames(12);
        f.Host.PointerMoveWorld(HatPointer() - end + new Vector3(0.02f, 0, 0));
        f.Host.StepFrames(2);
        Assert.True(f.Board.insideMagicHat);
        f.Host.PointerUp();
        Assert.Equal(1, MagicHatManager.instance.numOfMagicHat);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void TheHatLightsUpAsATargetOnlyWhileABlockIsCarriedAndAHatIsInStock(int hats, bool lit)
    {
        using var f = BoardFixture.Start();
        MagicHatManager.instance!.numOfMagicHat = hats;
        var screen = CanvasMainGame.instance!;
        var block = f.SetTray((3, new[] { 1, 2, 3 }), (0, new[] { 1 }))[0];
        Assert.Equal(0f, screen.hatTarget!.Color.A);
        // The block is held over the board, not the hat, so it is the carrying and the stock alone
        // that light the target.
        f.Carry(block, BoardFixture.CellCentre(2, 2) + new Vector3(0, -2, 0));
        f.Host.StepFrames(3);
        Assert.Equal(lit, screen.HatIsTarget);
        Assert.Equal(lit, screen.hatTarget.Color.A > 0.2f);
        f.Host.PointerUp();
        f.Host.StepFrames(2);
        Assert.Equal(0f, screen.hatTarget.Color.A);
    }

    /// <summary>(kind, angle in the tray, where the carried block's centre rests).</summary>
    public static TheoryData<int, float, Vector3> Midpoints => new()
    {
        // A pair's centre on a cell centre puts both cells on the lines between places: across, then up and down.
        { 1, 0f, BoardFixture.CellCentre(2, 2) },
        { 1, 90f, BoardFixture.CellCentre(2, 2) },
        // The square there has all four cells on corners; the row of three has its middle cell on a line.
        { 6, 0f, BoardFixture.CellCentre(3, 3) },
        { 5, 0f, BoardFixture.CellCentre(1, 2) + new Vector3(0.5f, 0, 0) },
        { 5, 90f, BoardFixture.CellCentre(2, 4) + new Vector3(0, 0.5f, 0) },
    };

    [Theory]
    [MemberData(nameof(Midpoints))]
    public void ABlockReleasedHalfwayBetweenPlacesLandsExactlyWhereThePreviewShowedIt(int kind, float angle, Vector3 centre)
    {
        using var f = BoardFixture.Start();
        f.SetTray((0, new[] { 1 }));
        int cells = ListPosition.listPos[kind].Length;
        // Values 1 to n sum to less than ten in each line, at most 3 + 4 = 7 for the square and 6
        // for the row of three, so nothing clears and every cell can be found after the drop.
        var values = Enumerable.Range(1, cells).ToArray();
        // Added on its own because SetTray has no angle; slot 0 keeps another block, so the drop
        // doesn't empty the tray.
        var block = f.AddToTray(1, kind, values, angle);
        f.Host.StepFrames(1);
        var pointer = centre - new Vector3(0, 2, 0);
        f.Host.PointerDownWorld(block.Transform.Position);
        for (int i = 1; i <= 4; i++) f.Host.PointerMoveWorld(Vector3.Lerp(block.Transform.Position, pointer, i / 4f));
        f.Host.StepFrames(12);
        // Checks the setup first. Places have their centres at halves, so a whole coordinate lies
        // on a line between two: a pair centred on (-0.5, 0.5) has its cells at x = -1 and 0.
        Assert.All(block.SingleBlockControllers, c =>
        {
            var p = c.Transform.Position;
            float off = MathF.Min(MathF.Abs(p.X - MathF.Round(p.X)), MathF.Abs(p.Y - MathF.Round(p.Y)));
            Assert.True(off < 0.01f, $"cell at {p} is not on a line between places");
        });
        var p0 = block.SingleBlockControllers[0].Transform.Position;
        // The carried shape as row and column steps from the first cell; y is negated because rows
        // count downwards.
        var shape = Normalized(block.SingleBlockControllers.Select(c => c.Transform.Position - p0)
            .Select(d => ((int)-MathF.Round(d.Y), (int)MathF.Round(d.X))));
        // Read before the release, which clears the highlights. A place's sibling index counts row
        // by row, so 20 means row 3, column 2.
        var shown = f.Board.highlightedTiles.Select(t => (Row: t.GetSiblingIndex() / 6, Column: t.GetSiblingIndex() % 6)).ToList();
        f.Host.PointerUpWorld(pointer);
        Assert.True(f.Settle());
        f.Host.Step(0.3f);

        var landed = new List<(int Row, int Column)>();
        for (int r = 0; r < 6; r++)
            for (int c = 0; c < 6; c++)
            {
                // Two cells rounded to the same place would show up here as a second child.
                Assert.True(f.Board.GridTransforms[r, c].ChildCount <= 1, $"place ({r}, {c}) holds two cells");
                if (f.Board.CellAt(r, c) is not null) landed.Add((r, c));
            }
        // Showing no preview is allowed at such a position, but then nothing may be placed and the
        // block must go home.
        if (shown.Count == 0)
        {
            Assert.Empty(landed);
            Assert.Equal(Home(f, 1), block.Transform.Position);
            return;
        }
        Assert.Equal(cells, shown.Count);
        Assert.Equal(shown.OrderBy(p => p), landed.OrderBy(p => p));
        // Along with the count and the places, the sum shows that no value was lost or doubled on
        // landing.
        Assert.Equal(values.Sum(), landed.Sum(p => f.Board.CellAt(p.Row, p.Column)!.value));
        // The cells keep the block's shape: one unit apart, as carried.
        Assert.Equal(shape, Normalized(landed));
    }

    /// <summary>
    /// Moves the places so that the smallest row and column are 0 and sorts them, so shapes compare
    /// equal wherever they lie: (3, 2), (3, 3) becomes (0, 0), (0, 1). The list must not be empty.
    /// </summary>
    private static List<(int, int)> Normalized(IEnumerable<(int Row, int Column)> places)
    {
        var list = places.ToList();
        int r0 = list.Min(p => p.Row), c0 = list.Min(p => p.Column);
        return list.Select(p => (p.Row - r0, p.Column - c0)).OrderBy(p => p).ToList();
    }

    /// <summary>The ways a new tray slides in while touch is already on.</summary>
    public static TheoryData<string> Arrivals => new() { "start", "restart", "last drop" };

    [Theory]
    [MemberData(nameof(Arrivals))]
    public void ABlockPickedWhileTheTraySlidesInGoesHomeToItsSlot(string arrival)
    {
        // The fixture waits until the first tray has arrived, which is too late for the "start"
        // case, so that one loads the scene on a bare host. The host is disposed in every case,
        // also when it came from a fixture.
        var f = arrival == "start" ? null : BoardFixture.Start();
        using var host = f?.Host ?? TestGame.NewHost();
        if (f is null) host.LoadScene(MainGameSceneData.Normal);
        else if (arrival == "restart") f.Controller.RestartGame();
        else f.Drop(f.SetTray((0, new[] { 1 }))[0], 5, 5);
        var board = BoardLogic.instance!;
        // Waits for touch only, not for the tray to be at rest, to catch the blocks while they are
        // moving.
        Assert.True(host.RunUntil(() => board.isTouchEnable, 1f));
        var block = board.CurrentBlocks[0];
        var slot = board.listBlockMold[0].Transform.Position;
        // Guards the test itself: the block must still be over half a unit to the right of its
        // slot, or the pick-up would prove nothing.
        Assert.True(block.Transform.Position.X > slot.X + 0.5f, "the tray has already arrived");
        host.PointerDownWorld(block.Transform.Position);
        Assert.Same(block, board.gameObjectToDrag);
        // Held for 0.4 s so that the slide would be over by the release. The block must then go to
        // its slot, not back to where it was picked up.
        host.Step(0.4f);
        host.PointerUp();
        host.Step(0.5f);
        Assert.Equal(slot.X, block.Transform.Position.X, 3);
        Assert.Equal(slot.Y, block.Transform.Position.Y, 3);
        Assert.Equal(0.6f, block.Transform.LocalScale.X, 3);
        Assert.True(board.isTouchEnable);
    }
}
