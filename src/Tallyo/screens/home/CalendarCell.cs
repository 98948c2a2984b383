using Tallyo.Engine;

namespace Tallyo;

/// <summary>One day place of the calendar: the day's number, its daily score when played, today's mark; days still to come are dimmed.</summary>
public sealed class CalendarCell
{
    public required UIButton button;
    public required UIImage fill, mark;
    public required UIText number, score;

    public DateOnly? Date { get; private set; }

    /// <summary>A score short enough for a day's place: 840, 2.3k, 12k (the picked day's line gives it whole).</summary>
    public static string Compact(int score) => score switch
    {
        < 1000 => score.ToString(System.Globalization.CultureInfo.InvariantCulture),
        < 10_000 => (Math.Floor(score / 100.0) / 10).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + "k",
        _ => (score / 1000).ToString(System.Globalization.CultureInfo.InvariantCulture) + "k",
    };

    public void Show(DateOnly? date, DailyResult? result, bool today, bool ahead, bool day)
    {
        Date = date;
        button.GameObject.SetActive(date is not null);
        if (date is not { } d) return;
        number.Text = d.Day.ToString(System.Globalization.CultureInfo.InvariantCulture);
        score.Text = result is null ? "" : Compact(result.Score);
        fill.Color = result is null ? new Color(1, 1, 1, 0) : GoalsLook.Played(day);
        mark.GameObject.SetActive(today);
        mark.Color = PanelLook.Accent(day);
        number.Color = today ? PanelLook.Accent(day) : ahead ? PanelLook.Subtle(day) : PanelLook.Ink(day);
    }
}
