using System.Globalization;

namespace Tallyo;

/// <summary>What the board and the panels say of a daily game: its day, and whether this attempt is the one counted.</summary>
public static class DailyLabel
{
    /// <summary>"Daily Jan 1, 2027 · this attempt counts" in the language shown and its way of writing dates; empty when the game is not a daily one.</summary>
    public static string Text()
    {
        if (BoardGame.Current is not { IsDaily: true }) return "";
        var recorder = GameRecorder.Current;
        string day = DateOnly.TryParseExact(recorder.Daily, DailyGame.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? LocalizedText.Language.Date(date) : recorder.Daily ?? "";
        return string.Format(CultureInfo.InvariantCulture, LocalizedText.Of("kova_daily_label"), day)
            + " · " + LocalizedText.Of(recorder.DailyCounts ? "kova_daily_counts" : "kova_daily_practice");
    }
}
