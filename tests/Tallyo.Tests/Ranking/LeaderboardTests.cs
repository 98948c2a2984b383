/*
 * Drives the leaderboard through real scenes: the buttons that open it, the score posted at the
 * end of a game, the lifetime of LeaderboardManager, and the look of its panel. The tests of
 * buttons and posting replace the static MobileServices.Social with a recorder and count the calls
 * that reach it. The panel tests keep the host's own service, call LeaderboardManager.Show and
 * step a frame before they look at what was drawn. Each test starts a host of its own and disposes
 * it at the end.
 */
using Tallyo.Engine;
using Tallyo.Tests.Screens;

namespace Tallyo.Tests.Ranking;

public sealed class LeaderboardTests
{
    /// <summary>
    /// Stands in for the platform service. It records only what the tests assert on, the boards
    /// shown and the scores posted in order, and ignores the other calls.
    /// </summary>
    private sealed class CountingSocial : ISocialService
    {
        public int Shown;
        public readonly List<(string Id, long Score)> Posted = new();
        public void OpenRateGame() { }
        public void OpenLinkDeveloper() { }
        public void ShareNative() { }
        public void ShowLeaderBoard() => Shown++;
        public void SetLeaderBoard(string leaderboardId, long score) => Posted.Add((leaderboardId, score));
    }

    /// <summary>
    /// Reads the log, so the count only means something when the log was cleared just before the
    /// action under test.
    /// </summary>
    private static int ShowEvents() => ScreenFixture.LoggedCount(ScreenFixture.Event("show_leaderboard"));

    [Theory]
    [InlineData("home")]
    [InlineData("pause")]
    [InlineData("final")]
    public void EveryLeaderboardButtonShowsTheBoardsAndReportsIt(string from)
    {
        using var host = TestGame.NewHost();
        var social = new CountingSocial();
        // Installed before the scene loads, so calls made while loading would be counted as well.
        MobileServices.Social = social;
        host.LoadScene(from == "home" ? "Home" : "MainGameNewLogic");
        host.Step(0.5f);
        UIButton button;
        if (from == "home") button = CanvasHome.instance!.btnLeaderboard!;
        else
        {
            if (from == "pause") CanvasMainGame.instance!.ButtonPause();
            else CanvasMainGame.instance!.ShowPanelGameover3();
            host.Step(0.5f);
            var panel = from == "pause" ? (Component)CanvasPause.instance! : CanvasGameover.instance!;
            // The panel must already be open, hence the step before this. Single throws when the
            // panel holds no such button or more than one, so a duplicate fails here too.
            button = panel.GameObject.GetComponentsInChildren<UIButton>().Single(b => b.Name == "Button_Leaderboard");
        }
        // Drops what loading the scene and opening the panel logged, so that only the click is
        // counted.
        Log.ClearRecent();

        host.Click(button);

        Assert.Equal(1, social.Shown);
        Assert.Equal(1, ShowEvents());
    }

    [Theory]
    [InlineData("MainGameNewLogic", false)]
    [InlineData("MainGameRotateNewLogic", true)]
    public void TheFinalPanelPostsTheScoreToTheBoardOfItsModeOnce(string scene, bool rotate)
    {
        using var host = TestGame.NewHost();
        var social = new CountingSocial();
        MobileServices.Social = social;
        host.LoadScene(scene);
        host.Step(0.5f);
        // Setting the score directly saves playing a game. It has to happen before the final panel
        // is shown, since that is what posts it.
        GameLogicController.instance!.score = 1234;

        CanvasMainGame.instance!.ShowPanelGameover3();
        host.Step(0.5f);

        string id = rotate ? LeaderboardManager.RotateLeaderboardId : LeaderboardManager.NormalLeaderboardId;
        // Comparing the whole list checks three things at once: the board, the score, and that
        // nothing was posted a second time or to the other mode's board.
        Assert.Equal([(id, 1234L)], social.Posted);
    }

