using Tallyo.Engine;

namespace Tallyo;

/// <summary>The home screen's statistics button and the daily game's button with its label (the day's counted score once played).</summary>
public sealed partial class CanvasHome
{
    public UIButton? btnStatistics;
    public UIButton? btnDaily;
    public UIText? txtDaily;

    private void WireStatsButtons()
    {
        btnStatistics?.AddListener(ButtonStatistics);
        btnDaily?.AddListener(ButtonDaily);
        ShowDaily();
    }

    /// <summary>The daily button's label: "Daily" until today's game is counted, then its score.</summary>
    public void ShowDaily()
    {
        if (txtDaily is null) return;
        var today = GameStats.For(GameRecorder.Current.DataFolder).DailyOf(DailyGame.DateText(DailyGame.Today(Now())));
        txtDaily.Text = today is null
            ? LocalizedText.Of("kova_daily")
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, LocalizedText.Of("kova_daily_today"), CanvasStatistics.Whole(today.Score));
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
