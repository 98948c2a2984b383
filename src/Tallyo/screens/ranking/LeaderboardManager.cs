using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The one way to the platform's leaderboards: shows them and posts each final score to the board of
/// its mode. One copy lives for the whole run; a later copy removes itself.
/// </summary>
public sealed class LeaderboardManager : Component
{
    public static LeaderboardManager? instance { get => RunSlot<LeaderboardManager>.Value; set => RunSlot<LeaderboardManager>.Value = value; }

    protected override void Awake()
    {
        if (instance.Alive() is { } first && first != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    public static string NormalLeaderboardId => DesktopServicesConfig.Current.LeaderboardNormal;
    public static string RotateLeaderboardId => DesktopServicesConfig.Current.LeaderboardRotate;

    public void ShowLeaderboard()
    {
        AnalyticsLog.CallLogEvent("show_leaderboard");
        MobileServices.Social.ShowLeaderBoard();
    }

    public void PostScore(int score) => MobileServices.Social.SetLeaderBoard(NormalLeaderboardId, score);

    public void PostScoreRotateMode(int score) => MobileServices.Social.SetLeaderBoard(RotateLeaderboardId, score);

    /// <summary>Posts a final score to the leaderboard of the mode it was played in.</summary>
    public void PostScore(PlayMode mode, int score) => MobileServices.Social.SetLeaderBoard(DesktopServicesConfig.Current.LeaderboardId(mode), score);

    /// <summary>For the buttons of every screen: the live manager's leaderboards, or a log line in a run that has none.</summary>
    public static void Show()
    {
        if (instance.Alive() is { } manager) manager.ShowLeaderboard();
        else Log.Warn("no leaderboard manager in this run; the leaderboards are not shown");
    }
}
