/*
 * Opens the skin panel from the home screen and checks the choice it stores, how it marks the
 * current skin and how it closes. OpenPanel is the common way in and needs the home scene open
 * first. The restart test runs two fixtures one after the other on the same data folder, so what
 * the second one sees must have come from disk.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Home;

public sealed class SkinPanelTests
{
    /// <summary>
    /// Steps slightly longer than the slide, so the panel has come to rest before a test clicks in
    /// it.
    /// </summary>
    private static CanvasSkin OpenPanel(HomeFixture game)
    {
        game.Host.Click(game.Home.btnSkin!);
        game.Host.Step(CanvasGame.SlideTime + 0.1f);
        return CanvasSkin.instance ?? throw new InvalidOperationException("the skin panel did not open");
    }

    [Fact]
    public void ChoosingTheThirdSkinStoresItReportsItAndSurvivesARestart()
    {
        string dataDir;
        using (var game = new HomeFixture())
        {
            dataDir = game.DataDir;
            game.OpenHome();
            var panel = OpenPanel(game);

            // Buttons count from 0 and skins from 1, so index 2 stores skin 3.
            game.Host.Click(panel.buttons[2]);

            Assert.Equal(3, Prefs.GetInt(SkinManager.KeySkinNumber));
            Assert.Equal(3, SkinManager.instance!.currentSkin);
            Assert.Contains("button_select_skin_engraving", game.Events());
            // The chosen skin's button is the one that can't be pressed again.
            Assert.Equal([true, true, false, true], panel.buttons.Select(b => b.Interactable));
            game.Host.StepFrames(1);
            Assert.All(game.Home.skinCells, c => Assert.Same(SkinArt.Cells(3)[c.Number], c.Image.Sprite));
        }

        // The first game has been disposed by now. This one enters through the Load scene, so the
        // stored skin has to be picked up on the normal start-up path.
        using var again = new HomeFixture(dataDir);
        again.Host.LoadScene("Load");
        Assert.True(again.Host.RunUntil(() => SceneManager.ActiveSceneName == "Home", timeoutSeconds: 5f));
        Assert.Equal(3, SkinManager.instance!.currentSkin);
        Assert.Same(SkinArt.Cells(3)[0], SkinManager.instance.GetCurrentSkin()![0]);
    }

    [Fact]
    public void ThePanelMarksTheCurrentSkinAndNamesEveryOne()
    {
        using var game = new HomeFixture();
        game.OpenHome(() => Prefs.SetInt(SkinManager.KeySkinNumber, 2));

        var panel = OpenPanel(game);

        Assert.Equal([true, false, true, true], panel.buttons.Select(b => b.Interactable));
        Assert.Equal([false, true, false, false], panel.selectedMarks.Select(m => m.ActiveSelf));
        var texts = LocalizationManager.instance!;
        Assert.Equal(CanvasSkin.NameKeys.Select(texts.GetLocalizedValue), panel.txtNames.Select(t => t.Text));
        Assert.DoesNotContain(panel.txtNames, t => t.Text == texts.missingTextString);
        Assert.Contains("button_skin", game.Events());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EscapeOrTheCloseButtonSlidesThePanelAwayOnce(bool escape)
    {
        using var game = new HomeFixture();
        game.OpenHome();
        var panel = OpenPanel(game);

        if (escape) game.Host.PressKey(Key.Escape);
        else game.Host.Click(panel.buttonOk!);
        // Pressed while the panel is still sliding out. This second request must neither disturb
        // the closing nor act on the home screen behind it.
        game.Host.PressKey(Key.Escape);
        game.Host.Step(CanvasGame.SlideTime + 0.1f);

        Assert.False(panel.IsAlive);
        Assert.Null(CanvasSkin.instance);
        Assert.Equal("Home", SceneManager.ActiveSceneName);
        Assert.True(CanvasHome.instance.Exists());
    }
}
