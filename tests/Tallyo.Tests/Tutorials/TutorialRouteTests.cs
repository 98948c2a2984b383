/*
 * Checks where each way out of a tutorial leads and what it leaves in the preferences. The two
 * first-open keys steer the routes: at 0 a player is sent on into a game, at 1 the tutorials are a
 * replay that ends at Home. The tests click real panel buttons, step a few frames for the scene
 * change, then compare the active scene and the keys. The later tests cover the trip from the hat
 * panel and back, and pausing, quitting or restarting in the middle of a tutorial.
 */
using Tallyo.Engine;
using Tallyo.Tests.Screens;

namespace Tallyo.Tests.Tutorials;

public sealed class TutorialRouteTests
{
    /// <summary>
    /// Reads the static panel instances, so the scene has to be open before the call. The hat
    /// tutorial has a different OK button when it was entered from a game, and an unknown pair
    /// throws so that a mistyped row fails clearly.
    /// </summary>
    private static UIButton ButtonOf(string scene, string button) => (scene, button) switch
    {
        (TutorialRoutes.First, "skip") => CanvasTutorial1.instance!.buttonSkip!,
        (TutorialRoutes.First, "next") => CanvasTutorial1.instance!.buttonNext!,
        (TutorialRoutes.MagicHat, "back") => CanvasTutorial2.instance!.buttonBack!,
        (TutorialRoutes.MagicHat, "ok") => CanvasTutorial2.instance!.buttonOk!,
        (TutorialRoutes.MagicHatFromGame, "ok") => CanvasTutorial2.instance!.buttonOk2!,
        (TutorialRoutes.Rotate or TutorialRoutes.RotateFirst, "back") => CanvasTutorialRotate.instance!.buttonBack!,
        (TutorialRoutes.Rotate or TutorialRoutes.RotateFirst, "next") => CanvasTutorialRotate.instance!.buttonNext!,
        _ => throw new ArgumentException(scene + " " + button),
    };

    /// <summary>
    /// Each row gives scene, button, both keys before, the expected scene and both keys after. For
    /// example, Next in the first tutorial goes to the hat tutorial while the first key is 0 but to
    /// the rotate tutorial when it is 1, and changes neither key. Skip sets the first key, as does
    /// OK in the normal hat tutorial.
    /// </summary>
    [Theory]
    [InlineData(TutorialRoutes.First, "skip", 0, 0, "MainGameNewLogic", 1, 0)]
    [InlineData(TutorialRoutes.First, "skip", 1, 1, "Home", 1, 1)]
    [InlineData(TutorialRoutes.First, "next", 0, 1, TutorialRoutes.MagicHat, 0, 1)]
    [InlineData(TutorialRoutes.First, "next", 1, 1, TutorialRoutes.Rotate, 1, 1)]
    [InlineData(TutorialRoutes.MagicHat, "back", 0, 0, TutorialRoutes.First, 0, 0)]
    [InlineData(TutorialRoutes.MagicHat, "back", 1, 1, TutorialRoutes.Rotate, 1, 1)]
    [InlineData(TutorialRoutes.MagicHat, "ok", 0, 1, "MainGameNewLogic", 1, 1)]
    [InlineData(TutorialRoutes.MagicHat, "ok", 1, 1, "Home", 1, 1)]
    [InlineData(TutorialRoutes.MagicHatFromGame, "ok", 0, 0, "Home", 0, 0)]
    [InlineData(TutorialRoutes.Rotate, "back", 1, 1, TutorialRoutes.First, 1, 1)]
    [InlineData(TutorialRoutes.Rotate, "next", 1, 1, TutorialRoutes.MagicHat, 1, 1)]
    [InlineData(TutorialRoutes.RotateFirst, "next", 0, 0, "MainGameRotateNewLogic", 0, 1)]
    public void EveryPanelButtonLeadsWhereTheFirstOpenKeysSay(
        string scene, string button, int firstOpen, int firstOpenRotate, string expected, int firstOpenAfter, int firstOpenRotateAfter)
    {
        using var f = new TutorialFixture(firstOpen: firstOpen, firstOpenRotate: firstOpenRotate).Open(scene);

        f.Host.Click(ButtonOf(scene, button));
        f.Host.StepFrames(2);

        Assert.Equal(expected, f.Scene);
        Assert.Equal(firstOpenAfter, f.Pref(CanvasHome.key_first_open));
        Assert.Equal(firstOpenRotateAfter, f.Pref(CanvasHome.key_first_open_rotate));
        // Passes when no controller is alive or the living one has no hand, so a hint hand must
        // not follow the player into the next scene.
        Assert.Null(GameController.instance.Alive()?.hand);
    }

