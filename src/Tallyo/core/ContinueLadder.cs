namespace Tallyo;

/// <summary>
/// The continue offers of a game over, the same on both boards: first a hat from the stock, then a video, then the
/// final panel; a board with no line left open goes straight to the final panel.
/// </summary>
public static class ContinueLadder
{
    /// <param name="gameOver">The how-manieth game over of this game (1 to 3).</param>
    public static ContinueOffer Next(int gameOver, bool boardFull, int hats, bool videoReady)
    {
        if (boardFull) return ContinueOffer.Final;
        return gameOver switch
        {
            1 when hats > 0 => ContinueOffer.Hat,
            1 or 2 => videoReady ? ContinueOffer.Video : ContinueOffer.Final,
            3 => ContinueOffer.Final,
            _ => ContinueOffer.None,
        };
    }
}
