namespace Tallyo;

/// <summary>
/// The scale of the score chart: the value at its top (a round number at or above every score shown and the best
/// line, never below <see cref="MinTop"/>, so that a few low scores do not fill it) and the slots along it (at
/// least <see cref="MinSlots"/>, so one game is one narrow bar, not a wall).
/// </summary>
public sealed record ChartScale(int Top, int Slots)
{
    public const int MinTop = 10;
    public const int MinSlots = 10;

    public static ChartScale For(int count, int highest) => new(RoundUp(highest), Math.Max(count, MinSlots));

    /// <summary>The values written along the side: nothing, half way, the top.</summary>
    public int[] Ticks => [0, Top / 2, Top];

    /// <summary>How high a score reaches, from 0 at the axis to 1 at the top.</summary>
    public float Height(int score) => Math.Clamp(score / (float)Top, 0f, 1f);

    /// <summary>Where the middle of the n-th slot lies, from 0 at the left to 1 at the right.</summary>
    public float Centre(int slot) => (slot + 0.5f) / Slots;

    /// <summary>The smallest of 1, 2 and 5 times a power of ten at or above the value.</summary>
    private static int RoundUp(int value)
    {
        if (value <= MinTop) return MinTop;
        long step = 10;
        while (true)
        {
            foreach (long f in (long[])[1, 2, 5])
                if (f * step >= value) return (int)Math.Min(f * step, int.MaxValue);
            step *= 10;
        }
    }
}
