/*
 * Runs the engine headless for a test, over scenes and assets the test supplies. `TestGame`
 * collects build actions and resources through chained calls and hands them over when `Register`
 * is called with a runtime. `TestHost` wraps a `HeadlessHost` around such a game and a data
 * folder. `Log.Recent` is static, so `WarningsContaining` reports on the latest host built.
 */
using Tallyo.Engine;

namespace Tallyo.Engine.Tests;

/// <summary>A game made of scenes given by the test; the first one registered opens.</summary>
public sealed class TestGame : IGame
{
    private readonly List<(string Name, Action Build)> _scenes = new();
    private readonly List<(string Path, object Asset)> _resources = new();

    public string FirstScene => _scenes.Count > 0 ? _scenes[0].Name : "";

    public TestGame Scene(string name, Action build)
    {
        _scenes.Add((name, build));
        return this;
    }

    public TestGame Resource(string path, object asset)
    {
        _resources.Add((path, asset));
        return this;
    }

    public void Register(Runtime runtime)
    {
        foreach (var (name, build) in _scenes) runtime.Scenes.Register(name, build);
        foreach (var (path, asset) in _resources) runtime.Resources.Register(path, asset);
    }
}

/// <summary>A headless host over a fresh temporary data folder, removed on dispose.</summary>
public sealed class TestHost : IDisposable
{
    public HeadlessHost Host { get; }
    public string DataDir { get; }
    private readonly bool _ownsDir;

    public TestHost(TestGame game, string? dataDir = null, int width = 540, int height = 960, double uptime = 0)
    {
        _ownsDir = dataDir is null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "tallyo-etest-" + Guid.NewGuid().ToString("N"));
        // Cleared before the host is built, so what it logs while starting up can still be found
        // by `WarningsContaining`.
        Log.ClearRecent();
        Host = new HeadlessHost(game, new HostOptions { DataDir = DataDir, ViewportWidth = width, ViewportHeight = height, Uptime = uptime });
    }

    public Runtime Runtime => Host.Runtime;

    public void Dispose()
    {
        Host.Dispose();
        // A folder passed in stays on disk, which lets a test open a second host over the same
        // data, as after a restart.
        if (_ownsDir && Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
    }

    public static IEnumerable<string> WarningsContaining(string text) =>
        Log.Recent.Where(l => l.StartsWith("[warn]", StringComparison.Ordinal) && l.Contains(text, StringComparison.Ordinal));
}
