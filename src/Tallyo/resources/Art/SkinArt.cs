using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The board pictures of the four skins (1 Wooden, 2 Color, 3 Engraving, 4 Leather), drawn on first use:
/// cell sprites for numbers 0..6, their lighter preview ("shadow") sprites and the empty board place.
/// All are 128 px squares at 128 pixels per unit, pivot in the centre.
/// </summary>
public static class SkinArt
{
    public const int SkinCount = 4;
    public const int NumberCount = 7;
    internal const int Size = 128;

    private static readonly ArtCache<(int Skin, bool Contrast), Sprite[]> CellCache = new(k => BuildSet(k.Skin, k.Contrast, shadow: false));
    private static readonly ArtCache<(int Skin, bool Contrast), Sprite[]> ShadowCache = new(k => BuildSet(k.Skin, k.Contrast, shadow: true));
    private static readonly ArtCache<(int Skin, bool Contrast), Sprite> EmptyCache = new(k =>
        ArtSprites.Make($"skin{k.Skin}{Suffix(k.Contrast)}_empty", Size, Size, p => Style(k.Skin, k.Contrast).Empty(p)));

    /// <summary>Entry v shows the number v; <paramref name="highContrast"/> gives the skin's high-contrast look.</summary>
    public static Sprite[] Cells(int skin, bool highContrast = false) => CellCache.Get((Checked(skin), highContrast));

    /// <summary>Entry v marks where a cell of number v would land.</summary>
    public static Sprite[] Shadows(int skin, bool highContrast = false) => ShadowCache.Get((Checked(skin), highContrast));

    public static Sprite EmptyCell(int skin, bool highContrast = false) => EmptyCache.Get((Checked(skin), highContrast));

    private static string Suffix(bool contrast) => contrast ? "_contrast" : "";

    public static string Name(int skin) => Checked(skin) switch { 2 => "Color", 3 => "Engraving", 4 => "Leather", _ => "Wooden" };

    private static int Checked(int skin)
    {
        if (skin is >= 1 and <= SkinCount) return skin;
        Log.Warn($"skin {skin} does not exist; drawing skin 1 instead");
        return 1;
    }

    private static SkinStyle Style(int skin, bool contrast) => contrast ? new SkinContrast(skin) : skin switch
    {
        2 => SkinColor.Instance,
        3 => SkinEngraving.Instance,
        4 => SkinLeather.Instance,
        _ => SkinWooden.Instance,
    };

    private static Sprite[] BuildSet(int skin, bool contrast, bool shadow)
    {
        var style = Style(skin, contrast);
        var set = new Sprite[NumberCount];
        // Each number is its own picture, so they are painted side by side.
        Parallel.For(0, NumberCount, v =>
        {
            int number = v;
            string name = $"skin{skin}{Suffix(contrast)}_{(shadow ? "shadow" : "cell")}{number}";
            set[v] = ArtSprites.Make(name, Size, Size, p =>
            {
                if (shadow) style.Shadow(p, number);
                else style.Cell(p, number);
            });
        });
        return set;
    }
}
