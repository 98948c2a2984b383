using Tallyo.Engine;

namespace Tallyo;

public sealed partial class CanvasHome
{
    public const string KeyRankingNoticeSeen = "KEY_V1_2";

    public ButtonMoreGames? buttonMoreGames;

    /// <summary>
    /// Online: the promoted game (when one is configured) and the maker's page. Offline: no maker's page, and
    /// the promoted game only with a cached picture, so the button never stands empty.
    /// </summary>
    private void ShowPromotion()
    {
        bool online = NetWorkState.IsOnline();
        btnMoregames?.GameObject.SetActive(online);
        if (buttonMoreGames is null) return;
        string data = RemoteConfig.newGame;
        if (data.Length == 0)
        {
            buttonMoreGames.GameObject.SetActive(false);
            return;
        }
        buttonMoreGames.GameObject.SetActive(true);
        buttonMoreGames.LoadData(data, PictureCache.HomeSlot);
        if (!online) buttonMoreGames.GameObject.SetActive(buttonMoreGames.wwwImage is { HasPicture: true });
    }

    /// <summary>Once, when a ranking table is set and there is a best score: the notice that invites to the medal carousel.</summary>
    private void OfferRankingNotice()
    {
        bool ranks = RankingTable.Current is not null;
        if (imgCup?.GetComponent<UIButton>() is { } cup) cup.Enabled = ranks;
        if (!ranks) return;
        if (Prefs.GetInt(KeyRankingNoticeSeen, 0) != 0 || CanvasRankingPanel.BestScore <= 0) return;
        if (CanvasShowNoti.Open(PanelParent) is null) return;
        Prefs.SetInt(KeyRankingNoticeSeen, 1);
    }

    /// <summary>The cup beside the best score shows the player's medal, when a ranking table is set.</summary>
    public void ButtonRanking()
    {
        PlayButtonSound();
        CanvasShowRanking.Open(PanelParent);
    }
}
