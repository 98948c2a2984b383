using Tallyo.Engine;

namespace Tallyo;

/// <summary>Store pages in the browser, sharing through the clipboard and a leaderboard kept on this computer.</summary>
public sealed class DesktopSocial : ISocialService
{
    private readonly DesktopServicesConfig _config;

    public DesktopSocial(DesktopServicesConfig config, LocalLeaderboard leaderboard)
    {
        _config = config;
        Leaderboard = leaderboard;
    }

    public LocalLeaderboard Leaderboard { get; }

    public void OpenRateGame() => StoreLinks.Open(StoreLinks.MarketPrefix + _config.PackageId);

    public void OpenLinkDeveloper() => StoreLinks.Open(_config.DeveloperPage);

    public void ShareNative() => ShareResult(null);

    /// <summary>The text and link go to the clipboard; the notice says so and where the picture was saved.</summary>
    public void ShareResult(string? picturePath)
    {
        Application.SetClipboardText(_config.ShareMessage);
        Log.Info(picturePath is null ? "share text and link copied to the clipboard" : $"share text and link copied to the clipboard; picture at {picturePath}");
        if (Runtime.Current is not null) ShareNotice.Show(picturePath);
    }

    public void ShowLeaderBoard()
    {
        if (Runtime.Current is null) return;
        LeaderboardPanel.Show(Leaderboard, _config, BoardGame.Current?.Mode ?? PlayMode.Normal);
    }

    public void SetLeaderBoard(string leaderboardId, long score) => Leaderboard.Submit(leaderboardId, score, DateTime.Now);
}
