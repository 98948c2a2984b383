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
    private readonly ComponentIndex _index = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<(ILiveness Obj, double At)> _delayedDestroys = new();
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
    public RandomSource Random { get; } = new();
    public AppState App { get; } = new();
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>The button under a press that has not been released yet.</summary>
    internal UIButton? PressedButton { get; set; }
    internal ComponentIndex Index => _index;
    internal List<Canvas> PointerCanvases { get; } = new();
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
        MakeCurrent(this);
        AtomicFile.RemoveStaleTemporaries(folders.Data);
        Prefs = new PreferenceStore(Path.Combine(folders.Data, PreferenceStore.FileName));
    }

    /// <summary>
    /// Points the static facades, and the <see cref="RunSlot{T}"/> values behind the game's published
    /// objects, at this run, so runs stepped in turn never see each other's objects.
    /// </summary>
    public static void MakeCurrent(Runtime runtime)
    {
        Tallyo.Engine.Tweens.Current = runtime.Tweens;
        Current = runtime;
    }

    /// <summary>The run's one object of type T (made on first use): state a game keeps per run instead of in statics.</summary>
    public T Service<T>() where T : class, new()
    {
        if (!_services.TryGetValue(typeof(T), out var service)) _services[typeof(T)] = service = new T();
        return (T)service;
    }

    // ---------------------------------------------------------------- the frame

    /// <summary>One frame, always in the same order.</summary>
    public void Frame(float seconds, InputFrame input)
    {
        MakeCurrent(this);
        Clock.Advance(seconds);
        Input.Sample(input, Clock.FrameCount, Clock.UnscaledTime);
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
        // The first frame is shown as soon as it can be: what its screens stored goes out with the next one (or at quit).
        if (_firstFrameDone) Prefs.FlushIfDirty();
        _firstFrameDone = true;
    }

    private bool _firstFrameDone;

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
            if (!c.Started || c.Destroyed || !c.HasUpdate) continue;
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
        FileWriter.FlushAll();
    }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    public void Dispose()
    {
        var previous = Current == this ? null : Current;
        MakeCurrent(this);
        Prefs.Flush();
        FileWriter.FlushAll();
        foreach (var root in _roots.ToArray()) DestroyNow(root.GameObject);
        Tweens.KillAll();
        ClearSlots();
        Current = null;
        if (previous is not null) MakeCurrent(previous);
    }
}