    [Fact]
    public void TheFirstRotateTutorialOffersNoWayBackToATutorialThePlayerNeverSaw()
    {
        using var f = new TutorialFixture().Open(TutorialRoutes.RotateFirst);

        // The button is absent altogether, not merely hidden or disabled.
        Assert.Null(CanvasTutorialRotate.instance!.buttonBack);
        Assert.NotNull(CanvasTutorialRotate.instance.buttonNext);
    }

    [Fact]
    public void AFirstTimePlayerGoesFromPlayThroughBothTutorialsIntoTheGameAndThenStraightIn()
    {
        using var f = new TutorialFixture();
        f.Host.LoadScene("Home");
        f.Host.Click(CanvasHome.instance!.btnPlay!);
        f.Host.StepFrames(2);
        Assert.Equal(TutorialRoutes.First, f.Scene);

        f.Host.StepFrames(30);
        f.Host.Click(CanvasTutorial1.instance!.buttonNext!);
        f.Host.StepFrames(30);
        Assert.Equal(TutorialRoutes.MagicHat, f.Scene);
        f.Host.Click(CanvasTutorial2.instance!.buttonOk!);
        f.Host.StepFrames(2);
        Assert.Equal(MainGameSceneData.Normal, f.Scene);
        // OK in the hat tutorial sets this key. Next in the first tutorial leaves it at 0, so a
        // player who stops between the two is still a first-time player.
        Assert.Equal(1, f.Pref(CanvasHome.key_first_open));

        // The same Play button now finds the key at 1 and opens the game directly.
        f.Host.LoadScene("Home");
        f.Host.Click(CanvasHome.instance!.btnPlay!);
        f.Host.StepFrames(2);
        Assert.Equal(MainGameSceneData.Normal, f.Scene);
    }

    [Fact]
    public void TheHomeTutorialButtonReplaysTheChainBackToHome()
    {
        using var f = new TutorialFixture();
        f.Host.LoadScene("Home");
        f.Host.Click(CanvasHome.instance!.btnTutorial!);
        f.Host.StepFrames(2);
        Assert.Equal(TutorialRoutes.First, f.Scene);
        // The Home button marks both first runs as done before any tutorial is played. That puts
        // the chain on its replay route, through the rotate tutorial and back to Home, instead of
        // into a game.
        Assert.Equal(1, f.Pref(CanvasHome.key_first_open));
        Assert.Equal(1, f.Pref(CanvasHome.key_first_open_rotate));

        var visited = new List<string> { f.Scene };
        // The buttons are wrapped in functions because each panel exists only once its scene is
        // open. Reading all three up front would use instances that are not there yet.
        foreach (var press in new Func<UIButton>[]
        {
            () => CanvasTutorial1.instance!.buttonNext!,
            () => CanvasTutorialRotate.instance!.buttonNext!,
            () => CanvasTutorial2.instance!.buttonOk!,
        })
        {
            f.Host.StepFrames(30);
            f.Host.Click(press());
            f.Host.StepFrames(2);
            visited.Add(f.Scene);
        }

        Assert.Equal(new[] { TutorialRoutes.First, TutorialRoutes.Rotate, TutorialRoutes.MagicHat, "Home" }, visited);
    }

