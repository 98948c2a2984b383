namespace Tallyo.Engine;

/// <summary>
/// A named factory for a hierarchy of scene objects, registered under a resource path.
/// Copies are named after the template with "(Clone)" appended.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> _build;

    public string Name { get; }

    /// <param name="name">name of the root object (copies get "(Clone)" appended)</param>
    /// <param name="build">adds children and components to the freshly made root</param>
    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    internal GameObject Build()
    {
        var root = new GameObject(Name);
        _build(root);
        return root;
    }

    public override string ToString() => $"Template({Name})";
}
