using System.Globalization;
using System.Text;

namespace Tallyo;

/// <summary>
/// The daily game: one normal game a calendar day on a seed that comes from the date alone, the same on every
/// machine, so everyone plays the same deal that day. The local date of the game's wall clock decides the day.
/// </summary>
public static class DailyGame
{
    public const string DateFormat = "yyyy-MM-dd";

    public static string DateText(DateOnly date) => date.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>The local date of a moment of the wall clock, in its own offset.</summary>
    public static DateOnly Today(DateTimeOffset now) => DateOnly.FromDateTime(now.DateTime);

    public static int SeedFor(DateOnly date)
    {
        var hash = Sha256.HashData(Encoding.UTF8.GetBytes("tallyo-daily:" + DateText(date)));
        return (int)(BitConverter.ToUInt32(hash, 0) & int.MaxValue);
    }

    /// <summary>The result as players pass it on, e.g. "Tallyo daily Dec 23, 2026 · 1,284 · 19 lines", in the language shown and its way of writing dates and numbers.</summary>
    public static string ResultText(DailyResult result)
    {
        var language = LocalizedText.Language;
        string date = DateOnly.TryParseExact(result.Date, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            ? language.Date(day) : result.Date;
        return string.Format(CultureInfo.InvariantCulture, LocalizedText.Of("kova_daily_result"), date, language.Whole(result.Score), language.Whole(result.Lines));
    }
}
