namespace Tallyo;

/// <summary>What the goals are measured against: the player's figures over every game, kept up to date as games end.</summary>
public sealed record GoalFacts
{
    public int Games { get; init; }
    public long Lines { get; init; }
    public int ClearAlls { get; init; }
    public int LongestChain { get; init; }
    public int LargestClear { get; init; }
    public int BestNormal { get; init; }
    public int BestRotate { get; init; }
    public int BestClassic { get; init; }
    public int RotateGames { get; init; }
    public int ClassicGames { get; init; }
    public int BestWithoutContinue { get; init; }
    public int HatsUsed { get; init; }
    public int Dailies { get; init; }
    public int LongestDailyStreak { get; init; }
    public int SkinsTried { get; init; }
    public int TutorialReplays { get; init; }

    public int Best => Math.Max(BestNormal, Math.Max(BestRotate, BestClassic));
}
