using Tallyo.Engine;

namespace Tallyo.Tests.Screens;

/// <summary>Rewarded videos under the test's control: readiness is a switch, and the test ends each video.</summary>
internal sealed class FakeAds : IAdvertisingService
{
    public bool Ready;
    public int Shown;

    public bool IsRewardAdsReady => Ready;

    public event Action<AdNetwork>? OnRewardedAdCompleted;

    public void ShowRewardAds()
    {
        Shown++;
        Runtime.Current!.SendApplicationPause(true);
    }

    /// <summary>The player closes the video, after watching it to the end or not.</summary>
    public void Finish(bool watchedToTheEnd)
    {
        if (watchedToTheEnd) OnRewardedAdCompleted?.Invoke(AdNetwork.Local);
        Runtime.Current!.SendApplicationPause(false);
    }
}

/// <summary>Records the scores posted to the leaderboard; the rest does nothing.</summary>
internal sealed class FakeSocial : ISocialService
{
    public readonly List<(string Id, long Score)> Posted = new();
    public int Shares;

    public void OpenRateGame() { }
    public void OpenLinkDeveloper() { }
    public void ShareNative() => Shares++;
    public void ShowLeaderBoard() { }
    public void SetLeaderBoard(string leaderboardId, long score) => Posted.Add((leaderboardId, score));
}

/// <summary>A main game on the headless host with scripted services, and ways to end it.</summary>
internal sealed class ScreenFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly FakeAds Ads = new();
    public readonly FakeSocial Social = new();
    public readonly RecordingUrlOpener Opener = new();

    public ScreenFixture(int hats = 3, string scene = "MainGameNewLogic", int seed = 1, string? lang = null)
    {
        Host = TestGame.NewHost(lang: lang, seed: seed);
        MobileServices.Ads = Ads;
        MobileServices.Social = Social;
        StoreLinks.Opener = Opener;
        Host.Runtime.Prefs.SetInt(MagicHatManager.magicHatId, hats);
        Host.LoadScene(scene);
        Host.Step(0.5f);
    }

    public BoardLogic Board => BoardLogic.instance!;
    public GameLogicController Controller => GameLogicController.instance!;
    public CanvasMainGame Screen => CanvasMainGame.instance!;
    public int Hats => MagicHatManager.instance!.numOfMagicHat;

    public static T? Find<T>() where T : class => Runtime.Current!.FindFirst<T>();

    public static int Count<T>() where T : class => Runtime.Current!.FindAll<T>().Count();

    /// <summary>
    /// Fills every free board cell but the bottom-right one with a 0: every line stays open, and the one
    /// free place lets the single cell of a continue go somewhere.
    /// </summary>
    public void FillBoard()
    {
        var spare = Board.GridTransforms[5, 5];
        foreach (var place in Board.GridTransforms)
        {
            if (place.ChildCount > 0 || place == spare) continue;
            var cell = GameObject.Instantiate(BlockTemplates.SingleCell, Vector3Zero, 0f).Transform;
            cell.SetParent(place, worldPositionStays: false);
            cell.LocalPosition = Vector3Zero;
            cell.GameObject.GetComponent<SingleBlock>()!.InitWithValue(0);
        }
        Host.StepFrames(1);
    }

    private static readonly System.Numerics.Vector3 Vector3Zero = System.Numerics.Vector3.Zero;

    /// <summary>Ends the game the way the board does and waits for the first game-over panel to be up.</summary>
    public void EndGame()
    {
        FillBoard();
        Board.PlayEffectEndGame();
        Assert.True(Host.RunUntil(() => Find<IGameOverPanel>() is not null, 5f), "no game-over panel opened");
        Host.Step(0.4f);
    }

    public static bool Logged(string line) => Log.Recent.Any(l => l.EndsWith(line, StringComparison.Ordinal));

    public static int LoggedCount(string line) => Log.Recent.Count(l => l.EndsWith(line, StringComparison.Ordinal));

    public static string Event(string name) => AnalyticsLog.LinePrefix + name;

    public void Dispose()
    {
        Host.Dispose();
    }
}
