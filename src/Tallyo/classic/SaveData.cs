using System.Globalization;
using System.Numerics;
using System.Text;
using System.Xml;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// A keyed container written as one XML file. Values are integers, tray shape records or boards
/// (columns of mold records); each value's element names its kind from a fixed table, so nothing
/// read from a file ever names a type to load.
/// </summary>
public sealed partial class SaveData
{
    public static readonly string extension = ".uml";

    public string fileName = "SavedData";
    public string[]? serializedTypes;
    public DataContainer[]? serializedData;
    private readonly Dictionary<string, object?> _data = new();

    public SaveData() { }

    public SaveData(string fileName) => this.fileName = fileName;

    public object? this[string key]
    {
        get => _data[key];
        set
        {
            if (value is Component) throw new ArgumentException("Cannot serialize classes derived from Component!");
            if (value is not null && KindOf(value) is null) throw new ArgumentException($"a value of type {value.GetType().Name} cannot be saved");
            _data[key] = value;
        }
    }

    public bool HasKey(string key) => _data.ContainsKey(key);

    public bool TryGetValue(string key, out object? value) => _data.TryGetValue(key, out value);

    public T? GetValue<T>(string key)
    {
        var value = _data[key];
        if (value is null) return default;
        if (value is T t) return t;
        throw new InvalidCastException($"the saved entry {key} is a {value.GetType().Name}, not a {typeof(T).Name}");
    }

    public IReadOnlyCollection<string> Keys => _data.Keys;

    /// <summary>The folder saved games live in: the app's persistent data folder.</summary>
    public static string Folder => Runtime.Current?.Folders.Data ?? ".";

    public void Save() => Save(Path.Combine(Folder, fileName + extension));

    public void Save(string path)
    {
        var types = new List<string>();
        var entries = new List<DataContainer>();
        foreach (var (key, value) in _data)
        {
            if (value is not null && value is not int && KindOf(value) is { } kind && !types.Contains(kind)) types.Add(kind);
            entries.Add(new DataContainer(key, value));
        }
        serializedData = entries.ToArray();
        serializedTypes = types.ToArray();
        string text = Write();
        serializedData = Array.Empty<DataContainer>();
        serializedTypes = Array.Empty<string>();
        SaveFile.WriteText(path, text);
    }

    public static SaveData? LoadFromStreamingAssets(string fileName) => Load(Path.Combine(Folder, fileName + extension));

    /// <summary>A container read from the file, or none when it is absent, not a ".uml" file or unreadable (logged, kept as ".bad").</summary>
    public static SaveData? Load(string path)
    {
        if (!string.Equals(Path.GetExtension(path), extension, StringComparison.Ordinal)) return null;
        if (SaveFile.ReadText(path) is not { } text) return null;
        try
        {
            return Read(text);
        }
        catch (Exception e) when (e is XmlException or FormatException or OverflowException or InvalidDataException or ArgumentException)
        {
            SaveFile.Damaged(path, e.Message);
            return null;
        }
    }

    /// <summary>One entry of the file: a key and its value.</summary>
    public sealed class DataContainer
    {
        public string key = "";
        public object? value;

        public DataContainer() { }

        public DataContainer(string key, object? value)
        {
            this.key = key;
            this.value = value;
        }
    }
}
