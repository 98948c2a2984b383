namespace Tallyo;

/// <summary>The sizes a tray shape takes: resting in the tray, carried, and over the magic-hat button.</summary>
public enum ShapeScale
{
    Initial = 0,
    Drag = 1,
    MagicHat = 2,
}
