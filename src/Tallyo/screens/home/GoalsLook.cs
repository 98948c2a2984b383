using Tallyo.Engine;

namespace Tallyo;

/// <summary>The colours the goals and the calendar share: progress not yet complete, and a played day.</summary>
public static class GoalsLook
{
    public static readonly Color BarNight = new(0.42f, 0.68f, 1f, 1f), BarDay = new(0.25f, 0.52f, 0.92f, 1f);

    public static Color Played(bool day) => day ? new Color(0.25f, 0.52f, 0.92f, 0.2f) : new Color(0.42f, 0.68f, 1f, 0.22f);
}
