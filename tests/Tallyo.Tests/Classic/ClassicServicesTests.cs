/*
 * Checks what a classic game passes on to the services around it: the analytics log, the
 * leaderboard panel, the stored best scores and the posted scores. The tests reach these through
 * the real screens, by clicking pause-menu buttons found by name or by showing the game-over
 * panel, and then read the log, the preferences or the desktop leaderboard. The tests that take a
 * rotate flag run once for each variant, since each variant has its own mode, board and key.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Classic;

public class ClassicServicesTests
{
    private const string E = "......";

    [Fact]
    public void TheStartAndARestartLogTheSkinEventWithTheSkinNameJoinedOn()
    {
        // The recent log lines are static, so lines from before the start have to go for the count
        // of one below to hold.
        Log.ClearRecent();
        using var f = ClassicFixture.Start();
        string expected = "[info] analytics event: startgame_with_skin" + SkinArt.Name(SkinManager.instance!.currentSkin).ToLowerInvariant();
        Assert.Single(Log.Recent, l => l.StartsWith("[info] analytics event: startgame_with_skin", StringComparison.Ordinal));
        Assert.Contains(expected, Log.Recent);

        // Without this second clearing, the line from the start would satisfy the check after the
        // restart.
        Log.ClearRecent();
        f.Host.Click(f.Screen.buttonPause!);
        f.Host.Step(0.5f);
        // Looks the button up anew at each call, and Single throws if the name is missing or
        // appears twice.
        UIButton Named(string name) => CanvasPause.instance!.GameObject.GetComponentsInChildren<UIButton>().Single(b => b.GameObject.Name == name);
        f.Host.Click(Named("Button_Restart"));
        f.Host.Click(Named("Button_RestartYes"));
        Assert.True(f.Host.RunUntil(f.TrayReady, 5f));
        Assert.Contains(expected, Log.Recent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLeaderboardOpensOnTheClassicTabOfTheModeBeingPlayed(bool rotate)
    {
        using var f = ClassicFixture.Start(rotate: rotate);
        f.Host.Click(f.Screen.buttonPause!);
        f.Host.Step(0.5f);
        f.Host.Click(CanvasPause.instance!.GameObject.GetComponentsInChildren<UIButton>().Single(b => b.GameObject.Name == "Button_Leaderboard"));
        Assert.True(f.Host.RunUntil(() => f.Host.Runtime.FindFirst<LeaderboardPanel>() is not null, 2f), "no leaderboard opened");
        var panel = f.Host.Runtime.FindFirst<LeaderboardPanel>()!;
        Assert.Equal(rotate ? PlayMode.ClassicRotate : PlayMode.Classic, panel.mode);
        Assert.Equal(rotate, panel.rotateMode);
    }

    [Theory]
    [InlineData(false, "leaderboard_classic", ScoreManager.KeyBestScoreClassic)]
    [InlineData(true, "leaderboard_classic_rotate", ScoreManager.KeyBestScoreClassicRotate)]
    public void AClassicGameKeepsItsBestAndPostsItsFinalScoreApartFromTheMainGame(bool rotate, string board, string key)
    {
        using var f = ClassicFixture.Start(rotate: rotate);
        // The main game's bests are set to known values first, so a classic score written under
        // the wrong key would change 700 or 800, or land on a main leaderboard.
        f.Host.Runtime.Prefs.SetInt(ScoreManager.KeyBestScore, 700);
        f.Host.Runtime.Prefs.SetInt(ScoreManager.KeyBestScoreRotate, 800);
        f.Layout(".....1", E, E, E, "6.....", ".33...");
        var tray = f.SetTray(ClassicFixture.ShapeOf(0, 0, 4), ClassicFixture.ShapeOf(1, 0, 1));
        f.Drop(tray[0]!, 0, 0);
        Assert.True(f.Settle());
        int score = f.Controller.score;
        // A score of zero would equal the default that GetInt returns for a key that was never
        // written, and the check of the best would prove nothing.
        Assert.True(score > 0);

        // Showing the panel directly ends the game without having to fill the board.
        f.Screen.ShowPanelGameover3();
        f.Host.Step(0.5f);

        Assert.Equal(score, f.Host.Runtime.Prefs.GetInt(key, 0));
        Assert.Equal((700, 800), (f.Host.Runtime.Prefs.GetInt(ScoreManager.KeyBestScore, 0), f.Host.Runtime.Prefs.GetInt(ScoreManager.KeyBestScoreRotate, 0)));
        var posted = ((DesktopSocial)MobileServices.Social).Leaderboard;
        Assert.Equal([score], posted.Top(board).Select(e => (int)e.Score));
        Assert.Empty(posted.Top("leaderboard_normal"));
        Assert.Empty(posted.Top("leaderboard_rotate"));
    }
}
