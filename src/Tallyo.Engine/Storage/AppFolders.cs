namespace Tallyo.Engine;

/// <summary>Where the app keeps its data (saves, preferences, log) and its cache.</summary>
public sealed class AppFolders
{
    public string Data { get; }
    public string Cache { get; }

    public AppFolders(string data, string cache)
    {
        Data = Path.GetFullPath(data);
        Cache = Path.GetFullPath(cache);
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Cache);
    }

    /// <summary>The platform defaults: $XDG_DATA_HOME/tallyo (else ~/.local/share/tallyo) and $XDG_CACHE_HOME/tallyo.</summary>
    public static AppFolders Default(string? dataOverride = null, string? cacheOverride = null)
    {
        var (data, cache) = Locate(dataOverride, cacheOverride);
        return new AppFolders(data, cache);
    }

    /// <summary>The full paths <see cref="Default"/> would use, without making any folder.</summary>
    public static (string Data, string Cache) Locate(string? dataOverride = null, string? cacheOverride = null) =>
        (Path.GetFullPath(dataOverride ?? DefaultData()), Path.GetFullPath(cacheOverride ?? DefaultCache()));

    private static string DefaultData()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Tallyo");
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg
            : Path.Combine(Home(), ".local", "share");
        return Path.Combine(baseDir, "tallyo");
    }

    private static string DefaultCache()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return Path.Combine(Path.GetTempPath(), "Tallyo");
        string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg
            : Path.Combine(Home(), ".cache");
        return Path.Combine(baseDir, "tallyo");
    }

    // Without DoNotVerify a home folder that does not exist yet comes back empty, and the files would land in the working folder.
    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
}
