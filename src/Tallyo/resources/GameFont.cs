/*
 * Pairs the embedded font's bytes with the codepoints to load, or logs a warning and returns null
 * when the font is missing.
 */
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The font shipped with the game, loaded with every character the game can show.</summary>
public static class GameFont
{
    public const string ResourceName = "Fonts/Mplus1-Bold.otf";

    public static FontInfo? Load()
    {
        byte[]? data = EmbeddedResources.ReadBytes(ResourceName);
        if (data is null)
        {
            Log.Warn($"font resource \"{ResourceName}\" is missing; texts fall back to the backend's default font");
            return null;
        }
        var texts = new List<string> { "0123456789+-×:%/.,!?()[]" };
        // Whole files are added, keys included; one that is missing is skipped without a warning.
        foreach (var name in new[] { "LocalizationData/localization_en", "LocalizationData/localization_jp" })
            if (EmbeddedResources.ReadText(name) is { } json) texts.Add(json);
        return new FontInfo(data, ".otf", FontInfo.CodepointsOf(texts));
    }
}
