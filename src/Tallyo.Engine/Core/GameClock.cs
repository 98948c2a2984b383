/*
 * Advance adds each frame's elapsed seconds to a scaled and an unscaled clock and counts the
 * frame.
 */
namespace Tallyo.Engine;

/// <summary>The frame clock; the host advances it, so tests step a manual clock.</summary>
public sealed class GameClock
{
    public const float MaxFrameTime = 0.1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public int FrameCount { get; private set; }

    internal void Advance(float seconds)
    {
        // A stall of 0.25 seconds counts as 0.1; at TimeScale 0.5, Time then moves 0.05 and
        // UnscaledTime 0.1.
        float dt = Math.Clamp(seconds, 0f, MaxFrameTime);
        UnscaledDeltaTime = dt;
        DeltaTime = dt * TimeScale;
        UnscaledTime += dt;
        Time += DeltaTime;
        FrameCount++;
    }
}
