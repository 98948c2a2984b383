/*
 * Tests the markers that rotate mode puts over blocks of more than one cell. Markers counts the
 * live marker copies under the board and MultiCellBlocks counts the blocks that should have one,
 * so most checks compare the two. Time is stepped by the host to just before and just after a
 * marker is due. Seed 5 has to deal at least one block of several cells.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Board;

public class HintTests
{
    private static int Markers(BoardFixture f) =>
        f.Board.GameObject.GetComponentsInChildren<HintRotate>().Count(h => h.IsAlive && h.Name == BoardLogic.HintCopyName);

    private static int MultiCellBlocks(BoardFixture f) =>
        f.Board.CurrentBlocks.Count(b => b.GetComponent<BlockBehavior>()!.SingleBlockControllers.Length > 1);

    [Fact]
    public void EachArrivedBlockOfSeveralCellsGetsAMarkerThenTheNextComesFifteenSecondsLater()
    {
        using var f = BoardFixture.Start(rotate: true, seed: 5);
        // Without a block of several cells the next comparison would pass as 0 = 0.
        Assert.True(MultiCellBlocks(f) > 0);
        Assert.Equal(MultiCellBlocks(f), Markers(f));
        Assert.True(f.Host.RunUntil(() => Markers(f) == 0, 10f));
        Assert.True(f.Board.isWaitingForNextHint);
        // The two steps, 14.5 s and then 1 s, bracket the 15 s wait.
        f.Host.Step(14.5f);
        Assert.Equal(0, Markers(f));
        f.Host.Step(1f);
        Assert.Equal(MultiCellBlocks(f), Markers(f));
    }

    [Fact]
    public void EachMarkerSitsOverItsBlocksTopCellAndIsDrawnInFrontOfTheCells()
    {
        using var f = BoardFixture.Start(rotate: true, seed: 5);
        var markers = f.Board.GameObject.GetComponentsInChildren<HintRotate>().Where(h => h.IsAlive && h.Name == BoardLogic.HintCopyName).ToList();
        Assert.NotEmpty(markers);
        foreach (var block in f.Board.CurrentBlocks.Select(b => b.GetComponent<BlockBehavior>()!).Where(b => b.SingleBlockControllers.Length > 1))
        {
            // Markers carry no link to their block here, so they are paired by x position.
            var marker = Assert.Single(markers, m => MathF.Abs(m.Transform.Position.X - block.Transform.Position.X) < 0.01f);
            Assert.True(marker.Transform.Position.Y > block.SingleBlockControllers.Max(c => c.Transform.Position.Y));
            Assert.All(block.SingleBlockControllers, c =>
                Assert.True(marker.GetComponent<SpriteRenderer>()!.SortingOrder > c.GetComponent<SpriteRenderer>()!.SortingOrder));
        }
    }

    [Fact]
    public void NormalModeShowsNoMarkers()
    {
        using var f = BoardFixture.Start(seed: 5);
        f.Host.Step(1f);
        Assert.Equal(0, Markers(f));
    }

    [Fact]
    public void ADragRemovesTheMarkersAndADropWaitsAMinute()
    {
        using var f = BoardFixture.Start(rotate: true, seed: 5);
        var block = f.Board.CurrentBlocks.Select(b => b.GetComponent<BlockBehavior>()!).First(b => b.SingleBlockControllers.Length > 1);
        Assert.True(Markers(f) > 0);
        var pointer = BoardFixture.PointerFor(block, 0, 0);
        f.Carry(block, new Vector3(pointer.X, pointer.Y - 1.5f, 0));
        Assert.Equal(0, Markers(f));
        // While the block is held no wait is running; it starts only after the release.
        Assert.False(f.Board.isWaitingForNextHint);
        f.Host.PointerUp();
        Assert.True(f.Settle());
        Assert.True(f.Board.isWaitingForNextHint);
        Assert.Equal(60f, f.Board.timeToWaitForNextHint);
        // 58 s stays short of the minute and 3 s more passes it, with room for the time Settle
        // took.
        f.Host.Step(58f);
        Assert.Equal(0, Markers(f));
        f.Host.Step(3f);
        Assert.Equal(MultiCellBlocks(f), Markers(f));
    }
}
