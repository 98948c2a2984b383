namespace Tallyo;

/// <summary>A finished main game as recorded: its mode, seed and moves, the score it reached and the mark of its last board.</summary>
public sealed record Replay(bool Rotate, int Seed, IReadOnlyList<ReplayMove> Moves, int Score, string EndCheck, string? DailyDate = null)
{
    public const int Version = 1;

    public string ModeName => Rotate ? "rotate" : "normal";

    public string SceneName => Rotate ? MainGameSceneData.Rotate : MainGameSceneData.Normal;

    /// <summary>The file the last finished game of a mode is kept in, inside the data folder.</summary>
    public static string FileName(bool rotate) => rotate ? "last_rotate.replay" : "last_normal.replay";
}
