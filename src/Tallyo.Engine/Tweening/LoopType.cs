namespace Tallyo.Engine;

/// <summary>How a looping tween begins each new loop.</summary>
public enum LoopType
{
    /// <summary>Every loop plays from the start value again.</summary>
    Restart,

    /// <summary>Odd loops play backwards, so the value goes to the end and back.</summary>
    Yoyo,

    /// <summary>Every loop adds the start-to-end change once more (endless spins, steady climbs).</summary>
    Incremental,
}
