using System.Globalization;

namespace Tallyo;

/// <summary>How a daily streak reads: "5 days in a row", "1 day in a row".</summary>
public static class StreakText
{
    public static string InARow(int days) =>
        string.Format(CultureInfo.InvariantCulture, LocalizedText.Of(days == 1 ? "streak_one_day" : "streak_days"), days);

    /// <summary>The current and the longest run beside the figures: "5 · best 9".</summary>
    public static string Short(DailyStreak streak) =>
        string.Format(CultureInfo.InvariantCulture, LocalizedText.Of("streak_short"), streak.Current, streak.Longest);

    /// <summary>The current and the longest run as a line: "Streak: 5 days · longest 9".</summary>
    public static string WithLongest(DailyStreak streak) =>
        string.Format(CultureInfo.InvariantCulture, LocalizedText.Of("streak_with_longest"), streak.Current, streak.Longest);
}
