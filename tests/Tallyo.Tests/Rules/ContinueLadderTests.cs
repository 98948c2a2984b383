namespace Tallyo.Tests.Rules;

public class ContinueLadderTests
{
    /// <summary>the how-manieth game over, no line left open, hats in stock, a video ready; the panel it opens.</summary>
    public static TheoryData<int, bool, int, bool, ContinueOffer> Steps => new()
    {
        { 1, false, 1, false, ContinueOffer.Hat },
        { 1, false, 0, true, ContinueOffer.Video },
        { 1, false, 0, false, ContinueOffer.Final },
        { 1, true, 5, true, ContinueOffer.Final },
        { 2, false, 3, true, ContinueOffer.Video },
        { 2, false, 3, false, ContinueOffer.Final },
        { 3, false, 3, true, ContinueOffer.Final },
        { 0, false, 3, true, ContinueOffer.None },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void AGameOverOffersAHatThenAVideoThenTheFinalPanel(int gameOver, bool boardFull, int hats, bool video, ContinueOffer offer) =>
        Assert.Equal(offer, ContinueLadder.Next(gameOver, boardFull, hats, video));
}
