/*
 * Takes scene objects and components from registration through waking to destruction. A new
 * component is woken at once or, inside Build, when the outermost Build ends; Wake runs Awake and
 * OnEnable and queues the component for the frame's Start pass. Destroy only queues, and
 * ApplyDestroys carries the queue out late in the frame through DestroyNow, which can also be
 * called directly. The flags Awoken, EnabledCalled and Destroyed on a component decide which hooks
 * are still due.
 */
using System.Numerics;

namespace Tallyo.Engine;

public sealed partial class Runtime
{
    internal void Register(GameObject obj)
    {
        obj.Serial = ++_serial;
        _roots.Add(obj.Transform);
    }

    internal void AddRoot(Transform t) => _roots.Add(t);
    internal void RemoveRoot(Transform t) => _roots.Remove(t);
    internal int RootIndexOf(Transform t) => _roots.IndexOf(t);
    public IReadOnlyList<Transform> Roots => _roots;

    internal void RegisterComponent(Component c)
    {
        // Objects and components draw from one counter, so serials order both by registration.
        c.Serial = ++_serial;
        c.HasUpdate = UpdateHooks.Overrides(c.GetType());
        _components.Add(c);
        _index.Add(c);
        // During a Build the component waits, so its Awake can see siblings, children and a parent
        // added after it.
        if (_buildDepth > 0) _awakeQueue.Add(c);
        else Wake(c);
    }

    /// <summary>
    /// On an inactive object this leaves Awoken false, so RefreshEnabled can wake the component
    /// later. A disabled component on an active object still gets Awake, but not OnEnable.
    /// </summary>
    private void Wake(Component c)
    {
        if (c.Destroyed || c.Awoken) return;
        if (!c.GameObject.ActiveInHierarchy) return;
        c.Awoken = true;
        Invoke(c, static x => x.Awake(), "Awake");
        if (c.Destroyed) return;
        _pendingStart.Add(c);
        // Awake may have changed these states, or set off a RefreshEnabled that already ran
        // OnEnable, so they are read afresh.
        if (c.Enabled && c.GameObject.ActiveInHierarchy && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Invoke(c, static x => x.OnEnable(), "OnEnable");
        }
    }

    /// <summary>Defers Awake of everything created inside <paramref name="build"/> until it has returned.</summary>
    public T Build<T>(Func<T> build)
    {
        _buildDepth++;
        try
        {
            return build();
        }
        finally
        {
            // Only the outermost Build drains the queue, even when build throws. The queue is
            // copied and emptied first because an Awake may start another Build that fills it
            // again.
            if (--_buildDepth == 0)
            {
                var queue = _awakeQueue.ToArray();
                _awakeQueue.Clear();
                foreach (var c in queue) Wake(c);
            }
        }
    }

    internal GameObject Instantiate(Template template, Transform? parent, Vector3 position, float rotationZ, bool worldSpace)
    {
        // Runs inside Build so that Awake sees the copy already named, parented and placed.
        // Without worldSpace, position and rotationZ are ignored.
        return Build(() =>
        {
            var obj = template.Build();
            obj.Name = template.Name + "(Clone)";
            if (parent is not null) obj.Transform.SetParent(parent, worldPositionStays: false);
            if (worldSpace)
            {
                obj.Transform.Position = position;
                obj.Transform.Rotation = rotationZ;
            }
            return obj;
        });
    }

    internal void RefreshEnabled(Component c)
    {
        bool shouldBeEnabled = c.Enabled && c.GameObject.ActiveInHierarchy && !c.Destroyed;
        // Wake calls OnEnable itself, so a component woken here needs nothing more.
        if (!c.Awoken)
        {
            if (shouldBeEnabled) Wake(c);
            return;
        }
        if (shouldBeEnabled && !c.EnabledCalled)
        {
            // Set before the hook, so a refresh set off by OnEnable does not call it again.
            c.EnabledCalled = true;
            Invoke(c, static x => x.OnEnable(), "OnEnable");
        }
        else if (!shouldBeEnabled && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Invoke(c, static x => x.OnDisable(), "OnDisable");
        }
    }

