using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The one gate through which the game opens web pages: only addresses <see cref="WebAddress"/> allows pass,
/// and a "market://details?id=X" address becomes the configured store page of X. Everything else is refused.
/// </summary>
public static class StoreLinks
{
    public const string MarketPrefix = "market://details?id=";

    public static IUrlOpener Opener { get => MobileServices.Layer.Opener; set => MobileServices.Layer.Opener = value; }

    /// <summary>
    /// Opens the address if it may be opened; false (with a log line) when it is refused. When no browser
    /// opens it, the address goes to the clipboard and a notice says so.
    /// </summary>
    public static bool Open(string address)
    {
        var url = Resolve(address);
        if (url is null) return false;
        if (!Opener.Open(url))
        {
            Application.SetClipboardText(url);
            if (Runtime.Current is not null) ScreenNotice.Show("kova_link_copied");
        }
        return true;
    }

    /// <summary>The https address to open for <paramref name="address"/>, or null when it is refused.</summary>
    public static string? Resolve(string address)
    {
        if (address.StartsWith(MarketPrefix, StringComparison.Ordinal))
        {
            string id = address[MarketPrefix.Length..];
            if (IsStoreId(id)) return DesktopServicesConfig.Current.StorePage(id);
            Log.Warn($"refused to open \"{address}\": \"{id}\" is not a store identifier");
            return null;
        }
        if (WebAddress.Check(address, out string url) is not { } why) return url;
        Log.Warn($"refused to open \"{Shown(address)}\": {why}; only https addresses of named hosts and store pages are opened");
        return null;
    }

    /// <summary>An address as a log line quotes it: a very long one is cut.</summary>
    public static string Shown(string address) => address.Length <= 200 ? address : address[..200] + "…";

    private static bool IsStoreId(string id) =>
        id.Length is > 0 and <= 150 && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_');
}
