using System.Globalization;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The statistics of the home screen, one mode at a time (the main game's two, the classic board's as one): the
/// figures of every game finished in it, the daily games, and a chart of the recent scores as bars under the
/// best-score line. A bar picked shows its game's date, score and seed. The daily streak sits beside the daily figures, and the calendar button opens the month view of
/// the daily games. Esc or the close button slides it away.
/// </summary>
public sealed class CanvasStatistics : CanvasGame
{
    public static CanvasStatistics? instance { get => RunSlot<CanvasStatistics>.Value; set => RunSlot<CanvasStatistics>.Value = value; }

    /// <summary>The keys of the figure labels, in the order of <see cref="figureValues"/>.</summary>
    public static readonly string[] FigureKeys =
    [
        "kova_stats_played", "kova_gov_best", "kova_stats_average", "kova_stats_median", "kova_stats_lines", "kova_stats_streak",
        "kova_stats_multiline", "kova_bonus_clearall", "kova_stats_hats", "kova_stats_continues", "kova_stats_time",
        "kova_stats_days", "kova_stats_daily_best",
    ];

    private static readonly string[] DailyFigures = ["kova_stats_days", "kova_stats_daily_best"];

    public UIText? txtTitle, txtDaily, txtEmpty, txtRecent, txtPicked, txtBest, txtStreakLabel, txtStreak;
    public UIButton? buttonClose, buttonNormal, buttonRotate, buttonClassic, buttonCopy, buttonCalendar;
    public List<UIText> figureLabels = new();
    public List<UIText> figureValues = new();
    public List<UIText> tickLabels = new();
    /// <summary>The chart's area: bars are made in it, its size is the chart's.</summary>
    public UIImage? chartArea;
    public UIImage? bestLine;
    public bool day;

    /// <summary>One per recent game, oldest first: the hit area over its slot (its child is the bar).</summary>
    public List<UIButton> bars = new();

    public PlayMode Shown { get; private set; }
    public bool ShowsRotate => Shown == PlayMode.Rotate;
    public int? Picked { get; private set; }
    public ChartScale Scale { get; private set; } = ChartScale.For(0, 0);

    private GameStats? _stats;

    private static readonly Color BarNight = new(0.42f, 0.68f, 1f, 1f), BarDay = new(0.25f, 0.52f, 0.92f, 1f);

    protected override void Awake() => instance = this;

    protected override void StartUp()
    {
        base.StartUp();
        instance = this;
        PanelSupport.PlayWhoosh();
        buttonNormal?.AddListener(() => ShowMode(PlayMode.Normal));
        buttonRotate?.AddListener(() => ShowMode(PlayMode.Rotate));
        buttonClassic?.AddListener(() => ShowMode(PlayMode.Classic));
        PanelSupport.SetLocalized(txtTitle, "kova_stats_title");
        for (int i = 0; i < figureLabels.Count && i < FigureKeys.Length; i++) PanelSupport.SetLocalized(figureLabels[i], FigureKeys[i]);
        if (buttonNormal?.GetComponentInChildren<UIText>() is { } normal) PanelSupport.SetLocalized(normal, "kova_stats_normal");
        if (buttonRotate?.GetComponentInChildren<UIText>() is { } rotate) PanelSupport.SetLocalized(rotate, "kova_stats_rotate");
        if (buttonClassic?.GetComponentInChildren<UIText>() is { } classic) PanelSupport.SetLocalized(classic, "kova_stats_classic");
        PanelSupport.SetLocalized(txtEmpty, "kova_stats_empty");
        PanelSupport.SetLocalized(txtStreakLabel, "streak_label");
        _stats = GameStats.For(GameRecorder.Current.DataFolder);
        if (txtStreak is not null) txtStreak.Text = StreakText.Short(GoalTracker.StreakOf(_stats, DailyGame.Today(WallClock.Current.Now())));
        ShowMode(BoardGame.Current?.Mode ?? PlayMode.Normal);
        AnalyticsLog.CallLogEvent("show_statistics");
    }

