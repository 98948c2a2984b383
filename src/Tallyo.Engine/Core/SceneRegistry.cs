/*
 * Maps scene names, matched by exact case, to the actions that build them.
 */
namespace Tallyo.Engine;

/// <summary>Named scene builders; a builder creates the scene's objects.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);

    /// <summary>
    /// Registering a name again replaces its builder, which takes effect at the next load.
    /// </summary>
    public void Register(string name, Action build) => _builders[name] = build;
    public bool Contains(string name) => _builders.ContainsKey(name);
    public IEnumerable<string> Names => _builders.Keys;
    public bool TryGet(string name, out Action build) => _builders.TryGetValue(name, out build!);
}
