namespace Tallyo;

/// <summary>One localization file: an object whose single member is the array of items.</summary>
[Serializable]
public sealed class LocalizationData
{
    public LocalizationItem[]? items;
}
