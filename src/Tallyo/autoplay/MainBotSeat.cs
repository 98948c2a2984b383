/*
 * Gives a bot its view of the main board: whether the game is idle, and the positions for its next
 * drag or turn. Find must run first and return true, because the members that read the board go
 * through the reference it stores.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The bot's view of the main game's board.</summary>
internal sealed class MainBotSeat : IBotSeat
{
    private BoardLogic? _board;

    private BoardLogic Board => _board!;

    public bool Find()
    {
        _board = BoardLogic.instance.Alive();
        return _board is not null && _board.Exists();
    }

    public bool TouchOn => Board.isTouchEnable;

    public bool Turning => Board.isRotateMode;

    public int MovesMade => GameLogicController.instance.Alive()?.numOfMove ?? 0;

    public string Piece => "tray block";

    public void Watch() { }

    public void Settled() { }

    /// <summary>
    /// A block rests when its x is within 0.01 of some slot: with a slot at 1.5, 1.505 passes and
    /// 1.52 does not. An empty tray counts as at rest.
    /// </summary>
    public bool TrayAtRest
    {
        get
        {
            foreach (var block in Board.CurrentBlocks)
            {
                if (!block.IsAlive) return false;
                float x = block.Transform.Position.X;
                bool onSlot = false;
                foreach (var slot in Board.listBlockMold)
                    if (MathF.Abs(slot.Transform.Position.X - x) < 0.01f) onSlot = true;
                if (!onSlot) return false;
            }
            return true;
        }
    }

    public BotDrop? NextDrop()
    {
        if (AutoplayMoves.Find(Board) is not { } move) return null;
        var to = AutoplayMoves.PointerFor(Board, move.Block, move.Row, move.Column);
        // The last small move, once the block has caught up, makes the preview match where it is.
        return new BotDrop(move.Block.Transform.Position, to, to + new Vector3(0.05f, 0, 0));
    }

    public Vector3? TurnAt(int turn)
    {
        var blocks = new List<BlockBehavior>();
        // One-cell blocks are left out. The turn number wraps, so with two blocks turns 0, 1 and 2
        // give the first, the second and the first again.
        foreach (var obj in Board.CurrentBlocks)
            if (obj.IsAlive && obj.GetComponent<BlockBehavior>() is { SingleBlockControllers.Length: > 1 } block) blocks.Add(block);
        return blocks.Count > 0 ? blocks[turn % blocks.Count].Transform.Position : null;
    }
}
