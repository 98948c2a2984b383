using Tallyo.Engine;

namespace Tallyo;

/// <summary>The font shipped with the game, loaded with every character the run's language can show.</summary>
public static class GameFont
{
    public const string ResourceName = "Fonts/Mplus1-Bold.otf";

    /// <summary>
    /// The font with the characters of the run's localization table only: the run shows no other language, and an
    /// English run's atlas is then a quarter of one with the Japanese glyphs too.
    /// </summary>
    public static FontInfo? Load() => Load(LocalizationManager.TableName(Application.SystemLanguage));

    public static FontInfo? Load(string table)
    {
        byte[]? data = EmbeddedResources.ReadBytes(ResourceName);
        if (data is null)
        {
            Log.Warn($"font resource \"{ResourceName}\" is missing; texts fall back to the backend's default font");
            return null;
        }
        var texts = new List<string> { "0123456789+-×:%/.,!?()[]" };
        if (EmbeddedResources.ReadText(LocalizationManager.ResourceFolder + table) is { } json) texts.Add(json);
        return new FontInfo(data, ".otf", FontInfo.CodepointsOf(texts));
    }
}
