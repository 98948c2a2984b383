namespace Tallyo.Engine;

/// <summary>A seedable stream of random numbers. Each draw says whether its bounds are inclusive.</summary>
public sealed class RandomSource
{
    private Random _random = new(0);

    public void Seed(int seed) => _random = new Random(seed);
    public void Reseed() => _random = new Random();

    /// <summary>An integer in [minInclusive, maxExclusive); returns min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>An integer in [min, max], both ends included.</summary>
    public int RangeInclusive(int min, int max) => max <= min ? min : _random.Next(min, max + 1);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)(_random.Next(0, 16777217) / 16777216.0);
}
