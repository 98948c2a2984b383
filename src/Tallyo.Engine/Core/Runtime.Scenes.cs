/*
 * Changes scenes in two steps: a request only records what to load, and ApplySceneChange loads it
 * late in the frame, after the queued destroys and before rendering. LoadSceneNow does the work
 * and can also be called directly.
 */
namespace Tallyo.Engine;

public sealed partial class Runtime
{
    internal void RequestScene(string name)
    {
        if (!Scenes.Contains(name))
        {
            Log.Warn($"unknown scene \"{name}\": staying on \"{ActiveSceneName}\"");
            return;
        }
        // A later request in the same frame replaces this one.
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
            // The load takes at least two passes: the first lifts Progress to 0.9, a later one
            // loads once AllowSceneActivation is true.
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
            // Cleared first, so a scene requested while this one builds is kept for the next
            // frame.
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
        // Delayed destroys of persistent objects stay due.
        _delayedDestroys.RemoveAll(d => !d.Obj.IsAlive);
        ActiveSceneName = name;
        Screen.LandscapeAllowed = false;
        Log.Info($"scene \"{name}\"");
        Build(() => { build(); return 0; });
        SceneLoaded?.Invoke(name);
    }
}
