using Tallyo.Engine;

namespace Tallyo;

/// <summary>The tutorials' day or night look.</summary>
public static class TutorialTheme
{
    public static bool IsDay => PanelLook.IsDay;

    /// <summary>The colour of the words the steps write on the board.</summary>
    public static Color Ink => PanelLook.Ink(IsDay);

    /// <summary>The halo behind the hint hand: light on the dark night board, a soft shade on the light day board.</summary>
    public static Color HandHalo => IsDay ? new Color(0.2f, 0.24f, 0.33f, 0.35f) : new Color(1f, 1f, 1f, 0.6f);
}
