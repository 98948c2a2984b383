using Tallyo.Engine;

namespace Tallyo;

/// <summary>The wall clock, with its zone, that dated things (the gift countdown, the daily game) read in this run.</summary>
public sealed class WallClock
{
    public static WallClock Current => Runtime.CurrentService<WallClock>();

    public Func<DateTimeOffset> Now { get; set; } = () => DateTimeOffset.Now;
}
