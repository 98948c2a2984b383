namespace Tallyo.Engine;

/// <summary>How a scene lays itself out: the tall column, or spread across a wide window.</summary>
public enum Arrangement
{
    Portrait,
    Landscape,
}
