using Tallyo.Engine;

namespace Tallyo;

/// <summary>The line under the score that tells a daily game from the player's own: the day and whether this attempt counts.</summary>
public sealed partial class CanvasMainGame
{
    public UIText? txtDaily;

    private (string? Day, bool Counts, string Label) _dailyShown = ("", false, "");

    /// <summary>Rewritten only when the game, its count or the language changes.</summary>
    private void ShowDaily()
    {
        if (txtDaily is null) return;
        var recorder = GameRecorder.Current;
        var now = (BoardGame.Current is { IsDaily: true } ? recorder.Daily : null, recorder.DailyCounts, LocalizedText.Of("kova_daily_label"));
        if (now == _dailyShown) return;
        _dailyShown = now;
        txtDaily.Text = DailyLabel.Text();
        txtDaily.GameObject.SetActive(now.Item1 is not null);
    }
}
