using System.Numerics;

namespace Tallyo.Engine;

/// <summary>
/// The world of one run: scene objects, the frame loop, scenes, resources and services.
/// A host creates one and drives <see cref="Frame"/>; static facades read <see cref="Current"/>.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    /// <summary>The runtime the static facades (Time, Input, Prefs, ...) talk to.</summary>
    public static Runtime? Current { get; private set; }

    private readonly List<Transform> _roots = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<(ILiveness Obj, float At)> _delayedDestroys = new();
    private readonly List<ILiveness> _destroyQueue = new();
    private readonly List<Component> _awakeQueue = new();
    private int _buildDepth;
    private long _serial;
    private string? _pendingScene;
    private AsyncOperation? _pendingAsync;

    public GameClock Clock { get; } = new();
    public CoroutineScheduler Coroutines { get; }
    public TweenEngine Tweens { get; } = new();
    public SceneRegistry Scenes { get; } = new();
    public ResourceRegistry Resources { get; } = new();
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public PreferenceStore Prefs { get; }
    public AppFolders Folders { get; }
    public IAudioBackend Audio { get; }
    public IRenderBackend Renderer { get; }
    public SortingLayers SortingLayers { get; } = new();
    public string ActiveSceneName { get; private set; } = "";

    /// <summary>The font texts are drawn with; the game sets it when it registers.</summary>
    public FontInfo? Font { get; set; }
    public bool QuitRequested { get; private set; }

    /// <summary>Raised after a scene's objects are built and awake.</summary>
    public event Action<string>? SceneLoaded;

    public Runtime(AppFolders folders, IRenderBackend renderer, IAudioBackend audio)
    {
        Folders = folders;
        Renderer = renderer;
        Audio = audio;
        Coroutines = new CoroutineScheduler(Clock);
        Current = this;
        Tallyo.Engine.Tweens.Current = Tweens;
        StaticInstances.ResetAll();
        Prefs = new PreferenceStore(Path.Combine(folders.Data, "prefs.json"));
    }

    public static void MakeCurrent(Runtime runtime)
    {
        Current = runtime;
        Tallyo.Engine.Tweens.Current = runtime.Tweens;
    }

    // ---------------------------------------------------------------- registration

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
        c.Serial = ++_serial;
        _components.Add(c);
        if (_buildDepth > 0) _awakeQueue.Add(c);
        else Wake(c);
    }

    private void Wake(Component c)
    {
        if (c.Destroyed || c.Awoken) return;
        if (!c.GameObject.ActiveInHierarchy) return;
        c.Awoken = true;
        Invoke(c, static x => x.Awake(), "Awake");
        if (c.Destroyed) return;
        _pendingStart.Add(c);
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
        if (!c.Awoken)
        {
            if (shouldBeEnabled) Wake(c);
            return;
        }
        if (shouldBeEnabled && !c.EnabledCalled)
        {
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
        if (!obj.ActiveInHierarchy) Coroutines.StopAllOn(obj);
        foreach (var c in obj.GetComponentsInChildren<Component>(includeInactive: true)) RefreshEnabled(c);
    }

    internal void Destroy(ILiveness obj, float delay)
    {
        if (delay > 0f) _delayedDestroys.Add((obj, Clock.Time + delay));
        else if (!_destroyQueue.Contains(obj)) _destroyQueue.Add(obj);
        if (obj is GameObject g) g.PendingDestroy |= delay <= 0f;
    }

    private void ApplyDestroys()
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (Clock.Time >= _delayedDestroys[i].At)
            {
                if (!_destroyQueue.Contains(_delayedDestroys[i].Obj)) _destroyQueue.Add(_delayedDestroys[i].Obj);
                _delayedDestroys.RemoveAt(i);
            }
        }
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
        foreach (var child in g.Transform.Children.ToArray()) DestroyTree(child.GameObject);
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
        if (c.Awoken) Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        c.Destroyed = true;
        Coroutines.StopAll(c);
        StaticInstances.Clear(c);
        _components.Remove(c);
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
        for (int i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i]);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (!t.GameObject.IsAlive) continue;
            yield return t.GameObject;
            for (int i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    public IEnumerable<T> FindAll<T>() where T : class
    {
        foreach (var c in _components.ToArray())
            if (c is T t && c.IsAlive && c.GameObject.ActiveInHierarchy) yield return t;
    }

    public T? FindFirst<T>() where T : class => FindAll<T>().FirstOrDefault();

    // ---------------------------------------------------------------- scenes

    internal void RequestScene(string name)
    {
        if (!Scenes.Contains(name))
        {
            Log.Warn($"unknown scene \"{name}\": staying on \"{ActiveSceneName}\"");
            return;
        }
        _pendingScene = name;
    }

    internal AsyncOperation RequestSceneAsync(string name)
    {
        var op = new AsyncOperation(name);
        if (!Scenes.Contains(name))
        {
            Log.Warn($"unknown scene \"{name}\": staying on \"{ActiveSceneName}\"");
            op.Progress = 0f;
            return op;
        }
        _pendingAsync = op;
        return op;
    }

    private void ApplySceneChange()
    {
        if (_pendingAsync is { } op)
        {
            op.FramesWaited++;
            if (op.Progress < 0.9f) op.Progress = 0.9f;
            else if (op.AllowSceneActivation)
            {
                _pendingAsync = null;
                LoadSceneNow(op.SceneName);
                op.Progress = 1f;
                op.IsDone = true;
            }
        }
        if (_pendingScene is { } name)
        {
            _pendingScene = null;
            LoadSceneNow(name);
        }
    }

    /// <summary>Destroys every object not kept across scenes and builds the named scene at once.</summary>
    public void LoadSceneNow(string name)
    {
        if (!Scenes.TryGet(name, out var build))
        {
            Log.Warn($"unknown scene \"{name}\": staying on \"{ActiveSceneName}\"");
            return;
        }
        foreach (var root in _roots.ToArray())
            if (!root.GameObject.Persistent) DestroyNow(root.GameObject);
        _delayedDestroys.RemoveAll(d => !d.Obj.IsAlive);
        ActiveSceneName = name;
        Log.Info($"scene \"{name}\"");
        Build(() => { build(); return 0; });
        SceneLoaded?.Invoke(name);
    }

    // ---------------------------------------------------------------- the frame

    /// <summary>One frame, always in the same order.</summary>
    public void Frame(float seconds, InputFrame input)
    {
        MakeCurrent(this);
        Clock.Advance(seconds);
        Input.Sample(input, Clock.FrameCount);
        UI.ProcessPointer(this);
        RunPendingStarts();
        RunUpdates();
        Physics.Step(this, Clock.DeltaTime);
        Coroutines.ResumeFrame();
        Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        ApplyDestroys();
        ApplySceneChange();
        Render();
        Coroutines.ResumeEndOfFrame();
        Prefs.FlushIfDirty();
    }

    private void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var c in batch)
            {
                if (c.Destroyed || c.Started) continue;
                if (!c.IsActiveAndEnabled)
                {
                    _deferredStart.Add(c);
                    continue;
                }
                c.Started = true;
                Invoke(c, static x => x.Start(), "Start");
            }
        }
        if (_deferredStart.Count > 0)
        {
            for (int i = _deferredStart.Count - 1; i >= 0; i--)
            {
                var c = _deferredStart[i];
                if (c.Destroyed) _deferredStart.RemoveAt(i);
                else if (c.IsActiveAndEnabled) { _deferredStart.RemoveAt(i); _pendingStart.Add(c); }
            }
            if (_pendingStart.Count > 0) RunPendingStarts();
        }
    }

    private readonly List<Component> _deferredStart = new();
    private Component[] _updateBuffer = Array.Empty<Component>();

    private void RunUpdates()
    {
        int n = _components.Count;
        if (_updateBuffer.Length < n) _updateBuffer = new Component[Math.Max(n, _updateBuffer.Length * 2)];
        _components.CopyTo(_updateBuffer);
        for (int i = 0; i < n; i++)
        {
            var c = _updateBuffer[i];
            _updateBuffer[i] = null!;
            if (!c.Started || c.Destroyed || !UpdateHooks.Overrides(c.GetType())) continue;
            if (!c.IsActiveAndEnabled) continue;
            Invoke(c, static x => x.Update(), "Update");
        }
    }

    private static void Invoke(Component c, Action<Component> hook, string what)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Log.Error($"{what} of {c} failed: {e}");
        }
    }

    // ---------------------------------------------------------------- application notifications

    public void SendApplicationPause(bool paused)
    {
        foreach (var c in _components.ToArray())
            if (c.Awoken && !c.Destroyed) Invoke(c, x => x.OnApplicationPause(paused), "OnApplicationPause");
        Prefs.Flush();
    }

    public void SendApplicationQuit()
    {
        foreach (var c in _components.ToArray())
            if (c.Awoken && !c.Destroyed) Invoke(c, static x => x.OnApplicationQuit(), "OnApplicationQuit");
        Prefs.Flush();
    }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    public void Dispose()
    {
        Prefs.Flush();
        foreach (var root in _roots.ToArray()) DestroyNow(root.GameObject);
        Tweens.KillAll();
        StaticInstances.ResetAll();
        if (Current == this) Current = null;
    }
}
