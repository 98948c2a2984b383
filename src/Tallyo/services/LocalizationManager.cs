using System.Text.Json;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The captions of the screens in the player's language (see <see cref="LanguageSetting"/>).</summary>
public sealed class LocalizationManager : Component
{
    public const string ResourceFolder = "LocalizationData/";

    public static LocalizationManager? instance { get => RunSlot<LocalizationManager>.Value; set => RunSlot<LocalizationManager>.Value = value; }

    public Dictionary<string, string> localizedText = new(StringComparer.Ordinal);
    public bool isReady;
    public string missingTextString = "Localized text not found";
    /// <summary>The language of the table; numbers and dates on screen are written its way.</summary>
    public GameLanguage language = GameLanguage.English;

    protected override void Awake()
    {
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        LoadLanguage(LanguageSetting.Current(GameObject.Runtime));
    }

    /// <summary>Loads the texts of a language; when they cannot be read, the English ones stand in.</summary>
    public void LoadLanguage(GameLanguage chosen)
    {
        language = chosen;
        Log.Info($"language {chosen.Code}");
        LoadLocalizedText(chosen.FileName);
        if (localizedText.Count > 0 || chosen == GameLanguage.English) return;
        Log.Warn($"the {chosen.Code} texts could not be read; the English ones are shown");
        language = GameLanguage.English;
        LoadLocalizedText(GameLanguage.English.FileName);
    }

    public string GetLocalizedValue(string key) =>
        localizedText.TryGetValue(key, out var text) ? text : missingTextString;

    public bool GetIsReady() => isReady;

    public void LoadLocalizedText(string fileName) =>
        LoadFromText(fileName, EmbeddedResources.ReadText(ResourceFolder + fileName));

    /// <summary>Replaces the table with the given file text; null stands for a file that does not exist.</summary>
    internal void LoadFromText(string fileName, string? text)
    {
        localizedText = new Dictionary<string, string>(StringComparer.Ordinal);
        if (text is null) Log.Error($"Cannot find file! (\"{ResourceFolder}{fileName}\")");
        else if (Parse(fileName, text) is { } table)
        {
            localizedText = table;
            Log.Info("Data loaded, dictionary contains: " + table.Count + " entries");
        }
        isReady = true;
    }

    /// <summary>The table in file order, or null (with the reason logged) when the text is not a localization file.</summary>
    internal static Dictionary<string, string>? Parse(string fileName, string text)
    {
        LocalizationData? data;
        try
        {
            data = JsonSerializer.Deserialize(text, LocalizationJson.Default.LocalizationData);
        }
        catch (JsonException e)
        {
            Log.Error($"localization file \"{ResourceFolder}{fileName}\" is damaged ({e.Message}); no texts loaded");
            return null;
        }
        if (data?.items is null)
        {
            Log.Error($"localization file \"{ResourceFolder}{fileName}\" has no \"items\" array; no texts loaded");
            return null;
        }
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var item in data.items)
        {
            if (item?.key is not { } key)
            {
                Log.Warn($"localization file \"{ResourceFolder}{fileName}\" has an item without a key; skipped");
                continue;
            }
            if (table.ContainsKey(key))
                Log.Warn($"localization file \"{ResourceFolder}{fileName}\" lists \"{key}\" twice; the later text is used");
            table[key] = item.value ?? "";
        }
        return table;
    }
}
