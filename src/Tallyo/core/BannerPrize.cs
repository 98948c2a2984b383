namespace Tallyo;

/// <summary>The bonus panel an announcement leads to, if any.</summary>
public enum BannerPrize
{
    None,
    Thousand,
    ClearAll,
    ClearAllWithThousand,
}
