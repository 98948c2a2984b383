using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The high-contrast look of a skin: a pale, flat tile in the skin's own tint with a black number on it, and an
/// opaque near-black empty place, so tiles and numbers stand well apart from what lies behind them.
/// </summary>
internal sealed class SkinContrast : SkinStyle
{
    public static readonly Color Ink = ArtPalette.Hex(0x101010);
    public static readonly Color Place = ArtPalette.Hex(0x14161B);
    private readonly int _skin;

    public SkinContrast(int skin) => _skin = skin;

    /// <summary>The tile's face: the skin's tint (the number's hue in the colour skin) kept very pale.</summary>
    public Color Face(int number) => _skin switch
    {
        2 => ArtPalette.Lighter(ArtPalette.Numbers[number], 0.8f),
        3 => ArtPalette.Hex(0xF1F1EE),
        4 => ArtPalette.Hex(0xFBEBDA),
        _ => ArtPalette.Hex(0xFFF3DC),
    };

    public override void Tile(Painter p, int number)
    {
        p.Fill(TileRegion(), Face(number));
        p.Stroke(TileRegion(-2), 4, ArtPalette.Darker(Face(number), 0.35f));
    }

    public override void Number(Painter p, int number) => p.Fill(Digits(number), Ink);

    public override void Empty(Painter p)
    {
        var place = Region.RoundedRect(Inset + 2, Inset + 2, Side - 4, Side - 4, Radius - 2);
        p.Fill(place, Place);
        p.Stroke(place.Grow(-1.5f), 3, ArtPalette.Hex(0x3A3F4A));
    }
}
