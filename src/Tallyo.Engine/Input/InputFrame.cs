using System.Numerics;

namespace Tallyo.Engine;

/// <summary>What a host read from its devices for one frame: the pointer in viewport pixels (y up), held keys and the player's pad.</summary>
public sealed class InputFrame
{
    public Vector2 PointerPosition;
    public bool PointerHeld;
    /// <summary>True when the pointer is over the game viewport (mouse inside the window and its picture).</summary>
    public bool PointerInside = true;
    public readonly HashSet<Key> HeldKeys = new();
    /// <summary>Keys pressed and released again within the frame, so quick taps are not lost.</summary>
    public readonly HashSet<Key> TappedKeys = new();
    /// <summary>Buttons held on the player's pad; the d-pad only, the stick comes separately.</summary>
    public readonly HashSet<PadButton> HeldPadButtons = new();
    /// <summary>Pad buttons pressed and released again within the frame.</summary>
    public readonly HashSet<PadButton> TappedPadButtons = new();
    /// <summary>The player's left stick, each axis in -1..1, y up.</summary>
    public Vector2 PadStick;
    public bool PadConnected;
}
