using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// What a playback needs from a board engine: the board when it takes a move, the state the record checks, the
/// tray piece in a slot and where the pointer carries it. The playback's loop and gestures serve every engine.
/// </summary>
internal interface IReplaySeat
{
    /// <summary>The board while it is there, ready for a move or not; null before it is up.</summary>
    object? Board { get; }

    /// <summary>Whether the board takes a move now: touch on, the tray at rest, no panel open.</summary>
    bool Ready { get; }

    bool Rotating { get; }

    string Check();

    Component? InSlot(int slot);

    int TurnOf(Component piece);

    /// <summary>Moves the board has settled.</summary>
    int Settled { get; }

    /// <summary>Where the pointer is carried for the piece to land at the move's place.</summary>
    Vector3 PointerFor(Component piece, ReplayMove move);

    /// <summary>Where the pointer is carried for the carried piece to sit over the hat.</summary>
    Vector3 HatAim(Vector3 hat);

    /// <summary>Where the pointer lets the piece go, once it has caught up with <paramref name="to"/>.</summary>
    Vector3 Release(Vector3 to);

    /// <summary>Hats given so far, and continues taken: each grows by one as the game takes the gesture.</summary>
    int HatsGiven { get; }

    int ContinuesTaken { get; }

    Replay? LastReplay { get; }
}
