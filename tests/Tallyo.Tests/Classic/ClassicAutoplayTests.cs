using Tallyo.Engine;

namespace Tallyo.Tests.Classic;

/// <summary>The autoplay bot on the classic board: whole games through the pointer, every continue taken, no fault logged.</summary>
public sealed class ClassicAutoplayTests
{
    [Theory]
    // Seeds whose deals end a game within a few minutes of play.
    [InlineData(false, 3)]
    [InlineData(true, 3)]
    public void TheBotPlaysClassicGamesToTheFinalPanelAndOnWithoutAFault(bool rotate, int seed)
    {
        using var f = ClassicFixture.Start(rotate: rotate, seed: seed, hats: 1);
        f.Ads.Ready = true;
        Log.ClearRecent();
        var bot = new AutoplayBot(AutoplayPace.Fast);
        f.Host.InputDriver = bot.Drive;
        Assert.True(f.Host.RunUntil(() => bot.Games >= 1, 1200f), $"no game reached the final panel in {bot.Moves} moves");
        Assert.True(f.Host.RunUntil(() => f.Controller.numOfMove > 0 && f.Controller.gameover == 0 && f.Controller.isPlaying, 60f),
            "no new game was played after the final panel");
        Assert.True(bot.Moves >= 20, $"only {bot.Moves} moves were made");
        Assert.DoesNotContain(Log.Recent, l => l.StartsWith("[error]"));
    }
}
