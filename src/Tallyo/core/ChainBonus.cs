using NotificationType = Tallyo.KovaConst.NotificationType;

namespace Tallyo;

/// <summary>
/// What a chain of clearing passes earns, the same on both boards: points for the streak of passes and for the lines
/// of the chain, the clear-all points for an emptied board, and the banner that announces them.
/// </summary>
public readonly record struct ChainBonus(NotificationType? Banner, int StreakPoints, int LinesPoints, int ClearAllPoints)
{
    public int Total => StreakPoints + LinesPoints + ClearAllPoints;

    /// <summary>The banner shows the lines' text, then the streak's.</summary>
    public bool TwoTexts => Banner is NotificationType.MultiLineWithComboStreak or NotificationType.MultiLineComboStreakWithClearAll;

    /// <summary>Which of the engine's wordings a one-text banner shows.</summary>
    public string Text(string streak, string lines, string clearAll) => Banner switch
    {
        NotificationType.ComboStreak or NotificationType.ComboStreakWithClearAll => streak,
        NotificationType.ClearAll => clearAll,
        _ => lines,
    };

    /// <summary>The bonus of a chain of <paramref name="streak"/> passes that cleared <paramref name="lines"/> lines.</summary>
    public static ChainBonus Of(int streak, int lines, bool boardCleared)
    {
        int clearAll = boardCleared ? KovaConst.clearAll : 0;
        if (streak >= 2)
        {
            int streakPoints = KovaConst.bonusScore * KovaConst.Factorial(streak);
            if (lines <= streak)
                return new(boardCleared ? NotificationType.ComboStreakWithClearAll : NotificationType.ComboStreak, streakPoints, 0, clearAll);
            return new(boardCleared ? NotificationType.MultiLineComboStreakWithClearAll : NotificationType.MultiLineWithComboStreak,
                streakPoints, Lines(lines), clearAll);
        }
        if (streak == 1 && lines >= 2)
            return new(boardCleared ? NotificationType.MultipleLineWithClearAll : NotificationType.MultipleLine, 0, Lines(lines), clearAll);
        if (streak == 1 && boardCleared) return new(NotificationType.ClearAll, 0, 0, clearAll);
        return default;
    }

    private static int Lines(int lines) => KovaConst.bonusScore * KovaConst.Factorial(lines);

    /// <summary>
    /// The bonus panel once the banner has left: a pending thousand (with the clear-all, after the first move) or the
    /// clear-all alone; a board cleared by the very first move earns no clear-all bonus.
    /// </summary>
    public static BannerPrize AfterBanner(bool thousandPending, bool isClearAll, int moves)
    {
        bool clearAll = isClearAll && moves > 1;
        if (thousandPending) return clearAll ? BannerPrize.ClearAllWithThousand : BannerPrize.Thousand;
        return clearAll ? BannerPrize.ClearAll : BannerPrize.None;
    }
}
