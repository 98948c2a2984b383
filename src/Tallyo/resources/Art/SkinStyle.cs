using Tallyo.Engine;

namespace Tallyo;

/// <summary>One skin's way of drawing a tile, its number and an empty place; the shared tile geometry lives here.</summary>
internal abstract class SkinStyle
{
    protected const float Inset = 5;
    protected const float Side = SkinArt.Size - 2 * Inset;
    protected const float Radius = 24;
    protected const float Centre = SkinArt.Size / 2f;
    protected const float DigitHeight = 66;
    protected const float DigitStroke = 13.5f;

    protected static Region TileRegion(float grow = 0) =>
        Region.RoundedRect(Inset - grow, Inset - grow, Side + 2 * grow, Side + 2 * grow, Radius + grow);

    protected static Region Digits(int number, float dx = 0, float dy = 0) =>
        Glyphs.TextRegion(number.ToString(System.Globalization.CultureInfo.InvariantCulture), Centre + dx, Centre + dy, DigitHeight, DigitStroke);

    public abstract void Tile(Painter p, int number);

    /// <summary>Where this skin puts a number's ink on the tile.</summary>
    protected virtual Region NumberRegion(int number) => Digits(number);

    public abstract void Number(Painter p, int number);

    public abstract void Empty(Painter p);

    public void Cell(Painter p, int number)
    {
        p.Fill(TileRegion(-1), new Color(0, 0, 0, 0.28f), blur: 3.5f);
        Tile(p, number);
        Number(p, number);
    }

    /// <summary>The preview: the tile faded and lightened, its number kept clear so the landing value reads.</summary>
    public void Shadow(Painter p, int number)
    {
        var tile = new Image(SkinArt.Size, SkinArt.Size);
        var tp = new Painter(tile);
        Tile(tp, number);
        using (tp.With(mode: Compositing.Atop))
            tp.Fill(TileRegion(), Color.White.WithAlpha(0.3f));
        using (p.With(opacity: 0.6f))
            p.Blit(tile, 0, 0);
        p.Stroke(TileRegion(-2.5f), 5, Color.White.WithAlpha(0.75f));
        // A dark rim keeps a light number legible on the faded tile over a white background.
        p.Fill(NumberRegion(number).Grow(2.5f), ArtPalette.Darker(ArtPalette.Numbers[number], 0.45f).WithAlpha(0.45f));
        Number(p, number);
    }
}
