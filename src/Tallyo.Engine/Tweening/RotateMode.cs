namespace Tallyo.Engine;

/// <summary>How a rotation tween turns its given angle (degrees) into the angle it ends at.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round: the end is reduced to within 180 degrees of the start.</summary>
    Fast,

    /// <summary>The given angle literally: from 0 to 1080 is three full turns.</summary>
    FastBeyond360,

    /// <summary>The given angle is added to the start angle.</summary>
    Add,
}
