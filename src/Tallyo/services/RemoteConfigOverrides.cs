using System.Text.Json;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Reads local overrides of the remote values: one JSON object from key to value. The file is applied
/// all or nothing: a damaged file, an unknown key or a value of the wrong type is logged and every value
/// keeps its default, so the game never runs on half a configuration.
/// </summary>
internal static class RemoteConfigOverrides
{
    public const string FileName = "remote_config.json";

    /// <summary>Far above any set of the ten values.</summary>
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>Applies the file if it exists and every value in it fits; returns how many values it changed.</summary>
    public static int Apply(string path)
    {
        JsonElement? root = FileReader.Load<JsonElement?>(path, MaxFileBytes, ParseObject, () => null,
            "remote configuration file", "built-in values kept");
        if (root is not { } overrides) return 0;
        var defaults = RemoteConfig.InitDefaults().ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        var values = new List<(string Key, object Value)>();
        var problems = new List<string>();
        foreach (var property in overrides.EnumerateObject())
        {
            if (!defaults.TryGetValue(property.Name, out var builtIn)) problems.Add($"unknown key \"{property.Name}\"");
            else if (Convert(property.Value, builtIn) is { } value) values.Add((property.Name, value));
            else problems.Add($"\"{property.Name}\" needs {Describe(builtIn)}, got {Shorten(property.Value.GetRawText())}");
        }
        if (problems.Count > 0)
        {
            Log.Warn($"remote configuration file {path} is refused ({string.Join("; ", problems)}); none of its values are applied, built-in values kept");
            return 0;
        }
        foreach (var (key, value) in values) RemoteConfig.Assign(key, value);
        if (values.Count > 0) Log.Info($"remote configuration: {values.Count} value(s) taken from {path}");
        return values.Count;
    }

    private static string Shorten(string text) => text.Length <= 80 ? text : text[..77] + "...";

    private static JsonElement? ParseObject(byte[] bytes)
    {
        JsonElement root = FileReader.ParseJson(bytes);
        return root.ValueKind == JsonValueKind.Object ? root : throw new InvalidDataException("it is not a JSON object");
    }

    /// <summary>The JSON value as the type of the default, or null when it does not fit.</summary>
    private static object? Convert(JsonElement json, object builtIn) => builtIn switch
    {
        int when json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out int i) && i >= 0 => i,
        string when json.ValueKind == JsonValueKind.String => json.GetString(),
        string[] when json.ValueKind == JsonValueKind.Array && json.EnumerateArray().All(e => e.ValueKind == JsonValueKind.String) =>
            json.EnumerateArray().Select(e => e.GetString()!).ToArray(),
        _ => null,
    };

    private static string Describe(object builtIn) => builtIn switch
    {
        int => "a whole number of zero or more",
        string => "a string",
        _ => "an array of strings",
    };
}
