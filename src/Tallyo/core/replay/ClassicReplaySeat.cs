/*
 * Answers a playback's questions about the classic board by looking up the live board, tray and
 * controller again on each call, so it keeps no state of its own. Turn, check and move figures
 * come from ClassicRecorder, which the playback compares with its record. PointerFor takes the
 * board as present, so Ready or Board has to be consulted first.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The classic board as a playback sees it.</summary>
internal sealed class ClassicReplaySeat : IReplaySeat
{
    private static GameController? Controller => GameController.instance.Alive();

    public object? Board => Tallyo.Board.instance.Alive();

    public bool Ready
    {
        get
        {
            if (Tallyo.Board.instance.Alive() is null || SpawnManager.instance.Alive() is not { } tray) return false;
            if (Controller is not { isEnableTouch: true } || Camera.Main is null || PanelCover.AnyOpen) return false;
            // A piece is at rest within 0.01 of its parent's origin; one still 0.3 away makes the
            // board not ready. Null or dead entries are skipped, so used slots don't block.
            foreach (var s in tray.Shapes)
                if (s is not null && s.IsAlive && s.Transform.LocalPosition.Length() > 0.01f) return false;
            return true;
        }
    }

    public bool Rotating => Controller is { isRotateMode: true };

    public string Check() => ClassicRecorder.Check();

    public Component? InSlot(int slot) => SpawnManager.instance.Alive()?.GetListShapeAvailable().FirstOrDefault(s => s.index == slot);

    public int TurnOf(Component piece) => ClassicRecorder.Turn((Shape)piece);

    public int Settled => Controller?.numOfMove ?? 0;

    public Vector3 PointerFor(Component piece, ReplayMove move) =>
        AutoplayClassicMoves.PointerFor(Tallyo.Board.instance.Alive()!, (Shape)piece, move.Column, move.Row);

    public Vector3 HatAim(Vector3 hat) => new(hat.X, hat.Y - ShapeBehavior.Lift, 0);

    public Vector3 Release(Vector3 to) => to;

    // The classic record keeps hats and continues among its moves.
    public int HatsGiven => ClassicRecorder.Current.Moves.Count;

    public int ContinuesTaken => ClassicRecorder.Current.Moves.Count;

    public Replay? LastReplay => ClassicRecorder.Current.LastReplay;
}
