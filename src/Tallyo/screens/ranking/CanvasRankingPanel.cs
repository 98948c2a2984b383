using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// What the three medal panels share: the board waits under them, their texts, the light behind a
/// medal, and the hide that slides the body out while the overlay fades, then gives the board back.
/// </summary>
public abstract class CanvasRankingPanel : CanvasGame
{
    public const string LightEffectPath = ResourcePaths.Effects.RankingLight;
    public const string MessageKey = "kova_rank_msg_top_user";

    public IReadOnlyList<Sprite> listMedalEnable = MedalArt.Enabled;
    public IReadOnlyList<Sprite> listMedalDisable = MedalArt.Disabled;

    /// <summary>The best score the medals rank: the current mode's, or on the home screen the better of both.</summary>
    public static int BestScore
    {
        get
        {
            int best = ScoreManager.GetBestScore();
            return best > 0 ? best : Math.Max(ScoreManager.GetBestScoreNonRotate(), ScoreManager.GetBestScoreRotate());
        }
    }


    /// <summary>The ranking sentence for <paramref name="score"/>, or nothing without a usable table.</summary>
    protected static string Description(RankingTable? table, int score) =>
        table is null ? "" : RankingTable.Describe(LocalizedText.Of(MessageKey), table.Beaten(score));

    protected static void StopBoard() => BoardGame.Current?.DisableTouch();

    /// <summary>A glow at <paramref name="at"/>'s place, second among its siblings so it shows behind the medals.</summary>
    protected static GameObject? LightBehind(Transform at)
    {
        if (Resources.Load(LightEffectPath) is not { } template || at.Parent is null) return null;
        var light = GameObject.Instantiate(template, at.Parent);
        light.Transform.LocalPosition = at.LocalPosition;
        light.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        light.Transform.SetSiblingIndex(1);
        return light;
    }

    /// <summary>The medal's punch, then it rests a little larger.</summary>
    protected void Punch(Transform medal, float punch, float rest)
    {
        var seq = Tweens.Sequence().SetTarget(GameObject);
        seq.Append(medal.PunchScale(new Vector3(punch, punch, 0f), 0.5f, 10, 0.5f));
        seq.Append(medal.ScaleTo(new Vector3(rest, rest, 1f), 0.1f));
    }

    public override void HidePanelMain()
    {
        if (isPressedBackButton) return;
        isPressedBackButton = true;
        PanelSupport.PlayWhoosh();
        var slide = SlideToHide();
        if (panelBgr?.GetComponent<UIImage>() is { } overlay) overlay.FadeTo(0f, SlideTime).SetTarget(GameObject);
        slide.AppendCallback(DidHidePanelMain);
    }

    public override void DidHidePanelMain()
    {
        BoardGame.Current?.GiveTouchBack();
        GameObject.Destroy(GameObject);
    }

    public void ButtonOk()
    {
        PanelSupport.PlayButton();
        HidePanelMain();
    }

    protected override void Update()
    {
        if (BackKey.Take()) HidePanelMain();
    }
}
