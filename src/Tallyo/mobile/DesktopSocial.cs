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

    public void ShareNative()
    {
        Application.SetClipboardText(_config.ShareMessage);
        Log.Info("share text and link copied to the clipboard");
        if (Runtime.Current is not null) ShareNotice.Show();
    }

    public void ShowLeaderBoard()
    {
        if (Runtime.Current is null) return;
        bool rotate = BoardLogic.instance.Alive() is { isRotateMode: true };
        LeaderboardPanel.Show(Leaderboard, _config, rotate);
    }

    public void SetLeaderBoard(string leaderboardId, long score) => Leaderboard.Submit(leaderboardId, score, DateTime.Now);
}
