/*
 * Paints the flat coloured look that SkinArt uses for skin 2. Tile lays the dark lip and the face,
 * Number puts the digits on top, and Empty draws the vacant place. One instance serves parallel
 * painting in SkinArt, so the methods must not store anything per call.
 */
using Tallyo.Engine;

namespace Tallyo;

/// <summary>Skin 2: bright flat tiles, one colour per number, with a darker lip under the face.</summary>
internal sealed class SkinColor : SkinStyle
{
    public static readonly SkinColor Instance = new();
    private const float Lip = 8;

    public override void Tile(Painter p, int number)
    {
        var hue = ArtPalette.Numbers[number];
        p.Fill(TileRegion(), ArtPalette.Darker(hue, 0.24f));
        // The face stops 8 px short of the tile's bottom, which exposes the lip.
        var face = Region.RoundedRect(Inset, Inset, Side, Side - Lip, Radius);
        p.Fill(face, Paint.Vertical(Inset, Inset + Side - Lip, ArtPalette.Lighter(hue, 0.14f), hue));
        p.Stroke(face.Grow(-2), 2.5f, Color.White.WithAlpha(0.18f));
    }

    /// <summary>
    /// Half the lip's height upwards centres the digits on the face, and Number must use the same
    /// shift.
    /// </summary>
    protected override Region NumberRegion(int number) => Digits(number, 0, -Lip / 2);

    public override void Number(Painter p, int number)
    {
        var hue = ArtPalette.Numbers[number];
        p.Fill(Digits(number, 0, -Lip / 2 + 3), ArtPalette.Darker(hue, 0.35f).WithAlpha(0.5f));
        p.Fill(Digits(number, 0, -Lip / 2), Color.White);
    }

    public override void Empty(Painter p)
    {
        var place = Region.RoundedRect(Inset + 2, Inset + 2, Side - 4, Side - 4, Radius - 2);
        p.Fill(place, ArtPalette.Hex(0x8C9BB5, 0.24f));
        // Subtracting a copy moved up by 4 leaves a thin strip along the bottom edge.
        p.Fill(place.Subtract(place.Offset(0, -4)), ArtPalette.Hex(0x6C7B95, 0.16f));
    }
}
