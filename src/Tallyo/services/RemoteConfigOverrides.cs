using System.Text.Json;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Reads local overrides of the remote values: one JSON object from key to value. Anything that does
/// not fit (a damaged file, an unknown key, a value of the wrong type) is logged and leaves the default.
/// </summary>
internal static class RemoteConfigOverrides
{
    public const string FileName = "remote_config.json";

    /// <summary>Applies the file if it exists; returns how many values it changed.</summary>
    public static int Apply(string path)
    {
        if (!File.Exists(path)) return 0;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"remote configuration overrides in {path} are unreadable ({e.Message}); built-in values kept");
            return 0;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warn($"remote configuration overrides in {path} are not a JSON object; built-in values kept");
                return 0;
            }
            var defaults = RemoteConfig.InitDefaults().ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
            int applied = 0;
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (!defaults.TryGetValue(property.Name, out var builtIn))
                {
                    Log.Warn($"remote configuration overrides in {path}: unknown key \"{property.Name}\" ignored");
                    continue;
                }
                if (Convert(property.Value, builtIn) is { } value)
                {
                    RemoteConfig.Assign(property.Name, value);
                    applied++;
                }
                else
                {
                    Log.Warn($"remote configuration overrides in {path}: \"{property.Name}\" needs {Describe(builtIn)}, got {property.Value.GetRawText()}; default kept");
                }
            }
            if (applied > 0) Log.Info($"remote configuration: {applied} value(s) taken from {path}");
            return applied;
        }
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
