/*
 * Follows the classic button on the home screen: which variant it starts, when the tutorials come
 * first, and what is stored for the next visit. Preferences set before the home screen opens
 * decide the starting state; the tests then click real buttons, step frames for the scene change
 * and read the active scene, the events or the stored flags. The classic game and the main game
 * keep separate first-play flags, and several tests check that one does not disturb the other.
 */
using Tallyo.Engine;
using Tallyo.Tests.Tutorials;

namespace Tallyo.Tests.Home;

public sealed class ClassicEntryTests
{
    /// <summary>
    /// The switch starts from the stored value and each press turns it over, so a stored false and
    /// one press play the rotate variant. With seen at 0 the tutorial opens instead, yet the play
    /// event is still logged.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0, "ClassicGame", "button_play_classic")]
    [InlineData(1, true, 0, "ClassicGameRotate", "button_play_classic_rotate")]
    [InlineData(1, false, 1, "ClassicGameRotate", "button_play_classic_rotate")]
    [InlineData(0, false, 0, "Tutorial1", "button_play_classic")]
    public void TheClassicButtonPlaysTheVariantItsSwitchPicks(int seen, bool storedRotate, int switchPresses, string expectedScene, string expectedEvent)
    {
        using var game = new HomeFixture();
        // The preferences are written in the callback so that they are there when the home screen
        // reads them.
        var home = game.OpenHome(() =>
        {
            Prefs.SetInt(CanvasHome.key_first_open_classic, seen);
            Prefs.SetInt(CanvasHome.key_classic_rotate, storedRotate ? 1 : 0);
        });
        for (int i = 0; i < switchPresses; i++) game.Host.Click(home.btnClassicRotate!);

        game.Host.Click(home.btnPlayClassic!);
        game.Host.StepFrames(1);

        Assert.Equal(expectedScene, SceneManager.ActiveSceneName);
        Assert.Contains(expectedEvent, game.Events());
    }

    [Fact]
    public void TheSwitchTurnsThePictureAndIsRememberedForTheNextVisit()
    {
        using var game = new HomeFixture();
        var home = game.OpenHome();
        Assert.Equal(0f, home.classicPicture!.LocalRotation);

        game.Host.Click(home.btnClassicRotate!);
        Assert.Equal(90f, home.classicPicture.LocalRotation);
        // The numbers on the picture stay upright.
        Assert.Equal(0f, home.classicPicture.GetChild(0).Rotation % 360f, 3);

        // Opening the home screen again gives a new picture, so its 90 degrees can only come from
        // the stored value.
        home = game.OpenHome();
        Assert.Equal(90f, home.classicPicture!.LocalRotation);
        game.Host.Click(home.btnClassicRotate!);
        Assert.Equal(0, Prefs.GetInt(CanvasHome.key_classic_rotate));
    }

    /// <summary>
    /// Both variants share one line that shows the higher best: 880 and 910 give 910. With both at
    /// 0 the line is hidden, which null stands for here.
    /// </summary>
    [Theory]
    [InlineData("en", 0, 0, null)]
    [InlineData("en", 880, 0, "Classic 880")]
    [InlineData("en", 880, 910, "Classic 910")]
    [InlineData("jp", 0, 40, "クラシック 40")]
    public void TheHomeBestScoreHasALineOfClassicsOwn(string lang, int classic, int classicRotate, string? line)
    {
        using var game = new HomeFixture(lang: lang);
        var home = game.OpenHome(() =>
        {
            Prefs.SetInt(ScoreManager.KeyBestScore, 120);
            Prefs.SetInt(ScoreManager.KeyBestScoreRotate, 340);
            Prefs.SetInt(ScoreManager.KeyBestScoreClassic, classic);
            Prefs.SetInt(ScoreManager.KeyBestScoreClassicRotate, classicRotate);
        });

        Assert.Equal(line is not null, home.bestScoreClassic!.GameObject.ActiveSelf);
        if (line is not null) Assert.Equal(line, home.bestScoreClassic.Text);
        var shown = new[] { home.bestScore!, home.bestScoreRotate!, home.bestScoreClassic }.Where(t => t.GameObject.ActiveSelf).ToList();
        // Each visible line needs a height of its own, whether or not the classic line is among
        // them.
        Assert.Equal(shown.Count, shown.Select(t => t.Transform.LocalPosition.Y).Distinct().Count());
        // The main game's lines keep their own values.
        Assert.Equal(lang == "en" ? "Normal 120" : "ノーマル 120", home.bestScore!.Text);
    }

