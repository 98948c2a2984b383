using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// A line counter's number eases towards its size every frame as if a fresh half-second scale tween
/// set off from where it stands: the step such a tween makes in its first frame, with no tween made.
/// </summary>
public static class CounterScale
{
    public const float Seconds = 0.5f;

    public static void Approach(Transform t, Vector3 target)
    {
        var from = t.LocalScale;
        if (from == target) return;
        float dt = MathF.Max(0f, Time.DeltaTime);
        float eased = EaseFunctions.Evaluate(Tweens.DefaultEase, MathF.Min(1f, dt / Seconds));
        t.LocalScale = from + (target - from) * eased;
    }
}
