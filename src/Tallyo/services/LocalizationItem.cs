/*
 * One caption entry; Parse skips null keys, stores null values as empty.
 */
namespace Tallyo;

[Serializable]
public sealed class LocalizationItem
{
    public string? key;
    public string? value;
}
