using Tallyo.Engine;

namespace Tallyo;

/// <summary>Texts in the player's language.</summary>
public static class LocalizedText
{
    /// <summary>The text of <paramref name="key"/>; <paramref name="whenMissing"/> (the key itself by default) while no texts are loaded.</summary>
    public static string Of(string key, string? whenMissing = null) =>
        LocalizationManager.instance.Alive()?.GetLocalizedValue(key) ?? whenMissing ?? key;

    /// <summary>A word for a text that adds its own blanks: without the one some translations end in.</summary>
    public static string Word(string key) => Of(key).TrimEnd();

    /// <summary>The language of the texts (English while none are loaded).</summary>
    public static GameLanguage Language => LocalizationManager.instance.Alive()?.language ?? GameLanguage.English;
}
