using System.Globalization;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The daily games as a month's calendar, opened from the statistics: each played day shows its score, today is
/// marked, and a day tapped or reached by the focus shows its date, score and lines. The arrow buttons (or Q and E) go
/// to other months, back to the first month with a daily game; Esc or the close button slides it away.
/// </summary>
public sealed class CanvasCalendar : CanvasGame
{
    public const int Weeks = 6;

    public static CanvasCalendar? instance { get => RunSlot<CanvasCalendar>.Value; set => RunSlot<CanvasCalendar>.Value = value; }

    public UIText? txtTitle, txtStreak, txtMonth, txtPicked;
    public UIButton? buttonClose, buttonPrevious, buttonNext;
    public List<UIText> weekdayLabels = new();
    /// <summary>The 42 day places of the grid, Monday first, row by row.</summary>
    public List<CalendarCell> cells = new();
    public bool day;

    /// <summary>The first day of the month shown.</summary>
    public DateOnly Month { get; private set; }

    public DateOnly Today { get; private set; }

    /// <summary>The day whose line is shown, or null.</summary>
    public DateOnly? Picked { get; private set; }

    private Dictionary<string, DailyResult> _days = new();
    private DateOnly _firstMonth;
    private UIButton? _followed;

    protected override void Awake() => instance = this;

    protected override void StartUp()
    {
        base.StartUp();
        PanelSupport.PlayWhoosh();
        PanelSupport.SetLocalized(txtTitle, "calendar_title");
        var names = LocalizedText.Of("calendar_weekdays").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < weekdayLabels.Count && i < names.Length; i++) weekdayLabels[i].Text = names[i];
        var stats = GameStats.For(GameRecorder.Current.DataFolder);
        Today = DailyGame.Today(WallClock.Current.Now());
        _days = stats.Days.ToDictionary(d => d.Date);
        var thisMonth = new DateOnly(Today.Year, Today.Month, 1);
        _firstMonth = thisMonth;
        foreach (var d in stats.Days)
            if (DateOnly.TryParseExact(d.Date, DailyGame.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) && date <= Today)
            {
                _firstMonth = new DateOnly(date.Year, date.Month, 1);
                break;
            }
        if (txtStreak is not null) txtStreak.Text = StreakText.WithLongest(GoalTracker.StreakOf(stats, Today));
        ShowMonth(thisMonth);
        AnalyticsLog.CallLogEvent("show_calendar");
    }

    protected override void Update()
    {
        if (BackKey.Take()) ButtonClose();
        else if (Input.GetKeyDown(Key.Q)) ButtonPrevious();
        else if (Input.GetKeyDown(Key.E)) ButtonNext();
        FollowFocus();
    }

    /// <summary>A day reached with the keys or the pad shows its line, as a tap does.</summary>
    private void FollowFocus()
    {
        var focus = UIFocus.Current;
        var focused = focus.RingVisible ? focus.Focused : null;
        if (focused == _followed) return;
        _followed = focused;
        if (cells.Find(c => c.button == focused) is { Date: { } date }) Show(date);
    }

    public void ShowMonth(DateOnly month)
    {
        var first = new DateOnly(month.Year, month.Month, 1);
        var last = new DateOnly(Today.Year, Today.Month, 1);
        Month = first < _firstMonth ? _firstMonth : first > last ? last : first;
        if (txtMonth is not null)
            txtMonth.Text = string.Format(CultureInfo.InvariantCulture, LocalizedText.Of("calendar_month"), MonthName(Month.Month), Month.Year);
        int lead = ((int)Month.DayOfWeek + 6) % 7;
        int length = DateTime.DaysInMonth(Month.Year, Month.Month);
        for (int i = 0; i < cells.Count; i++)
        {
            int dayOfMonth = i - lead + 1;
            DateOnly? date = dayOfMonth >= 1 && dayOfMonth <= length ? Month.AddDays(dayOfMonth - 1) : null;
            cells[i].Show(date, date is { } d ? _days.GetValueOrDefault(DailyGame.DateText(d)) : null, date == Today, date > Today, day);
        }
        if (buttonPrevious is not null) buttonPrevious.Interactable = Month > _firstMonth;
        if (buttonNext is not null) buttonNext.Interactable = Month < last;
        Picked = null;
        PanelSupport.SetLocalized(txtPicked, "calendar_pick");
    }

    private static string MonthName(int month) =>
        LocalizedText.Of("calendar_months").Split(' ', StringSplitOptions.RemoveEmptyEntries) is { Length: 12 } names
            ? names[month - 1]
            : month.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the line of a day of the month shown: date · score · lines, or that it was not played.</summary>
    public void Pick(DateOnly date)
    {
        PanelSupport.PlayButton();
        Show(date);
    }

    private void Show(DateOnly date)
    {
        Picked = date;
        if (txtPicked is null) return;
        string shown = LocalizedText.Language.Date(date);
        txtPicked.Text = _days.TryGetValue(DailyGame.DateText(date), out var result)
            ? string.Format(CultureInfo.InvariantCulture, LocalizedText.Of("calendar_day"), shown, CanvasStatistics.Whole(result.Score), result.Lines)
            : string.Format(CultureInfo.InvariantCulture, LocalizedText.Of(date > Today ? "calendar_day_ahead" : "calendar_day_none"), shown);
    }

    public void ButtonPrevious()
    {
        if (Month <= _firstMonth) return;
        PanelSupport.PlayButton();
        ShowMonth(Month.AddMonths(-1));
    }

    public void ButtonNext()
    {
        if (Month >= new DateOnly(Today.Year, Today.Month, 1)) return;
        PanelSupport.PlayButton();
        ShowMonth(Month.AddMonths(1));
    }

    public void ButtonClose()
    {
        if (isPressedBackButton) return;
        isPressedBackButton = true;
        PanelSupport.PlayButton();
        PanelSupport.PlayWhoosh();
        HidePanelMain();
    }
}
