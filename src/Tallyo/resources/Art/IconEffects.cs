/*
 * Draws the white sprites that IconArt's recipe table registers as effects. Each method paints in
 * fixed coordinates that fit the canvas size given there, so the two must change together; only
 * the light line shares its size through constants.
 */
using Tallyo.Engine;

namespace Tallyo;

/// <summary>White particle and light sprites, meant to be tinted by whoever shows them.</summary>
internal static class IconEffects
{
    public const int LightLineWidth = 512, LightLineHeight = 48;
    /// <summary>
    /// White rather than another colour at zero alpha, so a fade towards it changes only the
    /// opacity.
    /// </summary>
    private static readonly Color Off = Color.White.WithAlpha(0);

    public static void Dot(Painter p) =>
        p.FillCircle(16, 16, 16, Paint.Radial(16, 16, 16, (0f, Color.White), (0.35f, Color.White.WithAlpha(0.85f)), (1f, Off)));

    /// <summary>A plain white bar with round ends, tinted where it is used (the stroke across a counter over ten).</summary>
    public static void Bar(Painter p) => p.Fill(Region.RoundedRect(2, 2, 60, 12, 6), Color.White);

    public static void Star(Painter p) => p.Fill(Region.Star(24, 25, 21, 9, 5).Grow(1.5f), Color.White);

    public static void Sparkle(Painter p)
    {
        p.FillCircle(32, 32, 30, Paint.Radial(32, 32, 30, Color.White.WithAlpha(0.55f), Off));
        p.Fill(Region.Star(32, 32, 30, 5, 4), Color.White);
    }

    public static void Square(Painter p) => p.FillRoundedRect(2, 2, 20, 20, 5, Color.White);

    public static void LightLine(Painter p)
    {
        const float mid = LightLineHeight / 2f;
        var fade = Paint.Linear(0, 0, LightLineWidth, 0,
            (0f, Off), (0.15f, Color.White.WithAlpha(0.7f)), (0.85f, Color.White.WithAlpha(0.7f)), (1f, Off));
        // The blurred halo goes down first and the thinner, brighter core over it; both fade out
        // towards the ends, so the bar has no hard tips.
        p.Fill(Region.Capsule(20, mid, LightLineWidth - 20, mid, 10), fade, blur: 12);
        var core = Paint.Linear(0, 0, LightLineWidth, 0, (0.02f, Off), (0.2f, Color.White), (0.8f, Color.White), (0.98f, Off));
        p.Fill(Region.Capsule(12, mid, LightLineWidth - 12, mid, 7), core);
    }

    /// <summary>
    /// Opacity reaches zero at radius 128, the canvas edge, so no square outline shows.
    /// </summary>
    public static void Glow(Painter p) =>
        p.FillCircle(128, 128, 128, Paint.Radial(128, 128, 128, (0f, Color.White.WithAlpha(0.9f)), (0.3f, Color.White.WithAlpha(0.45f)), (1f, Off)));
}
