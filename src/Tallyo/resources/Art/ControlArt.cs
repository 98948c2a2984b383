using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The pictures of controls the hints show: a blank key cap (square for one letter, wide for a word; the label
/// is drawn over it as text) and the pad's face buttons, each a coloured disc with its letter drawn in strokes.
/// </summary>
public static class ControlArt
{
    public const int Height = 128, WideWidth = 224;

    private static readonly Color Ink = Color.White;

    private static readonly ArtCache<string, Sprite> Cache = new(name => name switch
    {
        "key" => ArtSprites.Make("control_key", Height, Height, p => Cap(p, Height)),
        "key_wide" => ArtSprites.Make("control_key_wide", WideWidth, Height, p => Cap(p, WideWidth)),
        "pad_a" => Face(name, 0x3CC67A, p => p.StrokeLine(44, 86, 64, 38, 10, Ink).StrokeLine(64, 38, 84, 86, 10, Ink).StrokeLine(52, 70, 76, 70, 9, Ink)),
        "pad_b" => Face(name, 0xF2546A, p => p.StrokeLine(50, 38, 50, 86, 10, Ink).StrokeLine(50, 38, 64, 38, 10, Ink)
            .StrokeLine(50, 61, 66, 61, 10, Ink).StrokeLine(50, 86, 68, 86, 10, Ink)
            .StrokeArc(64, 49.5f, 11.5f, -90, 180, 10, Ink).StrokeArc(67, 73.5f, 12.5f, -90, 180, 10, Ink)),
        "pad_x" => Face(name, 0x3E9BF0, p => p.StrokeLine(46, 40, 82, 84, 10, Ink).StrokeLine(82, 40, 46, 84, 10, Ink)),
        _ => Face(name, 0xF5B82E, p => p.StrokeLine(46, 38, 64, 62, 10, Ink).StrokeLine(82, 38, 64, 62, 10, Ink).StrokeLine(64, 62, 64, 86, 10, Ink)),
    });

    /// <summary>A key cap for a one-letter key.</summary>
    public static Sprite Key => Cache.Get("key");
    /// <summary>A key cap for a key named by a word (Esc, Enter).</summary>
    public static Sprite WideKey => Cache.Get("key_wide");
    public static Sprite PadA => Cache.Get("pad_a");
    public static Sprite PadB => Cache.Get("pad_b");
    public static Sprite PadX => Cache.Get("pad_x");
    public static Sprite PadY => Cache.Get("pad_y");

    /// <summary>The colour the key caps' labels are written in.</summary>
    public static readonly Color KeyInk = ArtPalette.Hex(0x232A38);

    private static void Cap(Painter p, int width)
    {
        p.Fill(Region.RoundedRect(6, 10, width - 12, Height - 12, 22), Color.Black.WithAlpha(0.3f), blur: 3);
        p.FillRoundedRect(6, 8, width - 12, Height - 14, 22, ArtPalette.Hex(0x9AA3B5));
        p.FillRoundedRect(12, 10, width - 24, Height - 32, 18, Paint.Vertical(10, Height - 22, Color.White, ArtPalette.Hex(0xDCE1EA)));
        p.StrokeRoundedRect(12, 10, width - 24, Height - 32, 18, 2.5f, Color.White.WithAlpha(0.6f));
    }

    private static Sprite Face(string name, int rgb, Action<Painter> letter) =>
        ArtSprites.Make("control_" + name, Height, Height, p =>
        {
            IconBadges.Disc(p, rgb);
            letter(p);
        });
}
