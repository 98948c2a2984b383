using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The colours of the line counters of both boards. A line over ten can no longer clear by itself: it is drawn red
/// and struck through, unlike a line still short of ten. Under high contrast every look is drawn light on a dark
/// background and dark on a light one, at 7:1 or more against it.
/// </summary>
public static class CounterInk
{
    public static readonly Color Grey = new(0.44705883f, 0.4392157f, 0.5019608f, 1f);
    public static readonly Color Red = new(0.8235294f, 0.31764707f, 0.22745098f, 1f);
    public static readonly Color Green = new(0.2f, 0.78f, 0.42f, 1f);

    public const float LeastHighContrast = 7f;

    public static Color For(CounterLook look, Color behind, bool highContrast)
    {
        if (!highContrast)
            return look switch { CounterLook.Preview or CounterLook.Over => Red, CounterLook.Ten => Green, _ => Grey };
        bool dark = Luminance(behind) < 0.18f;
        return look switch
        {
            CounterLook.Preview or CounterLook.Over => dark ? new Color(1f, 0.72f, 0.66f, 1f) : new Color(0.55f, 0.08f, 0.05f, 1f),
            CounterLook.Ten => dark ? new Color(0.6f, 1f, 0.7f, 1f) : new Color(0f, 0.36f, 0.12f, 1f),
            _ => dark ? new Color(0.96f, 0.97f, 0.99f, 1f) : new Color(0.07f, 0.08f, 0.11f, 1f),
        };
    }

    /// <summary>What lies behind the counters: the theme's background colour.</summary>
    public static Color Behind => CanvasBackground.instance.Alive()?.CurrentColour ?? GameConfigManager.Instance.night;

    /// <summary>The contrast ratio of two opaque colours, from 1 (the same) to 21 (black on white).</summary>
    public static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>Relative luminance of an sRGB colour.</summary>
    public static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
