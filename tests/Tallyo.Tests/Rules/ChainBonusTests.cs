using NotificationType = Tallyo.KovaConst.NotificationType;

namespace Tallyo.Tests.Rules;

public class ChainBonusTests
{
    /// <summary>passes in the chain, lines it cleared, board left empty; banner, streak, lines and clear-all points.</summary>
    public static TheoryData<int, int, bool, NotificationType?, int, int, int> Chains => new()
    {
        { 0, 0, false, null, 0, 0, 0 },
        { 1, 1, false, null, 0, 0, 0 },
        { 1, 1, true, NotificationType.ClearAll, 0, 0, 100 },
        { 1, 2, false, NotificationType.MultipleLine, 0, 30, 0 },
        { 1, 3, true, NotificationType.MultipleLineWithClearAll, 0, 60, 100 },
        { 2, 2, false, NotificationType.ComboStreak, 30, 0, 0 },
        { 2, 2, true, NotificationType.ComboStreakWithClearAll, 30, 0, 100 },
        { 3, 4, false, NotificationType.MultiLineWithComboStreak, 60, 100, 0 },
        { 3, 4, true, NotificationType.MultiLineComboStreakWithClearAll, 60, 100, 100 },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void AChainEarnsItsBonusAndBanner(int streak, int lines, bool cleared, NotificationType? banner, int streakPoints, int linesPoints, int clearAll)
    {
        var bonus = ChainBonus.Of(streak, lines, cleared);
        Assert.Equal(new ChainBonus(banner, streakPoints, linesPoints, clearAll), bonus);
        Assert.Equal(streakPoints + linesPoints + clearAll, bonus.Total);
        // Only a chain with more lines than passes shows the lines' text before the streak's.
        Assert.Equal(streakPoints > 0 && linesPoints > 0, bonus.TwoTexts);
        if (banner is not null && !bonus.TwoTexts)
            Assert.Equal(streakPoints > 0 ? "streak" : linesPoints > 0 ? "lines" : "clear", bonus.Text("streak", "lines", "clear"));
    }

    /// <summary>a thousand pending, the banner announced a clear-all, moves made; the bonus panel that follows.</summary>
    public static TheoryData<bool, bool, int, BannerPrize> Endings => new()
    {
        { false, false, 5, BannerPrize.None },
        { true, false, 1, BannerPrize.Thousand },
        { true, true, 1, BannerPrize.Thousand },
        { true, true, 2, BannerPrize.ClearAllWithThousand },
        { false, true, 2, BannerPrize.ClearAll },
        { false, true, 1, BannerPrize.None },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void TheBannerLeadsToTheBonusItEarned(bool thousand, bool clearAll, int moves, BannerPrize prize) =>
        Assert.Equal(prize, ChainBonus.AfterBanner(thousand, clearAll, moves));
}
