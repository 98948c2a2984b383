using System.Text.Json;

namespace Tallyo.Engine;

/// <summary>
/// Stored preferences (int, float, string) in one JSON file in the data folder. Changes are
/// queued to the background writer at the end of the frame they were made in, and on pause and quit.
/// A damaged file is kept beside as ".bad" and the game starts from defaults.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>Far above any real set of preferences.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private readonly Dictionary<string, JsonElement> _values = new(StringComparer.Ordinal);
    private bool _dirty;

    public string Path { get; }

    public PreferenceStore(string path)
    {
        Path = path;
        // A missing or damaged file yields an empty list, so construction goes on with no values.
        // Filling by index lets the last of any duplicate names win, where Add would throw.
        foreach (var p in FileReader.Load(path, MaxFileBytes, Parse, () => new List<JsonProperty>(), "stored preferences file", "starting from defaults"))
            _values[p.Name] = p.Value;
    }

    private static List<JsonProperty> Parse(byte[] bytes)
    {
        JsonElement root = FileReader.ParseJson(bytes);
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the root is not an object");
        // These properties outlive the parse because ParseJson returns a clone that does not
        // depend on its disposed document.
        return root.EnumerateObject().ToList();
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0)
    {
        // A value of another JSON kind counts as absent, so the caller gets the default.
        if (_values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number)
        {
            if (v.TryGetInt32(out int i)) return i;
            // Reached by numbers that are not plain 32-bit integers; a stored 2.5 is cut to 2.
            if (v.TryGetDouble(out double d)) return (int)d;
        }
        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) ? (float)d : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, JsonSerializer.SerializeToElement(value, PreferenceJson.Default.Int32));
    /// <summary>
    /// The value must be finite: the serializer throws on NaN and infinity, before the dictionary
    /// changes.
    /// </summary>
    public void SetFloat(string key, float value) => Set(key, JsonSerializer.SerializeToElement((double)value, PreferenceJson.Default.Double));
    /// <summary>
    /// A null is stored as JSON null, so HasKey is true while GetString gives its default.
    /// </summary>
    public void SetString(string key, string value) => Set(key, JsonSerializer.SerializeToElement(value, PreferenceJson.Default.String));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        _values.Clear();
        _dirty = true;
    }

    private void Set(string key, JsonElement value)
    {
        // Screens store their settings again as they start; the same value is no change to write.
        if (_values.TryGetValue(key, out var old) && JsonElement.DeepEquals(old, value)) return;
        _values[key] = value;
        _dirty = true;
    }

    public void FlushIfDirty()
    {
        if (_dirty) Flush();
    }

    public void Flush()
    {
        if (!_dirty) return;
        using var ms = new MemoryStream();
        // The writer buffers its output, so it has to be disposed before ToArray or the end of the
        // JSON would be missing.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            // Ordinal key order makes the file's layout independent of the order in which keys
            // were set.
            foreach (var (k, v) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WritePropertyName(k);
                v.WriteTo(w);
            }
            w.WriteEndObject();
        }
        FileWriter.Write(Path, ms.ToArray());
        // Cleared once the content is queued, not once it is on disk; BackgroundFileWriter retries
        // failed writes itself. If serializing or queuing throws, the flag stays up and the next
        // flush tries again.
        _dirty = false;
    }

    public override string ToString() => string.Join(", ", _values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}"));
}

/// <summary>The stored preferences of the running game.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up on each call, so it follows the current runtime; using Prefs while there is none
    /// throws a NullReferenceException.
    /// </summary>
    private static PreferenceStore Store => Runtime.Current!.Prefs;
    public static bool HasKey(string key) => Store.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void Save() => Store.Flush();
}
