using Tallyo.Engine;

namespace Tallyo.Tests.Classic;

public class ClassicServicesTests
{
    [Fact]
    public void TheStartAndARestartLogTheSkinEventWithTheSkinNameJoinedOn()
    {
        Log.ClearRecent();
        using var f = ClassicFixture.Start();
        string expected = "[info] analytics event: startgame_with_skin" + SkinArt.Name(SkinManager.instance!.currentSkin).ToLowerInvariant();
        Assert.Single(Log.Recent, l => l.StartsWith("[info] analytics event: startgame_with_skin", StringComparison.Ordinal));
        Assert.Contains(expected, Log.Recent);

        Log.ClearRecent();
        f.Host.Click(f.Screen.buttonPause!);
        f.Host.Step(0.5f);
        UIButton Named(string name) => CanvasPause.instance!.GameObject.GetComponentsInChildren<UIButton>().Single(b => b.GameObject.Name == name);
        f.Host.Click(Named("Button_Restart"));
        f.Host.Click(Named("Button_RestartYes"));
        Assert.True(f.Host.RunUntil(f.TrayReady, 5f));
        Assert.Contains(expected, Log.Recent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLeaderboardOpensOnTheTabOfTheModeBeingPlayed(bool rotate)
    {
        using var f = ClassicFixture.Start(rotate: rotate);
        f.Host.Click(f.Screen.buttonPause!);
        f.Host.Step(0.5f);
        f.Host.Click(CanvasPause.instance!.GameObject.GetComponentsInChildren<UIButton>().Single(b => b.GameObject.Name == "Button_Leaderboard"));
        Assert.True(f.Host.RunUntil(() => f.Host.Runtime.FindFirst<LeaderboardPanel>() is not null, 2f), "no leaderboard opened");
        Assert.Equal(rotate, f.Host.Runtime.FindFirst<LeaderboardPanel>()!.rotateMode);
    }
}
