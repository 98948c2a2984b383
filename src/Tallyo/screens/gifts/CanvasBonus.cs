/*
 * Runs the bonus animation as one tween sequence and tells the current BoardGame how far it has
 * got. StartUp reports the start and calls PlayAnimation, which builds its parts under panelMain
 * and ends in Finish. Finish either consumes isClearAll and plays again, or starts the hide and
 * reports the end. BoardGame thus hears BonusStarted, then BonusFinished, then BonusGone once the
 * slide is over.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The bonus of the main game: a hat spins in under a banner and flies to the magic-hat button. It plays
/// once for a 1000-point bonus or a cleared board and twice when both come at once; then the board goes on.
/// </summary>
public sealed class CanvasBonus : CanvasGame, IBonusPanel
{
    public UIButton? btn;
    /// <summary>
    /// Asks for one more run; it counts only if set before the current run reaches Finish, which
    /// clears it.
    /// </summary>
    public bool isClearAll { get; set; }
    /// <summary>
    /// Rises when the hat starts to fade in and again when the sequence completes, so a full run
    /// adds 2 and a run without a hat adds 0.
    /// </summary>
    public int count;

    protected override void StartUp()
    {
        base.StartUp();
        BoardGame.Current?.BonusStarted();
        PlayAnimation();
    }

    /// <summary>The template at a resource path, or none (logged).</summary>
    public static Template? LoadTemplate(string path) => Resources.Load(path);

    private GameObject? Create(string path)
    {
        if (panelMain is null || LoadTemplate(path) is not { } template) return null;
        return GameObject.Instantiate(template, panelMain.Transform);
    }

    public void PlayAnimation()
    {
        var light = Create(ResourcePaths.BonusParts.Light);
        var banner = Create(ResourcePaths.BonusParts.Banner);
        if (banner?.Transform.Find("word")?.GameObject.GetComponent<UIText>() is { } word) word.Text = RewardWords.Hats(1);
        var hat = Create(ResourcePaths.BonusParts.Hat);
        var circle = Create(ResourcePaths.BonusParts.Circle);
        var bomb = Create(ResourcePaths.BonusParts.Bomb);
        // The whole sequence hangs on the hat, so without it the run ends at once and the board is
        // not left waiting.
        if (hat is null)
        {
            Finish();
            return;
        }
        // Used as a local position under panelMain, so it meets the button only if both share that
        // coordinate space.
        var target = btn?.Transform.LocalPosition ?? new Vector3(0, 0, 0);
        hat.Transform.LocalScale = Vector3.One;
        if (circle is not null) circle.Transform.LocalPosition = target;
        if (bomb is not null) bomb.Transform.LocalPosition = target;
        var hatImage = hat.GetComponent<UIImage>()!;
        var lightImage = light?.GetComponent<UIImage>();
        var bannerGroup = banner?.GetComponent<UIGroup>();
        var overlay = panelBgr?.GetComponent<UIImage>();
        var circleImage = circle?.GetComponent<UIImage>();
        var bombImage = bomb?.GetComponent<UIImage>();

        var seq = Tweens.Sequence().SetTarget(GameObject);
        // The callback runs as the hat's tween starts, so its effects play alongside; only the
        // hat's steps set the length: 0.5 + 1 + 0.3 + 0.5 + 0.5 = 2.8 seconds.
        seq.Append(AnimWithCallBack(hatImage.FadeTo(1f, 0.5f), () =>
        {
            count++;
            hat.Transform.RotateLocalTo(hat.Transform.LocalRotation + 360f, 0.5f, RotateMode.FastBeyond360);
            PanelSupport.PlayMystery();
            lightImage?.FadeTo(1f, 0.5f);
            bannerGroup?.FadeTo(1f, 0.3f);
            banner?.Transform.MoveLocalYTo(80f, 0.5f);
        }, null));
        seq.Append(AnimWithCallBack(hat.Transform.PunchPosition(new Vector3(0, 20, 0), 1f, 5, 0f), () =>
            banner?.Transform.PunchPosition(new Vector3(0, 20, 0), 1f, 4, 1f), null));
        seq.Append(AnimWithCallBack(hat.Transform.MoveLocalTo(target, 0.3f), () =>
        {
            banner?.Transform.MoveLocalYTo(40f, 0.5f);
            bannerGroup?.FadeTo(0f, 0.2f);
            lightImage?.FadeTo(0f, 0.2f);
        }, null));
        seq.Append(hat.Transform.ScaleTo(0.59f, 0.5f));
        seq.Append(AnimWithCallBack(hatImage.FadeTo(0f, 0.5f), () =>
        {
            overlay?.FadeTo(0f, 0.3f);
            circle?.Transform.ScaleTo(1f, 0.5f);
            bomb?.Transform.ScaleTo(1f, 0.5f).SetDelay(0.1f);
            circleImage?.FadeTo(0f, 0.6f);
            bombImage?.FadeTo(0f, 0.6f).SetDelay(0.1f);
        }, null));
        seq.OnComplete(() =>
        {
            count++;
            Finish();
        });
    }

    private void Finish()
    {
        if (isClearAll)
        {
            CanvasMainGame.instance.Alive()?.CreateParticleBonusScore();
            // Cleared before replaying: with no hat, PlayAnimation calls Finish directly, and a
            // flag still set would recurse without end.
            isClearAll = false;
            PlayAnimation();
            return;
        }
        CanvasMainGame.instance.Alive()?.UpdateMagicHatQuantity();
        HidePanelMain();
        // Reached while the 0.1-second slide is still running, hence before BonusGone.
        BoardGame.Current?.BonusFinished();
    }

    public override void DidHidePanelMain()
    {
        BoardGame.Current?.BonusGone();
        base.DidHidePanelMain();
    }

    public override void HidePanelMain()
    {
        var seq = SlideToHide(0.1f);
        if (panelBgr?.GetComponent<UIImage>() is { } overlay) seq.Join(overlay.FadeTo(0f, 0.1f));
        seq.AppendCallback(DidHidePanelMain);
    }

    /// <summary>The same tween with a start and a completion step attached.</summary>
    public static T AnimWithCallBack<T>(T tween, Action? onPlay, Action? onComplete) where T : Tween
    {
        if (onPlay is not null) tween.OnStart(onPlay);
        if (onComplete is not null) tween.OnComplete(onComplete);
        return tween;
    }
}
