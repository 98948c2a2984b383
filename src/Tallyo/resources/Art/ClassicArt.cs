using Tallyo.Engine;

namespace Tallyo;

/// <summary>The classic board's own pictures: the tray behind the molds and a see-through cell for empty tray places.</summary>
public static class ClassicArt
{
    private const int FrameSize = 512;
    // Home's button shows the tray at a sixth of the board's size: a picture of its own keeps its thin edge clean
    // and spares Home a large texture.
    private const int SmallFrameSize = 160;

    private static readonly ArtCache<string, Sprite> Cache = new(name => name switch
    {
        "frame" => ArtSprites.Make("classic_board_frame", FrameSize, FrameSize, p => DrawFrame(p, FrameSize)),
        "small_frame" => ArtSprites.Make("classic_board_frame_small", SmallFrameSize, SmallFrameSize, p => DrawFrame(p, SmallFrameSize)),
        _ => ArtSprites.Make("classic_transparent_cell", 8, 8, _ => { }),
    });

    /// <summary>A soft rounded tray that reads on the night and the day background alike.</summary>
    public static Sprite BoardFrame => Cache.Get("frame");

    /// <summary>The tray drawn small, for a picture of the board on a button.</summary>
    public static Sprite SmallBoardFrame => Cache.Get("small_frame");

    public static Sprite TransparentCell => Cache.Get("transparent");

    private static void DrawFrame(Painter p, int size)
    {
        float k = size / (float)FrameSize;
        float m = 6 * k, w = size - 2 * m, r = 44 * k, edge = MathF.Max(1.5f, 4 * k);
        var slate = ArtPalette.Hex(0x8C9BB5);
        p.FillRoundedRect(m, m, w, w, r, slate.WithAlpha(0.13f));
        p.StrokeRoundedRect(m + edge / 2, m + edge / 2, w - edge, w - edge, r - edge / 2, edge, slate.WithAlpha(0.28f));
    }
}
