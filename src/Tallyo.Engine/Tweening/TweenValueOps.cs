/*
 * Gives a generic tween the arithmetic of its value type through three delegates: add, subtract
 * and scale. Lerp is composed from them, so a further value type needs only those three, supplied
 * as another static instance beside the ones here.
 */
using System.Numerics;

namespace Tallyo.Engine;

/// <summary>The arithmetic a <see cref="Tweener{T}"/> needs on its value type.</summary>
internal sealed class TweenValueOps<T>(Func<T, T, T> add, Func<T, T, T> subtract, Func<T, float, T> scale)
{
    public T Add(T a, T b) => add(a, b);

    public T Subtract(T a, T b) => subtract(a, b);

    public T Scale(T a, float k) => scale(a, k);

    /// <summary>
    /// Computes a + (b - a) * t without clamping t, so an overshooting ease works: from 10 to 20 at
    /// t = 1.1 gives 21.
    /// </summary>
    public T Lerp(T a, T b, float t) => add(a, scale(subtract(b, a), t));
}

internal static class TweenValueOps
{
    public static readonly TweenValueOps<float> Float = new((a, b) => a + b, (a, b) => a - b, (a, k) => a * k);

    public static readonly TweenValueOps<Vector2> Vector2 = new((a, b) => a + b, (a, b) => a - b, (a, k) => a * k);

    public static readonly TweenValueOps<Vector3> Vector3 = new((a, b) => a + b, (a, b) => a - b, (a, k) => a * k);

    /// <summary>
    /// Alpha is treated like the other channels, so a colour tween fades as well.
    /// </summary>
    public static readonly TweenValueOps<Color> Color = new(
        (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A),
        (a, b) => new Color(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A),
        (a, k) => new Color(a.R * k, a.G * k, a.B * k, a.A * k));
}
