namespace Tallyo;

/// <summary>The figures of one game the statistics keep beside its score.</summary>
public sealed record GameTally
{
    public int Moves { get; set; }
    public int Lines { get; set; }
    public int LongestStreak { get; set; }
    public int LargestClear { get; set; }
    public int ClearAlls { get; set; }
    public int Hats { get; set; }
    public int Continues { get; set; }
}
