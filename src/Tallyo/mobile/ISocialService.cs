namespace Tallyo;

/// <summary>Store pages, sharing and the leaderboard.</summary>
public interface ISocialService
{
    void OpenRateGame();
    void OpenLinkDeveloper();
    void ShareNative();
    void ShowLeaderBoard();
    void SetLeaderBoard(string leaderboardId, long score);
}
