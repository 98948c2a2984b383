/*
 * Runs the announcement banner on a started board and checks how long it holds touch, what its end
 * step sets off and the score it sends flying. Each test lays a one-cell tray first, which fits
 * the empty board, so the game-over check at the end can give touch back. Time is the host's
 * manual clock, so durations are checked to within a few frames.
 */
using System.Numerics;

namespace Tallyo.Tests.Board;

public class BannerTests
{
    /// <summary>
    /// Kinds from MultiLineWithComboStreak up announce two texts and need the overload that takes
    /// both; the lower ones take one text.
    /// </summary>
    private static void Show(NotificationBoardManager banner, KovaConst.NotificationType kind)
    {
        if (kind >= KovaConst.NotificationType.MultiLineWithComboStreak) banner.ShowNotification("Multi-Line + 30", "2 Combo + 30", kind, 0);
        else banner.ShowNotification("Multi-Line + 30", kind, 0);
    }

    /// <summary>Seconds on the manual clock from the call to the end step (which gives touch back here).</summary>
    [Theory]
    [InlineData(KovaConst.NotificationType.MultipleLine, 0.9f)]
    [InlineData(KovaConst.NotificationType.MultipleLineWithClearAll, 1.8f)]
    [InlineData(KovaConst.NotificationType.ComboStreak, 0.9f)]
    [InlineData(KovaConst.NotificationType.ComboStreakWithClearAll, 1.8f)]
    [InlineData(KovaConst.NotificationType.ClearAll, 0.9f)]
    [InlineData(KovaConst.NotificationType.MultiLineWithComboStreak, 1.8f)]
    [InlineData(KovaConst.NotificationType.MultiLineComboStreakWithClearAll, 2.7f)]
    public void AnnouncementsLastTheirPhases(KovaConst.NotificationType kind, float seconds)
    {
        using var f = BoardFixture.Start();
        f.SetTray((0, new[] { 1 }));
        double start = Tallyo.Engine.Time.GameTime;
        Show(f.Banner, kind);
        Assert.False(f.Board.isTouchEnable);
        Assert.True(f.Host.RunUntil(() => f.Board.isTouchEnable, 5f));
        float took = (float)(Tallyo.Engine.Time.GameTime - start);
        // Each announced part takes 0.9 s, so three parts take 2.7 s. The upper bound leaves two
        // and a half frames, about 0.042 s, for whole-frame steps.
        Assert.InRange(took, seconds - 0.001f, seconds + 2.5f / 60f);
        // At the end the banner is parked one width to the left of the centre.
        Assert.Equal(new Vector3(-NotificationBoardManager.width, f.Banner.yPosition, -8f), f.Banner.Transform.Position);
        Assert.False(f.Banner.isClearAll);
    }

    [Fact]
    public void AnUnknownKindEndsAtOnce()
    {
        using var f = BoardFixture.Start();
        f.SetTray((0, new[] { 1 }));
        // A two-text kind passed to the one-text overload matches none of its announcements, so
        // the end step comes within two frames.
        f.Banner.ShowNotification("x", KovaConst.NotificationType.MultiLineWithComboStreak, 0);
        Assert.True(f.Host.RunUntil(() => f.Board.isTouchEnable, 2f / 60f));
    }

    /// <summary>(kind, moves made, 1000-point effect pending, hats given by the end step).</summary>
    [Theory]
    [InlineData(KovaConst.NotificationType.ClearAll, 1, false, 0)]
    [InlineData(KovaConst.NotificationType.ClearAll, 2, false, 1)]
    [InlineData(KovaConst.NotificationType.MultipleLineWithClearAll, 5, false, 0)]
    [InlineData(KovaConst.NotificationType.ComboStreakWithClearAll, 5, false, 0)]
    [InlineData(KovaConst.NotificationType.MultiLineComboStreakWithClearAll, 5, false, 1)]
    [InlineData(KovaConst.NotificationType.ClearAll, 5, true, 2)]
    [InlineData(KovaConst.NotificationType.MultiLineComboStreakWithClearAll, 5, true, 2)]
    [InlineData(KovaConst.NotificationType.MultipleLine, 5, true, 1)]
    public void TheEndStepChoosesTheCelebration(KovaConst.NotificationType kind, int moves, bool pending, int hats)
    {
        using var f = BoardFixture.Start();
        f.SetTray((0, new[] { 1 }));
        f.Controller.numOfMove = moves;
        f.Controller.canCallEffect1000Score = pending;
        // Hats are counted from the stock at this point, so the test doesn't depend on how many a
        // game starts with.
        int stock = MagicHatManager.instance!.numOfMagicHat;
        Show(f.Banner, kind);
        // Longer than the longest announcement, 2.7 s, so the end step has run for every kind.
        f.Host.Step(3f);
        Assert.Equal(stock + hats, MagicHatManager.instance.numOfMagicHat);
        // Without a celebration the game-over check runs and gives touch back.
        Assert.Equal(hats == 0, f.Board.isTouchEnable);
        Assert.False(f.Banner.isClearAll);
    }

    [Fact]
    public void TheBannerFliesItsTextAsARedScore()
    {
        using var f = BoardFixture.Start();
        f.SetTray((0, new[] { 1 }));
        f.Banner.ShowNotification("Multi-Line + 30", KovaConst.NotificationType.MultipleLine, 0);
        // Looks in the middle of the announcement, while the score is on its way; only the number
        // after the plus sign is carried.
        f.Host.Step(0.35f);
        var flying = Tallyo.Engine.Runtime.Current!.FindAll<FlyinScoreManager>();
        var score = Assert.Single(flying);
        Assert.Equal("30", score.number!.Text);
        Assert.Equal(new Tallyo.Engine.Color(0.8235294f, 0.31764707f, 0.22745098f, 1f), score.number.Color);
    }
}
