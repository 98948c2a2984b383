namespace Tallyo.Engine;

/// <summary>Gamepad buttons by their place on an Xbox-style pad (A at the bottom of the face buttons).</summary>
public enum PadButton
{
    Up, Down, Left, Right, A, B, X, Y, LeftBumper, RightBumper, Start, Select,
}
