namespace Tallyo.Engine;

/// <summary>Named scene builders; a builder creates the scene's objects.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);

    public void Register(string name, Action build) => _builders[name] = build;
    public bool Contains(string name) => _builders.ContainsKey(name);
    public bool TryGet(string name, out Action build) => _builders.TryGetValue(name, out build!);
}

/// <summary>Progress of a held-back scene load; the scene activates once <see cref="AllowSceneActivation"/> is set.</summary>
public sealed class AsyncOperation
{
    public string SceneName { get; }
    public bool AllowSceneActivation { get; set; } = true;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    internal int FramesWaited;

    internal AsyncOperation(string name) => SceneName = name;
}

public static class SceneManager
{
    public static void LoadScene(string name) => Runtime.Current!.RequestScene(name);
    public static AsyncOperation LoadSceneAsync(string name) => Runtime.Current!.RequestSceneAsync(name);
    public static string ActiveSceneName => Runtime.Current!.ActiveSceneName;
    public static bool Exists(string name) => Runtime.Current!.Scenes.Contains(name);
}
