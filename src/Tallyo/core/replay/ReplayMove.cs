namespace Tallyo;

/// <summary>
/// One recorded move: a block from a tray slot put on the board (after its quarter turns, its top-left
/// cell on a board place), a block given to the magic hat, or a continue taken after a game over.
/// <see cref="Check"/> is the mark of the game as it stood just before the move, so a playback finds the
/// first move after which it went another way.
/// </summary>
public sealed record ReplayMove(ReplayMoveKind Kind, int Slot, int Turn, int Row, int Column, bool WithHat, float Seconds, string Check)
{
    public static ReplayMove Place(int slot, int turn, int row, int column, float seconds, string check) =>
        new(ReplayMoveKind.Place, slot, turn, row, column, false, seconds, check);

    public static ReplayMove Hat(int slot, float seconds, string check) => new(ReplayMoveKind.Hat, slot, 0, 0, 0, false, seconds, check);

    public static ReplayMove Continue(bool withHat, float seconds, string check) =>
        new(ReplayMoveKind.Continue, 0, 0, 0, 0, withHat, seconds, check);
}
