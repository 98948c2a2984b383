namespace Tallyo.Engine;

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
