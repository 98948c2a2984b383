using Tallyo.Engine;

namespace Tallyo.Tests.Screens;

public sealed class NewBestTests
{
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

    [Theory]
    [InlineData(false, 30, true)]
    [InlineData(true, 30, true)]
    [InlineData(false, 38, false)]
    public void AClassicGameAboveItsOwnStoredBestEarnsTheRibbon(bool rotate, int storedBest, bool ribbon)
    {
        using var f = Classic.ClassicFixture.Start(rotate: rotate);
        // The main game's best is far above: only the classic one counts.
        Prefs.SetInt(ScoreManager.KeyBestScore, 5000);
        Prefs.SetInt(rotate ? ScoreManager.KeyBestScoreClassicRotate : ScoreManager.KeyBestScoreClassic, storedBest);
        f.Controller.RestartGame();
        Assert.True(f.Host.RunUntil(f.TrayReady, 5f));
        f.Layout(".....1", "......", "......", "......", "6.....", ".33...");
        var tray = f.SetTray(Classic.ClassicFixture.ShapeOf(0, 0, 4), Classic.ClassicFixture.ShapeOf(1, 0, 1));
        f.Drop(tray[0]!, 0, 0);
        Assert.True(f.Settle());
        f.Host.Step(1.5f);
        Assert.Equal(38, f.Controller.score);

        f.Screen.ShowPanelGameover3();
        f.Host.Step(0.5f);

        var final = Assert.IsType<CanvasGameover>(ScreenFixture.Find<IGameOverPanel>());
        Assert.Equal(ribbon, final.newBest!.ActiveInHierarchy);
    }

    [Fact]
    public void AGameTakenUpFromItsSaveEarnsTheRibbonOnlyAboveTheBestStoredThen()
    {
        string dir;
        using (var f = Classic.ClassicFixture.Start())
        {
            dir = f.Host.DataDir;
            f.Layout(".....1", "......", "......", "......", "6.....", ".33...");
            var tray = f.SetTray(Classic.ClassicFixture.ShapeOf(0, 0, 4), Classic.ClassicFixture.ShapeOf(1, 0, 1));
            f.Drop(tray[0]!, 0, 0);
            Assert.True(f.Settle());
            f.Host.Step(1.5f);
            f.Host.Quit();
        }
        using var host = new HeadlessHost(new TallyoGame(), new HostOptions { DataDir = dir });
        using var g = Classic.ClassicFixture.Open(host);
        Assert.Equal(38, g.Controller.score);

        g.Screen.ShowPanelGameover3();
        g.Host.Step(0.5f);

        Assert.False(Assert.IsType<CanvasGameover>(ScreenFixture.Find<IGameOverPanel>()).newBest!.ActiveInHierarchy);
    }
}