    /// <summary>
    /// The main game's flags are set to either value to show that they neither spare a classic
    /// player the tutorials nor change when those are finished. The classic flag alone is set at
    /// the end.
    /// </summary>
    [Theory]
    [InlineData(0, false, "ClassicGame")]
    [InlineData(1, false, "ClassicGame")]
    [InlineData(1, true, "ClassicGameRotate")]
    public void AFirstTimeClassicPlayerGoesThroughBothTutorialsIntoTheClassicGameAndThenStraightIn(int normalSeen, bool rotate, string classicScene)
    {
        using var f = new TutorialFixture(firstOpen: normalSeen, firstOpenRotate: normalSeen);
        f.Host.Runtime.Prefs.SetInt(CanvasHome.key_classic_rotate, rotate ? 1 : 0);
        f.Host.LoadScene("Home");
        f.Host.Click(CanvasHome.instance!.btnPlayClassic!);
        f.Host.StepFrames(2);
        Assert.Equal(TutorialRoutes.First, f.Scene);

        f.Host.StepFrames(30);
        f.Host.Click(CanvasTutorial1.instance!.buttonNext!);
        f.Host.StepFrames(30);
        Assert.Equal(TutorialRoutes.MagicHat, f.Scene);
        f.Host.Click(CanvasTutorial2.instance!.buttonOk!);
        f.Host.StepFrames(2);
        Assert.Equal(classicScene, f.Scene);
        Assert.Equal(1, f.Pref(CanvasHome.key_first_open_classic));
        Assert.Equal(normalSeen, f.Pref(CanvasHome.key_first_open));

        // The second visit skips the tutorials because the classic flag is now 1.
        f.Host.LoadScene("Home");
        f.Host.Click(CanvasHome.instance!.btnPlayClassic!);
        f.Host.StepFrames(2);
        Assert.Equal(classicScene, f.Scene);
    }

    /// <summary>
    /// Skipping counts as having seen the tutorials: the classic flag is set and the game follows
    /// at once. The rotate switch was not touched, so the normal variant opens.
    /// </summary>
    [Fact]
    public void SkippingTheFirstTutorialTakesAFirstTimeClassicPlayerToTheClassicGame()
    {
        using var f = new TutorialFixture(firstOpen: 1, firstOpenRotate: 1);
        f.Host.LoadScene("Home");
        f.Host.Click(CanvasHome.instance!.btnPlayClassic!);
        f.Host.StepFrames(30);

        f.Host.Click(CanvasTutorial1.instance!.buttonSkip!);
        f.Host.StepFrames(30);

        Assert.Equal(ClassicGameSceneData.Normal, f.Scene);
        Assert.Equal(1, f.Pref(CanvasHome.key_first_open_classic));
    }

    /// <summary>
    /// The first click marks the tutorial as leading to classic. Leaving for the home screen and
    /// pressing the main play button must replace that target, or the skip would end in the wrong
    /// game.
    /// </summary>
    [Fact]
    public void AClassicTutorialLeftUnfinishedDoesNotLeadTheMainGamesFirstPlayIntoClassic()
    {
        using var f = new TutorialFixture();
        f.Host.LoadScene("Home");
        f.Host.Click(CanvasHome.instance!.btnPlayClassic!);
        f.Host.StepFrames(2);
        f.Host.LoadScene("Home");

        f.Host.Click(CanvasHome.instance!.btnPlay!);
        f.Host.StepFrames(30);
        f.Host.Click(CanvasTutorial1.instance!.buttonSkip!);
        f.Host.StepFrames(30);

        Assert.Equal(MainGameSceneData.Normal, f.Scene);
        // An unfinished tutorial does not count as seen, so classic will still open with it next
        // time.
        Assert.Equal(0, f.Pref(CanvasHome.key_first_open_classic));
    }
}
