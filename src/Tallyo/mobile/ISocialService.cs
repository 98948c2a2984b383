namespace Tallyo;

/// <summary>Store pages, sharing and the leaderboard.</summary>
public interface ISocialService
{
    void OpenRateGame();
    void OpenLinkDeveloper();
    void ShareNative();

    /// <summary>Shares a game's result; <paramref name="picturePath"/> is its saved picture, when there is one.</summary>
    void ShareResult(string? picturePath) => ShareNative();
    void ShowLeaderBoard();
    void SetLeaderBoard(string leaderboardId, long score);
}
