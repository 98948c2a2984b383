/*
 * Paints the metal look that SkinArt uses for skin 3, with light coming from above. Tile builds
 * the plate from a base gradient, grain and bevel lines, Number cuts the digits in using shifted
 * copies of their own shape, and Empty draws a sunken place. Both Tile and Number take their
 * colour from Metal, so the grooves match the plate. The single instance is used from parallel
 * painting and must hold no per-call state.
 */
using Tallyo.Engine;

namespace Tallyo;

/// <summary>Skin 3: brushed metal plates with a bevelled rim and numbers cut into the face.</summary>
internal sealed class SkinEngraving : SkinStyle
{
    public static readonly SkinEngraving Instance = new();
    private static readonly Color Steel = ArtPalette.Hex(0xA3A9B3);

    private static Color Metal(int number) => number == 0 ? Steel : ArtPalette.Mix(ArtPalette.Numbers[number], Steel, 0.3f);

    public override void Tile(Painter p, int number)
    {
        var metal = Metal(number);
        var tile = TileRegion();
        // The stops at 0.48 and 0.52 are close together, so the tone steps down at mid-height like
        // a reflection instead of fading evenly.
        p.Fill(tile, Paint.Linear(0, Inset, 0, Inset + Side,
            (0f, ArtPalette.Lighter(metal, 0.4f)), (0.48f, metal), (0.52f, ArtPalette.Darker(metal, 0.06f)), (1f, ArtPalette.Darker(metal, 0.3f))));
        using (p.With(mode: Compositing.Atop))
        {
            p.Fill(tile, Paint.Custom((x, y) =>
            {
                // The noise is sampled 35 times more densely in y than in x, which stretches it
                // into horizontal brush lines. A v of 0.2 lightens with alpha 0.06, and -0.2
                // darkens with 0.044.
                float v = ArtNoise.Value(x * 0.04f, y * 1.4f, number + 40) - 0.5f;
                return v > 0 ? Color.White.WithAlpha(v * 0.3f) : Color.Black.WithAlpha(-v * 0.22f);
            }));
            p.Stroke(TileRegion(-4.5f), 9, Paint.Linear(Inset, Inset, Color.White.WithAlpha(0.6f), Inset + Side, Inset + Side, Color.Black.WithAlpha(0.45f)));
            p.Stroke(TileRegion(-9.5f), 1.5f, Color.Black.WithAlpha(0.22f));
            p.Stroke(TileRegion(-11), 1.5f, Color.White.WithAlpha(0.22f));
        }
        p.Stroke(TileRegion(-0.75f), 1.5f, ArtPalette.Darker(metal, 0.55f).WithAlpha(0.75f));
    }

    public override void Number(Painter p, int number)
    {
        var metal = Metal(number);
        var groove = Digits(number);
        // This light copy sits slightly right and down and must come before the groove, which
        // covers all but a bright lower edge.
        p.Fill(Digits(number, 1, 2.2f), Color.White.WithAlpha(0.6f));
        p.Fill(groove, Paint.Vertical(Centre - DigitHeight / 2, Centre + DigitHeight / 2, ArtPalette.Darker(metal, 0.72f), ArtPalette.Darker(metal, 0.45f)));
        // What remains after subtracting the lowered copy is the groove's upper edge, shaded as if
        // the rim cast a shadow into it.
        p.Fill(groove.Subtract(Digits(number, 0.6f, 3)), Color.Black.WithAlpha(0.35f));
    }

    public override void Empty(Painter p)
    {
        var place = Region.RoundedRect(Inset + 2, Inset + 2, Side - 4, Side - 4, Radius - 2);
        p.Fill(place, ArtPalette.Hex(0x7D8799, 0.24f));
        // The copy moved down leaves a 5 px dark strip at the top, and the one moved up a 3 px
        // light strip at the bottom, which makes the place look recessed.
        p.Fill(place.Subtract(place.Offset(0, 5)), Color.Black.WithAlpha(0.2f));
        p.Fill(place.Subtract(place.Offset(0, -3)), Color.White.WithAlpha(0.16f));
    }
}
