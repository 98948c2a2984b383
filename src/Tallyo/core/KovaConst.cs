namespace Tallyo;

/// <summary>Numeric constants shared by both board engines.</summary>
public static class KovaConst
{
    public static readonly float cellDistanceOnBoard = 2.8f;
    public static readonly int scorePerCell = 2;
    public static readonly int clearAll = 100;
    public static readonly int bonusScore = 10;

    /// <summary>Which bonus the board announces after a clearing move.</summary>
    public enum NotificationType
    {
        MultipleLine = 1,
        MultipleLineWithClearAll = 2,
        ComboStreak = 3,
        ComboStreakWithClearAll = 4,
        ClearAll = 5,
        MultiLineWithComboStreak = 6,
        MultiLineComboStreakWithClearAll = 7,
    }

    /// <summary>The triangular number 1 + 2 + … + i (the bonus curve), 0 for i = 0.</summary>
    public static int Factorial(int i) => i <= 0 ? 0 : i * (i + 1) / 2;
}
