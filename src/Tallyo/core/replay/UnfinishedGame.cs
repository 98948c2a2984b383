namespace Tallyo;

/// <summary>
/// The record of a main game still in play, kept beside the saved progress: the game so far (its score and
/// <see cref="Replay.EndCheck"/> are those of the moment it was saved), how many trays and hats its deal has
/// drawn, the time played and its figures, so a restored game deals and records on as if never stopped.
/// </summary>
public sealed record UnfinishedGame(Replay Game, int Trays, int Hats, float Seconds, GameTally Tally)
{
    public static string FileName(bool rotate) => rotate ? "current_rotate.replay" : "current_normal.replay";
}
