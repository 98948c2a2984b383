using System.Globalization;

namespace Tallyo;

/// <summary>What the board and the panels say of a daily game: its day, and whether this attempt is the one counted.</summary>
public static class DailyLabel
{
    /// <summary>"Daily 2027-01-01 · this attempt counts" in the language shown; empty when the game is not a daily one.</summary>
    public static string Text()
    {
        if (BoardGame.Current is not { IsDaily: true }) return "";
        var recorder = GameRecorder.Current;
        return string.Format(CultureInfo.InvariantCulture, LocalizedText.Of("kova_daily_label"), recorder.Daily)
            + " · " + LocalizedText.Of(recorder.DailyCounts ? "kova_daily_counts" : "kova_daily_practice");
    }
}
