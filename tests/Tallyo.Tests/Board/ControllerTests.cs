/*
 * Checks how a running game keeps its score, best score, magic hat stock and restart. Each test
 * starts a BoardFixture, sets the state it needs straight on the controller or a manager, makes
 * the call, then reads back memory, stored values or the sound log. The managers are reached
 * through static instances, so the fixture has to be started before they are used.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Board;

public class ControllerTests
{
    /// <summary>
    /// The log of played sounds only gives a running total, so callers take a count first and
    /// compare against it afterwards.
    /// </summary>
    private static int BeatBestSounds(BoardFixture f)
    {
        string clip = AudioManager.instance!.audioNewBonus.Clip!.Name;
        return f.Host.Audio.Played.Count(p => p.Clip == clip);
    }

    /// <summary>(score before, points added, whether the 1000-point effect is pending after).</summary>
    [Theory]
    [InlineData(990, 15, true)]
    [InlineData(985, 10, false)]
    [InlineData(999, 1, true)]
    [InlineData(1000, 999, false)]
    [InlineData(1995, 10, true)]
    public void AThousandIsNoticedOnThePointThatReachesIt(int before, int add, bool pending)
    {
        // What matters is crossing a multiple of 1000, not landing on it: 990 + 15 = 1005 and 1995
        // + 10 = 2005 cross one, while 1000 + 999 = 1999 does not.
        using var f = BoardFixture.Start();
        f.Controller.score = before;
        f.Controller.AddScore(add);
        Assert.Equal(before + add, f.Controller.score);
        Assert.Equal(pending, f.Controller.canCallEffect1000Score);
        // Touch stays off while the effect is pending.
        Assert.Equal(!pending, f.Board.isTouchEnable);
    }

    [Fact]
    public void PassingABestOf250StartsTheBeatBestBurstOnce()
    {
        using var f = BoardFixture.Start();
        f.Controller.bestScore = 250;
        f.Controller.score = 240;
        int before = BeatBestSounds(f);
        // 240 + 8 = 248 is still under 250, so no sound is due yet.
        f.Controller.AddScore(8);
        Assert.Equal(before, BeatBestSounds(f));
        f.Controller.AddScore(30);
        f.Controller.UpdateBestScore();
        // 278 passed 250 and became the best. This takes the score to 308, which must not sound
        // again, and the best stays 278 because UpdateBestScore is not called a second time.
        f.Controller.AddScore(30);
        Assert.Equal(before + 1, BeatBestSounds(f));
        Assert.Equal(278, f.Controller.bestScore);
    }

    [Fact]
    public void AFirstGameNeverShowsTheBeatBestBurst()
    {
        using var f = BoardFixture.Start();
        Assert.Equal(0, f.Controller.bestScore);
        int before = BeatBestSounds(f);
        // 120 is above the best of 0, yet a best of 0 must not count as one to beat.
        f.Controller.AddScore(120);
        f.Controller.UpdateBestScore();
        f.Controller.AddScore(10);
        Assert.Equal(before, BeatBestSounds(f));
    }

    [Fact]
    public void SpendingAHatAtZeroKeepsMinusOneInMemoryAndStoresZero()
    {
        using var f = BoardFixture.Start();
        var hats = MagicHatManager.instance!;
        hats.numOfMagicHat = 0;
        hats.AddMagicHat(-1);
        Assert.Equal(-1, hats.numOfMagicHat);
        hats.SaveMagicHatInfo();
        // The default of 3 tells a stored 0 from a key that was not written.
        Assert.Equal(0, Prefs.GetInt(MagicHatManager.magicHatId, 3));
    }

    [Fact]
    public void TheBestScoreOfEachModeIsKeptApart()
    {
        using (var f = BoardFixture.Start())
        {
            f.Controller.score = 420;
            ScoreManager.SaveBestScore(f.Controller.score);
            // A lower score must not replace the 420.
            ScoreManager.SaveBestScore(100);
            Assert.Equal(420, ScoreManager.GetBestScoreNonRotate());
            Assert.Equal(0, ScoreManager.GetBestScoreRotate());
        }
    }

    [Fact]
    public void ARestartClearsTheBoardAndDealsANewTray()
    {
        using var f = BoardFixture.Start();
        f.Layout("12....", "3.....");
        f.Controller.score = 77;
        f.Controller.numOfMove = 4;
        // Copied before the restart so that the old blocks can still be checked once the list
        // holds new ones.
        var old = f.Board.CurrentBlocks.ToList();
        f.Controller.RestartGame();
        Assert.True(f.Host.RunUntil(f.TrayReady, 3f));
        f.Host.Step(1.6f);
        Assert.All(f.Rows(), r => Assert.Equal("......", r));
        Assert.Equal(0, f.Controller.score);
        Assert.Equal(0, f.Controller.numOfMove);
        Assert.Equal(3, f.Board.CurrentBlocks.Count);
        Assert.All(old, o => Assert.False(o.IsAlive));
        Assert.Equal("0", CanvasMainGame.instance!.txtScore!.Text);
        // Still six, so the restart has not added a second set of row counters.
        Assert.Equal(6, f.Board.listRowCounter.Count);
    }
}
