using System.Globalization;

namespace Tallyo;

/// <summary>
/// The run of calendar days with a counted daily game. A run still counts as current on the day after its
/// last game (today's daily may not be played yet); a missed day ends it. Days after today (a clock set back)
/// are left out, so turning the clock back can only lower the current run, never raise it.
/// </summary>
public readonly record struct DailyStreak(int Current, int Longest)
{
    public static DailyStreak Of(IEnumerable<string> dates, DateOnly today)
    {
        var days = new SortedSet<int>();
        foreach (var text in dates)
            if (DateOnly.TryParseExact(text, DailyGame.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) && d <= today)
                days.Add(d.DayNumber);
        int longest = 0, run = 0, previous = int.MinValue;
        foreach (int day in days)
        {
            run = day == previous + 1 ? run + 1 : 1;
            longest = Math.Max(longest, run);
            previous = day;
        }
        bool alive = days.Count > 0 && previous >= today.DayNumber - 1;
        return new DailyStreak(alive ? run : 0, longest);
    }
}
