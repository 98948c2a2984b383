using Tallyo.Engine;

namespace Tallyo.Tests.Board;

/// <summary>What the progress file keeps of a game once it is over, whichever way the app is left.</summary>
public class EndedGameTests
{
    private sealed class ReadyAds : IAdvertisingService
    {
        public bool IsRewardAdsReady => true;
        public void ShowRewardAds() { }
        public event Action<AdNetwork>? OnRewardedAdCompleted { add { } remove { } }
    }

    /// <summary>Every line sums to 8 or 9 and only the top-left place is free: a 0 dropped there ends the game.</summary>
    private static readonly string[] OneFreePlace = { ".21212", "212121", "121212", "212121", "121212", "212121" };

    /// <summary>A game saved at a pause with 456 points, then lost by its last move.</summary>
    private static void SaveThenLose(BoardFixture f)
    {
        f.Layout(OneFreePlace);
        f.Controller.score = 456;
        f.Host.Pause();
        f.Host.Resume();
        Assert.NotNull(ProgressData.GetProgressData().progressNormal ?? ProgressData.GetProgressData().progressRotate);
        var block = f.SetTray((0, new[] { 0 }))[0];
        f.Drop(block, 0, 0);
        Assert.True(f.Host.RunUntil(() => f.Controller.gameover > 0, 3f), "the last move did not end the game");
    }

    private static T? Open<T>() where T : class => Runtime.Current!.FindFirst<T>();

    /// <summary>The next start of the mode on the same data folder: a new game, not the one that ended.</summary>
    private static void AssertNextStartIsANewGame(string dir, bool rotate)
    {
        using var host = new HeadlessHost(new TallyoGame(), new HostOptions { DataDir = dir });
        using var g = BoardFixture.Open(host, rotate);
        Assert.Equal(0, g.Controller.score);
        Assert.Equal(0, g.Controller.gameover);
        Assert.All(g.Rows(), r => Assert.Equal("......", r));
        Assert.Equal(3, g.Board.CurrentBlocks.Count);
        Assert.Null(Open<IGameOverPanel>());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void AGameThatEndedOnTheFinalPanelNeverComesBack(bool rotate, bool throughHome)
    {
        string dir;
        using (var f = BoardFixture.Start(rotate: rotate))
        {
            dir = f.Host.DataDir;
            MagicHatManager.instance!.numOfMagicHat = 0;
            SaveThenLose(f);
            Assert.True(f.Host.RunUntil(() => Open<CanvasGameover>() is not null, 3f));
            f.Host.Step(1f);
            if (throughHome)
            {
                Open<CanvasGameover>()!.ButtonHome();
                f.Host.StepFrames(2);
                Assert.Equal("Home", SceneManager.ActiveSceneName);
            }
            f.Host.Quit();
        }
        AssertNextStartIsANewGame(dir, rotate);
    }

    /// <summary>(what is on screen when the app goes, how it goes: "quit", or the pause button and then a kill).</summary>
    [Theory]
    [InlineData("sweep", "quit")]
    [InlineData("hat offer", "quit")]
    [InlineData("video offer", "quit")]
    [InlineData("hat offer", "pause button")]
    public void NoDeadBoardIsSavedOnceTheGameIsOver(string showing, string leave)
    {
        string dir;
        {
            using var f = BoardFixture.Start();
            dir = f.Host.DataDir;
            if (showing == "video offer")
            {
                MobileServices.Ads = new ReadyAds();
                MagicHatManager.instance!.numOfMagicHat = 0;
            }
            SaveThenLose(f);
            if (showing != "sweep") Assert.True(f.Host.RunUntil(() => Open<IGameOverPanel>() is not null, 3f));
            if (leave == "quit") f.Host.Quit();
            else CanvasMainGame.instance!.ButtonPause();
        }
        AssertNextStartIsANewGame(dir, rotate: false);
    }
}
