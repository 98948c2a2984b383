/*
 * Drops one block on a prepared board and checks what follows: points, banners, the cells left,
 * the return of touch, game over and the bonuses. Each test starts its own fixture, sets the board
 * and tray, drops the first tray block and then steps the host until the board has answered. Board
 * and tray must be set before the drop, because together they decide what clears and whether the
 * game can go on. A case table feeds the one theory, while the separate tests cover the timing of
 * touch and the outcomes that keep it off.
 */
using Tallyo.Engine;
namespace Tallyo.Tests.Board;

public class ScoringTests
{
    /// <summary>
    /// An empty row. In these row strings a dot is an empty place and a digit is a cell's value. A
    /// line clears when its values sum to exactly ten, and every cleared cell scores 2: a 4 joined
    /// by a dropped 3 and 3 clears three cells for 6. A cell shared by a row and a column counts
    /// once, so the crossing lines of six clear 11 cells for 22.
    /// </summary>
    private const string E = "......";

    /// <summary>The dropped block is given by its kind; its first cell by (row, column).</summary>
    public static TheoryData<ScoringCase> Cases => new()
    {
        new ScoringCase("one line", new[] { "4.....", E, E, E, E, ".....1" }, 1, new[] { 3, 3 }, 0, 1,
            6, new[] { E, E, E, E, E, ".....1" }, Array.Empty<string>()),
        new ScoringCase("two lines in one pass", new[] { "22....", "1.3...", E, E, E, ".....1" }, 2, new[] { 6, 6 }, 0, 2,
            12 + 30, new[] { E, E, E, E, E, ".....1" }, new[] { "Multi-Line + 30" }),
        new ScoringCase("row and column sharing a cell", new[] { ".24...", "6.....", E, E, E, ".....1" }, 0, new[] { 4 }, 0, 0,
            8 + 30, new[] { E, E, E, E, E, ".....1" }, new[] { "Multi-Line + 30" }),
        new ScoringCase("second-pass cascade", new[] { ".....1", E, E, E, E, "5234.." }, 0, new[] { 6 }, 4, 3,
            4 + 6 + 30, new[] { ".....1", E, E, E, E, E }, new[] { "2 Combo + 30" }),
        new ScoringCase("three passes of 1, 2 and 1 lines", new[] { "1333.2", "244..3", "4.....", "6.....", E, "....1." }, 0, new[] { 5 }, 2, 5,
            6 + 14 + 4 + 60 + 100, new[] { E, E, E, E, E, "....1." }, new[] { "Multi-Line + 100", "3 Combo + 60" }),
        new ScoringCase("crossing row and column of six", new[] { "1..2..", "...2..", "122.21", "...1..", "...2..", "...1.." }, 0, new[] { 2 }, 2, 3,
            22 + 30, new[] { "1.....", E, E, E, E, E }, new[] { "Multi-Line + 30" }),
        new ScoringCase("clear-all alone", new[] { "4.....", E, E, E, E, E }, 1, new[] { 3, 3 }, 0, 1,
            6 + 100, new[] { E, E, E, E, E, E }, new[] { "All Clear +100" }),
        new ScoringCase("two lines leaving the board empty", new[] { "22....", "1.3...", E, E, E, E }, 2, new[] { 6, 6 }, 0, 2,
            12 + 30 + 100, new[] { E, E, E, E, E, E }, new[] { "Multi-Line + 30", "All Clear +100" }),
        new ScoringCase("cascade leaving the board empty", new[] { E, E, E, E, E, "5234.." }, 0, new[] { 6 }, 4, 3,
            4 + 6 + 30 + 100, new[] { E, E, E, E, E, E }, new[] { "2 Combo + 30", "All Clear +100" }),
        new ScoringCase("three passes leaving the board empty", new[] { "1333.2", "244..3", "4.....", "6.....", E, E }, 0, new[] { 5 }, 2, 5,
            6 + 14 + 4 + 60 + 100 + 100, new[] { E, E, E, E, E, E }, new[] { "Multi-Line + 100", "3 Combo + 60", "All Clear +100" }),
        new ScoringCase("nothing cleared, a block still fits", new[] { E, E, E, E, E, E }, 0, new[] { 1 }, 0, 0,
            0, new[] { "1.....", E, E, E, E, E }, Array.Empty<string>()),
        new ScoringCase("a full row that sums to eleven stays", new[] { "21111.", E, E, E, E, E }, 0, new[] { 5 }, 0, 5,
            0, new[] { "211115", E, E, E, E, E }, Array.Empty<string>()),
    };

