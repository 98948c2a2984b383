namespace Tallyo.Engine;

/// <summary>Settings common to both hosts.</summary>
public sealed class HostOptions
{
    public string? DataDir { get; init; }
    public string? CacheDir { get; init; }
    public int? Seed { get; init; }
    /// <summary>Whether the headless host's log lines go to stderr as well; tests keep them in the log's recent lines only.</summary>
    public bool LogToStandardError { get; init; }
    public int ViewportWidth { get; init; } = 540;
    public int ViewportHeight { get; init; } = 960;
    /// <summary>Seconds the headless clock reads at the start, as if the run had already been up that long.</summary>
    public double Uptime { get; init; }
    /// <summary>Extra settings the game reads (language and the like), by name.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; init; } = new Dictionary<string, string>();
}