    [Fact]
    public void TheHatPanelsTutorialReturnsToTheGameWithThePanelOpenAgain()
    {
        // With no hats left, pressing the hat button opens the panel that sells them, and the
        // tutorial button is on that panel.
        using var f = new ScreenFixture(hats: 0, scene: MainGameSceneData.Rotate);
        f.Screen.ButtonMagicHat();
        f.Host.Step(0.4f);
        var tutorialButton = CanvasBuyMagichHat.instance!.GameObject.GetComponentsInChildren<UIButton>().Single(b => b.GameObject.Name == "Button_Tutorial");

        f.Host.Click(tutorialButton);
        f.Host.StepFrames(2);
        Assert.Equal(TutorialRoutes.MagicHatFromGame, f.Host.Runtime.ActiveSceneName);
        // The flag tells the hat tutorial that it was entered from a game. In that mode there is
        // no Back button, and the second OK button leads out.
        Assert.True(CanvasTutorial2.instance!.isCallFromMainGame);
        Assert.Null(CanvasTutorial2.instance.buttonBack);

        f.Host.StepFrames(30);
        f.Host.Click(CanvasTutorial2.instance.buttonOk2!);
        f.Host.StepFrames(3);

        Assert.Equal(MainGameSceneData.Rotate, f.Host.Runtime.ActiveSceneName);
        // The game scene was loaded afresh, so a living panel here means that it was opened again,
        // not that it survived.
        Assert.NotNull(CanvasBuyMagichHat.instance.Alive());
        // This detour does not count as the first tutorial, so the key stays unset.
        Assert.Equal(0, f.Host.Runtime.Prefs.GetInt(CanvasHome.key_first_open, 0));
    }

    [Fact]
    public void TheMagicHatTutorialFromAGameKeepsThePanelToReopenOnlyWhileTheAppIsInFront()
    {
        using var f = new TutorialFixture().Open(TutorialRoutes.MagicHatFromGame);
        // Set by hand here to stand for a game that was left with its panel open.
        f.Host.Runtime.Prefs.SetInt(CanvasMainGame.key_reopen_panel, 1);

        // Pausing clears the key and resuming puts it back. An app that ends while in the
        // background therefore leaves 0 stored and does not open the panel at its next start.
        f.Host.Pause();
        Assert.Equal(0, f.Pref(CanvasMainGame.key_reopen_panel));
        f.Host.Resume();
        Assert.Equal(1, f.Pref(CanvasMainGame.key_reopen_panel));
        f.Host.Quit();
        Assert.Equal(0, f.Pref(CanvasMainGame.key_reopen_panel));
    }

    [Fact]
    public void ATutorialLeftHalfWayIsNotSavedAndStartsAgainFromItsBeginning()
    {
        string data;
        using (var f = new TutorialFixture().Open(TutorialRoutes.First))
        {
            // The path is kept because the second host below has to start on the same directory.
            data = f.Host.DataDir;
            f.Drop(f.Tray.Shape1!, 2, 2);
            f.Host.Pause();
            f.Host.Quit();
            // Pending writes are finished first, so an empty directory means that nothing was
            // saved rather than not yet written.
            FileWriter.FlushAll();
            Assert.Equal(0, f.Pref(CanvasHome.key_first_open));
        }
        // A directory that was never created counts as holding no save.
        Assert.Empty(Directory.Exists(data) ? Directory.GetFiles(data, "*.uml") : []);

        // A second host on the same data plays the part of restarting the app.
        using var again = new HeadlessHost(new TallyoGame(), new HostOptions { DataDir = data, Seed = 1, Settings = new Dictionary<string, string>() });
        again.LoadScene(TutorialRoutes.First);
        again.Step(1f);
        Assert.All(Tallyo.Board.instance!.cellsMold.SelectMany(c => c), m => Assert.False(m.IsFilledByCell));
        // All three shapes wait in the tray again, including the one that had been dropped.
        Assert.Equal(3, SpawnManager.instance!.numOfShapeOnMold);
    }
}
