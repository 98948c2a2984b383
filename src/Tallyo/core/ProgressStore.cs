namespace Tallyo;

/// <summary>The progress file as this run knows it: where it lives and its content once read.</summary>
internal sealed class ProgressStore
{
    /// <summary>The content as loaded in this run (null until first read).</summary>
    public ProgressData? Loaded { get; set; }

    /// <summary>Where the file lives when not in the run's data folder (tests only).</summary>
    public string? Folder { get; set; }
}
