/*
 * Answers a playback's questions about the main game's board, found again through BoardLogic's
 * instance on each call, with figures taken from GameRecorder and GameLogicController. Several
 * members dereference the board without a check, so they may be called only while Board is not
 * null.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The main game's board as a playback sees it.</summary>
internal sealed class MainReplaySeat : IReplaySeat
{
    private static BoardLogic? Logic => BoardLogic.instance.Alive();

    public object? Board => Logic;

    public bool Ready
    {
        get
        {
            if (Logic is not { isTouchEnable: true } board || Camera.Main is null || PanelCover.AnyOpen) return false;
            foreach (var block in board.CurrentBlocks)
            {
                // One dead block still listed makes the board not ready, unlike the classic tray,
                // which skips it.
                if (!block.IsAlive) return false;
                float x = block.Transform.Position.X;
                // At rest means within 0.01 of some slot's X; height is not compared.
                if (!board.listBlockMold.Any(slot => MathF.Abs(slot.Transform.Position.X - x) < 0.01f)) return false;
            }
            return true;
        }
    }

    public bool Rotating => Logic?.isRotateMode == true;

    public string Check() => GameRecorder.Check(Logic!);

    public Component? InSlot(int slot) =>
        Logic!.CurrentBlocks.Where(o => o.IsAlive).Select(o => o.GetComponent<BlockBehavior>()!).FirstOrDefault(b => b.index == slot);

    public int TurnOf(Component piece) => GameRecorder.Turn((BlockBehavior)piece);

    public int Settled => GameLogicController.instance.Alive()?.numOfMove ?? 0;

    public Vector3 PointerFor(Component piece, ReplayMove move) => AutoplayMoves.PointerFor(Logic!, (BlockBehavior)piece, move.Row, move.Column);

    /// <summary>
    /// PointerFor's counterpart for hats: the offset is taken off because the piece, not the
    /// pointer, must sit over the hat.
    /// </summary>
    public Vector3 HatAim(Vector3 hat) => new Vector3(hat.X, hat.Y, 0) - Logic!.deltaVector;

    public Vector3 Release(Vector3 to) => to + new Vector3(0.05f, 0, 0);

    public int HatsGiven => GameRecorder.Current.Tally.Hats;

    public int ContinuesTaken => GameRecorder.Current.Tally.Continues;

    public Replay? LastReplay => GameRecorder.Current.LastReplay;
}
