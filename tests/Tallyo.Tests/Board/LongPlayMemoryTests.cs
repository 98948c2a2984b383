using Tallyo.Engine;
using Xunit.Abstractions;

namespace Tallyo.Tests.Board;

/// <summary>Thousands of games played by the bot in one run leave the heap where it was after the first few hundred.</summary>
public sealed class LongPlayMemoryTests(ITestOutputHelper output)
{
    private const int Warmed = 200;
    private const int Played = 2000;
    private const long AllowedGrowth = 1024 * 1024;

    [SoakFact]
    [Trait("Category", "Soak")]
    public void TheHeapAfterTwoThousandGamesIsWithinOneMegabyteOfGameTwoHundred()
    {
        using var f = BoardFixture.Start(seed: 3);
        var bot = new AutoplayBot(AutoplayPace.Fast);
        f.Host.InputDriver = bot.Drive;

        Assert.True(f.Host.RunUntil(() => bot.Games >= Warmed, Warmed * 600f), $"only {bot.Games} games were played");
        long warmed = HeapAfterFullCollection();
        Assert.True(f.Host.RunUntil(() => bot.Games >= Played, (Played - Warmed) * 600f), $"only {bot.Games} games were played");
        long played = HeapAfterFullCollection();

        string figures = $"heap at game {Warmed}: {warmed:N0} B, at game {Played}: {played:N0} B ({(played - warmed) / (double)(Played - Warmed):N0} B a game)";
        output.WriteLine(figures);
        Assert.True(played - warmed < AllowedGrowth, figures);
    }

    private static long HeapAfterFullCollection()
    {
        // The test log keeps its last few thousand lines; emptied so the figure is the game's own.
        Log.ClearRecent();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
