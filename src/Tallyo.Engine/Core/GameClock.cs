namespace Tallyo.Engine;

/// <summary>
/// The frame clock; the host advances it, so tests step a manual clock. Running times are doubles: a float
/// sum of frame steps drifts within hours and stops growing once a step is below half its precision.
/// </summary>
public sealed class GameClock
{
    public const float MaxFrameTime = 0.1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public float TimeScale { get; set; } = 1f;
    public int FrameCount { get; private set; }

    /// <summary>Sets both running times as if the run had been up for <paramref name="uptime"/> seconds.</summary>
    internal void StartAt(double uptime)
    {
        Time = uptime;
        UnscaledTime = uptime;
    }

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
