/*
 * Shows the medal a score earns, flanked by its neighbours. Open creates the panel only when a
 * ranking table parses; StartUp then ranks the score, writes the texts and fills the three
 * pictures. The current medal starts hidden, and the Reveal coroutine brings it in with a glow and
 * a punch. Closing is inherited from CanvasRankingPanel.
 */
using System.Collections;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The congratulation: the player's medal between the one below and the one above, and the share of players beaten.</summary>
public sealed class CanvasShowRanking : CanvasRankingPanel
{
    public const string TemplatePath = ResourcePaths.Panels.RankingCongrat;

    public static CanvasShowRanking? instance { get => RunSlot<CanvasShowRanking>.Value; set => RunSlot<CanvasShowRanking>.Value = value; }

    public UIText? txtDescription, txtCongrat, txtBastOnBest;
    public UIImage? imgPreviousMedal, imgCurrentMedal, imgNextMedal;
    public string strDescription = "";
    public int medal;

    /// <summary>Opens the panel under <paramref name="parent"/> when the ranking table can rank; null (with a log line) otherwise.</summary>
    public static CanvasShowRanking? Open(Transform? parent)
    {
        if (RankingTable.Current is null || Resources.Load(TemplatePath) is not { } template) return null;
        return GameObject.Instantiate(template, parent).GetComponent<CanvasShowRanking>();
    }

    /// <summary>The running game's score, else the best score.</summary>
    public static int RankedScore => BoardGame.Current?.Scores?.Score ?? BestScore;

    protected override void Awake() => instance = this;

    protected override void StartUp()
    {
        StopBoard();
        base.StartUp();
        PanelSupport.PlayWhoosh();
        var table = RankingTable.Current;
        // A running game's score of 0 is still ranked as 0, since only a missing score falls back
        // to the best one.
        int score = RankedScore;
        medal = table?.Medal(score) ?? 0;
        strDescription = Description(table, score);
        if (txtDescription is not null) txtDescription.Text = strDescription;
        PanelSupport.SetLocalized(txtCongrat, "kova_rank_congrat");
        PanelSupport.SetLocalized(txtBastOnBest, "kova_rank_base_on_best");
        // Medal 0 asks for index -1 here, which ShowMedal answers by hiding the picture.
        ShowMedal(imgPreviousMedal, medal - 1, earned: true);
        ShowMedal(imgCurrentMedal, medal, earned: true);
        ShowMedal(imgNextMedal, medal + 1, earned: false);
        // Comes after ShowMedal, which switches the picture on; Reveal shows it again 0.3 seconds
        // later.
        imgCurrentMedal?.GameObject.SetActive(false);
        StartCoroutine(Reveal());
    }

    private void ShowMedal(UIImage? image, int index, bool earned)
    {
        if (image is null) return;
        var list = earned ? listMedalEnable : listMedalDisable;
        // An index outside the list hides the picture, so callers can pass medal - 1 and medal + 1
        // unchecked.
        bool has = index >= 0 && index < list.Count;
        image.GameObject.SetActive(has);
        if (has) image.Sprite = list[index];
    }

    private IEnumerator Reveal()
    {
        yield return new WaitForSeconds(0.3f);
        if (imgCurrentMedal is null) yield break;
        imgCurrentMedal.GameObject.SetActive(true);
        LightBehind(imgCurrentMedal.Transform);
        Punch(imgCurrentMedal.Transform, 1.4f, 1.3f);
    }
}