    protected override void Update()
    {
        // The calendar over this panel takes the back key itself.
        if (CanvasCalendar.instance.Alive() is null && BackKey.Take()) ButtonClose();
    }

    public GameStats Stats => _stats ??= GameStats.For(GameRecorder.Current.DataFolder);

    /// <summary>The figures of a mode as the panel writes them, in the order of <see cref="FigureKeys"/>.</summary>
    public static string[] Figures(ModeStats m, GameStats all) =>
    [
        Whole(m.Played), Whole(m.Best), Decimal(m.Average), Decimal(m.Median), Whole(m.Lines), Whole(m.LongestStreak),
        Whole(m.LargestClear), Whole(m.ClearAlls), Whole(m.Hats), Whole(m.Continues), Duration(m.Seconds),
        Whole(all.Days.Count), Whole(all.DailyBest),
    ];

    public static string Whole(long n) => LocalizedText.Language.Whole(n);

    /// <summary>A value along the chart's side; from ten thousand on in thousands ("25k"), so it fits beside the axis.</summary>
    public static string Tick(long n) => n >= 10_000 ? Whole(n / 1000) + "k" : Whole(n);

    private static string Decimal(double x) => LocalizedText.Language.Decimal(x);

    /// <summary>Play time as hours, minutes and seconds, like 1:05:09 (or 4:07 under an hour).</summary>
    public static string Duration(double seconds)
    {
        long s = (long)Math.Round(Math.Max(0, seconds));
        return s >= 3600
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", s / 3600, s / 60 % 60, s % 60)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", s / 60, s % 60);
    }

    public void ShowMode(bool rotate) => ShowMode(rotate ? PlayMode.Rotate : PlayMode.Normal);

    public void ShowMode(PlayMode shown)
    {
        if (shown == PlayMode.ClassicRotate) shown = PlayMode.Classic;
        Shown = shown;
        Picked = null;
        MarkTab(buttonNormal, shown == PlayMode.Normal);
        MarkTab(buttonRotate, shown == PlayMode.Rotate);
        MarkTab(buttonClassic, shown == PlayMode.Classic);
        var mode = Stats.Mode(shown);
        var values = Figures(mode, Stats);
        for (int i = 0; i < figureValues.Count && i < values.Length; i++) figureValues[i].Text = values[i];
        var today = Stats.DailyOf(DailyGame.DateText(DailyGame.Today(WallClock.Current.Now())));
        // The daily game is a normal game: its line and figures belong to that tab.
        bool daily = shown == PlayMode.Normal;
        buttonCopy?.GameObject.SetActive(Stats.Days.Count > 0 && daily);
        for (int i = 0; i < figureLabels.Count && i < FigureKeys.Length; i++)
        {
            bool visible = daily || !DailyFigures.Contains(FigureKeys[i]);
            figureLabels[i].GameObject.SetActive(visible);
            if (i < figureValues.Count) figureValues[i].GameObject.SetActive(visible);
        }
        txtDaily?.GameObject.SetActive(daily);
        if (txtDaily is not null)
            txtDaily.Text = today is null ? LocalizedText.Of("kova_daily_not_today") : DailyGame.ResultText(today);
        DrawChart(mode);
    }

    private static void MarkTab(UIButton? tab, bool shown)
    {
        if (tab?.GetComponent<UIImage>() is { } image) image.Sprite = IconArt.Button(shown ? ButtonColor.Green : ButtonColor.Grey);
    }

    private void DrawChart(ModeStats mode)
    {
        foreach (var bar in bars) GameObject.Destroy(bar.GameObject);
        bars.Clear();
        var recent = mode.Recent;
        bool empty = recent.Count == 0;
        txtEmpty?.GameObject.SetActive(empty);
        txtRecent?.GameObject.SetActive(!empty);
        txtPicked?.GameObject.SetActive(!empty);
        bestLine?.GameObject.SetActive(!empty);
        txtBest?.GameObject.SetActive(!empty);
        Scale = ChartScale.For(recent.Count, Math.Max(mode.Best, recent.Count == 0 ? 0 : recent.Max(r => r.Score)));
        var ticks = Scale.Ticks;
        for (int i = 0; i < tickLabels.Count && i < ticks.Length; i++) tickLabels[i].Text = Tick(ticks[i]);
        if (chartArea is null) return;
        var size = chartArea.Size;
        if (txtRecent is not null)
            txtRecent.Text = recent.Count == 1 ? LocalizedText.Of("kova_stats_recent_one")
                : string.Format(CultureInfo.InvariantCulture, LocalizedText.Of("kova_stats_recent"), recent.Count);
        if (txtPicked is not null) txtPicked.Text = LocalizedText.Of("kova_stats_pick");
        if (bestLine is not null)
        {
            float y = -size.Y / 2 + Scale.Height(mode.Best) * size.Y;
            bestLine.Transform.LocalPosition = new Vector3(0, y, 0);
            if (txtBest is not null)
            {
                txtBest.Text = LocalizedText.Of("kova_gov_best") + " " + Whole(mode.Best);
                // Under the line when the line is at the very top, over it otherwise.
                txtBest.Transform.LocalPosition = new Vector3(size.X / 2 - txtBest.Size.X / 2, y + (Scale.Height(mode.Best) > 0.85f ? -18 : 18), 0);
            }
        }
        float slot = size.X / Scale.Slots;
        for (int i = 0; i < recent.Count; i++)
        {
            int index = i;
            var at = new Vector2(-size.X / 2 + Scale.Centre(i) * size.X, 0);
            var hit = Ui.Button(chartArea.Transform, "bar" + i, null, at: at, size: new(slot, size.Y), color: new Color(1, 1, 1, 0));
            hit.PressedScale = 1f;
            var bar = Ui.Image(hit.Transform, "fill", null, at: new(0, -size.Y / 2), size: new(MathF.Max(slot * 0.7f, 2f), MathF.Max(Scale.Height(recent[i].Score) * size.Y, 2f)),
                color: day ? BarDay : BarNight);
            bar.Pivot = new Vector2(0.5f, 0f);
            bar.RaycastTarget = false;
            hit.AddListener(() => Pick(index));
            bars.Add(hit);
        }
    }

    /// <summary>Shows the date, score and seed of the n-th recent game and marks its bar.</summary>
    public void Pick(int index)
    {
        var recent = Stats.Mode(Shown).Recent;
        if (index < 0 || index >= recent.Count) return;
        PanelSupport.PlayButton();
        Picked = index;
        for (int i = 0; i < bars.Count; i++)
            if (bars[i].Transform.ChildCount > 0 && bars[i].Transform.GetChild(0).GameObject.GetComponent<UIImage>() is { } fill)
                fill.Color = i == index ? PanelLook.Accent(day) : day ? BarDay : BarNight;
        var game = recent[index];
        if (txtPicked is not null)
            txtPicked.Text = string.Format(CultureInfo.InvariantCulture, LocalizedText.Of("kova_stats_game"),
                LocalizedText.Language.Date(DateOnly.FromDateTime(game.When.DateTime)), Whole(game.Score), game.Seed.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Copies the result of today's daily game, or of the last one played.</summary>
    public void ButtonCopy()
    {
        if (Stats.Days.Count == 0) return;
        PanelSupport.PlayButton();
        var result = Stats.DailyOf(DailyGame.DateText(DailyGame.Today(WallClock.Current.Now()))) ?? Stats.Days[^1];
        Application.SetClipboardText(DailyGame.ResultText(result));
        if (txtPicked is not null)
        {
            txtPicked.GameObject.SetActive(true);
            txtPicked.Text = LocalizedText.Of("kova_daily_copied");
        }
        AnalyticsLog.CallLogEvent("copy_daily_result");
    }

    /// <summary>Opens the calendar of daily games over this panel.</summary>
    public void ButtonCalendar()
    {
        PanelSupport.PlayButton();
        if (Resources.Load(ResourcePaths.Panels.Calendar) is { } template) GameObject.Instantiate(template, Transform.Parent);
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
