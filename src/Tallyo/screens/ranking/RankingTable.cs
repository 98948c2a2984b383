using System.Globalization;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The remote table of score brackets behind the medal panels: entries split by "|", each a share of
/// players (a real) and a score threshold (a whole number) split by ",". Six entries at least, thresholds rising.
/// </summary>
public sealed class RankingTable
{
    public const int Brackets = 6;

    /// <summary>Where the share of players beaten goes in the ranking texts.</summary>
    public const string ShareMarker = "{percent}";

    private readonly (double Percent, int Threshold)[] _entries;

    private RankingTable((double, int)[] entries) => _entries = entries;

    public IReadOnlyList<(double Percent, int Threshold)> Entries => _entries;

    /// <summary>The table of this run's remote value, or null (with a log line) when it cannot drive the panels.</summary>
    public static RankingTable? Current => Parse(RemoteConfig.rankingsInfo);

    public static RankingTable? Parse(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Info("no ranking table is configured; the ranking panels stay closed");
            return null;
        }
        string[] parts = text.Split('|');
        var entries = new (double, int)[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (ParseEntry(parts[i]) is not { } entry) return Refuse(text, $"entry {i} (\"{parts[i]}\") is not a share of 0 to 100 and a whole-number score");
            if (i > 0 && entry.Threshold <= entries[i - 1].Item2) return Refuse(text, $"the threshold of entry {i} does not rise above the one before");
            entries[i] = entry;
        }
        if (entries.Length < Brackets) return Refuse(text, $"it has {entries.Length} entries, not the {Brackets} the medals need");
        return new RankingTable(entries);
    }

    private static (double Percent, int Threshold)? ParseEntry(string entry)
    {
        string[] fields = entry.Split(',');
        if (fields.Length < 2) return null;
        if (!double.TryParse(fields[0].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double percent) || !(percent is >= 0 and <= 100)) return null;
        if (!int.TryParse(fields[1].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int threshold)) return null;
        return (percent, threshold);
    }

    private static RankingTable? Refuse(string text, string why)
    {
        Log.Warn($"ranking table \"{(text.Length <= 80 ? text : text[..77] + "...")}\" is refused: {why}; the ranking panels stay closed");
        return null;
    }

    /// <summary>0 up to the first threshold, k between thresholds k-1 and k, 6 above the sixth.</summary>
    public int Medal(int score)
    {
        for (int k = 0; k < Brackets; k++)
            if (score <= _entries[k].Threshold) return k;
        return Brackets;
    }

    /// <summary>The share of players a score beats: 100 up to the first threshold, then the share of the bracket below.</summary>
    public double Beaten(int score)
    {
        if (score <= _entries[0].Threshold) return 100;
        for (int k = 1; k < Brackets; k++)
            if (score <= _entries[k].Threshold) return _entries[k - 1].Percent;
        return _entries[Brackets - 1].Percent;
    }

    /// <summary>The localized sentence with the share written in at its marker, with the language's decimal sign.</summary>
    public static string Describe(string sentence, double share) =>
        sentence.Replace(ShareMarker, share.ToString(CultureInfo.InvariantCulture).Replace(".", LocalizedText.Language.DecimalSeparator, StringComparison.Ordinal), StringComparison.Ordinal);
}
