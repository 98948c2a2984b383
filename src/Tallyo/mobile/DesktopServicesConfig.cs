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

    /// <summary>Far above any real settings file.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>The app's identifier in the store, as in "market://details?id=…"; the desktop application id.</summary>
    public string PackageId { get; init; } = "com.quorvo.tallyo";

    /// <summary>
    /// The https page a "market://details?id=X" address opens; "{0}" stands for X. By default the game's
    /// project page on the maker's site, which a desktop player can use, unlike a phone store's page.
    /// </summary>
    public string StorePageFormat { get; init; } = "https://quorvo.com/games/{0}";

    /// <summary>The maker's page of other games.</summary>
    public string DeveloperPage { get; init; } = "https://quorvo.com/games/";

    public const string ShareTextKey = "kova_share_text";

    /// <summary>The text shared with the link; the game's own words in the player's language when empty.</summary>
    public string ShareText { get; init; } = "";

    /// <summary>The link shared with the text; the game's own store page when empty.</summary>
    public string ShareLink { get; init; } = "";

    /// <summary>A web sharer page opened with the shared link URL-encoded after it; none when empty.</summary>
    public string SharerPage { get; init; } = "";

    public string LeaderboardNormal { get; init; } = "leaderboard_normal";
    public string LeaderboardRotate { get; init; } = "leaderboard_rotate";
    public string LeaderboardClassic { get; init; } = "leaderboard_classic";
    public string LeaderboardClassicRotate { get; init; } = "leaderboard_classic_rotate";

    public bool VideosEnabled { get; init; } = true;
    public float VideoSeconds { get; init; } = 5f;
    /// <summary>How long a new video takes to become ready after start-up and after each video.</summary>
    public float VideoLoadSeconds { get; init; } = 1.5f;

    public static DesktopServicesConfig Default { get; } = new();

    /// <summary>The settings in use; <see cref="DesktopServices.Install"/> sets them.</summary>
    public static DesktopServicesConfig Current { get => MobileServices.Layer.Config; set => MobileServices.Layer.Config = value; }

    public string StorePage(string packageId) => string.Format(CultureInfo.InvariantCulture, StorePageFormat, Uri.EscapeDataString(packageId));

    public string ShareMessage => (ShareText.Length > 0 ? ShareText : LocalizedText.Of(ShareTextKey)) + " " + SharedLink;

    /// <summary>The link that goes with a share: the configured one, else the game's store page.</summary>
    public string SharedLink => ShareLink.Length > 0 ? ShareLink : StorePage(PackageId);

    public string LeaderboardId(bool rotateMode) => LeaderboardId(rotateMode ? PlayMode.Rotate : PlayMode.Normal);

    public string LeaderboardId(PlayMode mode) => mode switch
    {
        PlayMode.Rotate => LeaderboardRotate,
        PlayMode.Classic => LeaderboardClassic,
        PlayMode.ClassicRotate => LeaderboardClassicRotate,
        _ => LeaderboardNormal,
    };

    /// <summary>The defaults with the file's values applied; no file means the defaults.</summary>
    public static DesktopServicesConfig Load(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        JsonElement? root = FileReader.Load<JsonElement?>(path, MaxFileBytes, ParseObject, () => null,
            "desktop services file", "the desktop services use their defaults");
        return root is { } settings ? FromJson(settings, path) : Default;
    }

    private static JsonElement? ParseObject(byte[] bytes)
    {
        JsonElement root = FileReader.ParseJson(bytes);
        return root.ValueKind == JsonValueKind.Object ? root : throw new InvalidDataException("it is not a JSON object");
    }

    /// <summary>Why a store-page format cannot be used: each brace is doubled or part of the one placeholder "{0}", which it must hold.</summary>
    internal static string? FormatProblem(string format)
    {
        bool placeholder = false;
        for (int i = 0; i < format.Length; i++)
        {
            char c = format[i];
            if (c is not ('{' or '}')) continue;
            if (i + 1 < format.Length && format[i + 1] == c) i++;
            else if (string.CompareOrdinal(format, i, "{0}", 0, 3) == 0)
            {
                placeholder = true;
                i += 2;
            }
            else if (c == '{' && format.IndexOf('}', i) is int close and > 0)
                return $"has the unknown placeholder \"{format[i..(close + 1)]}\"";
            else return $"has an unbalanced \"{c}\" at {i}";
        }
        return placeholder ? null : "needs \"{0}\" where the identifier goes";
    }

    private static DesktopServicesConfig FromJson(JsonElement root, string path)
    {
        var d = Default;
        string Text(string name, string fallback, bool https = false)
        {
            if (!root.TryGetProperty(name, out var v)) return fallback;
            if (v.ValueKind == JsonValueKind.String && v.GetString() is { } s && (!https || WebAddress.IsAllowed(s)))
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
        string format = Text("storePageFormat", d.StorePageFormat);
        if (FormatProblem(format) is { } problem)
        {
            Log.Warn($"{path}: \"storePageFormat\" {problem}; the default is used");
            format = d.StorePageFormat;
        }
        else if (!WebAddress.IsAllowed(string.Format(CultureInfo.InvariantCulture, format, "x")))
        {
            Log.Warn($"{path}: \"storePageFormat\" must be an https address; the default is used");
            format = d.StorePageFormat;
        }
        string shareLink = Text("shareLink", d.ShareLink);
        if (shareLink.Length > 0 && !WebAddress.IsAllowed(shareLink))
        {
            Log.Warn($"{path}: \"shareLink\" must be an https address; the game's store page is shared instead");
            shareLink = "";
        }
        // Empty turns the sharer page off; anything else must be an address the opener takes.
        string sharerPage = Text("sharerPage", d.SharerPage);
        if (sharerPage.Length > 0) sharerPage = Text("sharerPage", d.SharerPage, https: true);
        return new DesktopServicesConfig
        {
            PackageId = Text("packageId", d.PackageId),
            StorePageFormat = format,
            DeveloperPage = Text("developerPage", d.DeveloperPage, https: true),
            ShareText = Text("shareText", d.ShareText),
            ShareLink = shareLink,
            SharerPage = sharerPage,
            LeaderboardNormal = Text("leaderboardNormal", d.LeaderboardNormal),
            LeaderboardRotate = Text("leaderboardRotate", d.LeaderboardRotate),
            LeaderboardClassic = Text("leaderboardClassic", d.LeaderboardClassic),
            LeaderboardClassicRotate = Text("leaderboardClassicRotate", d.LeaderboardClassicRotate),
            VideosEnabled = videos,
            VideoSeconds = Seconds("videoSeconds", d.VideoSeconds, 1f, 60f),
            VideoLoadSeconds = Seconds("videoLoadSeconds", d.VideoLoadSeconds, 0f, 30f),
        };
    }
}
