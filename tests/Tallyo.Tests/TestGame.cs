using Tallyo.Engine;

namespace Tallyo.Tests;

/// <summary>Headless runs of the game for tests.</summary>
public static class TestGame
{
    /// <summary>A scene with no objects, for tests that place their own.</summary>
    public const string EmptyScene = "TestEmpty";

    /// <summary>
    /// A host over the game with a fresh data folder (or the given one); <paramref name="lang"/> stands for the
    /// command line's language setting; <paramref name="uptime"/> is what the clock reads at the start. The recent log starts empty.
    /// </summary>
    public static HeadlessHost NewHost(string? lang = null, int seed = 1, string? dataDir = null, double uptime = 0)
    {
        var settings = new Dictionary<string, string>();
        if (lang is not null) settings["lang"] = lang;
        var host = new HeadlessHost(new TallyoGame(), new HostOptions
        {
            DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "tallyo-test-" + Guid.NewGuid().ToString("N")),
            Seed = seed,
            Settings = settings,
            Uptime = uptime,
        });
        host.Runtime.Scenes.Register(EmptyScene, static () => { });
        Log.ClearRecent();
        return host;
    }

    /// <summary>Loads the empty scene and runs one frame.</summary>
    public static void LoadEmptyScene(this HeadlessHost host) => host.LoadScene(EmptyScene);

    /// <summary>A new scene object carrying <typeparamref name="T"/>, awake at once; its Start runs on the next frame.</summary>
    public static T Create<T>(string name) where T : Component, new() => new GameObject(name).AddComponent<T>();
}
