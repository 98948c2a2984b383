/*
 * Scrolls through the medals and stops at the player's. SetImage builds the sprite list for a
 * medal index, StartUp hands that list to the scroll view, and Reveal steps through it. Awake
 * prepares medal 0, so any other medal has to be set before StartUp runs.
 */
using System.Collections;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The medal carousel: every medal, the earned ones in colour, scrolling one by one up to the player's.</summary>
public sealed class CanvasYourRanking : CanvasRankingPanel
{
    public const string TemplatePath = ResourcePaths.Panels.YourRanking;

    public static CanvasYourRanking? instance { get => RunSlot<CanvasYourRanking>.Value; set => RunSlot<CanvasYourRanking>.Value = value; }

    public ScrollViewController? scrollView;
    public UIText? txtDescription, txtCongrat, txtBastOnBest;
    public List<Sprite> sprites = new();
    public string strDescription = "";
    public int _mainIndex;
    public int idx;

    protected override void Awake()
    {
        instance = this;
        SetImage(0);
    }

    public void SetImage(int mainIndex)
    {
        // The index is held inside the list, which must not be empty: Math.Clamp throws when its
        // upper bound is -1.
        _mainIndex = Math.Clamp(mainIndex, 0, listMedalEnable.Count - 1);
        sprites = new List<Sprite>();
        // With _mainIndex 2, sprites 0 to 2 are coloured and later ones take the disabled picture
        // where one exists.
        for (int i = 0; i < listMedalEnable.Count; i++)
            sprites.Add(i > _mainIndex && i < listMedalDisable.Count ? listMedalDisable[i] : listMedalEnable[i]);
    }

    protected override void StartUp()
    {
        StopBoard();
        base.StartUp();
        PanelSupport.PlayWhoosh();
        strDescription = Description(RankingTable.Current, BestScore);
        if (txtDescription is not null) txtDescription.Text = strDescription;
        PanelSupport.SetLocalized(txtCongrat, "kova_rank_congrat");
        PanelSupport.SetLocalized(txtBastOnBest, "kova_rank_base_on_best");
        scrollView?.SetListItem(sprites);
        StartCoroutine(Reveal());
    }

    private IEnumerator Reveal()
    {
        yield return new WaitForSeconds(0.3f);
        if (scrollView is null) yield break;
        // With _mainIndex 2 the loop calls GotoItem with 1, 2 and 3, waiting 0.2 seconds after
        // each; only the last pass goes on to the punch and the glow.
        for (idx = 0; idx <= _mainIndex && idx < scrollView.imgs.Length; idx++)
        {
            scrollView.GotoItem(idx + 1);
            yield return new WaitForSecondsRealtime(0.2f);
            if (idx != _mainIndex) continue;
            Punch(scrollView.imgs[idx].Transform, 1.2f, 1.2f);
            if (scrollView.center is { } center) LightBehind(center);
        }
    }
}
