/*
 * Checks that a game written on pause comes back intact when a second host opens the same data
 * folder. Some tests play on a BoardFixture, pause it, dispose it and reopen its DataDir. Others
 * build a GameState by hand with StateWith and Block, and HostOnSaved writes it through a
 * short-lived host before the host under test starts. In both cases the first host is gone before
 * the second reads the folder, so what is seen there has been through the save. Normal and rotate
 * mode have separate slots in the progress data.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Board;

public class SavedProgressTests
{
    /// <summary>
    /// Compared field by field in AssertSameTray, not with record equality: a record compares its
    /// arrays by reference, and Values is a fresh array on every call to Tray, so two equal trays
    /// would count as different.
    /// </summary>
    private sealed record TrayBlock(int Kind, int Angle, int Index, int[] Values, float X, Vector2[] Footprint);

    /// <summary>
    /// Takes a snapshot in the order of CurrentBlocks. Angle and X are rounded so that float noise
    /// left by turning and moving does not matter: a rotation of 359.8 rounds to 360 and becomes 0.
    /// </summary>
    private static List<TrayBlock> Tray(BoardFixture f) => f.Board.CurrentBlocks
        .Select(o => o.GetComponent<BlockBehavior>()!)
        .Select(b => new TrayBlock(b.Kind, (int)MathF.Round(b.Transform.Rotation) % 360, b.index, b.SingleBlockControllers.Select(c => c.value).ToArray(), MathF.Round(b.Transform.Position.X, 2), b.GetListPosition()))
        .ToList();

    /// <summary>
    /// Values are compared by content, but Footprint by identity: GetListPosition hands out the
    /// shared arrays of ListPosition, so the same instance means the same shape at the same turn.
    /// </summary>
    private static void AssertSameTray(List<TrayBlock> expected, List<TrayBlock> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i].Kind, actual[i].Kind);
            Assert.Equal(expected[i].Angle, actual[i].Angle);
            Assert.Equal(expected[i].Index, actual[i].Index);
            Assert.Equal(expected[i].Values, actual[i].Values);
            Assert.Equal(expected[i].X, actual[i].X);
            Assert.Same(expected[i].Footprint, actual[i].Footprint);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AGameSurvivesPausingAndRestartingTheApp(bool rotate)
    {
        string dir;
        string[] rows;
        List<TrayBlock> tray;
        int score, moves, hats;
        // The first host has to be disposed before the second one opens its folder, so whatever is
        // compared later is copied into the locals declared above this block.
        using (var f = BoardFixture.Start(rotate: rotate, seed: 3))
        {
            dir = f.Host.DataDir;
            f.Layout("4.....", ".....2");
            var blocks = f.SetTray((1, new[] { 3, 3 }), (3, new[] { 1, 2, 0 }), (9, new[] { 6, 5, 4, 3 }));
            if (rotate)
            {
                var home = blocks[2].Transform.Position;
                // In rotate mode a press and release on the same spot turns the block. Each turn
                // must settle before the next tap, and three of them leave the block on its
                // rotate_3 footprint, so the save has a turned block to carry.
                for (int i = 0; i < 3; i++)
                {
                    f.Host.PointerDownWorld(home);
                    f.Host.PointerUpWorld(home);
                    Assert.True(f.Settle());
                }
                f.Host.Step(0.1f);
                Assert.Same(ListPosition.block4_4_rotate_3, blocks[2].GetListPosition());
            }
            // Completes row 0 as 4 + 3 + 3 = 10, which clears three cells for 6 points. The second
            // drop adds 1, 2 and 0 to a board holding only a 2, so no line can reach ten and the
            // score is still 6 after two moves.
            f.Drop(blocks[0], 0, 1);
            Assert.True(f.Settle());
            f.Host.Step(1.5f);
            f.Drop(blocks[1], 2, 2);
            Assert.True(f.Settle());
            f.Host.Step(0.3f);
            rows = f.Rows();
            tray = Tray(f);
            score = f.Controller.score;
            moves = f.Controller.numOfMove;
            // Set just before the pause so that the count differs from anything play has produced;
            // the second host must read the same 5 back.
            MagicHatManager.instance!.numOfMagicHat = 5;
            hats = 5;
            Assert.Equal(6, score);
            Assert.Equal(2, moves);
            f.Host.Pause();
        }
        using var host = new HeadlessHost(new TallyoGame(), new HostOptions { DataDir = dir });
        using var g = BoardFixture.Open(host, rotate);
        g.Host.Step(0.8f);
        Assert.Equal(rows, g.Rows());
        AssertSameTray(tray, Tray(g));
        Assert.Equal(score, g.Controller.score);
        Assert.Equal(moves, g.Controller.numOfMove);
        Assert.Equal(score, ScoreManager.GetBestScore());
        Assert.Equal(hats, MagicHatManager.instance!.numOfMagicHat);
        Assert.Equal(score.ToString(), CanvasMainGame.instance!.txtScore!.Text);
        g.Host.StepFrames(2);
        Assert.Equal("2", g.Board.listRowCounter[1].textNumber!.Text);
        // The restored cells are placed cells: they take part in the next clear.
        var next = g.Board.CurrentBlocks[0].GetComponent<BlockBehavior>()!;
        // Two of the three tray blocks were dropped, so the one left is the block of kind 9 with
        // its four cells.
        Assert.Equal(4, next.SingleBlockControllers.Length);
        Assert.True(g.Board.isTouchEnable);
    }

    [Fact]
    public void ARestoredCellClearsWithTheNextDrop()
    {
        string dir;
        using (var f = BoardFixture.Start())
        {
            dir = f.Host.DataDir;
            // The 4 needs the 3 and 3 dropped after the restart to make ten, so the clear works
            // only if the restored cell counts in its row. The 1 stays behind and keeps the board
            // from being empty, which would add the clear-all 100 to the expected 6.
            f.Layout("4.....", ".....1");
            f.SetTray((0, new[] { 1 }));
            f.Host.Pause();
        }
        using var host = new HeadlessHost(new TallyoGame(), new HostOptions { DataDir = dir });
        using var g = BoardFixture.Open(host);
        var block = g.SetTray((1, new[] { 3, 3 }), (0, new[] { 1 }))[0];
        g.Drop(block, 0, 1);
        Assert.True(g.Settle());
        g.Host.Step(1.5f);
        Assert.Equal(6, g.Controller.score);
        Assert.Equal(new[] { "......", ".....1", "......", "......", "......", "......" }, g.Rows());
    }

    /// <summary>
    /// The tests below rely on these numbers: score 12, four moves and one cell of value 5.
    /// positionX is the row and positionY the column, so the cell lies in row 1, column 2.
    /// </summary>
    private static GameState StateWith(params GameState.BlockState[] blocks)
    {
        var state = new GameState { isPlaying = true, currentScore = 12, currentNumOfMove = 4 };
        state.singleBlockStates.Add(new GameState.SingleBlockState { positionX = 1, positionY = 2, value = 5 });
        state.blockStates.AddRange(blocks);
        return state;
    }

    /// <summary>
    /// Sets no positionX, so a block loaded from this state has only its index to tell which tray
    /// slot it belongs to.
    /// </summary>
    private static GameState.BlockState Block(int type, int angle, int index, params int[] values) =>
        new() { type = type, angle = angle, index = index, listValue = values.ToList() };

    /// <summary>Writes the state into the file of the mode, then loads the scene on the same data folder.</summary>
    private static BoardFixture LoadSaved(GameState state, bool rotate = false)
    {
        // Returns after 0.7 seconds of game time, so callers look at a board that has finished
        // loading; the caller disposes the fixture.
        var f = BoardFixture.Open(HostOnSaved(state, rotate), rotate);
        f.Host.Step(0.7f);
        return f;
    }

    /// <summary>
    /// The first host only needs the empty scene to reach the progress data. It fills the slot of
    /// the chosen mode, leaves the other as it was, saves and is disposed. The host returned has no
    /// scene loaded yet, so the caller has to load one.
    /// </summary>
    private static HeadlessHost HostOnSaved(GameState state, bool rotate)
    {
        string dir;
        using (var host = TestGame.NewHost())
        {
            dir = host.DataDir;
            host.LoadEmptyScene();
            var data = ProgressData.GetProgressData();
            if (rotate) data.progressRotate = state; else data.progressNormal = state;
            ProgressData.SaveGame();
        }
        return new HeadlessHost(new TallyoGame(), new HostOptions { DataDir = dir });
    }

    /// <summary>Every line sums to 8 or 9 and no place is free.</summary>
    private static readonly string[] Full = { "021212", "212121", "121212", "212121", "121212", "212121" };

    /// <summary>(board of the saved game, whether it has a tray block, whether the restored game ends at once).</summary>
    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    public void ARestoredGameThatCannotGoOnDealsOrEndsAtOnce(bool full, bool withTray, bool ends)
    {
        var state = new GameState { isPlaying = true, currentScore = 40, currentNumOfMove = 9 };
        if (full)
            for (int r = 0; r < 6; r++)
                for (int c = 0; c < 6; c++)
                    state.singleBlockStates.Add(new GameState.SingleBlockState { positionX = r, positionY = c, value = Full[r][c] - '0' });
        if (withTray) state.blockStates.Add(Block(1, 0, 1, 2, 2));
        using var host = HostOnSaved(state, rotate: false);
        host.LoadScene(MainGameSceneData.Normal);
        // Three seconds leave time for a game that cannot go on to end and open its panel before
        // the checks.
        host.Step(3f);
        var board = BoardLogic.instance!;
        Assert.Equal(40, GameLogicController.instance!.score);
        // A saved tray is kept as it is, while an empty one is dealt three blocks. Both hold on
        // the full board too, where the game then ends because nothing fits.
        Assert.Equal(withTray ? 1 : 3, board.CurrentBlocks.Count);
        Assert.Equal(ends, Tallyo.Engine.Runtime.Current!.FindFirst<IGameOverPanel>() is not null);
        Assert.Equal(ends ? 1 : 0, GameLogicController.instance.gameover);
        Assert.Equal(!ends, board.isTouchEnable);
    }

    /// <summary>(kind, saved angle, footprint after loading).</summary>
    public static TheoryData<int, int, Vector2[]> Angles => new()
    {
        { 3, 270, ListPosition.block3_1_rotate_3 },
        { 3, 90, ListPosition.block3_1_rotate_1 },
        { 1, 270, ListPosition.block2_1_rotate },
        { 1, 180, ListPosition.block2_1 },
        { 10, 180, ListPosition.block5_1_rotate_2 },
        { 6, 270, ListPosition.block4_1 },
    };

    /// <summary>
    /// The footprint moves on one step per 90 degrees and wraps at the number of shapes the kind
    /// has. Kind 3 at 270 takes three steps to rotate_3; kind 1 alternates between two shapes, so
    /// 270 gives the turned one and 180 the first again; kind 6 still has block4_1 at 270.
    /// </summary>
    [Theory]
    [MemberData(nameof(Angles))]
    public void ATurnedTrayBlockIsRebuiltWithItsFootprintAdvanced(int kind, int angle, Vector2[] footprint)
    {
        int cells = ListPosition.listPos[kind].Length;
        using var f = LoadSaved(StateWith(Block(kind, angle, 1, Enumerable.Range(1, cells).ToArray())));
        var block = f.Board.CurrentBlocks.Single().GetComponent<BlockBehavior>()!;
        Assert.Same(footprint, block.GetListPosition());
        Assert.Equal(angle, block.Transform.Rotation, 2);
        // The cells must stay upright while their block is turned. Shifting by half a degree
        // before normalizing and back afterwards keeps a tiny negative angle near zero: 359.95
        // becomes 0.45, then -0.05, instead of failing as almost 360.
        Assert.All(block.SingleBlockControllers, c => Assert.True(MathF.Abs(Transform.Normalize(c.Transform.Rotation + 0.5f) - 0.5f) < 0.1f));
        // Turning must not reorder the cells: the numbers 1, 2, 3 and so on come back in the order
        // they were saved.
        Assert.Equal(Enumerable.Range(1, cells), block.SingleBlockControllers.Select(c => c.value));
        Assert.Equal(f.Board.listBlockMold[1].Transform.Position, block.Transform.Position);
        Assert.Equal((BlockType)kind, block.type);
    }

    /// <summary>(saved slots, slots the blocks take).</summary>
    [Theory]
    [InlineData(new[] { 0, 0 }, new[] { 0, 1 })]
    [InlineData(new[] { 0, 0, 0 }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 2 }, new[] { 2 })]
    [InlineData(new[] { 0, 2 }, new[] { 0, 2 })]
    [InlineData(new[] { 2, 0 }, new[] { 2, 0 })]
    public void TrayBlocksTakeTheirSlots(int[] saved, int[] slots)
    {
        // A block whose saved slot is already taken moves on to a free one, so 0, 0, 0 becomes 0,
        // 1, 2. The positions are read in the order of CurrentBlocks, so 2, 0 also shows that
        // blocks are not sorted by slot.
        using var f = LoadSaved(StateWith(saved.Select(i => Block(0, 0, i, 3)).ToArray()));
        var xs = f.Board.CurrentBlocks.Select(o => o.Transform.Position.X).ToArray();
        Assert.Equal(slots.Select(s => f.Board.listBlockMold[s].Transform.Position.X), xs);
    }

    [Fact]
    public void TheRestoredGameHasItsCountersAndValues()
    {
        using var f = LoadSaved(StateWith(Block(1, 0, 0, 2, 4)));
        Assert.Equal(12, f.Controller.score);
        Assert.Equal(4, f.Controller.numOfMove);
        Assert.True(f.Controller.isPlaying);
        var cell = f.Board.CellAt(1, 2)!;
        Assert.Equal(5, cell.value);
        Assert.Equal(new Vector2(1, 2), cell.position);
        Assert.Equal(Vector3.One, cell.Transform.LocalScale);
        Assert.Equal(5, f.Board.GetRowValue1(1));
        Assert.Equal(6, f.Board.listRowCounter.Count);
        Assert.True(f.Board.isTouchEnable);
    }

    [Fact]
    public void ASlotThatIsNotPlayingStartsANewGame()
    {
        var state = StateWith(Block(1, 0, 0, 2, 4));
        // With this flag off the rest of the slot is ignored: the score of 12, the cell of value 5
        // and the saved block must all be absent from the new game.
        state.isPlaying = false;
        using var f = LoadSaved(state);
        Assert.Equal(0, f.Controller.score);
        Assert.Equal(3, f.Board.CurrentBlocks.Count);
        Assert.All(f.Rows(), r => Assert.Equal("......", r));
    }

    [Fact]
    public void SavingInNormalModeKeepsTheRotateSlot()
    {
        var rotateGame = StateWith(Block(3, 90, 0, 1, 2, 3));
        // Differs from the 12 that StateWith sets, so the check at the end can tell that this very
        // game survived.
        rotateGame.currentScore = 345;
        string dir;
        using (var f = LoadSaved(rotateGame, rotate: true))
        {
            dir = f.Host.DataDir;
            // The same host goes from the rotate game to the normal scene, so the pause below
            // saves while the rotate game is still held in the progress data.
            f.Host.LoadScene(MainGameSceneData.Normal);
            Assert.True(f.Host.RunUntil(f.TrayReady, 3f));
            f.Layout("1.....");
            f.Host.Pause();
        }
        using var host = new HeadlessHost(new TallyoGame(), new HostOptions { DataDir = dir });
        host.LoadEmptyScene();
        var data = ProgressData.GetProgressData();
        Assert.NotNull(data.progressNormal);
        Assert.Equal(1, Assert.Single(data.progressNormal!.singleBlockStates).value);
        Assert.NotNull(data.progressRotate);
        Assert.Equal(345, data.progressRotate!.currentScore);
        Assert.Equal(90, Assert.Single(data.progressRotate.blockStates).angle);
    }

    [Fact]
    public void CellsBeingClearedAreLeftOutOfTheSave()
    {
        string dir;
        using (var f = BoardFixture.Start())
        {
            dir = f.Host.DataDir;
            f.Layout("4.....", ".....1");
            var block = f.SetTray((1, new[] { 3, 3 }), (0, new[] { 2 }))[0];
            // No Settle follows on purpose: 4 + 3 + 3 = 10 starts a clear, and the pause has to
            // arrive before it is over.
            f.Drop(block, 0, 1);
            // The clear animation is under way: the cells are still on the board.
            Assert.Equal("000...", f.Rows()[0]);
            f.Host.Pause();
            var saved = ProgressData.GetProgressData().progressNormal!;
            // Only the 1 from row 1 is saved. Had the three clearing cells been written too, they
            // would come back as placed cells in the next session.
            Assert.Equal(new[] { 1 }, saved.singleBlockStates.Select(s => s.value));
        }
        using var host = new HeadlessHost(new TallyoGame(), new HostOptions { DataDir = dir });
        using var g = BoardFixture.Open(host);
        Assert.Equal(new[] { "......", ".....1" }, g.Rows()[..2]);
        // The points for the interrupted clear are in the save although its cells were still on
        // the board, so they are neither lost nor counted twice.
        Assert.Equal(6, g.Controller.score);
    }

    [Fact]
    public void PausingMidDragSendsTheBlockHomeBeforeSaving()
    {
        using var f = BoardFixture.Start();
        var block = f.SetTray((1, new[] { 3, 3 }), (0, new[] { 2 }))[0];
        // Carry leaves the pointer down, so the block is still being dragged over the board when
        // the pause comes.
        f.Carry(block, BoardFixture.PointerFor(block, 2, 2));
        f.Host.Pause();
        Assert.Equal(f.Board.listBlockMold[0].Transform.Position, block.Transform.Position);
        Assert.Empty(f.Board.highlightedTiles);
        Assert.Null(f.Board.gameObjectToDrag);
        // The tray also holds a block of type 0, so the filter picks out the dragged one. Its
        // saved X must be that of slot 0; a save made before the block went home would hold the
        // place it was carried to.
        var saved = Assert.Single(ProgressData.GetProgressData().progressNormal!.blockStates, b => b.type == 1);
        Assert.Equal(f.Board.listBlockMold[0].Transform.Position.X, saved.positionX, 3);
    }
}
