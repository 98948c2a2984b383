using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The fonts shipped with the game: M+ 1 for the Latin languages and Japanese, Noto Sans CJK for Russian, Chinese and
/// Korean. A language loads only its own font, with the characters its texts use and the names of every language
/// (the language panel shows them all).
/// </summary>
public static class GameFont
{
    public const string Latin = "Fonts/Mplus1-Bold.otf";
    public const string Cjk = "Fonts/NotoSansCJKsc-Bold.otf";

    /// <summary>Characters the game composes around its texts: digits, signs of scores and times, the percent sign.</summary>
    public const string Composed = "0123456789+-×:%/.,!?()[]#·";

    public static FontInfo? Load(GameLanguage language)
    {
        byte[]? data = EmbeddedResources.ReadBytes(language.FontResource);
        if (data is null)
        {
            Log.Warn($"font resource \"{language.FontResource}\" is missing; texts fall back to the backend's default font");
            return null;
        }
        return new FontInfo(data, ".otf", FontInfo.CodepointsOf(Texts(language)));
    }

    /// <summary>Every text a language can show, as the atlas needs them.</summary>
    public static IEnumerable<string> Texts(GameLanguage language)
    {
        yield return Composed + language.FormatCharacters;
        yield return string.Concat(GameLanguage.All.Select(l => l.NativeName));
        if (EmbeddedResources.ReadText(LocalizationManager.ResourceFolder + language.FileName) is { } json) yield return json;
    }
}
