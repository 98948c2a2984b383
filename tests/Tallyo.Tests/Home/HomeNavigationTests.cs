using Tallyo.Engine;

namespace Tallyo.Tests.Home;

public sealed class HomeNavigationTests
{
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

        Assert.True(game.Host.RunUntil(() => SceneManager.ActiveSceneName == "Home", timeoutSeconds: 5f));
        game.Host.StepFrames(1);
        Assert.True(CanvasHome.instance.Exists());
    }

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

    [Fact]
    public void TheTutorialButtonMarksBothTutorialsSeenAndOpensTheFirst()
    {
        using var game = new HomeFixture();
        var home = game.OpenHome();

        game.Host.Click(home.btnTutorial!);
        game.Host.StepFrames(1);

        Assert.Equal(CanvasHome.TutorialScene, SceneManager.ActiveSceneName);
        Assert.Equal(1, Prefs.GetInt(CanvasHome.key_first_open));
        Assert.Equal(1, Prefs.GetInt(CanvasHome.key_first_open_rotate));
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

        Assert.Equal([expectedCall], social.Calls);
        Assert.Contains(expectedEvent, game.Events());
        Assert.Equal("Home", SceneManager.ActiveSceneName);
    }

    [Theory]
    [InlineData(0, 0, null)]
    [InlineData(120, 340, "340")]
    [InlineData(500, 20, "500")]
    public void TheBestScoreIsTheLargerOfBothModesAndHiddenBeforeAnyScore(int normal, int rotate, string? shown)
    {
        using var game = new HomeFixture();
        var home = game.OpenHome(() =>
        {
            Prefs.SetInt(ScoreManager.KeyBestScore, normal);
            Prefs.SetInt(ScoreManager.KeyBestScoreRotate, rotate);
        });

        Assert.Equal(shown is not null, home.bestScore!.GameObject.ActiveSelf);
        Assert.Equal(shown is not null, home.imgCup!.GameObject.ActiveSelf);
        if (shown is not null) Assert.Equal(shown, home.bestScore.Text);
    }

    [Fact]
    public void EscapeOnTheHomeScreenChangesNothing()
    {
        using var game = new HomeFixture();
        var home = game.OpenHome();

        game.Host.PressKey(Key.Escape);
        game.Host.StepFrames(30);

        Assert.Equal("Home", SceneManager.ActiveSceneName);
        Assert.Same(home, CanvasHome.instance);
        Assert.Null(game.Host.Runtime.FindAll<CanvasGame>().FirstOrDefault(p => p != home));
    }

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
