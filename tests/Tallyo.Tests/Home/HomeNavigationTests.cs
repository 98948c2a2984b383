/*
 * Checks where the home screen's buttons lead and what its labels say. A test stores preferences
 * or swaps in a service, opens the home scene through HomeFixture and clicks; the outcome is read
 * from the active scene, the preferences, the recorded service calls or the analytics events,
 * which Events picks out of the recent log. Scene changes are checked after one more frame,
 * because the click alone need not have completed them.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Home;

public sealed class HomeNavigationTests
{
    /// <summary>
    /// Test attributes can hold only constants, and the buttons exist only once the screen is open,
    /// so the rows carry names that are turned into buttons here. An unlisted name throws instead
    /// of testing the wrong button.
    /// </summary>
    private static UIButton ButtonNamed(CanvasHome home, string name) => name switch
    {
        "btnPlay" => home.btnPlay!,
        "btnPlayRotate" => home.btnPlayRotate!,
        "btnRate" => home.btnRate!,
        "btnLeaderboard" => home.btnLeaderboard!,
        "btnMoregames" => home.btnMoregames!,
        _ => throw new ArgumentException(name),
    };

    [Fact]
    public void TheStartUpSceneLeadsToTheHomeScreen()
    {
        using var game = new HomeFixture();
        game.Host.LoadScene("Load");

        // No input is given: the start-up scene has to move on by itself within five seconds. The
        // frame after that lets the home screen come up before it is looked for.
        Assert.True(game.Host.RunUntil(() => SceneManager.ActiveSceneName == "Home", timeoutSeconds: 5f));
        game.Host.StepFrames(1);
        Assert.True(CanvasHome.instance.Exists());
    }

    /// <summary>
    /// A stored 1 means the tutorial has been seen and leads straight to the game; 0 leads to the
    /// tutorial of that mode. The event is the same either way.
    /// </summary>
    [Theory]
    [InlineData("btnPlay", 1, "MainGameNewLogic", "button_play")]
    [InlineData("btnPlay", 0, "Tutorial1", "button_play")]
    [InlineData("btnPlayRotate", 1, "MainGameRotateNewLogic", "button_play_rotate")]
    [InlineData("btnPlayRotate", 0, "TutorialRotate1", "button_play_rotate")]
    public void PlayButtonsSendAFirstTimePlayerThroughTheTutorial(string button, int firstOpen, string expectedScene, string expectedEvent)
    {
        using var game = new HomeFixture();
        var home = game.OpenHome(() =>
        {
            Prefs.SetInt(CanvasHome.key_first_open, firstOpen);
            Prefs.SetInt(CanvasHome.key_first_open_rotate, firstOpen);
        });

        game.Host.Click(ButtonNamed(home, button));
        game.Host.StepFrames(1);

        Assert.Equal(expectedScene, SceneManager.ActiveSceneName);
        Assert.Contains(expectedEvent, game.Events());
    }

    /// <summary>
    /// Writing 1 to all three keys means that a later press on a play button goes to the game and
    /// not to a tutorial, as the rows with 1 above show.
    /// </summary>
    [Fact]
    public void TheTutorialButtonMarksEveryGamesTutorialsSeenAndOpensTheFirst()
    {
        using var game = new HomeFixture();
        var home = game.OpenHome();

        game.Host.Click(home.btnTutorial!);
        game.Host.StepFrames(1);

        Assert.Equal(CanvasHome.TutorialScene, SceneManager.ActiveSceneName);
        Assert.Equal(1, Prefs.GetInt(CanvasHome.key_first_open));
        Assert.Equal(1, Prefs.GetInt(CanvasHome.key_first_open_rotate));
        Assert.Equal(1, Prefs.GetInt(CanvasHome.key_first_open_classic));
        Assert.Contains("quick_help", game.Events());
    }

    [Theory]
    [InlineData("btnRate", "rate", "rate_game")]
    [InlineData("btnLeaderboard", "leaderboard", "show_leaderboard")]
    [InlineData("btnMoregames", "developer", "button_moregame")]
    public void PageButtonsAskTheServicesLayer(string button, string expectedCall, string expectedEvent)
    {
        using var game = new HomeFixture();
        var social = new RecordingSocial();
        MobileServices.Social = social;
        var home = game.OpenHome();

        game.Host.Click(ButtonNamed(home, button));

        // Comparing the whole list also fails on a second call or a call to another page. The
        // scene must stay Home, since these pages belong to the service.
        Assert.Equal([expectedCall], social.Calls);
        Assert.Contains(expectedEvent, game.Events());
        Assert.Equal("Home", SceneManager.ActiveSceneName);
    }

    /// <summary>
    /// A null line means that the label is hidden, which is the case for a score of 0. The cup
    /// needs only one of the two scores, so it shows for 500 and 0 but not for 0 and 0.
    /// </summary>
    [Theory]
    [InlineData("en", 0, 0, null, null)]
    [InlineData("en", 120, 340, "Normal 120", "Rotate 340")]
    [InlineData("en", 500, 0, "Normal 500", null)]
    [InlineData("jp", 0, 20, null, "回転 20")]
    [InlineData("jp", 500, 20, "ノーマル 500", "回転 20")]
    public void TheBestScoreOfEachModeIsNamedAndHiddenBeforeAnyScore(string lang, int normal, int rotate, string? normalLine, string? rotateLine)
    {
        using var game = new HomeFixture(lang: lang);
        var home = game.OpenHome(() =>
        {
            Prefs.SetInt(ScoreManager.KeyBestScore, normal);
            Prefs.SetInt(ScoreManager.KeyBestScoreRotate, rotate);
        });

        Assert.Equal(normalLine is not null, home.bestScore!.GameObject.ActiveSelf);
        Assert.Equal(rotateLine is not null, home.bestScoreRotate!.GameObject.ActiveSelf);
        Assert.Equal(normalLine is not null || rotateLine is not null, home.imgCup!.GameObject.ActiveSelf);
        if (normalLine is not null) Assert.Equal(normalLine, home.bestScore.Text);
        if (rotateLine is not null) Assert.Equal(rotateLine, home.bestScoreRotate.Text);
        // When both labels show they must not share a position, or one would cover the other.
        if (normalLine is not null && rotateLine is not null) Assert.NotEqual(home.bestScore.Transform.LocalPosition, home.bestScoreRotate.Transform.LocalPosition);
    }

    /// <summary>
    /// The name sits in a child object called "mode" under each button. The last check looks at the
    /// drawn texts, since a label can hold the right text and still not be drawn.
    /// </summary>
    [Theory]
    [InlineData("en", "Normal", "Rotate")]
    [InlineData("jp", "ノーマル", "回転")]
    public void EachPlayButtonCarriesItsModeName(string lang, string normal, string rotate)
    {
        using var game = new HomeFixture(lang: lang);
        var home = game.OpenHome();
        game.Host.StepFrames(1);

        Assert.Equal(normal, home.btnPlay!.Transform.Find("mode")!.GameObject.GetComponent<UIText>()!.Text);
        Assert.Equal(rotate, home.btnPlayRotate!.Transform.Find("mode")!.GameObject.GetComponent<UIText>()!.Text);
        Assert.Contains(game.Host.Renderer.Texts, t => t.Text == normal);
    }

    [Fact]
    public void EscapeOnTheHomeScreenChangesNothing()
    {
        using var game = new HomeFixture();
        var home = game.OpenHome();

        game.Host.PressKey(Key.Escape);
        // Thirty frames give a delayed reaction time to appear. The same instance rules out a
        // reloaded screen, and the search rules out a panel opened on top of it.
        game.Host.StepFrames(30);

        Assert.Equal("Home", SceneManager.ActiveSceneName);
        Assert.Same(home, CanvasHome.instance);
        Assert.Null(game.Host.Runtime.FindAll<CanvasGame>().FirstOrDefault(p => p != home));
    }

    /// <summary>
    /// Writes down each request as a word instead of opening anything. The calls no test expects
    /// are recorded too, so a button wired to the wrong one fails the list comparison.
    /// </summary>
    private sealed class RecordingSocial : ISocialService
    {
        public List<string> Calls { get; } = new();
        public void OpenRateGame() => Calls.Add("rate");
        public void OpenLinkDeveloper() => Calls.Add("developer");
        public void ShareNative() => Calls.Add("share");
        public void ShowLeaderBoard() => Calls.Add("leaderboard");
        public void SetLeaderBoard(string leaderboardId, long score) => Calls.Add("post");
    }
}
