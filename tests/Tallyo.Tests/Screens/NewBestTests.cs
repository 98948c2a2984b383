/*
 * Plays a short game in the normal or rotate scene against a prepared best score, ends it, and
 * checks the final panel's ribbon, sound and best-score text together.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Screens;

public sealed class NewBestTests
{
    /// <summary>
    /// A tie such as 50 against 50 earns no ribbon; the score must be higher.
    /// </summary>
    [Theory]
    [InlineData("MainGameNewLogic", 40, 50, true)]
    [InlineData("MainGameRotateNewLogic", 40, 50, true)]
    [InlineData("MainGameNewLogic", 50, 50, false)]
    [InlineData("MainGameRotateNewLogic", 900, 50, false)]
    public void FinalPanelMarksAScoreAboveTheBestStoredWhenTheGameBegan(string scene, int storedBest, int score, bool ribbon)
    {
        using var f = new ScreenFixture(hats: 0, scene: scene);
        Prefs.SetInt(scene == "MainGameNewLogic" ? ScoreManager.KeyBestScore : ScoreManager.KeyBestScoreRotate, storedBest);
        f.Controller.GetBestScore();
        f.Controller.RestartGame();
        f.Host.StepFrames(1);
        f.Controller.AddScore(score);
        // The best score is updated before the panel opens, so the ribbon has to be judged against
        // the earlier best: 40 in the first case, not 50.
        f.Controller.UpdateBestScore();
        f.Host.Audio.Played.Clear();

        f.EndGame();
        f.Host.Step(0.5f);

        var final = Assert.IsType<CanvasGameover>(ScreenFixture.Find<IGameOverPanel>());
        Assert.Equal(ribbon, final.newBest!.ActiveInHierarchy);
        Assert.Equal(ribbon, f.Host.Renderer.ShowsText(LocalizationManager.instance!.GetLocalizedValue("kova_new_best")));
        Assert.Equal(ribbon, f.Host.Audio.Played.Any(p => p.Clip == "audioNewBonus"));
        Assert.Equal(Math.Max(storedBest, score).ToString(System.Globalization.CultureInfo.InvariantCulture), final.txtBestScore!.Text);
    }
}
