/*
 * Checks when the final panel shows its new-best ribbon, and that the ribbon and the button's name
 * bubble keep clear of the numbers. The ribbon tests store a best, start or resume a game, score,
 * open the final panel and look at newBest. The order matters: a score is measured against the
 * best stored when the game began, so the best has to be written before RestartGame. Main, rotate
 * and both classic games each use their own key.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Screens;

public sealed class NewBestTests
{
    /// <summary>
    /// The score must be strictly higher: 50 over a stored 40 earns the ribbon, 50 over 50 does
    /// not. With 900 stored, a score of 50 leaves 900 as the best shown.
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
        // The fixture is already running when the best is written, so the value is read again and
        // the game restarted to begin from it.
        f.Controller.GetBestScore();
        f.Controller.RestartGame();
        f.Host.StepFrames(1);
        f.Controller.AddScore(score);
        // The best is brought up to date before the panel opens, so a panel that compared 50 with
        // the current best instead of the starting one would show no ribbon.
        f.Controller.UpdateBestScore();
        // Forgets earlier sounds, so an audioNewBonus found below was played by the ending.
        f.Host.Audio.Played.Clear();

        f.EndGame();
        f.Host.Step(0.5f);

        var final = Assert.IsType<CanvasGameover>(ScreenFixture.Find<IGameOverPanel>());
        Assert.Equal(ribbon, final.newBest!.ActiveInHierarchy);
        Assert.Equal(ribbon, f.Host.Renderer.ShowsText(LocalizationManager.instance!.GetLocalizedValue("kova_new_best")));
        Assert.Equal(ribbon, f.Host.Audio.Played.Any(p => p.Clip == "audioNewBonus"));
        Assert.Equal(Math.Max(storedBest, score).ToString(System.Globalization.CultureInfo.InvariantCulture), final.txtBestScore!.Text);
    }

    /// <summary>
    /// The drop below is worth 38 points: above a stored 30, but only equal to a stored 38, which
    /// earns nothing.
    /// </summary>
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
        // The restarted game must have dealt its tray before SetTray replaces it.
        Assert.True(f.Host.RunUntil(f.TrayReady, 5f));
        f.Layout(".....1", "......", "......", "......", "6.....", ".33...");
        var tray = f.SetTray(Classic.ClassicFixture.ShapeOf(0, 0, 4), Classic.ClassicFixture.ShapeOf(1, 0, 1));
        f.Drop(tray[0]!, 0, 0);
        Assert.True(f.Settle());
        f.Host.Step(1.5f);
        Assert.Equal(38, f.Controller.score);

        // Opens the final panel directly, without playing out an ending.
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
            // Kept outside the block because the second host must open the same data folder after
            // the first fixture is disposed.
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
        // A score of 38 without any drop in this host proves that the saved game was taken up.
        Assert.Equal(38, g.Controller.score);

        g.Screen.ShowPanelGameover3();
        g.Host.Step(0.5f);

        // The 38 points were scored before the game was resumed and do not exceed the best stored
        // by then, so there is no ribbon.
        Assert.False(Assert.IsType<CanvasGameover>(ScreenFixture.Find<IGameOverPanel>()).newBest!.ActiveInHierarchy);
    }

    /// <summary>A rectangle of the panel in screen pixels: centre and half size.</summary>
    private static (Vector2 Centre, Vector2 Half) Rect(Component c, Vector2 size)
    {
        var p = c.Transform.Position;
        // Scaled to the screen and halved: 200 wide at scale 0.5 gives a half width of 50. Abs
        // keeps the half size positive under a mirrored scale.
        return (new Vector2(p.X, p.Y), size * MathF.Abs(c.Transform.LossyScale.X) / 2);
    }

    /// <summary>
    /// Rectangles that only touch do not overlap: centres 10 apart with half widths 4 and 6 give 10
    /// &lt; 10, which is false.
    /// </summary>
    private static bool Overlap((Vector2 Centre, Vector2 Half) a, (Vector2 Centre, Vector2 Half) b) =>
        MathF.Abs(a.Centre.X - b.Centre.X) < a.Half.X + b.Half.X && MathF.Abs(a.Centre.Y - b.Centre.Y) < a.Half.Y + b.Half.Y;

    [Theory]
    [InlineData("en")]
    [InlineData("jp")]
    public void TheNewBestRibbonHoldsItsWordsAndLeavesTheBestValueInView(string lang)
    {
        using var f = new ScreenFixture(hats: 0, lang: lang);
        f.Controller.AddScore(50);
        f.EndGame();
        f.Host.Step(0.5f);
        // These moves leave the focus on Restart, as asserted below. Each wait outlasts the
        // bubble's fade, so positions are read once it has settled.
        foreach (var key in new[] { Key.Right, Key.Right, Key.Left })
        {
            f.Host.PressKey(key);
            f.Host.Step(ButtonTooltip.FadeSeconds + 0.05f);
        }

        var final = Assert.IsType<CanvasGameover>(ScreenFixture.Find<IGameOverPanel>());
        var ribbon = final.newBest!.GetComponent<UIImage>()!;
        // A hidden ribbon would make the overlap check below meaningless.
        Assert.True(ribbon.IsActiveAndEnabled);
        // Widths must nest: the words within their text box, and the box within the ribbon.
        Assert.True(final.txtNewBest!.NaturalWidth() <= final.txtNewBest.Size.X && final.txtNewBest.Size.X < ribbon.Size.X,
            $"\"{final.txtNewBest.Text}\" is {final.txtNewBest.NaturalWidth():0} wide on a {ribbon.Size.X:0} ribbon");
        // A number's digits stand about four fifths of its font size.
        var best = Rect(final.txtBestScore!, new Vector2(final.txtBestScore!.NaturalWidth(), final.txtBestScore.FontSize * 0.8f));
        Assert.False(Overlap(Rect(ribbon, ribbon.Size), best), "the ribbon covers the best value");
        // The focused Restart names itself in a bubble: it stays clear of the scores.
        var tooltip = final.GetComponentInChildren<ButtonTooltip>()!;
        Assert.Equal("Button_Restart", tooltip.Showing?.Name);
        var bubble = Rect(tooltip.bubble!, tooltip.bubble!.Size);
        Assert.False(Overlap(bubble, best), $"the name bubble {bubble} covers the best value {best}");
        Assert.False(Overlap(bubble, Rect(final.txtScore!, new Vector2(final.txtScore!.NaturalWidth(), final.txtScore.FontSize * 0.8f))), "the name bubble covers the score");
    }
}
