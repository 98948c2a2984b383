using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The home screen's statistics button, the daily game's button with its label (the day's counted score once played)
/// and the daily streak under it, and the goals button with how many are reached.
/// </summary>
public sealed partial class CanvasHome
{
    public UIButton? btnStatistics;
    public UIButton? btnDaily;
    public UIText? txtDaily;
    public UIText? txtStreak;
    public UIButton? btnGoals;
    public UIText? txtGoals;

    private void WireStatsButtons()
    {
        btnStatistics?.AddListener(ButtonStatistics);
        btnDaily?.AddListener(ButtonDaily);
        btnGoals?.AddListener(ButtonGoals);
        ShowDaily();
    }

    /// <summary>The daily button's label: "Daily" until today's game is counted, then its score.</summary>
    public void ShowDaily()
    {
        var stats = GameStats.For(GameRecorder.Current.DataFolder);
        var date = DailyGame.Today(Now());
        var today = stats.DailyOf(DailyGame.DateText(date));
        if (txtDaily is not null)
            txtDaily.Text = today is null
                ? LocalizedText.Of("kova_daily")
                : string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizedText.Of("kova_daily_today"), CanvasStatistics.Whole(today.Score));
        int streak = GoalTracker.StreakOf(stats, date).Current;
        if (txtStreak is not null) txtStreak.Text = streak > 0 ? StreakText.InARow(streak) : "";
        if (txtGoals is not null) txtGoals.Text = CanvasGoals.Count(GoalTracker.Current.Book.ReachedCount);
    }

    public void ButtonGoals()
    {
        PlayButtonSound();
        OpenPanel(ResourcePaths.Panels.Goals);
    }

    public void ButtonStatistics()
    {
        PlayButtonSound();
        OpenPanel(ResourcePaths.Panels.Statistics);
    }

    /// <summary>Starts today's daily game: a new normal game on the day's seed (the saved normal game stays as it is).</summary>
    public void ButtonDaily()
    {
        PlayButtonSound();
        var today = DailyGame.Today(Now());
        GameRecorder.Current.AskDaily(today);
        Log.Info($"the daily game of {DailyGame.DateText(today)} starts");
        AnalyticsLog.CallLogEvent("button_daily");
        SceneManager.LoadScene(MainGameSceneData.Normal);
    }
}
