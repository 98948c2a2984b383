using Tallyo.Engine;

namespace Tallyo;

/// <summary>A row of promoted games, one per string of the remote more-games list; buttons without one are hidden.</summary>
public sealed class MoreGamesContainer : Component
{
    public const int Slots = 4;

    public ButtonMoreGames[] buttons = [];

    protected override void Start() => FetchData();

    public void FetchData()
    {
        var data = RemoteConfig.moreGamesData;
        if (data.Length > buttons.Length) Log.Warn($"{data.Length} promoted games are configured but the row holds {buttons.Length}; the rest are not shown");
        for (int i = 0; i < buttons.Length; i++)
        {
            bool has = i < data.Length && data[i].Length > 0;
            buttons[i].GameObject.SetActive(has);
            if (has) buttons[i].LoadData(data[i], i);
        }
    }
}