    internal void OnHierarchyActiveChanged(GameObject obj)
    {
        // Coroutines stop before OnDisable runs, and reactivating the object does not restart them
        // here.
        if (!obj.ActiveInHierarchy) Coroutines.StopAllOn(obj);
        foreach (var c in obj.GetComponentsInChildren<Component>(includeInactive: true)) RefreshEnabled(c);
    }

    internal void Destroy(ILiveness obj, float delay)
    {
        // A delay counts in game time: 2 seconds asked at time 10 falls due in the first
        // ApplyDestroys at 12 or later. Zero or less joins the queue directly and marks a
        // GameObject as pending.
        if (delay > 0f) _delayedDestroys.Add((obj, Clock.Time + delay));
        else if (!_destroyQueue.Contains(obj)) _destroyQueue.Add(obj);
        if (obj is GameObject g) g.PendingDestroy |= delay <= 0f;
    }

    private void ApplyDestroys()
    {
        // Walks backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (Clock.Time >= _delayedDestroys[i].At)
            {
                if (!_destroyQueue.Contains(_delayedDestroys[i].Obj)) _destroyQueue.Add(_delayedDestroys[i].Obj);
                _delayedDestroys.RemoveAt(i);
            }
        }
        // OnDestroy hooks may queue more objects; the loop goes on until none are left, so those
        // go in the same frame.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var obj in batch) DestroyNow(obj);
        }
    }

    /// <summary>Destroys at once; used by scene changes and by host teardown.</summary>
    public void DestroyNow(ILiveness obj)
    {
        // Something already destroyed matches neither case, so a repeated request does nothing.
        switch (obj)
        {
            case GameObject g when g.IsAlive:
                g.Transform.DetachForDestroy();
                DestroyTree(g);
                break;
            case Component c when !c.Destroyed:
                DestroyComponent(c);
                c.GameObject.RemoveComponent(c);
                break;
        }
    }

    private void DestroyTree(GameObject g)
    {
        Coroutines.StopAllOn(g);
        // Children go before the object's own components, and IsAlive falls last, so the hooks
        // still find the object alive. The lists are copied because hooks may change them.
        foreach (var child in g.Transform.ChildList.ToArray()) DestroyTree(child.GameObject);
        foreach (var c in g.Components.ToArray()) DestroyComponent(c);
        g.IsAlive = false;
    }

    private void DestroyComponent(Component c)
    {
        if (c.Destroyed) return;
        if (c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Invoke(c, static x => x.OnDisable(), "OnDisable");
        }
        // A component that never woke gets no OnDestroy. Destroyed is set after the hook, and only
        // then is the component dropped from the slots and lists; RunPendingStarts weeds it out of
        // the deferred ones.
        if (c.Awoken) Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        c.Destroyed = true;
        Coroutines.StopAll(c);
        ReleaseSlots(c);
        _components.Remove(c);
        _index.Remove(c);
        _pendingStart.Remove(c);
    }

    public GameObject? FindObject(string name)
    {
        foreach (var c in AllObjects())
            if (c.Name == name && c.ActiveInHierarchy) return c;
        return null;
    }

    public IEnumerable<GameObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        // Pushed in reverse so that they pop in order: roots A and B, with C under A, give A, C,
        // B. A dead object is skipped along with its children.
        for (int i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i]);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (!t.GameObject.IsAlive) continue;
            yield return t.GameObject;
            for (int i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    /// <summary>Every live, active component of a kind, in creation order (components made meanwhile are not visited).</summary>
    public IEnumerable<T> FindAll<T>() where T : class
    {
        int count = _components.Count;
        for (int i = 0; i < count && i < _components.Count; i++)
            if (_components[i] is T t && IsFindable(_components[i])) yield return t;
    }

    public T? FindFirst<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && IsFindable(c)) return t;
        return null;
    }

    /// <summary>Whether a live, active component of a kind matches; makes nothing, so a frame may ask it.</summary>
    public bool Any<T>(Func<T, bool> match) where T : class
    {
        // The match must not create or destroy components, since changing the list during the
        // foreach throws.
        foreach (var c in _components)
            if (c is T t && IsFindable(c) && match(t)) return true;
        return false;
    }

    /// <summary>
    /// Enabled is not tested, so a disabled component on an active object is still found.
    /// </summary>
    internal static bool IsFindable(Component c) => c.IsAlive && c.GameObject.ActiveInHierarchy;
}
