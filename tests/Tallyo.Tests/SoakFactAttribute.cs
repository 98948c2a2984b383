namespace Tallyo.Tests;

/// <summary>
/// A test that plays for minutes: it runs only when TALLYO_SOAK=1 (CI runs the "Soak" category on its own,
/// in a Release build) and is reported as skipped otherwise.
/// </summary>
public sealed class SoakFactAttribute : FactAttribute
{
    public const string Variable = "TALLYO_SOAK";

    public SoakFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(Variable) != "1") Skip = $"a soak test: set {Variable}=1 to run it";
    }
}
