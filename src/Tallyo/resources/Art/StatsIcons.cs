using Tallyo.Engine;

namespace Tallyo;

/// <summary>The round icons of the statistics, the daily game and the goals, in the style of the home screen's others.</summary>
internal static class StatsIcons
{
    private const float Cx = IconBadges.Cx, Cy = IconBadges.Cy;
    private static readonly Color Ink = Color.White;

    private static readonly ArtCache<string, Sprite> Cache = new(name =>
        ArtSprites.Make("home_" + name, IconArt.IconSize, IconArt.IconSize, name switch
        {
            "daily" => Daily,
            "goals" => Cup,
            "previous" => p => Chevron(p, -1),
            "next" => p => Chevron(p, 1),
            _ => Chart,
        }));

    public static Sprite ChartIcon => Cache.Get("statistics");
    public static Sprite DailyIcon => Cache.Get("daily");
    public static Sprite GoalsIcon => Cache.Get("goals");
    public static Sprite PreviousIcon => Cache.Get("previous");
    public static Sprite NextIcon => Cache.Get("next");

    /// <summary>Three bars rising to the right on a base line.</summary>
    private static void Chart(Painter p)
    {
        IconBadges.Disc(p, 0x23B5A6);
        float[] heights = [22, 36, 50];
        for (int i = 0; i < heights.Length; i++)
            p.FillRoundedRect(Cx - 29 + i * 21, Cy + 25 - heights[i], 15, heights[i], 3, Ink);
        p.StrokeLine(Cx - 34, Cy + 28, Cx + 34, Cy + 28, 5, Ink);
    }

    /// <summary>A calendar leaf: a band with two rings over a grid of days, one of them marked.</summary>
    private static void Daily(Painter p)
    {
        IconBadges.Disc(p, 0xF08A24);
        p.FillRoundedRect(Cx - 30, Cy - 24, 60, 54, 8, Ink);
        p.FillRoundedRect(Cx - 30, Cy - 24, 60, 14, 6, ArtPalette.Hex(0xF25C54));
        p.StrokeLine(Cx - 14, Cy - 32, Cx - 14, Cy - 20, 6, Ink).StrokeLine(Cx + 14, Cy - 32, Cx + 14, Cy - 20, 6, Ink);
        var dim = ArtPalette.Hex(0xF08A24);
        for (int r = 0; r < 2; r++)
            for (int c = 0; c < 3; c++)
                p.FillRoundedRect(Cx - 22 + c * 16, Cy - 3 + r * 15, 11, 10, 2, r == 1 && c == 2 ? ArtPalette.Hex(0xF25C54) : dim);
    }

    /// <summary>A cup with two handles on a stem and a base.</summary>
    private static void Cup(Painter p)
    {
        IconBadges.Disc(p, 0x8E6CEF);
        p.StrokeLine(Cx - 24, Cy - 18, Cx - 32, Cy - 6, 6, Ink).StrokeLine(Cx - 32, Cy - 6, Cx - 20, Cy + 4, 6, Ink);
        p.StrokeLine(Cx + 24, Cy - 18, Cx + 32, Cy - 6, 6, Ink).StrokeLine(Cx + 32, Cy - 6, Cx + 20, Cy + 4, 6, Ink);
        p.FillRoundedRect(Cx - 22, Cy - 28, 44, 34, 14, Ink);
        p.FillRoundedRect(Cx - 6, Cy + 4, 12, 16, 2, Ink);
        p.FillRoundedRect(Cx - 18, Cy + 18, 36, 10, 4, Ink);
        p.FillRoundedRect(Cx - 7, Cy - 20, 14, 14, 7, ArtPalette.Hex(0xF6C945));
    }

    /// <summary>A chevron pointing left (-1) or right (1): the turn of a page or a month.</summary>
    private static void Chevron(Painter p, int side)
    {
        IconBadges.Disc(p, 0x5B7BD5);
        p.StrokeLine(Cx - side * 8, Cy - 20, Cx + side * 12, Cy, 9, Ink).StrokeLine(Cx + side * 12, Cy, Cx - side * 8, Cy + 20, 9, Ink);
    }
}
