namespace Tallyo;

/// <summary>
/// A finished main game as recorded: its mode, seed and moves, the score it reached, the mark of its last board
/// and the hats in stock when it began (unknown in older records).
/// </summary>
public sealed record Replay(bool Rotate, int Seed, IReadOnlyList<ReplayMove> Moves, int Score, string EndCheck, string? DailyDate = null, int? StartHats = null)
{
    public const int Version = 1;

    public string ModeName => Rotate ? "rotate" : "normal";

    public string SceneName => Rotate ? MainGameSceneData.Rotate : MainGameSceneData.Normal;

    /// <summary>The file the last finished game of a mode is kept in, inside the data folder.</summary>
    public static string FileName(bool rotate) => rotate ? "last_rotate.replay" : "last_normal.replay";
}
