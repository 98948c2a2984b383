/*
 * Paints the stretches of background behind buttons, panels and banners by stacking rounded
 * rectangles from the shadow up to the highlight. Button and Panel take their outer size from
 * IconArt's constants, while several heights and the banner's size are written out here and must
 * be changed along with the canvas.
 */
using Tallyo.Engine;

namespace Tallyo;

/// <summary>Button, panel and banner backgrounds.</summary>
internal static class IconPanels
{
    private static int Hue(ButtonColor color) => color switch
    {
        ButtonColor.Green => 0x3CC67A,
        ButtonColor.Blue => 0x3E9BF0,
        ButtonColor.Orange => 0xFF8A3D,
        ButtonColor.Pink => 0xF2546A,
        ButtonColor.Purple => 0x9A6BEF,
        _ => 0x8C9BB5,
    };

    public static void Button(Painter p, ButtonColor color)
    {
        const float w = IconArt.ButtonWidth - 8, r = 42;
        var hue = ArtPalette.Hex(Hue(color));
        p.DropShadow(4, 8, w, 96, r, 3, 0, 2, Color.Black.WithAlpha(0.25f));
        // The lip spans y = 4 to 102 and the face y = 2 to 92, so 10 px of the darker colour show
        // below the face.
        p.FillRoundedRect(4, 4, w, 98, r, ArtPalette.Darker(hue, 0.25f));
        p.FillRoundedRect(4, 2, w, 90, r, Paint.Vertical(2, 92, ArtPalette.Lighter(hue, 0.15f), hue));
        p.FillRoundedRect(26, 8, w - 44, 30, 15, Paint.Vertical(8, 38, Color.White.WithAlpha(0.22f), Color.White.WithAlpha(0)));
    }

    public static void Panel(Painter p, bool day)
    {
        // A margin of 20 on each side leaves space for the shadow, so the visible panel is 480 x
        // 600 on a 520 x 640 canvas.
        const float m = 20, w = IconArt.PanelWidth - 2 * m, h = IconArt.PanelHeight - 2 * m, r = 36;
        p.DropShadow(m, m, w, h, r, 14, 0, 8, Color.Black.WithAlpha(day ? 0.3f : 0.5f));
        p.FillRoundedRect(m, m, w, h, r, day ? Color.White : ArtPalette.Hex(0x2B364B));
        p.StrokeRoundedRect(m + 2, m + 2, w - 4, h - 4, r - 2, 4, day ? ArtPalette.Hex(0xAEB9CC) : ArtPalette.Hex(0x4D5C7D));
    }

    public static void Banner(Painter p) => p.FillRoundedRect(4, 4, 504, 88, 44, Color.White);
}
