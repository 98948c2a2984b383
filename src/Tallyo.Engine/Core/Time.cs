namespace Tallyo.Engine;

/// <summary>Static view of the running clock, in the style game code reads it.</summary>
public static class Time
{
    private static GameClock Clock => Runtime.Current!.Clock;
    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static double GameTime => Clock.Time;
    public static double UnscaledTime => Clock.UnscaledTime;
    public static int FrameCount => Clock.FrameCount;
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
}
