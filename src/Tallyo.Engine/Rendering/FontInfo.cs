namespace Tallyo.Engine;

/// <summary>The game's font as file bytes with the set of characters to load (each once).</summary>
public sealed class FontInfo
{
    public FontInfo(byte[] data, string fileType, IEnumerable<int> codepoints, int baseSize = 64)
    {
        Data = data;
        FileType = fileType.StartsWith('.') ? fileType : "." + fileType;
        Codepoints = codepoints.Distinct().OrderBy(c => c).ToArray();
        BaseSize = baseSize;
    }

    public byte[] Data { get; }
    /// <summary>The file type with its leading dot, like ".otf".</summary>
    public string FileType { get; }
    public int[] Codepoints { get; }
    public int BaseSize { get; }

    /// <summary>Printable ASCII plus every character of the given texts, without duplicates.</summary>
    public static IEnumerable<int> CodepointsOf(IEnumerable<string> texts)
    {
        var set = new SortedSet<int>(Enumerable.Range(32, 95));
        foreach (var t in texts)
            for (int i = 0; i < t.Length; i += char.IsSurrogatePair(t, i) ? 2 : 1)
            {
                int cp = char.ConvertToUtf32(t, i);
                if (cp >= 32) set.Add(cp);
            }
        return set;
    }
}
