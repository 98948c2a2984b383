using Tallyo.Engine;

namespace Tallyo;

/// <summary>The classic board's own pictures: the tray behind the molds and a see-through cell for empty tray places.</summary>
public static class ClassicArt
{
    private const int FrameSize = 512;

    private static readonly ArtCache<string, Sprite> Cache = new(name => name switch
    {
        "frame" => ArtSprites.Make("classic_board_frame", FrameSize, FrameSize, DrawFrame),
        _ => ArtSprites.Make("classic_transparent_cell", 8, 8, _ => { }),
    });

    /// <summary>A soft rounded tray that reads on the night and the day background alike.</summary>
    public static Sprite BoardFrame => Cache.Get("frame");

    public static Sprite TransparentCell => Cache.Get("transparent");

    private static void DrawFrame(Painter p)
    {
        const float m = 6, w = FrameSize - 2 * m, r = 44;
        var slate = ArtPalette.Hex(0x8C9BB5);
        p.FillRoundedRect(m, m, w, w, r, slate.WithAlpha(0.13f));
        p.StrokeRoundedRect(m + 2, m + 2, w - 4, w - 4, r - 2, 4, slate.WithAlpha(0.28f));
    }
}
