using System.Globalization;
using System.Text.Json;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The settings of the desktop services layer, in one place: built-in defaults, optionally changed by
/// "desktop_services.json" in the data folder. A bad value is reported and its default kept.
/// </summary>
public sealed class DesktopServicesConfig
{
    public const string FileName = "desktop_services.json";

    /// <summary>The app's identifier in the store, as in "market://details?id=…".</summary>
    public string PackageId { get; init; } = "app.tallyo.puzzle";

    /// <summary>The https store page a "market://details?id=X" address opens; "{0}" stands for X.</summary>
    public string StorePageFormat { get; init; } = "https://play.google.com/store/apps/details?id={0}";

    /// <summary>The maker's page of other games.</summary>
    public string DeveloperPage { get; init; } = "https://play.google.com/store/apps/developer?id=Tallyo";

    public string ShareText { get; init; } = "I'm making lines of ten in Tallyo. Can you beat my score?";

    /// <summary>The link shared with the text; the game's own store page when empty.</summary>
    public string ShareLink { get; init; } = "";

    public string LeaderboardNormal { get; init; } = "leaderboard_normal";
    public string LeaderboardRotate { get; init; } = "leaderboard_rotate";

    public bool VideosEnabled { get; init; } = true;
    public float VideoSeconds { get; init; } = 5f;
    /// <summary>How long a new video takes to become ready after start-up and after each video.</summary>
    public float VideoLoadSeconds { get; init; } = 1.5f;

    public static DesktopServicesConfig Default { get; } = new();

    /// <summary>The settings in use; <see cref="DesktopServices.Install"/> sets them.</summary>
    public static DesktopServicesConfig Current { get; set; } = Default;

    public string StorePage(string packageId) => string.Format(CultureInfo.InvariantCulture, StorePageFormat, Uri.EscapeDataString(packageId));

    public string ShareMessage => ShareText + " " + (ShareLink.Length > 0 ? ShareLink : StorePage(PackageId));

    public string LeaderboardId(bool rotateMode) => rotateMode ? LeaderboardRotate : LeaderboardNormal;

    /// <summary>The defaults with the file's values applied; no file means the defaults.</summary>
    public static DesktopServicesConfig Load(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return Default;
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            root = doc.RootElement.Clone();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"{path} cannot be read ({e.Message}); the desktop services use their defaults");
            return Default;
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            Log.Warn($"{path} is not a JSON object; the desktop services use their defaults");
            return Default;
        }
        return FromJson(root, path);
    }

    private static DesktopServicesConfig FromJson(JsonElement root, string path)
    {
        var d = Default;
        string Text(string name, string fallback, bool https = false)
        {
            if (!root.TryGetProperty(name, out var v)) return fallback;
            if (v.ValueKind == JsonValueKind.String && v.GetString() is { } s && (!https || StoreLinks.IsHttps(s.Replace("{0}", "x", StringComparison.Ordinal))))
                return s;
            Log.Warn($"{path}: \"{name}\" must be {(https ? "an https address" : "a string")}; the default is used");
            return fallback;
        }
        float Seconds(string name, float fallback, float min, float max)
        {
            if (!root.TryGetProperty(name, out var v)) return fallback;
            if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && f >= min && f <= max) return f;
            Log.Warn($"{path}: \"{name}\" must be a number of seconds from {min} to {max}; the default {fallback} is used");
            return fallback;
        }
        bool videos = d.VideosEnabled;
        if (root.TryGetProperty("videosEnabled", out var ve))
        {
            if (ve.ValueKind is JsonValueKind.True or JsonValueKind.False) videos = ve.GetBoolean();
            else Log.Warn($"{path}: \"videosEnabled\" must be true or false; the default is used");
        }
        string format = Text("storePageFormat", d.StorePageFormat, https: true);
        if (!format.Contains("{0}", StringComparison.Ordinal))
        {
            Log.Warn($"{path}: \"storePageFormat\" needs \"{{0}}\" where the identifier goes; the default is used");
            format = d.StorePageFormat;
        }
        string shareLink = Text("shareLink", d.ShareLink);
        if (shareLink.Length > 0 && !StoreLinks.IsHttps(shareLink))
        {
            Log.Warn($"{path}: \"shareLink\" must be an https address; the game's store page is shared instead");
            shareLink = "";
        }
        return new DesktopServicesConfig
        {
            PackageId = Text("packageId", d.PackageId),
            StorePageFormat = format,
            DeveloperPage = Text("developerPage", d.DeveloperPage, https: true),
            ShareText = Text("shareText", d.ShareText),
            ShareLink = shareLink,
            LeaderboardNormal = Text("leaderboardNormal", d.LeaderboardNormal),
            LeaderboardRotate = Text("leaderboardRotate", d.LeaderboardRotate),
            VideosEnabled = videos,
            VideoSeconds = Seconds("videoSeconds", d.VideoSeconds, 1f, 60f),
            VideoLoadSeconds = Seconds("videoLoadSeconds", d.VideoLoadSeconds, 0f, 30f),
        };
    }
}
