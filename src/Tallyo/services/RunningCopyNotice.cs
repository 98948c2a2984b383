using System.Text.Json;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// What a copy of the game that finds its data folder in use shows before it quits: the text in the player's
/// language and the font, with only the text's characters, that draws it.
/// </summary>
public static class RunningCopyNotice
{
    public const string Key = "kova_already_running";

    /// <summary>
    /// The language the game would speak (see <see cref="LanguageSetting"/>): the one asked for, else the player's
    /// pick in the preferences file, else the system's. The file belongs to the copy that runs, so it is only read:
    /// a damaged one is left for that copy to deal with.
    /// </summary>
    public static GameLanguage Language(string? asked, string prefsPath, Func<string?> systemLanguage)
    {
        if (!string.IsNullOrEmpty(asked)) return LanguageSetting.Match(asked) ?? GameLanguage.English;
        if (GameLanguage.OfCode(StoredLanguage(prefsPath)) is { } picked) return picked;
        return LanguageSetting.Match(systemLanguage()) ?? GameLanguage.English;
    }

    /// <summary>The notice in a language, naming the folder; in English when that language's texts lack it.</summary>
    public static string Text(GameLanguage language, string dataFolder)
    {
        string text = TextOf(language) ?? TextOf(GameLanguage.English) ?? "Tallyo is already running with the data folder {0}";
        return text.Replace("{0}", dataFolder, StringComparison.Ordinal);
    }

    /// <summary>The language's font with the characters of the text, or null when the game has no such font.</summary>
    public static FontInfo? Font(GameLanguage language, string text) =>
        EmbeddedResources.ReadBytes(language.FontResource) is { } data ? new FontInfo(data, ".otf", FontInfo.CodepointsOf([text])) : null;

    private static string? TextOf(GameLanguage language) =>
        EmbeddedResources.ReadText(LocalizationManager.ResourceFolder + language.FileName) is { } json
        && LocalizationManager.Parse(language.FileName, json) is { } table
        && table.TryGetValue(Key, out var text) ? text : null;

    private static string? StoredLanguage(string prefsPath)
    {
        try
        {
            var file = new FileInfo(prefsPath);
            if (!file.Exists || file.Length > PreferenceStore.MaxFileBytes) return null;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(prefsPath));
            return doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty(LanguageSetting.PrefKey, out var value)
                && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }
}
