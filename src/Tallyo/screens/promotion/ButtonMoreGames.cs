/*
 * Turns one remote promotion string into a picture and a store link. LoadData splits the string,
 * keeps the identifier in appID and hands the address to wwwImage, which downloads or falls back
 * to its cache. ShowGame later reads appID, so a button without an accepted identifier opens
 * nothing.
 */
using Tallyo.Engine;

namespace Tallyo;

/// <summary>One promoted game: its picture and its store page, from a remote string "picture address&amp;store identifier".</summary>
public sealed class ButtonMoreGames : Component
{
    public const string EventPrefix = "button_moregame_";

    public string appID = "";
    public WWWImage? wwwImage;

    /// <summary>Takes the picture address and store identifier; a string without "&amp;" leaves the button as it is.</summary>
    public void LoadData(string data, int index)
    {
        string[] parts = data.Split('&');
        if (parts.Length < 2)
        {
            Log.Info($"promotion \"{data}\" has no \"&\" between a picture address and a store identifier; the button keeps its own picture and has no link");
            return;
        }
        string id = parts[1].Trim();
        // Checked before it is stored, because ShowGame appends appID to the store link as it
        // stands.
        if (IsStoreId(id)) appID = id;
        else Log.Warn($"promotion store identifier \"{id}\" is refused: only letters, digits, \".\" and \"_\" are allowed; the button has no link");
        string url = parts[0].Trim();
        if (wwwImage is null) return;
        if (WebAddress.Check(url, out string address) is { } why)
        {
            Log.Warn($"promotion picture address \"{StoreLinks.Shown(url)}\" is refused: {why}; the cached picture is used");
            wwwImage.LoadFromResources(index);
            return;
        }
        // The address goes in before LoadUrl, which copies it for the download; index is also the
        // picture's cache slot.
        wwwImage.url = address;
        wwwImage.LoadUrl(index);
    }

    public static bool IsStoreId(string id) =>
        id.Length is > 0 and <= 150 && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_');

    public void ShowGame()
    {
        PanelSupport.PlayButton();
        if (appID.Length == 0)
        {
            Log.Info("this promotion has no store link; nothing opens");
            return;
        }
        StoreLinks.Open(StoreLinks.MarketPrefix + appID);
        // Dots become underscores, so "com.example.game" is logged as
        // "button_moregame_com_example_game".
        AnalyticsLog.CallLogEvent(EventPrefix + appID.Replace('.', '_'));
    }
}