    [Fact]
    public void ASecondLeaderboardManagerRemovesItselfAndTheFirstStaysAcrossScenes()
    {
        using var host = TestGame.NewHost();
        host.LoadScene("Home");
        var first = LeaderboardManager.instance!;

        var second = TestGame.Create<LeaderboardManager>("LeaderboardManager");
        host.LoadScene("MainGameNewLogic");
        // The second manager is judged only after a scene change and a frame, so the test covers
        // both its removal and the first one's survival of the load.
        host.StepFrames(1);

        Assert.False(second.IsAlive);
        Assert.Same(first, LeaderboardManager.instance);
        Assert.True(first.IsAlive);
    }

    [Theory]
    [InlineData("en", "No scores yet", "Normal", "Rotate")]
    [InlineData("jp", "まだスコアがありません", "ノーマル", "回転")]
    public void AnEmptyLeaderboardSaysSoInThePlayersLanguage(string lang, string empty, string normal, string rotate)
    {
        using var host = TestGame.NewHost(lang: lang);
        host.LoadScene("Home");
        host.Step(0.3f);

        LeaderboardManager.Show();
        host.StepFrames(1);

        Assert.True(host.Renderer.ShowsText(empty));
        Assert.True(host.Renderer.ShowsText(normal));
        Assert.True(host.Renderer.ShowsText(rotate));
    }

    [Fact]
    public void RankScoreAndDateStandInThreeEvenColumns()
    {
        using var host = TestGame.NewHost();
        host.LoadScene("Home");
        // No recorder is installed here, so the score goes to the host's own service and comes
        // back as the first row of the panel.
        MobileServices.Social.SetLeaderBoard(LeaderboardManager.NormalLeaderboardId, 4321);

        LeaderboardManager.Show();
        host.StepFrames(1);

        var panel = host.Runtime.FindFirst<LeaderboardPanel>()!;
        var (rank, score, date) = panel.rows[0];
        Assert.Equal("4321", score.Text);
        Assert.False(panel.emptyText!.GameObject.ActiveSelf);
        // Equal gaps with the score at zero put rank and date at mirrored positions, -d and d.
        // Centred text, checked below, makes these positions the middles of the columns rather
        // than their edges.
        float left = score.Transform.LocalPosition.X - rank.Transform.LocalPosition.X;
        float right = date.Transform.LocalPosition.X - score.Transform.LocalPosition.X;
        Assert.Equal(left, right);
        Assert.Equal(0f, score.Transform.LocalPosition.X);
        Assert.All(new[] { rank, score, date }, t => Assert.Equal(TextAlign.Center, t.Alignment));
    }

    [Theory]
    [InlineData("en", "Top scores")]
    [InlineData("jp", "ハイスコア")]
    public void ThePanelIsTitledAndItsShownTabStandsOutLikeTheStatisticsTabs(string lang, string title)
    {
        using var host = TestGame.NewHost(lang: lang);
        host.LoadScene("Home");
        LeaderboardManager.Show();
        host.StepFrames(1);
        var panel = host.Runtime.FindFirst<LeaderboardPanel>()!;
        Assert.True(host.Renderer.ShowsText(title));

        // Normal comes twice so that the way back from Rotate is covered as well: a tab that
        // turned green must become grey again.
        foreach (bool rotate in new[] { false, true, false })
        {
            host.Click(host.Runtime.FindAll<UIButton>().First(b => b.Name == (rotate ? "Tab_Rotate" : "Tab_Normal")));
            host.StepFrames(1);
            // Finds the button anew on each call, so it reads the sprite as it is after the click.
            Sprite? Face(string name) => host.Runtime.FindAll<UIButton>().First(b => b.Name == name).GetComponent<UIImage>()!.Sprite;
            Assert.Equal(rotate, panel.rotateMode);
            // Compares by reference, so IconArt.Button has to hand out the same sprite object for
            // the same colour each time.
            Assert.Same(IconArt.Button(rotate ? ButtonColor.Grey : ButtonColor.Green), Face("Tab_Normal"));
            Assert.Same(IconArt.Button(rotate ? ButtonColor.Green : ButtonColor.Grey), Face("Tab_Rotate"));
        }
    }
}
