/*
 * Plays daily and ordinary games through ScreenFixture and checks what the board, pause panel and
 * final panel show and what gets stored. StartDaily turns the running game into a daily one for a
 * fixed date. The first test then follows a counted attempt to its end and into the practice
 * attempt after it, while the last runs an ordinary game as the contrast.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Screens;

/// <summary>A daily game says so on the board, the pause and the final panel, and keeps away from the normal best and leaderboard.</summary>
public sealed class DailyGameScreenTests
{
    private const string Counts = "Daily Dec 24, 2026 · this attempt counts";
    private const string Practice = "Daily Dec 24, 2026 · practice, not counted";

    private static void StartDaily(ScreenFixture f)
    {
        // The request only names the day; the restart that follows begins the game that uses it,
        // and two frames let the daily line be drawn.
        GameRecorder.Current.AskDaily(new DateOnly(2026, 12, 24));
        f.Controller.RestartGame();
        f.Host.StepFrames(2);
    }

    [Fact]
    public void ADailyGameSaysSoAndItsScoreIsNeitherTheNormalBestNorOnTheNormalLeaderboard()
    {
        using var f = new ScreenFixture(hats: 0);
        // A stored best of 50 lies below the 80 scored later, so any leak of the daily score into
        // the normal best would show.
        Prefs.SetInt(ScoreManager.KeyBestScore, 50);
        f.Controller.GetBestScore();
        f.Controller.SetUpText();
        StartDaily(f);
        Assert.True(f.Host.Renderer.ShowsText(Counts));

        f.Controller.AddScore(80);
        f.Controller.UpdateBestScore();
        f.Controller.UpdateUIScore(80);
        Assert.Equal("50", f.Screen.txtBestScore!.Text);
        f.Host.Click(f.Screen.buttonPause!);
        f.Host.Step(0.4f);
        Assert.True(f.Host.Renderer.ShowsText(Counts));
        Assert.Equal("50", CanvasPause.instance!.labelBestScore!.Text);
        CanvasPause.instance.ButtonResume();
        f.Host.Step(0.4f);

        f.EndGame();
        var final = Assert.IsType<CanvasGameover>(ScreenFixture.Find<IGameOverPanel>());
        Assert.True(f.Host.Renderer.ShowsText(Counts));
        // 80 beats the stored 50, yet the badge for a new best stays hidden because the score
        // belongs to the daily game.
        Assert.False(final.newBest!.ActiveInHierarchy);
        Assert.Equal(("80", "50"), (final.txtScore!.Text, final.txtBestScore!.Text));
        Assert.Equal(50, Prefs.GetInt(ScoreManager.KeyBestScore, 0));
        Assert.Empty(f.Social.Posted);
        // The score goes to the day's own record, kept under the date written as year, month and
        // day.
        Assert.Equal(80, GameStats.For(GameRecorder.Current.DataFolder).DailyOf("2026-12-24")!.Score);

        // The day is counted: the next attempt is practice, and says so.
        final.ButtonRestart();
        Assert.True(f.Host.RunUntil(() => f.Host.Renderer.ShowsText(Practice), 5f));
        Assert.Equal("2026-12-24", GameRecorder.Current.Daily);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("jp")]
    public void TheDailyLinesFitTheirPlacesInEitherLanguage(string lang)
    {
        using var f = new ScreenFixture(hats: 0, lang: lang);
        StartDaily(f);
        // Compares the width the text would take unwrapped with the width of its box.
        static void Fits(UIText text) =>
            Assert.True(text.NaturalWidth() <= text.Size.X, $"\"{text.Text}\" is {text.NaturalWidth():0} wide in a place {text.Size.X:0} wide");
        Fits(f.Screen.txtDaily!);
        f.EndGame();
        Fits(Assert.IsType<CanvasGameover>(ScreenFixture.Find<IGameOverPanel>()).txtDaily!);
        CanvasGameover.instance!.ButtonRestart();
        // The restart takes time, so this waits until the practice attempt is running, its line is
        // filled in and the board accepts touches. Measuring sooner could test the old or an empty
        // text.
        Assert.True(f.Host.RunUntil(() => !GameRecorder.Current.DailyCounts && f.Screen.txtDaily!.Text.Length > 0 && f.Board.isTouchEnable, 5f));
        f.Host.StepFrames(2);
        Fits(f.Screen.txtDaily!);
    }

    [Fact]
    public void TheOwnGameShowsNoDailyLineAndItsScoreIsPosted()
    {
        using var f = new ScreenFixture(hats: 0);
        Assert.False(f.Screen.txtDaily!.GameObject.ActiveSelf);
        f.Controller.AddScore(80);
        f.EndGame();
        var final = Assert.IsType<CanvasGameover>(ScreenFixture.Find<IGameOverPanel>());
        Assert.False(final.txtDaily!.GameObject.ActiveSelf);
        // Single also proves that the score was posted exactly once.
        Assert.Equal(80, Assert.Single(f.Social.Posted).Score);
    }
}
