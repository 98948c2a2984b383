using System.Numerics;

namespace Tallyo;

/// <summary>
/// What the bot needs from a board engine: whether its board is up, whether it takes a drop now, the drop it
/// would make and a block it could turn. The bot's loop, panels and gestures are the same for every engine.
/// </summary>
internal interface IBotSeat
{
    /// <summary>Finds the engine's objects for this frame; false while its board is not there.</summary>
    bool Find();

    bool TouchOn { get; }

    bool TrayAtRest { get; }

    bool Turning { get; }

    /// <summary>Moves the board has settled.</summary>
    int MovesMade { get; }

    /// <summary>The words for a tray piece in the bot's error lines.</summary>
    string Piece { get; }

    /// <summary>Once a frame with the board up, before any panel is answered.</summary>
    void Watch();

    /// <summary>Once a frame with touch on and the tray at rest, before a move is looked for.</summary>
    void Settled();

    BotDrop? NextDrop();

    /// <summary>Where to tap to turn a block, the <paramref name="turn"/>th try since the last drop.</summary>
    Vector3? TurnAt(int turn);
}

/// <summary>A drop in world units: where the block is picked up, carried to, and let go once it has caught up.</summary>
internal readonly record struct BotDrop(Vector3 From, Vector3 To, Vector3 Release);
