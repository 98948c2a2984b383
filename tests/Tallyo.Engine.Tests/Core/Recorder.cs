using Tallyo.Engine;

namespace Tallyo.Engine.Tests;

/// <summary>Writes every life-cycle call as "name.Hook" into one journal that each test starts empty.</summary>
public class Recorder : Component
{
    public static readonly List<string> Journal = new();

    public Action<Recorder>? OnUpdate;

    private void Note(string hook) => Journal.Add($"{Name}.{hook}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void Start() => Note("Start");

    protected internal override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");

    public static Recorder On(string name, Action<Recorder>? onUpdate = null)
    {
        var r = new GameObject(name).AddComponent<Recorder>();
        r.OnUpdate = onUpdate;
        return r;
    }

    /// <summary>The journal lines since the last call, and a fresh start for the next.</summary>
    public static List<string> Take()
    {
        var lines = Journal.ToList();
        Journal.Clear();
        return lines;
    }
}
