namespace Tallyo.Engine;

/// <summary>Named sorting layers, drawn in registration order; "Default" always exists.</summary>
public sealed class SortingLayers
{
    private readonly Dictionary<string, int> _order = new() { ["Default"] = 0 };

    public void Define(params string[] names)
    {
        foreach (var n in names) _order.TryAdd(n, _order.Count);
    }

    public int OrderOf(string? name) => name is null ? 0 : _order.GetValueOrDefault(name);
}
