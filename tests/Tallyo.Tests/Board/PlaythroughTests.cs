using Tallyo.Engine;

namespace Tallyo.Tests.Board;

/// <summary>
/// Whole games played by the autoplay bot with real pointer input: it drops the best block that fits,
/// takes every continue and restarts from the final panel. Nothing may fail along the way and the
/// board must always agree with itself.
/// </summary>
public sealed class PlaythroughTests
{
    /// <summary>
    /// Meant for a board at rest: ChildCount takes in whatever hangs under a place, not only cells,
    /// and the tray must hold one to three blocks.
    /// </summary>
    private static void AssertBoardAgrees(BoardFixture f)
    {
        for (int line = 0; line < 6; line++)
        {
            Assert.Equal(f.Board.GetRowValue(line).ToString(), f.Board.listRowCounter[line].textNumber!.Text);
            Assert.Equal(f.Board.GetColumnValue(line).ToString(), f.Board.listColumnCounter[line].textNumber!.Text);
        }
        foreach (var place in f.Board.GridTransforms) Assert.InRange(place.ChildCount, 0, 1);
        Assert.InRange(f.Board.CurrentBlocks.Count, 1, 3);
    }

    [Theory]
    [InlineData(false, 11)]
    [InlineData(true, 12)]
    [InlineData(false, 13)]
    public void ABotPlaysManyMovesWithoutAFault(bool rotate, int seed)
    {
        using var f = BoardFixture.Start(rotate, seed);
        var bot = new AutoplayBot(AutoplayPace.Fast);
        f.Host.InputDriver = bot.Drive;
        int checkedMoves = 0;
        for (int frame = 0; frame < 80 * 60 && bot.Moves < 90; frame++)
        {
            f.Host.StepFrames(1);
            // If the tray is not ready, checkedMoves stays behind and the check falls to a later
            // frame, so one check may cover several moves.
            if (bot.Moves > checkedMoves && f.TrayReady())
            {
                checkedMoves = bot.Moves;
                AssertBoardAgrees(f);
            }
        }
        // The loop can also end by running out of frames, so this floor keeps a stuck bot from
        // passing.
        Assert.True(bot.Moves >= 40, $"only {bot.Moves} moves were made");
        Assert.DoesNotContain(Log.Recent, l => l.StartsWith("[error]"));
        Assert.True(bot.BestScore > 0);
    }

    [Theory]
    [InlineData(0d)]
    [InlineData(524_288d)] // 2^19 s, six days: where a float clock stops
    [InlineData(1_073_741_824d)]
    public void TheBotTakesEveryContinueAndStartsAgainAfterTheFinalPanel(double uptime)
    {
        using var f = BoardFixture.Start(seed: 5, uptime: uptime);
        var bot = new AutoplayBot(AutoplayPace.Fast);
        f.Host.InputDriver = bot.Drive;
        Assert.True(f.Host.RunUntil(() => bot.Games >= 1, 600f), $"no game reached the final panel in {bot.Moves} moves");
        Assert.True(f.Host.RunUntil(() => f.Controller.numOfMove > 0 && f.Controller.gameover == 0, 60f), "no new game was played after the final panel");
        Assert.Contains(Log.Recent, l => l.Contains("analytics event: button_use_mgh_go1"));
        Assert.Contains(Log.Recent, l => l.Contains("rewarded video closed"));
        Assert.DoesNotContain(Log.Recent, l => l.StartsWith("[error]"));
    }
}
