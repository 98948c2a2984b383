using Tallyo.Engine;

namespace Tallyo.Tests.Home;

/// <summary>
/// A headless game on a data folder of its own (or a given one, to play a restart), with the home
/// screen's wall clock under the test's control. The clock and services belong to the run and end with it.
/// </summary>
internal sealed class HomeFixture : IDisposable
{
    public HeadlessHost Host { get; }
    /// <summary>The clock's zone is far from UTC, so a time of day taken in the wrong zone shows.</summary>
    public static readonly TimeSpan Offset = TimeSpan.FromHours(9);

    public DateTimeOffset Clock { get; set; } = new(2024, 5, 6, 10, 0, 0, Offset);

    public HomeFixture(string? dataDir = null, string? lang = null)
    {
        Host = new HeadlessHost(new TallyoGame(), new HostOptions
        {
            DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "tallyo-test-" + Guid.NewGuid().ToString("N")),
            Seed = 1,
            Settings = lang is null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["lang"] = lang },
        });
        Host.Runtime.Scenes.Register(TestGame.EmptyScene, static () => { });
        CanvasHome.Now = () => Clock;
        Log.ClearRecent();
    }

    public string DataDir => Host.DataDir;

    public CanvasHome Home => CanvasHome.instance ?? throw new InvalidOperationException("the home screen is not open");

    /// <summary>Stores the preferences first (as a previous run would have), then opens the home scene.</summary>
    public CanvasHome OpenHome(Action? storedBefore = null)
    {
        Host.LoadEmptyScene();
        storedBefore?.Invoke();
        Host.LoadScene("Home");
        return Home;
    }

    public IReadOnlyList<string> Events() =>
        Log.Recent.Where(l => l.StartsWith("[info] " + AnalyticsLog.LinePrefix, StringComparison.Ordinal))
            .Select(l => l["[info] ".Length..][AnalyticsLog.LinePrefix.Length..]).ToList();

    public void Dispose()
    {
        Host.Dispose();
    }
}

/// <summary>Stands in for the gift panel: records what the opener set.</summary>
internal sealed class FakeGiftPanel : Component, IGiftPanel
{
    public static readonly Template Template = new("CanvasGift", root => root.AddComponent<FakeGiftPanel>());

    public int giftValue { get; set; }
    public bool isWatchAds { get; set; }
}

/// <summary>A rewarded video that is ready when the test says so and counts the requests.</summary>
internal sealed class FakeAds : IAdvertisingService
{
    public bool IsRewardAdsReady { get; set; }
    public int Shown { get; private set; }

    public void ShowRewardAds() => Shown++;

    public event Action<AdNetwork>? OnRewardedAdCompleted { add { } remove { } }
}