    /// <summary>
    /// The three-pass case shows how a chain runs. The 5 dropped at (2, 5) makes column 5 sum to
    /// 2+3+5, for 6 points. Without that column rows 0 and 1 hold 1+3+3+3 and 2+4+4, seven cells
    /// for 14. Only then is column 0 down to 4+6, for 4 more. The bonuses of 60 and 100 come on
    /// top.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void ADropScoresItsChain(ScoringCase drop)
    {
        using var f = BoardFixture.Start();
        f.Layout(drop.Before);
        // The second block is a single cell, so something still fits after the drop and the game
        // cannot end for lack of room.
        var tray = f.SetTray((drop.Shape, drop.Values), (0, new[] { 1 }));
        f.Drop(tray[0], drop.At1, drop.At2);
        Assert.Equal(1, f.Controller.numOfMove);
        // Banners are collected while waiting, since they come and go before touch returns. Game
        // over also ends the wait, so an unexpected ending fails on the gameover check below and
        // not as a timeout.
        var (settled, shown) = ScoringCase.WatchBanner(f.Host, f.Banner, () => f.Board.isTouchEnable || f.Controller.gameover > 0);
        Assert.True(settled, drop.Name + ": touch never came back");
        Assert.Equal(0, f.Controller.gameover);
        f.Host.Step(1.5f);
        int score = drop.Score;
        Assert.Equal(score, f.Controller.score);
        Assert.Equal(drop.After, f.Rows());
        Assert.Equal(drop.Banners, shown);
        Assert.Equal(0, f.Board.comboStreak);
        Assert.Equal(0, f.Board.comboStreakBonus);
        Assert.Equal(score.ToString(), CanvasMainGame.instance!.txtScore!.Text);
        // The best score equals this game's score only because the fixture starts with no higher
        // best; the cases that score 0 depend on that too.
        Assert.Equal(score.ToString(), CanvasMainGame.instance.txtBestScore!.Text);
    }

    [Fact]
    public void ADropThatClearsNothingAndLeavesNoFittingBlockEndsTheGame()
    {
        using var f = BoardFixture.Start();
        // Ones everywhere but two places: a full line sums to 6, so the drop on (0, 0) clears
        // nothing and leaves (3, 3) as the only empty place, too small for the four-cell block.
        for (int r = 0; r < 6; r++)
            for (int c = 0; c < 6; c++)
                if ((r, c) is not ((0, 0) or (3, 3))) f.Put(r, c, 1);
        var tray = f.SetTray((0, new[] { 1 }), (6, new[] { 1, 1, 1, 1 }));
        f.Drop(tray[0], 0, 0);
        Assert.True(f.Settle());
        Assert.Equal(1, f.Controller.gameover);
        Assert.False(f.Board.isTouchEnable);
        // Touch must stay off after game over, not merely be late, hence the second look two
        // seconds on.
        f.Host.Step(2f);
        Assert.False(f.Board.isTouchEnable);
        Assert.Equal(0, f.Controller.score);
    }

    [Fact]
    public void ADropThatClearsNothingGivesTouchBackAfterATenthOfASecond()
    {
        using var f = BoardFixture.Start();
        var tray = f.SetTray((0, new[] { 1 }), (0, new[] { 1 }));
        f.Drop(tray[0], 0, 0);
        Assert.False(f.Board.isTouchEnable);
        int frames = 0;
        // The cap of 60 frames turns a touch that never returns into a failed range check instead
        // of an endless loop.
        while (!f.Board.isTouchEnable && frames < 60) { f.Host.StepFrames(1); frames++; }
        // The drop frame plus 0.1 s: six or seven frames of 1/60 s.
        Assert.InRange(frames, 5, 7);
    }

    [Fact]
    public void APlainClearThatReachesAThousandOpensTheBonusInsteadOfGivingTouchBack()
    {
        using var f = BoardFixture.Start();
        f.Controller.score = 995;
        // The clear scores 6 and takes 995 past a thousand to 1001. The lone 1 in the second row
        // keeps the board from emptying, which would add the clear-all 100.
        f.Layout("4.....", ".....1");
        var tray = f.SetTray((1, new[] { 3, 3 }), (0, new[] { 1 }));
        int hats = MagicHatManager.instance!.numOfMagicHat;
        f.Drop(tray[0], 0, 1);
        Assert.True(f.Host.RunUntil(() => Runtime.Current!.FindFirst<CanvasBonus>() is not null, 3f), "no bonus panel");
        f.Host.StepFrames(1);
        Assert.False(f.Controller.canCallEffect1000Score);
        Assert.False(f.Board.isTouchEnable);
        Assert.Equal(hats + 1, MagicHatManager.instance.numOfMagicHat);

        // When the hat has flown to its button the panel goes and the board is playable again.
        Assert.True(f.Host.RunUntil(() => Runtime.Current!.FindFirst<CanvasBonus>() is null && f.Board.isTouchEnable, 8f));
        Assert.Equal(1001, f.Controller.score);
    }

    [Fact]
    public void AClearAllAfterTheFirstMovePlaysTheClearAllBonus()
    {
        using var f = BoardFixture.Start();
        // With earlier moves on the count, emptying the board also gives a hat and keeps touch
        // off. In the table's clear-all case the same drop is the first move, and touch comes
        // back.
        f.Controller.numOfMove = 4;
        f.Layout("4.....");
        var tray = f.SetTray((1, new[] { 3, 3 }), (0, new[] { 1 }));
        int hats = MagicHatManager.instance!.numOfMagicHat;
        f.Drop(tray[0], 0, 1);
        f.Host.Step(3f);
        Assert.Equal(106, f.Controller.score);
        Assert.Equal(hats + 1, MagicHatManager.instance.numOfMagicHat);
        Assert.False(f.Board.isTouchEnable);
    }
}
