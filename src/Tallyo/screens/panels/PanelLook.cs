using Tallyo.Engine;

namespace Tallyo;

/// <summary>Text colours that read well on the panel body of each theme.</summary>
public static class PanelLook
{
    /// <summary>
    /// The theme in play: the backdrop's, or the stored choice while there is none yet (a panel built with its
    /// scene, before the backdrop has woken, or a scene opened on its own).
    /// </summary>
    public static bool IsDay => CanvasBackground.instance.Alive() is { } backdrop
        ? backdrop.isDay
        : Prefs.GetInt(CanvasBackground.key_theme, 0) != 0;

    public static Color Ink(bool day) => day ? new Color(0.16f, 0.2f, 0.28f, 1f) : new Color(0.95f, 0.96f, 0.98f, 1f);

    public static Color Subtle(bool day) => day ? new Color(0.42f, 0.47f, 0.57f, 1f) : new Color(0.62f, 0.67f, 0.78f, 1f);

    public static Color Accent(bool day) => day ? new Color(0.9f, 0.45f, 0.08f, 1f) : new Color(0.96f, 0.78f, 0.3f, 1f);

    private static readonly Color DayShade = new(0.55f, 0.62f, 0.75f, 1f);

    /// <summary>
    /// The overlay behind a panel: the background colour, shaded towards slate by day so that the white
    /// panel body has a clear edge on it (the night body is lighter than the night background already).
    /// </summary>
    public static Color Overlay(Color background, bool day) => day
        ? new Color(Lerp(background.R, DayShade.R), Lerp(background.G, DayShade.G), Lerp(background.B, DayShade.B), background.A)
        : background;

    private static float Lerp(float from, float to) => from + (to - from) * 0.32f;
}
