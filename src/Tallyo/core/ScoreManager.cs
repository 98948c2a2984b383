/*
 * Gives each play mode its own preference key and reads or raises the best score under it. Calls
 * without a mode ask the board in play for its key; with no board or no key they read 0 and write
 * nothing.
 */
using Tallyo.Engine;

namespace Tallyo;

/// <summary>Best score per mode in the stored preferences.</summary>
public static class ScoreManager
{
    public const string KeyBestScore = "key_best_score";
    public const string KeyBestScoreRotate = "key_best_score_rotate";
    public const string KeyBestScoreClassic = "key_best_score_classic";
    public const string KeyBestScoreClassicRotate = "key_best_score_classic_rotate";

    public static string KeyOf(PlayMode mode) => mode switch
    {
        PlayMode.Rotate => KeyBestScoreRotate,
        PlayMode.Classic => KeyBestScoreClassic,
        PlayMode.ClassicRotate => KeyBestScoreClassicRotate,
        _ => KeyBestScore,
    };

    private static string? CurrentKey() => BoardGame.Current?.BestScoreKey;

    public static int GetBestScore() => CurrentKey() is { } key ? Prefs.GetInt(key, 0) : 0;

    public static int LoadBestScore() => GetBestScore();

    public static void SaveBestScore(int score)
    {
        // A daily game leaves the stored best as it is.
        if (BoardGame.Current is { IsDaily: true }) return;
        // The larger value is written, so a weaker game cannot lower the best: with 500 stored, a
        // score of 320 writes 500 again.
        int best = Math.Max(GetBestScore(), score);
        if (CurrentKey() is { } key) Prefs.SetInt(key, best);
    }

    public static int GetBestScoreOf(PlayMode mode) => Prefs.GetInt(KeyOf(mode), 0);
    public static int GetBestScoreNonRotate() => GetBestScoreOf(PlayMode.Normal);
    public static int GetBestScoreRotate() => GetBestScoreOf(PlayMode.Rotate);

    /// <summary>The home screen names one classic best: the higher of its two variants.</summary>
    public static int GetBestScoreClassic() => Math.Max(GetBestScoreOf(PlayMode.Classic), GetBestScoreOf(PlayMode.ClassicRotate));
}
