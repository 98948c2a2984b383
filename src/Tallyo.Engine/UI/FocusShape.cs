namespace Tallyo.Engine;

/// <summary>The outline the focus ring follows round a button.</summary>
public enum FocusShape
{
    /// <summary>The button's rectangle.</summary>
    Box,

    /// <summary>Round ends: a circle round a square button, a pill round a wide one.</summary>
    Rounded,
}
