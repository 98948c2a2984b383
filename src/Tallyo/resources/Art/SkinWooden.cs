/*
 * Paints wood by scaling one stain colour with procedural grain, which Tile and Empty both get
 * from Grain. Tile fills the grain first, then composites a vertical sheen and a diagonal bevel
 * atop it, and outlines it last. Number reuses Stain for its blurred shadow, so that shadow
 * matches the tile under it.
 */
using Tallyo.Engine;

namespace Tallyo;

/// <summary>Skin 1: stained wooden tiles with warped grain and cream numbers.</summary>
internal sealed class SkinWooden : SkinStyle
{
    public static readonly SkinWooden Instance = new();
    private static readonly Color Wood = ArtPalette.Hex(0xC99A62);

    private static Color Stain(int number) => ArtPalette.Mix(Wood, ArtPalette.Numbers[number], number == 0 ? 0.25f : 0.62f);

    /// <summary>
    /// The seed shifts and reseeds the noise, giving each number its own grain; contrast scales
    /// only the darkening, not the 1.04 base.
    /// </summary>
    private static Paint Grain(Color stain, int seed, float contrast = 1) => Paint.Custom((x, y) =>
    {
        float t = y * 0.075f + 3.2f * ArtNoise.Fractal(x * 0.011f + seed * 3.7f, y * 0.028f, seed);
        float ring = 0.5f + 0.5f * MathF.Sin(t * MathF.Tau);
        // Cubes the wave, so 0.5 falls to 0.125 and the dark rings become narrow lines between
        // wider light bands.
        ring *= ring * ring;
        float fibre = ArtNoise.Value(x * 0.05f, y * 0.8f, seed + 5);
        float shade = 1.04f - contrast * (0.2f * ring + 0.09f * fibre);
        return new Color(stain.R * shade, stain.G * shade, stain.B * shade, stain.A);
    });

    public override void Tile(Painter p, int number)
    {
        var stain = Stain(number);
        var tile = TileRegion();
        p.Fill(tile, Grain(stain, number + 1));
        using (p.With(mode: Compositing.Atop))
        {
            p.Fill(tile, Paint.Vertical(Inset, Inset + Side, Color.White.WithAlpha(0.16f), Color.Black.WithAlpha(0.14f)));
            p.Stroke(TileRegion(-3), 6, Paint.Linear(Inset, Inset, Color.White.WithAlpha(0.38f), Inset + Side, Inset + Side, Color.Black.WithAlpha(0.3f)));
        }
        p.Stroke(TileRegion(-0.75f), 1.5f, ArtPalette.Darker(stain, 0.5f).WithAlpha(0.7f));
    }

    public override void Number(Painter p, int number)
    {
        p.Fill(Digits(number, 0, 3), ArtPalette.Darker(Stain(number), 0.6f).WithAlpha(0.55f), blur: 1.5f);
        p.Fill(Digits(number), ArtPalette.Hex(0xFFF8EC));
    }

    public override void Empty(Painter p)
    {
        var place = Region.RoundedRect(Inset + 2, Inset + 2, Side - 4, Side - 4, Radius - 2);
        // A translucent stain and a contrast of 0.6 keep the empty place fainter than a tile.
        p.Fill(place, Grain(ArtPalette.Hex(0xA98560, 0.26f), 9, 0.6f));
        p.Stroke(place.Grow(-1), 2, ArtPalette.Hex(0xA98560, 0.32f));
    }
}
