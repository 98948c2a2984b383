using Tallyo.Engine;

namespace Tallyo.Tests;

/// <summary>
/// A drop and the chain it starts, on either board: the board before (rows from the top), the dropped block (its kind
/// or angle and its numbers), the first cell it covers, then the score, the board and the banner texts after the chain.
/// </summary>
public sealed record ScoringCase(string Name, string[] Before, int Shape, int[] Values, int At1, int At2, int Score, string[] After, string[] Banners)
{
    public override string ToString() => Name;

    /// <summary>Runs the game until <paramref name="done"/> holds (false when it never does), with every text the banner showed on the way.</summary>
    public static (bool Done, List<string> Shown) WatchBanner(HeadlessHost host, NotificationBoardManager banner, Func<bool> done)
    {
        var shown = new List<string>();
        string last = banner.textMessage!.Text;
        bool settled = host.RunUntil(() =>
        {
            string now = banner.textMessage.Text;
            if (now != last) { shown.Add(now); last = now; }
            return done();
        }, 15f);
        return (settled, shown);
    }
}
