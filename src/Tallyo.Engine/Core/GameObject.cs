/*
 * Holds an object's active flag and components, and searches them up and down the Transform tree.
 * The constructor needs a running Runtime and registers the object there; Attach does the same for
 * components, which may run their Awake at once. Changes of activity and destruction are handed to
 * the runtime, which calls the life-cycle hooks. The searches skip destroyed components, since
 * these can stay listed while a teardown is under way.
 */
using System.Numerics;

namespace Tallyo.Engine;

/// <summary>A named scene object: an active flag, a Transform and an ordered list of components.</summary>
public sealed class GameObject : ILiveness
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public string Name { get; set; }
    public Transform Transform { get; }
    public Runtime Runtime { get; }
    public bool IsAlive { get; internal set; } = true;
    internal bool PendingDestroy;
    internal bool Persistent;
    internal long Serial;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Runtime = Runtime.Current ?? throw new InvalidOperationException("no runtime is running");
        Name = name;
        Transform = new Transform(this);
        // Every object starts among the runtime's roots; a parent is applied only afterwards,
        // keeping the local placement.
        Runtime.Register(this);
        if (parent is not null) Transform.SetParent(parent, false);
    }

    public IReadOnlyList<Component> Components => _components;
    internal List<Component> ComponentList => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // One inactive ancestor is enough to make the object inactive. The walk is repeated on
            // each read, so its cost grows with depth.
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        // The runtime is told only if the effective state changed. Under an inactive parent the
        // flag flips but the result stays false before and after, so no hooks run until the parent
        // is activated.
        bool before = ActiveInHierarchy;
        _activeSelf = value;
        if (before != ActiveInHierarchy) Runtime.OnHierarchyActiveChanged(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Component c)
    {
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        // The order matters: RegisterComponent may call Awake straight away, and that code can
        // already use GameObject and find the component through GetComponent.
        c.GameObject = this;
        _components.Add(c);
        Runtime.RegisterComponent(c);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (!c.Destroyed && c is T t) return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (!c.Destroyed && c is T t) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole subtree, unless inactive ones are asked for.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Depth first: a match deep under the first child wins over one directly on the second
        // child.
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // Appends to the caller's list, an object's own components before those of its children,
        // so one list serves the whole recursion.
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (!c.Destroyed && c is T t) list.Add(t);
        foreach (var child in Transform.ChildList)
            child.GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts with this object itself and, unlike the search in children, ignores whether
        // objects are active.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    // ---- creation and destruction (static helpers in the style game code expects) ----

    public static GameObject Instantiate(Template template, Vector3 position, float rotationZ = 0f, Transform? parent = null) =>
        Runtime.Current!.Instantiate(template, parent, position, rotationZ, worldSpace: true);

    /// <summary>A copy under <paramref name="parent"/> with its template's local placement.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        Runtime.Current!.Instantiate(template, parent, Vector3.Zero, 0f, worldSpace: false);

    /// <summary>Destroys at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(ILiveness? obj, float delay = 0f)
    {
        // A null or already destroyed target is ignored, so callers need not check first.
        if (obj is null || !obj.IsAlive) return;
        Runtime.Current!.Destroy(obj, delay);
    }

    /// <summary>
    /// The flag goes on the topmost ancestor, so marking a child marks the root it hangs under.
    /// </summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.Transform.Root.GameObject.Persistent = true;

    /// <summary>
    /// Finds active objects only; an inactive one of that name gives null.
    /// </summary>
    public static GameObject? Find(string name) => Runtime.Current!.FindObject(name);

    public override string ToString() => $"GameObject({Name})";
}
