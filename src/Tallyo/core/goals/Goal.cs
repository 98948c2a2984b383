namespace Tallyo;

/// <summary>
/// One goal: reached when its measure of the player's figures meets its target. Its name and one-line
/// description are the localized texts "goal_ID" and "goal_ID_desc".
/// </summary>
public sealed record Goal(string Id, int Target, Func<GoalFacts, long> Measure)
{
    public string NameKey => "goal_" + Id;
    public string DescriptionKey => "goal_" + Id + "_desc";

    /// <summary>Progress towards the target, never above it (what "3 / 5" shows).</summary>
    public int Progress(GoalFacts facts) => (int)Math.Clamp(Measure(facts), 0, Target);

    public bool IsMet(GoalFacts facts) => Measure(facts) >= Target;
}
