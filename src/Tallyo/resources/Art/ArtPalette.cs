using Tallyo.Engine;

namespace Tallyo;

/// <summary>The colours the drawn art shares: one hue per cell number and the two theme backgrounds.</summary>
internal static class ArtPalette
{
    public static readonly Color Night = Color.FromBytes(31, 39, 54);
    public static readonly Color Day = Color.White;

    /// <summary>Hue of each number 0..6; every skin keeps them so a number reads the same in any style.</summary>
    public static readonly Color[] Numbers =
    [
        Hex(0x9AA6BC), Hex(0xFFC23A), Hex(0xFF8A3D), Hex(0xF2546A), Hex(0x3CC67A), Hex(0x3E9BF0), Hex(0x9A6BEF),
    ];

    public static Color Hex(int rgb, float alpha = 1) =>
        Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)Math.Round(alpha * 255));

    public static Color Lighter(Color c, float amount) => Mix(c, Color.White, amount);

    public static Color Darker(Color c, float amount) => Mix(c, Color.Black, amount);

    public static Color Mix(Color a, Color b, float t) => new(
        a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A);
}
