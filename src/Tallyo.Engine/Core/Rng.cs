namespace Tallyo.Engine;

/// <summary>The game's random source: the current run's <see cref="Runtime.Random"/>.</summary>
public static class Rng
{
    private static RandomSource Source => Runtime.Current?.Random
        ?? throw new InvalidOperationException("Rng needs a running runtime.");

    public static void Seed(int seed) => Source.Seed(seed);
    public static void Reseed() => Source.Reseed();

    /// <summary>An integer in [minInclusive, maxExclusive); returns min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    /// <summary>An integer in [min, max], both ends included.</summary>
    public static int RangeInclusive(int min, int max) => Source.RangeInclusive(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Source.Value;
}
