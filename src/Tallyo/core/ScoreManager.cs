using Tallyo.Engine;

namespace Tallyo;

/// <summary>Best score per mode in the stored preferences.</summary>
public static class ScoreManager
{
    public const string KeyBestScore = "key_best_score";
    public const string KeyBestScoreRotate = "key_best_score_rotate";

    private static string? CurrentKey() => BoardGame.Current?.BestScoreKey;

    public static int GetBestScore() => CurrentKey() is { } key ? Prefs.GetInt(key, 0) : 0;

    public static int LoadBestScore() => GetBestScore();

    public static void SaveBestScore(int score)
    {
        if (BoardGame.Current is { IsDaily: true }) return;
        int best = Math.Max(GetBestScore(), score);
        if (CurrentKey() is { } key) Prefs.SetInt(key, best);
    }

    public static int GetBestScoreNonRotate() => Prefs.GetInt(KeyBestScore, 0);
    public static int GetBestScoreRotate() => Prefs.GetInt(KeyBestScoreRotate, 0);
}
