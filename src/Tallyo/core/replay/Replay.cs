namespace Tallyo;

/// <summary>
/// A finished game as recorded: its mode (of the main game or, with <see cref="Classic"/>, of the classic board), seed
/// and moves, the score it reached, the mark of its last board and the hats in stock when it began (unknown in older
/// records).
/// </summary>
public sealed record Replay(bool Rotate, int Seed, IReadOnlyList<ReplayMove> Moves, int Score, string EndCheck, string? DailyDate = null, int? StartHats = null, bool Classic = false)
{
    public const int Version = 1;

    public string ModeName => (Classic, Rotate) switch
    {
        (true, true) => "classic_rotate",
        (true, false) => "classic",
        (false, true) => "rotate",
        _ => "normal",
    };

    public string SceneName => Classic
        ? Rotate ? ClassicGameSceneData.Rotate : ClassicGameSceneData.Normal
        : Rotate ? MainGameSceneData.Rotate : MainGameSceneData.Normal;

    /// <summary>The file the last finished game of a mode is kept in, inside the data folder.</summary>
    public static string FileName(bool rotate) => rotate ? "last_rotate.replay" : "last_normal.replay";

    public static string ClassicFileName(bool rotate) => rotate ? "last_classic_rotate.replay" : "last_classic.replay";
}
