using Tallyo.Engine;

namespace Tallyo;

/// <summary>The notice that medal rankings have come, with a button to see the player's medal in the carousel.</summary>
public sealed class CanvasShowNoti : CanvasRankingPanel
{
    public const string TemplatePath = ResourcePaths.Panels.RankingShowNotiUpdate;

    public UIText? txtDescription, txtThanks, txtTeamName;
    public string strDescription = "";

    /// <summary>Opens the notice under <paramref name="parent"/> when the ranking table can rank; null (with a log line) otherwise.</summary>
    public static CanvasShowNoti? Open(Transform? parent)
    {
        if (RankingTable.Current is null || Resources.Load(TemplatePath) is not { } template) return null;
        return GameObject.Instantiate(template, parent).GetComponent<CanvasShowNoti>();
    }

    protected override void StartUp()
    {
        ComputePositions();
        // Taps on the overlay are caught and do nothing.
        if (panelBgr is not null && panelBgr.GetComponent<UIButton>() is null) panelBgr.AddComponent<UIButton>().PressedScale = 1f;
        PanelSupport.PlayWhoosh();
        if (transitionWhenInit) ShowPanelMain();
        strDescription = LocalizedText.Of("kova_rank_version_noti");
        if (txtDescription is not null) txtDescription.Text = strDescription;
        PanelSupport.SetLocalized(txtThanks, "kova_rank_thanks");
        PanelSupport.SetLocalized(txtTeamName, "kova_rank_team_name");
    }

    public override void DidShowPanelMain()
    {
        if (AudioManager.instance.Alive() is { } audio) audio.PlayAudio(audio.audioGameOver);
    }

    public override void DidHidePanelMain() => GameObject.Destroy(GameObject);

    public void ButtonCheckItNow()
    {
        if (isPressedBackButton) return;
        PanelSupport.PlayButton();
        HidePanelMain();
        var table = RankingTable.Current;
        if (table is null || Resources.Load(CanvasYourRanking.TemplatePath) is not { } template) return;
        var carousel = GameObject.Instantiate(template, Transform.Parent).GetComponent<CanvasYourRanking>();
        carousel?.SetImage(table.Medal(BestScore));
    }
}
