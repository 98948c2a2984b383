namespace Tallyo;

/// <summary>What a drop does to the lines it touches, the same rule for both boards.</summary>
internal static class AutoplayLines
{
    /// <summary>How many touched lines the drop brings to exactly ten, and how many it newly pushes past ten.</summary>
    public static (int Ten, int PastTen) Count(HashSet<(bool IsRow, int Line)> touched, ReadOnlySpan<int> rows, ReadOnlySpan<int> columns,
        Func<bool, int, int> before)
    {
        int ten = 0, past = 0;
        foreach (var (isRow, line) in touched)
        {
            int sum = isRow ? rows[line] : columns[line];
            if (sum == 10) ten++;
            else if (sum > 10 && before(isRow, line) <= 10) past++;
        }
        return (ten, past);
    }
}
