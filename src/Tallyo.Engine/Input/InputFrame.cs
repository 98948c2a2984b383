using System.Numerics;

namespace Tallyo.Engine;

public enum Key
{
    None, Escape, Enter, Space, Backspace, Tab, Left, Right, Up, Down,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftAlt, RightAlt, LeftShift, RightShift, LeftControl, RightControl,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);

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
