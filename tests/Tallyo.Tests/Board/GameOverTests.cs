/*
 * Exercises what happens when no move is left: how the replacement number for a continue is
 * picked, when the tray counts as finished, the sweep, and the panel that follows it. Each test
 * starts a BoardFixture, lays out digits as cell values with dots as free cells, calls the board
 * directly, then advances game time until a condition holds. Hats, the ad service and the log are
 * reached through statics, so tests set them after the fixture has started and before the call
 * that reads them.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Board;

public class GameOverTests
{
    private sealed class ReadyAds : IAdvertisingService
    {
        public bool IsRewardAdsReady => true;
        public void ShowRewardAds() { }
        /// <summary>
        /// The empty accessors drop handlers, so no reward ever arrives: the stub only makes a
        /// video look available.
        /// </summary>
        public event Action<AdNetwork>? OnRewardedAdCompleted { add { } remove { } }
    }

    /// <summary>(board, the block's numbers, the candidates for the new cell).</summary>
    [Theory]
    [InlineData(new[] { "34...." }, new[] { 3, 5 }, new[] { 3 })]
    [InlineData(new[] { "34....", "6....." }, new[] { 3, 5 }, new[] { 3 })]
    [InlineData(new[] { "4.....", "....1." }, new[] { 2, 3 }, new[] { 6 })]
    [InlineData(new[] { "34....", ".6...." }, new[] { 2 }, new[] { 3, 4 })]
    [InlineData(new[] { "34....", "5....." }, new[] { 3 }, new[] { 5, 2, 6 })]
    [InlineData(new[] { "111112", "....4." }, new[] { 3, 5 }, new[] { 5 })]
    [InlineData(new[] { "34...." }, new[] { 3, 3 }, new[] { 3 })]
    [InlineData(new[] { "55....", "4....." }, new[] { 5, 1 }, new[] { 1, 5 })]
    public void TheHatCompletesAnOpenLine(string[] board, int[] numbers, int[] expected)
    {
        // A candidate is ten minus the sum of a line that still has a free cell, kept only within
        // 0 to 6, rows before columns. Numbers the block already holds win: "34...." needs 3, so a
        // block of 3 and 5 gives 3. A one-cell block is the exception, as its own number would
        // change nothing: with 3 over "34....", "5....." the 3 is dropped and 5, 2, 6 remain.
        using var f = BoardFixture.Start();
        f.Layout(board);
        Assert.Equal(expected, f.Board.FindListValue(numbers.ToList()));
    }

    /// <summary>
    /// No candidate survives here: an empty board, a 3 that would need 7, a row without a free
    /// cell, and "331...", whose missing 3 is what the one-cell block already holds.
    /// </summary>
    [Theory]
    [InlineData(new[] { "......" }, new[] { 3, 5 })]
    [InlineData(new[] { "3....." }, new[] { 3, 5 })]
    [InlineData(new[] { "111111" }, new[] { 4, 1 })]
    [InlineData(new[] { "331..." }, new[] { 3 })]
    public void WithNoUsefulLineTheHatDrawsAnyNumber(string[] board, int[] numbers)
    {
        using var f = BoardFixture.Start();
        f.Layout(board);
        // If the seven numbers are equally likely, 300 draws make missing one practically
        // impossible, so the exact comparison with 0 to 6 checks both range and coverage.
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            var values = f.Board.FindListValue(numbers.ToList());
            seen.Add(Assert.Single(values));
        }
        Assert.Equal(Enumerable.Range(0, 7), seen.OrderBy(v => v));
    }

    [Fact]
    public void AContinueWithTheHatShrinksTheLargestBlockIntoTheCompletingCell()
    {
        using var f = BoardFixture.Start();
        f.Layout("34....");
        MagicHatManager.instance!.numOfMagicHat = 2;
        // Blocks 1 and 2 tie at two cells, and the asserts below expect the earlier one to be
        // replaced. The row sums to 7, so the new cell must be 3.
        var tray = f.SetTray((0, new[] { 6 }), (1, new[] { 3, 5 }), (2, new[] { 5, 3 }));
        var home = tray[1].Transform.Position;
        // Touch goes off first because its return is the signal that the continue has finished.
        f.Board.DisableTouch();
        f.Board.UseMagicHatWhenGameOver(true);
        Assert.Equal(1, MagicHatManager.instance.numOfMagicHat);
        // The default of -5 makes a count that was never stored fail the test.
        Assert.Equal(1, Prefs.GetInt(MagicHatManager.magicHatId, -5));
        Assert.True(f.Host.RunUntil(() => f.Board.isTouchEnable, 5f));
        Assert.False(tray[1].IsAlive);
        Assert.True(tray[2].IsAlive);
        var added = f.Board.CurrentBlocks.Last().GetComponent<BlockBehavior>()!;
        Assert.Equal(3, f.Board.CurrentBlocks.Count);
        Assert.Equal(3, Assert.Single(added.SingleBlockControllers).value);
        Assert.Equal(home, added.Transform.Position);
    }

    [Fact]
    public void AContinueAfterAVideoSpendsNoHat()
    {
        using var f = BoardFixture.Start();
        MagicHatManager.instance!.numOfMagicHat = 0;
        f.SetTray((3, new[] { 1, 1, 1 }), (1, new[] { 1, 1 }));
        f.Board.DisableTouch();
        f.Board.UseMagicHatWhenGameOver(false);
        Assert.True(f.Host.RunUntil(() => f.Board.isTouchEnable, 5f));
        Assert.Equal(0, MagicHatManager.instance.numOfMagicHat);
        // The three-cell block is gone, the two-cell one moves to the front and the new single
        // cell is appended last.
        Assert.Equal(new[] { 2, 1 }, f.Board.CurrentBlocks.Select(b => b.GetComponent<BlockBehavior>()!.SingleBlockControllers.Length));
    }

    [Fact]
    public void AContinueOnABoardWithNoOpenLineNeverRescuesWithAZero()
    {
        using var f = BoardFixture.Start();
        MagicHatManager.instance!.numOfMagicHat = 0;
        // Unlike the direct draw, which can give 0, a continue must give 1 to 6. With equal odds,
        // 60 rounds miss one of the six about once in 10,000 runs.
        var seen = new HashSet<int>();
        for (int i = 0; i < 60; i++)
        {
            f.SetTray((1, new[] { 3, 5 }));
            f.Board.DisableTouch();
            f.Board.UseMagicHatWhenGameOver(false);
            Assert.True(f.Host.RunUntil(() => f.Board.isTouchEnable, 5f));
            seen.Add(Assert.Single(f.Board.CurrentBlocks.Single().GetComponent<BlockBehavior>()!.SingleBlockControllers).value);
        }
        Assert.Equal(Enumerable.Range(1, 6), seen.OrderBy(v => v));
    }

    [Fact]
    public void AContinueOntoABoardWithNoFreePlaceEndsTheGameAgainInsteadOfLeavingNothingToDo()
    {
        using var f = BoardFixture.Start();
        // All 36 cells are taken, yet each line sums to only 9, so the board has no place for even
        // a single cell although no line has reached ten.
        f.Layout("121212", "212121", "121212", "212121", "121212", "212121");
        MagicHatManager.instance!.numOfMagicHat = 2;
        f.SetTray((6, new[] { 2, 3, 6, 1 }));
        // Stands for a game that has already ended once, so reaching 2 shows a second ending.
        f.Controller.gameover = 1;
        f.Board.DisableTouch();
        f.Board.UseMagicHatWhenGameOver(true);
        Assert.True(f.Host.RunUntil(() => f.Controller.gameover == 2, 5f), "the game did not end again");
        Assert.False(f.Board.isTouchEnable);
    }

    /// <summary>Free cells exactly in the shape of the large corner turned twice, at the bottom right.</summary>
    private static void OnlyTurnedCornerFree(BoardFixture f)
    {
        var free = new HashSet<(int, int)> { (3, 5), (4, 5), (5, 3), (5, 4), (5, 5) };
        for (int r = 0; r < 6; r++)
            for (int c = 0; c < 6; c++)
                if (!free.Contains((r, c))) f.Put(r, c, 1);
    }

    /// <summary>
    /// The fit check judges the block only as it is turned now, so it is false in both modes. The
    /// finish check also counts other turns in rotate mode, which keeps that game alive.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ATrayOfOnlyAnLThatFitsTurnedIsOverOnlyInNormalMode(bool rotate, bool over)
    {
        using var f = BoardFixture.Start(rotate: rotate);
        OnlyTurnedCornerFree(f);
        var block = f.SetTray((10, new[] { 1, 1, 1, 1, 1 }))[0];
        Assert.False(f.Board.CheckBlockCanFillInBoard(block));
        Assert.Equal(over, f.Board.CheckIsFinishGame());
    }

    [Fact]
    public void AnEmptyTrayIsOver()
    {
        using var f = BoardFixture.Start();
        f.SetTray();
        Assert.True(f.Board.CheckIsFinishGame());
    }

    [Fact]
    public void RotateModeTurningTheLTwiceFitsItAndItCanBeDropped()
    {
        using var f = BoardFixture.Start(rotate: true);
        OnlyTurnedCornerFree(f);
        var block = f.SetTray((10, new[] { 1, 1, 1, 1, 1 }), (0, new[] { 1 }))[0];
        var home = block.Transform.Position;
        // Press and release on the same spot is a turn. Each must settle before the next press.
        for (int i = 0; i < 2; i++)
        {
            f.Host.PointerDownWorld(home);
            f.Host.PointerUpWorld(home);
            Assert.True(f.Settle());
        }
        Assert.Same(ListPosition.block5_1_rotate_2, block.GetListPosition());
        Assert.True(f.Board.CheckBlockCanFillInBoard(block));
        f.Drop(block, 3, 5);
        Assert.True(f.Settle());
        // The two turns are not counted as moves. Every line is now six 1s, a sum of 6, so nothing
        // clears and each grid place keeps its one cell.
        Assert.Equal(1, f.Controller.numOfMove);
        Assert.All(f.Board.GridTransforms.Cast<Transform>(), t => Assert.Equal(1, t.ChildCount));
    }

    // The sweep: layers with roots (0,5) … (5,0); layer c0 waits c0 × 0.04 s then 0.005 s.
    private const float SweepSeconds = 0.04f * (5 + 4 + 3 + 2 + 1) + 6 * 0.005f;
    /// <summary>
    /// Fifteen waits of 0.04 s and six of 0.005 s make 0.63 s; with up to one 1/60 s frame lost on
    /// each of the 21, the upper limit is about 0.98 s.
    /// </summary>
    private const int SweepWaits = 15 + 6;

    private static float TimeToPanel(BoardFixture f)
    {
        // A panel line left from an earlier sweep would end the wait at once.
        Log.ClearRecent();
        double start = Time.GameTime;
        f.Board.PlayEffectEndGame();
        Assert.True(f.Host.RunUntil(() => Log.Recent.Contains("[debug] Show Panel"), 3f));
        return (float)(Time.GameTime - start);
    }

    [Fact]
    public void TheSweepOverAnEmptyBoardKeepsItsFullTiming()
    {
        using var f = BoardFixture.Start();
        float took = TimeToPanel(f);
        // Each wait ends on a frame boundary: at most one frame later than asked.
        Assert.InRange(took, SweepSeconds - 0.001f, SweepSeconds + SweepWaits / 60f + 0.001f);
        Assert.Equal(1, f.Controller.gameover);
        Assert.False(f.Board.isTouchEnable);
    }

    [Fact]
    public void TheSweepGreysEveryPlacedCell()
    {
        using var f = BoardFixture.Start();
        f.Layout("1.....", "......", "..3...", "......", "......", ".....6");
        TimeToPanel(f);
        // Colours are read a little after the panel line, not at the moment it is logged.
        f.Host.Step(0.3f);
        foreach (var (r, c) in new[] { (0, 0), (2, 2), (5, 5) })
        {
            var cell = f.Board.CellAt(r, c)!;
            Assert.Equal(BoardLogic.GreyOut, cell._spriteRenderer.MaterialColor);
            Assert.Equal(0, cell._spriteRenderer.SortingOrder);
        }
    }

    /// <summary>A board whose every row and column already sums to ten: two 5s in each.</summary>
    private static void EveryLineTen(BoardFixture f)
    {
        for (int r = 0; r < 6; r++)
        {
            f.Put(r, r, 5);
            // The remainder wraps row 5 to column 0, which gives that column its second 5.
            f.Put(r, (r + 1) % 6, 5);
        }
    }

    [Fact]
    public void ABoardWhoseEveryLineSumsToTenOrMoreIsFullEvenWithHats()
    {
        using var f = BoardFixture.Start();
        EveryLineTen(f);
        MagicHatManager.instance!.numOfMagicHat = 3;
        Assert.True(f.Board.CheckBoardFull());
    }

    /// <summary>(hats, a video ready, every line at ten, panel recorded in gameover after the sweep).</summary>
    [Theory]
    [InlineData(3, false, false, 1)]
    [InlineData(3, true, false, 1)]
    [InlineData(0, true, false, 2)]
    [InlineData(0, false, false, 3)]
    [InlineData(3, true, true, 3)]
    public void TheFirstGameOverOffersTheRightPanel(int hats, bool video, bool full, int panel)
    {
        using var f = BoardFixture.Start();
        if (video) MobileServices.Ads = new ReadyAds();
        MagicHatManager.instance!.numOfMagicHat = hats;
        if (full) EveryLineTen(f);
        else f.Layout("1.....");
        // Full here means that no continue can be offered: every line is at ten, or there is
        // neither a hat nor a video. Those are exactly the cases that end on panel 3; otherwise a
        // hat is preferred to a video.
        Assert.Equal(full || (hats <= 0 && !video), f.Board.CheckBoardFull());
        TimeToPanel(f);
        Assert.Equal(panel, f.Controller.gameover);
        Assert.Null(ProgressData.GetProgressData().progressNormal);
    }

    [Fact]
    public void AFinishedGameIsNotSaved()
    {
        using var f = BoardFixture.Start();
        // Saving first proves that the ending removes an existing save, rather than that none was
        // ever written.
        f.Controller.SaveGameState();
        Assert.NotNull(ProgressData.GetProgressData().progressNormal);
        MagicHatManager.instance!.numOfMagicHat = 0;
        TimeToPanel(f);
        Assert.Equal(3, f.Controller.gameover);
        Assert.Null(ProgressData.GetProgressData().progressNormal);
    }
}
