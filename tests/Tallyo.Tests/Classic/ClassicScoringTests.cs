/*
 * Plays scripted drops on the classic board and checks the score, the rows left, the banners and
 * the return of touch. Each test starts a ClassicFixture, lays out the board, replaces the tray
 * and drops a shape, then runs the host until the clearing is over before it reads the result. The
 * ScoringCase table drives the general test, and the other two cover tutorial mode and the bonus
 * at a thousand points.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Classic;

public class ClassicScoringTests
{
    /// <summary>
    /// An empty row of six columns. Layouts list the rows from the top down while drops count them
    /// from the bottom, so row 0 is the last string.
    /// </summary>
    private const string E = "......";

    /// <summary>The dropped shape is given by its angle; its first cell by (column, row).</summary>
    public static TheoryData<ScoringCase> Cases => new()
    {
        new ScoringCase("one line alone scores its two cells", new[] { "....1.", E, E, E, E, "4....." }, 0, new[] { 6 }, 1, 0,
            4, new[] { "....1.", E, E, E, E, E }, Array.Empty<string>()),
        new ScoringCase("a row and a column in one wave: four cells, the crossing one once", new[] { ".....1", E, E, E, "6.....", ".33..." }, 0, new[] { 4 }, 0, 0,
            38, new[] { ".....1", E, E, E, E, E }, new[] { "Multi-Line +30" }),
        new ScoringCase("a column and two rows in one wave", new[] { ".....1", E, E, "3.....", ".6....", ".34..." }, 90, new[] { 3, 4 }, 0, 0,
            72, new[] { ".....1", E, E, E, E, E }, new[] { "Multi-Line +60" }),
        new ScoringCase("a cleared column takes a crossing row from 13 to 10: each pass scores its cells", new[] { ".....1", E, E, "6.....", E, "346..." }, 0, new[] { 1 }, 0, 1,
            40, new[] { ".....1", E, E, E, E, E }, new[] { "2 Combo +30" }),
        new ScoringCase("the last numbers leave the board empty", new[] { E, E, E, E, E, "4....." }, 0, new[] { 6 }, 1, 0,
            104, new[] { E, E, E, E, E, E }, new[] { "All Clear +100" }),
        new ScoringCase("two lines that leave the board empty", new[] { E, E, E, E, "6.....", ".33..." }, 0, new[] { 4 }, 0, 0,
            138, new[] { E, E, E, E, E, E }, new[] { "Multi-Line +30", "All Clear +100" }),
        new ScoringCase("a full row of eleven stays", new[] { E, E, E, E, E, "21111." }, 0, new[] { 5 }, 5, 0,
            0, new[] { E, E, E, E, E, "211115" }, Array.Empty<string>()),
    };

    /// <summary>
    /// A cleared cell gives 2 points and bonuses come on top. With a column and two rows, the 3
    /// lands at (0, 0) and the 4 above it: the column is 3+4+3 and the rows 3+3+4 and 4+6, so six
    /// different cells give 12, and 60 more makes 72. In the combo case the 1 completes 3+1+6 for 6
    /// points, which leaves 4+6 in the bottom row for 4 more, and 30 makes 40. The lone 1 in the
    /// top row keeps the board from emptying, which would add 100.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void ADropScoresItsChainAndGivesTouchBack(ScoringCase drop)
    {
        using var f = ClassicFixture.Start();
        f.Layout(drop.Before);
        // The spare 1 stays in the tray, so the drop does not use up the last shape and call for a
        // new tray.
        var tray = f.SetTray(ClassicFixture.ShapeOf(0, drop.Shape, drop.Values), ClassicFixture.ShapeOf(1, 0, 1));
        f.Drop(tray[0]!, drop.At1, drop.At2);
        Assert.Equal(1, f.Controller.numOfMove);
        // Banners come and go while the chain runs, so they are collected on the way until touch
        // is enabled again.
        var (settled, shown) = ScoringCase.WatchBanner(f.Host, f.Banner, () => f.Controller.isEnableTouch);
        Assert.True(settled, drop.Name + ": touch never came back");
        // A score or row that still changed after touch came back would show in the checks below.
        f.Host.Step(1.5f);
        Assert.Equal(drop.Score, f.Controller.score);
        Assert.Equal(drop.After, f.Rows());
        Assert.Equal(drop.Banners, shown);
        Assert.Equal(0, f.Board.comboStreakBonus);
        Assert.Equal(drop.Score.ToString(), f.Screen.txtScore!.Text);
        Assert.Equal(0, f.Controller.gameover);
        Assert.Empty(ClassicFixture.Errors());
    }

    /// <summary>
    /// This layout scores 38 with a Multi-Line banner in normal play, so a zero score and an empty
    /// banner can be put down to tutorialMode.
    /// </summary>
    [Fact]
    public void InTutorialModeLinesClearWithoutPointsOrBanners()
    {
        using var f = ClassicFixture.Start();
        f.Layout(".....1", E, E, E, "6.....", ".33...");
        var tray = f.SetTray(ClassicFixture.ShapeOf(0, 0, 4), ClassicFixture.ShapeOf(1, 0, 1));
        f.Controller.tutorialMode = true;
        f.Drop(tray[0]!, 0, 0);
        f.Host.Step(0.5f);
        // In the tutorials the script starts the line check after a landing.
        f.Board.StartCoroutine(f.Board.CanClearRowCol());
        f.Host.Step(3f);
        Assert.Equal(new[] { ".....1", E, E, E, E, E }, f.Rows());
        Assert.Equal(0, f.Controller.score);
        Assert.Equal("0", f.Screen.txtScore!.Text);
        Assert.Equal("", f.Banner.textMessage!.Text);
    }

    /// <summary>
    /// The first drop scores 38 as in the table and takes 980 to 1018, past the thousand.
    /// </summary>
    [Fact]
    public void TheThousandPointBonusPlaysOnceAndTouchComesBack()
    {
        using var f = ClassicFixture.Start();
        f.Controller.score = 980;
        f.Layout(".....1", E, "...4..", E, "6.....", ".33...");
        var tray = f.SetTray(ClassicFixture.ShapeOf(0, 0, 4), ClassicFixture.ShapeOf(1, 0, 6), ClassicFixture.ShapeOf(2, 0, 1));
        int hats = MagicHatManager.instance!.numOfMagicHat;
        f.Drop(tray[0]!, 0, 0);
        Assert.True(f.Host.RunUntil(() => f.Host.Runtime.FindFirst<CanvasBonus>() is not null, 5f), "no bonus panel");
        f.Host.StepFrames(1);
        // While the panel is up the flag is already down, touch is locked and the extra hat has
        // been given.
        Assert.False(f.Controller.canCallEffect1000Score);
        Assert.False(f.Controller.isEnableTouch);
        Assert.Equal(hats + 1, MagicHatManager.instance.numOfMagicHat);
        Assert.True(f.Host.RunUntil(() => f.Host.Runtime.FindFirst<CanvasBonus>() is null && f.Controller.isEnableTouch, 10f));
        Assert.Equal(1018, f.Controller.score);

        // A later single-line clear brings no second bonus and no second hat.
        f.Drop(tray[1]!, 4, 3);
        Assert.True(f.Settle());
        f.Host.Step(1f);
        Assert.Equal(new[] { ".....1", E, E, E, E, E }, f.Rows());
        Assert.Null(f.Host.Runtime.FindFirst<CanvasBonus>());
        Assert.Equal(hats + 1, MagicHatManager.instance.numOfMagicHat);
        Assert.True(f.Controller.isEnableTouch);
        Assert.Equal(1022, f.Controller.score);
    }
}
