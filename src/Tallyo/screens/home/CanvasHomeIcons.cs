using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The home screen's own round icons (skins, rate, more games, tutorial) in the style of the shared
/// icons, and the waiting face of the gift button: the gift picture in grey.
/// </summary>
internal static class HomeIcons
{
    private const float Cx = IconBadges.Cx, Cy = IconBadges.Cy;
    private static readonly Color Ink = Color.White;

    private static readonly ArtCache<string, Sprite> Cache = new(name => name switch
    {
        "skins" => Make(name, Skins),
        "rate" => Make(name, Rate),
        "more_games" => Make(name, MoreGames),
        "tutorial" => Make(name, Tutorial),
        "card" => ArtSprites.Make("home_card", CardSize, CardSize, p => p.FillRoundedRect(4, 4, CardSize - 8, CardSize - 8, 30, Color.White)),
        "card_ring" => ArtSprites.Make("home_card_ring", CardSize, CardSize, p => p.StrokeRoundedRect(5, 5, CardSize - 10, CardSize - 10, 29, 8, Color.White)),
        _ => Greyed(IconArt.Gift, "gift_waiting"),
    });

    public static Sprite SkinsIcon => Cache.Get("skins");
    public static Sprite RateIcon => Cache.Get("rate");
    public static Sprite MoreGamesIcon => Cache.Get("more_games");
    public static Sprite TutorialIcon => Cache.Get("tutorial");
    public static Sprite GiftWaiting => Cache.Get("gift_waiting");
    /// <summary>A white rounded square to tint, behind a choice.</summary>
    public static Sprite Card => Cache.Get("card");
    /// <summary>The outline of <see cref="Card"/>, to mark the chosen one.</summary>
    public static Sprite CardRing => Cache.Get("card_ring");

    private const int CardSize = 200;

    private static Sprite Make(string name, Action<Painter> draw) => ArtSprites.Make("home_" + name, IconArt.IconSize, IconArt.IconSize, draw);

    private static Painter Disc(Painter p, int rgb) => IconBadges.Disc(p, rgb);

    /// <summary>Four tiles in the number colours: the board's look.</summary>
    private static void Skins(Painter p)
    {
        Disc(p, 0x9A6BEF);
        int[] numbers = [1, 3, 4, 5];
        for (int i = 0; i < 4; i++)
        {
            float x = Cx - 26 + (i % 2) * 28, y = Cy - 26 + (i / 2) * 28;
            p.FillRoundedRect(x - 1, y - 1, 26, 26, 7, Ink);
            p.FillRoundedRect(x + 2, y + 2, 20, 20, 5, ArtPalette.Numbers[numbers[i]]);
        }
    }

    private static void Rate(Painter p) => Disc(p, 0xF2546A).FillStar(Cx, Cy + 1, 31, 14, 5, Ink);

    /// <summary>Three tiles and a plus: more of the same kind of game.</summary>
    private static void MoreGames(Painter p)
    {
        Disc(p, 0x3CC67A);
        p.FillRoundedRect(Cx - 28, Cy - 28, 25, 25, 6, Ink).FillRoundedRect(Cx + 3, Cy - 28, 25, 25, 6, Ink)
         .FillRoundedRect(Cx - 28, Cy + 3, 25, 25, 6, Ink)
         .StrokeLine(Cx + 15.5f, Cy + 5, Cx + 15.5f, Cy + 26, 7, Ink).StrokeLine(Cx + 5, Cy + 15.5f, Cx + 26, Cy + 15.5f, 7, Ink);
    }

    /// <summary>A question mark drawn from an arc, a stem and a dot.</summary>
    private static void Tutorial(Painter p)
    {
        Disc(p, 0x3E9BF0);
        p.StrokeArc(Cx, Cy - 12, 15, 180, 250, 9, Ink)
         .StrokeLine(Cx + 4, Cy + 1, Cx, Cy + 8, 9, Ink)
         .StrokeLine(Cx, Cy + 8, Cx, Cy + 14, 9, Ink)
         .FillCircle(Cx, Cy + 28, 6, Ink);
    }

    private static Sprite Greyed(Sprite source, string name)
    {
        var src = source.Image;
        var copy = new Image(src.Width, src.Height, src.Pixels);
        for (int y = 0; y < copy.Height; y++)
            for (int x = 0; x < copy.Width; x++)
            {
                var c = copy.GetPixel(x, y);
                float l = 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
                float v = 0.35f + 0.55f * l;
                copy.SetPixel(x, y, new Color(v, v, v * 1.04f, c.A));
            }
        copy.MarkChanged();
        return new Sprite(name, copy, ArtSprites.PixelsPerUnit);
    }
}
