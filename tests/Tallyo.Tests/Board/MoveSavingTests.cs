/*
 * Plays one move, kills the app and compares the restarted game with what was on screen before.
 * Look turns a game into a Seen record, and KillAndRestart disposes the first fixture and opens a
 * second on the same data folder. Look must therefore be called on the old fixture before the
 * kill. Later tests pause in the middle of an animation, where the saved state has to be the
 * outcome of the move and not the moment shown.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Board;

/// <summary>Every move is in the progress file once it has settled, so a kill loses at most the move in progress.</summary>
public class MoveSavingTests
{
    /// <summary>What the player sees of a game: the board, the counters and the tray by slot.</summary>
    private sealed record Seen(string Rows, int Score, int Moves, string Tray);

    private static Seen Look(BoardFixture f)
    {
        // Sorted by slot, because a block made by the hat may stand elsewhere in the list than
        // after a restart. A kind 3 block in slot 1 reads 1:3@0[1,2,5]; the % 360 turns an angle
        // rounded up to 360 into 0. Plain strings let the record compare by content.
        var tray = f.Board.CurrentBlocks
            .Select(o => o.GetComponent<BlockBehavior>()!)
            .OrderBy(b => b.index)
            .Select(b => $"{b.index}:{b.Kind}@{(int)MathF.Round(Transform.Normalize(b.Transform.Rotation)) % 360}[{string.Join(",", b.SingleBlockControllers.Select(c => c.value))}]");
        return new Seen(string.Join("/", f.Rows()), f.Controller.score, f.Controller.numOfMove, string.Join(" ", tray));
    }

    /// <summary>The app is killed: no pause, no quit; the next start restores what the file holds.</summary>
    private static BoardFixture KillAndRestart(BoardFixture f, bool rotate = false)
    {
        // Read before Dispose, after which the old fixture must not be used. The caller owns the
        // returned one, and rotate must match the first game because each mode has its own
        // progress entry.
        string dir = f.Host.DataDir;
        f.Dispose();
        var g = BoardFixture.Open(new HeadlessHost(new TallyoGame(), new HostOptions { DataDir = dir }), rotate);
        g.Host.Step(0.8f);
        return g;
    }

    private static void AssertEveryBlockInItsOwnSlot(BoardFixture f)
    {
        // Two blocks saved with one slot number would lie on top of each other, so the numbers
        // must differ as well as the positions match.
        var blocks = f.Board.CurrentBlocks.Select(o => o.GetComponent<BlockBehavior>()!).ToList();
        Assert.Equal(blocks.Count, blocks.Select(b => b.index).Distinct().Count());
        foreach (var b in blocks)
            Assert.Equal(f.Board.listBlockMold[b.index].Transform.Position.X, b.Transform.Position.X, 3);
    }

    private static Vector3 HatPointer() => CanvasMainGame.instance!.MagicHatWorldPosition - new Vector3(0, 2, 0);

    private static void UseHatOn(BoardFixture f, BlockBehavior block)
    {
        f.Carry(block, HatPointer());
        f.Host.StepFrames(10);
        // Checked before the release: outside the hat, letting go would not be a use of the hat.
        Assert.True(f.Board.insideMagicHat);
        f.Host.PointerUp();
    }

    private static void ContinueWithTheHat(BoardFixture f)
    {
        // Starts the closing sweep directly, so the board need not be lost. The caller must have a
        // hat left, otherwise a different panel opens and the wait fails.
        f.Board.PlayEffectEndGame();
        Assert.True(f.Host.RunUntil(() => Runtime.Current!.FindFirst<CanvasGameoverAsk>() is not null, 3f));
        f.Host.Step(0.5f);
        Runtime.Current!.FindFirst<CanvasGameoverAsk>()!.ButtonUseMagicHat();
    }

    public static TheoryData<string> Moves => new() { "drop", "clear", "last block", "hat", "continue", "restart", "turn" };

    [Theory]
    [MemberData(nameof(Moves))]
    public void AKillAfterAMoveHasSettledLosesNothing(string move)
    {
        bool rotate = move == "turn";
        var f = BoardFixture.Start(rotate: rotate, seed: 4);
        MagicHatManager.instance!.numOfMagicHat = 3;
        f.Layout("4.....", ".....2");
        var tray = f.SetTray((1, new[] { 3, 3 }), (3, new[] { 1, 2, 5 }), (0, new[] { 6 }));
        switch (move)
        {
            case "drop": f.Drop(tray[1], 3, 2); break;
            case "clear": f.Drop(tray[0], 0, 1); break;
            case "last block":
                // Replaces the tray by a single block, so that this drop empties it.
                f.SetTray((0, new[] { 6 }));
                f.Drop(f.Board.CurrentBlocks[0].GetComponent<BlockBehavior>()!, 4, 4);
                break;
            case "hat": UseHatOn(f, tray[1]); break;
            case "continue": ContinueWithTheHat(f); break;
            case "restart":
                // Writes a save of the old game first, which the restart then has to replace.
                f.Host.Pause();
                f.Host.Resume();
                f.Controller.RestartGame();
                break;
            case "turn":
                // Down and up at the same point is a tap, which turns the block in rotate mode.
                f.Host.PointerDownWorld(tray[1].Transform.Position);
                f.Host.PointerUpWorld(tray[1].Transform.Position);
                break;
        }
        Assert.True(f.Host.RunUntil(() => f.Board.isTouchEnable, 5f), "the move never settled");
        f.Host.Step(1.5f);
        var before = Look(f);
        using var g = KillAndRestart(f, rotate);
        Assert.Equal(before, Look(g));
        AssertEveryBlockInItsOwnSlot(g);
    }

    /// <summary>A hat used during play or at game over, on the block in the middle slot.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHatBlockTakesTheSlotOfTheBlockItReplaces(bool atGameOver)
    {
        using var f = BoardFixture.Start();
        MagicHatManager.instance!.numOfMagicHat = 3;
        f.Layout("34....");
        var tray = f.SetTray((0, new[] { 1 }), (3, new[] { 1, 2, 5 }), (1, new[] { 2, 2 }));
        // The middle block has three cells against one and two, so at game over the hat picks the
        // same block that is dragged in the other case.
        if (atGameOver) ContinueWithTheHat(f); else UseHatOn(f, tray[1]);
        Assert.True(f.Host.RunUntil(() => f.Board.isTouchEnable, 5f));
        f.Host.Step(0.3f);
        // The new block is the only one that was not in the original tray.
        var made = f.Board.CurrentBlocks.Select(o => o.GetComponent<BlockBehavior>()!).Single(b => !tray.Contains(b));
        Assert.Equal(1, made.index);
        Assert.Equal(f.Board.listBlockMold[1].Transform.Position, made.Transform.Position);
        f.Host.Pause();
        using var g = KillAndRestart(f);
        AssertEveryBlockInItsOwnSlot(g);
        var middle = g.Board.CurrentBlocks.Select(o => o.GetComponent<BlockBehavior>()!).Single(b => b.index == 1);
        Assert.Single(middle.SingleBlockControllers);
    }

    [Fact]
    public void APauseWhileTheHatShrinksTheLastBlockKeepsItsCell()
    {
        var f = BoardFixture.Start();
        MagicHatManager.instance!.numOfMagicHat = 3;
        f.Layout("4.....");
        // Row 0 needs 4 + 6 = 10 and the block holds no 6 to prefer or exclude, so the new cell is
        // certain to be a 6.
        var block = f.SetTray((3, new[] { 1, 2, 5 }))[0];
        UseHatOn(f, block);
        // The old block is still shrinking into the hat; the new cell has not come out yet.
        f.Host.StepFrames(3);
        f.Host.Pause();
        // Exactly one block may be saved: the new cell, without the old block that is still on
        // screen.
        var saved = Assert.Single(ProgressData.GetProgressData().progressNormal!.blockStates);
        Assert.Equal(0, saved.type);
        Assert.Equal(6, Assert.Single(saved.listValue));
        using var g = KillAndRestart(f);
        var restored = Assert.Single(g.Board.CurrentBlocks).GetComponent<BlockBehavior>()!;
        Assert.Equal(6, Assert.Single(restored.SingleBlockControllers).value);
        Assert.Equal(g.Board.listBlockMold[0].Transform.Position.X, restored.Transform.Position.X, 3);
    }

    [Fact]
    public void APauseWhileABlockTurnsSavesTheTurnItIsMaking()
    {
        var f = BoardFixture.Start(rotate: true);
        var block = f.SetTray((3, new[] { 1, 2, 3 }), (0, new[] { 1 }))[0];
        var home = block.Transform.Position;
        f.Host.PointerDownWorld(home);
        f.Host.PointerUpWorld(home);
        f.Host.StepFrames(2);
        // Makes sure the pause falls inside the turn; before or after it the test would prove
        // nothing.
        Assert.InRange(block.Transform.Rotation, 1f, 89f);
        f.Host.Pause();
        using var g = KillAndRestart(f, rotate: true);
        var restored = g.Board.CurrentBlocks.Select(o => o.GetComponent<BlockBehavior>()!).Single(b => b.Kind == 3);
        // The turn is restored as finished, and the footprint below must have advanced with it, or
        // the block would claim cells it does not show.
        Assert.Equal(90f, restored.Transform.Rotation, 2);
        Assert.Same(ListPosition.block3_1_rotate_1, restored.GetListPosition());
    }
}
