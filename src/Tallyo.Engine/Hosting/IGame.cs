namespace Tallyo.Engine;

/// <summary>What a game hands the engine: its scenes, resources and sorting layers, registered on a fresh runtime.</summary>
public interface IGame
{
    /// <summary>The scene the app opens on.</summary>
    string FirstScene { get; }

    void Register(Runtime runtime);
}

/// <summary>Settings common to both hosts.</summary>
public sealed class HostOptions
{
    public string? DataDir { get; init; }
    public string? CacheDir { get; init; }
    public int? Seed { get; init; }
    public int ViewportWidth { get; init; } = 540;
    public int ViewportHeight { get; init; } = 960;
    /// <summary>Extra settings the game reads (language and the like), by name.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();
}
