/*
 * With no hats in stock, a click on the hat button opens the buy panel, and its tutorial button
 * leads to another scene. The test walks that route out and back in both game modes, then closes
 * the reopened panel. Touch has to stay off while the panel is up and return afterwards.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Classic;

public class ClassicHatTutorialTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheHatTutorialOpenedFromTheClassicGameReturnsThereWithTheHatPanelOpen(bool rotate)
    {
        using var f = ClassicFixture.Start(rotate: rotate, hats: 0);
        // Read before leaving, so the return is checked against whichever scene this mode started
        // in.
        string scene = f.Host.Runtime.ActiveSceneName;
        f.Host.Click(f.Screen.buttonMagicHat!);
        Assert.True(f.Host.RunUntil(() => CanvasBuyMagichHat.instance.Exists(), 2f));
        f.Host.Step(0.4f);
        var tutorialButton = CanvasBuyMagichHat.instance!.GameObject.GetComponentsInChildren<UIButton>().Single(b => b.GameObject.Name == "Button_Tutorial");
        f.Host.Click(tutorialButton);
        f.Host.StepFrames(2);
        Assert.Equal(TutorialRoutes.MagicHatFromGame, f.Host.Runtime.ActiveSceneName);

        f.Host.StepFrames(30);
        f.Host.Click(CanvasTutorial2.instance!.buttonOk2!);
        Assert.True(f.Host.RunUntil(() => f.Host.Runtime.ActiveSceneName == scene && CanvasBuyMagichHat.instance.Exists(), 3f),
            "ended on " + f.Host.Runtime.ActiveSceneName);
        f.Host.Step(0.5f);
        Assert.False(GameController.instance!.isEnableTouch);

        // Closing the panel gives the game back.
        CanvasBuyMagichHat.instance!.ButtonOk();
        Assert.True(f.Host.RunUntil(() => GameController.instance!.isEnableTouch, 3f));
        Assert.True(GameController.instance!.isPlaying);
    }
}
