/*
 * Drives a block across the board with keyboard commands and reads the tint of its cell sprites at
 * each stage. Both tests start a board fixture, deal one block to the tray and step the host. The
 * first follows the tint from fitting to blocked to put back; the second reads it once the drop
 * has settled.
 */
using Tallyo.Engine;
using Tallyo.Tests.Board;

namespace Tallyo.Tests.Input;

/// <summary>A block the keys carry lies over the board's own cells: it is see-through there, and red where it cannot drop.</summary>
public class KeyCarryGhostTests
{
    private static Color[] Tints(BlockBehavior block) => block.SingleBlockControllers.Select(c => c._spriteRenderer.Color).ToArray();

    [Fact]
    public void AKeyCarriedBlockIsSeeThroughRedOverFilledCellsAndPlainOnceItIsPutBack()
    {
        using var f = BoardFixture.Start();
        f.Layout("......", "......", "......", "......", "123412", "341234");
        var block = f.SetTray((1, new[] { 3, 4 }))[0];

        f.Host.Do(Device.Keys, Command.Next);
        Assert.All(Tints(block), c => Assert.Equal(BoardLogic.GhostFits, c));
        Assert.True(BoardLogic.GhostFits.A < 0.7f, "the numbers under a carried block would be hidden");

        // The tint above was read over an empty part of the layout; three steps down put the block
        // over filled cells, so the tint must switch.
        for (int i = 0; i < 3; i++) f.Host.Do(Device.Keys, Command.Down);
        Assert.All(Tints(block), c => Assert.Equal(BoardLogic.GhostBlocked, c));
        Assert.True(BoardLogic.GhostBlocked.A < 0.7f && BoardLogic.GhostBlocked.G < 0.5f);

        f.Host.Do(Device.Keys, Command.Back);
        Assert.True(f.Settle());
        f.Host.StepFrames(2);
        Assert.All(Tints(block), c => Assert.Equal(Color.White, c));
    }

    [Fact]
    public void ABlockDroppedByKeysLandsFullyDrawn()
    {
        using var f = BoardFixture.Start();
        var block = f.SetTray((1, new[] { 3, 4 }))[0];
        // Copied before the drop, so the check at the end reads these same cells whatever landing
        // does to the block's own list.
        var cells = block.SingleBlockControllers.ToArray();
        f.Host.Do(Device.Keys, Command.Next);
        f.Host.Do(Device.Keys, Command.Drop);
        Assert.True(f.Settle());
        f.Host.StepFrames(2);
        Assert.All(cells, c => Assert.Equal(Color.White, c._spriteRenderer.Color));
    }
}
