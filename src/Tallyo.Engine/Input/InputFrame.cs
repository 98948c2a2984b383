using System.Numerics;

namespace Tallyo.Engine;

/// <summary>What a host read from its devices for one frame: the pointer in viewport pixels (y up) and held keys.</summary>
public sealed class InputFrame
{
    public Vector2 PointerPosition;
    public bool PointerHeld;
    /// <summary>True when the pointer is over the game viewport (mouse inside the window and its picture).</summary>
    public bool PointerInside = true;
    public readonly HashSet<Key> HeldKeys = new();
    /// <summary>Keys pressed and released again within the frame, so quick taps are not lost.</summary>
    public readonly HashSet<Key> TappedKeys = new();
}
