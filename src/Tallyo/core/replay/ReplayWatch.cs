using Tallyo.Engine;

namespace Tallyo;

/// <summary>The recorded game this run plays back in a window, if any: the screens ask it to look and act like a replay.</summary>
public sealed class ReplayWatch
{
    public ReplayPlayer? Player { get; set; }

    /// <summary>The playback of this run, or null when the player plays.</summary>
    public static ReplayPlayer? Current => Runtime.Current?.Service<ReplayWatch>().Player;
}
