namespace Tallyo.Engine;

/// <summary>Named sorting layers, drawn in registration order; "Default" always exists.</summary>
public sealed class SortingLayers
{
    private readonly List<string> _names = new() { "Default" };

    public void Define(params string[] names)
    {
        foreach (var n in names)
            if (!_names.Contains(n)) _names.Add(n);
    }

    public int OrderOf(string name)
    {
        int i = _names.IndexOf(name);
        return i < 0 ? 0 : i;
    }
}
