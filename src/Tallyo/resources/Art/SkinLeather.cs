/*
 * Paints a leather tile in layers, where order matters: a radial base, then pebbling and a bevel
 * composited atop it, then the seam, then a dark rim. The inherited Cell calls Tile before Number,
 * and both start from the same Dye, so the digits' shadow and tint follow the pad beneath. Tile
 * and Empty share Stitches, which walks a rounded square by arc length and asks
 * PointOnRoundedSquare for both ends of each dash.
 */
using Tallyo.Engine;

namespace Tallyo;

/// <summary>Skin 4: dyed, pebbled leather pads with a stitched seam and embossed numbers.</summary>
internal sealed class SkinLeather : SkinStyle
{
    public static readonly SkinLeather Instance = new();
    private static readonly Color Hide = ArtPalette.Hex(0x7A5238);
    private static readonly Color Thread = ArtPalette.Hex(0xF6E7CC);

    /// <summary>
    /// Zero gets its own mixing weight, 0.45 instead of 0.32; the result is darkened slightly for
    /// all numbers.
    /// </summary>
    private static Color Dye(int number) => ArtPalette.Darker(ArtPalette.Mix(ArtPalette.Numbers[number], Hide, number == 0 ? 0.45f : 0.32f), 0.08f);

    public override void Tile(Painter p, int number)
    {
        var dye = Dye(number);
        var tile = TileRegion();
        p.Fill(tile, Paint.Radial(Centre, Centre - 12, 96, ArtPalette.Lighter(dye, 0.12f), ArtPalette.Darker(dye, 0.22f)));
        using (p.With(mode: Compositing.Atop))
        {
            p.Fill(tile, Paint.Custom((x, y) =>
            {
                float n = ArtNoise.Value(x * 0.32f, y * 0.32f, number + 70);
                float fine = ArtNoise.Value(x * 0.9f, y * 0.9f, number + 90);
                // Squaring the coarse noise holds back its middle values, so 0.5 adds only 0.05
                // alpha while 1 adds 0.2; the fine layer stays faint.
                return Color.Black.WithAlpha(n * n * 0.2f + fine * 0.06f);
            }));
            // Pulling the outline in by half the stroke width keeps the bevel's outer side on the
            // tile's edge.
            p.Stroke(TileRegion(-1.5f), 3, Paint.Vertical(Inset, Inset + Side, Color.White.WithAlpha(0.2f), Color.Black.WithAlpha(0.35f)));
        }
        Stitches(p, Thread, Color.Black.WithAlpha(0.4f));
        p.Stroke(TileRegion(-0.75f), 1.5f, ArtPalette.Darker(dye, 0.5f).WithAlpha(0.8f));
    }

    public override void Number(Painter p, int number)
    {
        var dye = Dye(number);
        p.Fill(Digits(number, 0, 3), ArtPalette.Darker(dye, 0.6f).WithAlpha(0.55f), blur: 1.5f);
        p.Fill(Digits(number), Paint.Vertical(Centre - DigitHeight / 2, Centre + DigitHeight / 2,
            ArtPalette.Mix(dye, ArtPalette.Hex(0xFFF6E6), 0.92f), ArtPalette.Mix(dye, ArtPalette.Hex(0xFFF1DC), 0.75f)));
    }

    public override void Empty(Painter p)
    {
        var place = Region.RoundedRect(Inset + 2, Inset + 2, Side - 4, Side - 4, Radius - 2);
        p.Fill(place, ArtPalette.Hex(0x9C7A5E, 0.24f));
        Stitches(p, ArtPalette.Hex(0xC9A888, 0.45f), Color.Clear);
    }

    private static void Stitches(Painter p, Color thread, Color shade)
    {
        const float inset = Inset + 11, side = SkinArt.Size - 2 * inset, radius = Radius - 10;
        float straight = side - 2 * radius;
        float length = 4 * straight + MathF.Tau * radius;
        // Rounding to a whole number of stitches and then spacing them by length / count closes
        // the seam evenly, with steps near 11.5 and dashes of 6.5.
        int count = (int)MathF.Round(length / 11.5f);
        for (int k = 0; k < count; k++)
        {
            float s = k * length / count;
            var (x0, y0) = PointOnRoundedSquare(inset, side, radius, s);
            var (x1, y1) = PointOnRoundedSquare(inset, side, radius, s + 6.5f);
            if (shade.A > 0) p.StrokeLine(x0, y0 + 1.3f, x1, y1 + 1.3f, 3, shade);
            p.StrokeLine(x0, y0, x1, y1, 2.6f, thread);
        }
    }

    /// <summary>The point at arc length <paramref name="s"/> along a rounded square's edge, clockwise from the top-left corner's end.</summary>
    private static (float X, float Y) PointOnRoundedSquare(float origin, float side, float radius, float s)
    {
        float straight = side - 2 * radius, quarter = MathF.PI / 2 * radius, edge = straight + quarter;
        // Wraps positions past a full lap; s must not be negative, or the side index below would
        // be wrong.
        s %= 4 * edge;
        int sideIndex = (int)(s / edge);
        float along = s - sideIndex * edge;
        float lo = origin + radius, hi = origin + side - radius;
        // Corner centres and the start direction of each side, clockwise: top, right, bottom, left.
        (float cx, float cy, float startDeg, float sx, float sy, float dx, float dy) = sideIndex switch
        {
            0 => (hi, lo, 270f, lo, origin, 1f, 0f),
            1 => (hi, hi, 0f, origin + side, lo, 0f, 1f),
            2 => (lo, hi, 90f, hi, origin + side, -1f, 0f),
            _ => (lo, lo, 180f, origin, hi, 0f, -1f),
        };
        if (along <= straight) return (sx + dx * along, sy + dy * along);
        // The arc starts where the straight part ended: halfway round the first corner, 270
        // degrees has become 315.
        float a = (startDeg + (along - straight) / radius * 180 / MathF.PI) * MathF.PI / 180;
        return (cx + radius * MathF.Cos(a), cy + radius * MathF.Sin(a));
    }
}
