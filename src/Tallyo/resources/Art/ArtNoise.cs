/*
 * Value hashes the four whole-number corners around a point and blends them, so equal inputs and
 * seed give equal noise with no stored state. Fractal sums three such layers at rising frequency,
 * weighted 4, 2 and 1, and divides by 7 to stay in range.
 */
using System.Runtime.CompilerServices;

namespace Tallyo;

/// <summary>Deterministic value noise for painted textures (grain, pebbling, brushing).</summary>
internal static class ArtNoise
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            // Overflow is meant to wrap here; the mixing relies on it.
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            // Keeps 24 bits, which a float holds exactly, so the result runs from 0 to 1
            // inclusive.
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Smooth noise in 0..1 with features about one unit apart.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Value(float x, float y, int seed = 0)
    {
        // Floor, not a plain cast: -0.3 must fall in cell -1 with fraction 0.7.
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        // Eases the fraction so the slope is zero at cell edges and no creases show.
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Hash(ix, iy, seed), b = Hash(ix + 1, iy, seed), c = Hash(ix, iy + 1, seed), d = Hash(ix + 1, iy + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Three octaves of <see cref="Value"/>, still in 0..1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Fractal(float x, float y, int seed = 0) =>
        (Value(x, y, seed) * 4 + Value(x * 2.03f, y * 2.03f, seed + 17) * 2 + Value(x * 4.1f, y * 4.1f, seed + 31)) / 7;
}
