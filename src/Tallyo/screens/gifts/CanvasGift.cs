using System.Collections;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Celebrates a grant of magic hats: a shower of boxes pops in, the number of hats grows in a glow, and the
/// boxes are thrown away. The panel closes itself; taps do not close it.
/// </summary>
public sealed class CanvasGift : CanvasGame, IGiftPanel
{
    public const string LightPath = ResourcePaths.GiftParts.Light;
    public const string BoxPath = ResourcePaths.GiftParts.Box;
    public const string TextPath = ResourcePaths.GiftParts.Number;
    public const string OverlayPath = ResourcePaths.GiftParts.Overlay;

    public static CanvasGift? instance { get => RunSlot<CanvasGift>.Value; set => RunSlot<CanvasGift>.Value = value; }

    /// <summary>The band the boxes appear in, in the gift's units: from just above the caption to above the number.</summary>
    public const float BoxLow = -0.8f, BoxHigh = 2.4f;

    public int giftValue { get; set; }
    public bool isWatchAds { get; set; }
    public float effectRange;
    public Template? magicBoxTemplate, lightTemplate, textTemplate, panelTemplate;
    public GameObject? text;
    public GameObject? lightEffect;
    public GameObject? panel;
    public List<GameObject>? listMagicBox;
    public float lastOrthographicSize;
    private GameArrangement? _lentBy;

    private void GiveCameraBack()
    {
        var arrangement = _lentBy.Alive();
        _lentBy = null;
        arrangement?.TakeCameraBack();
    }

    /// <summary>A gift taken away without closing (a scene change, a panel that replaces it) still hands the camera back.</summary>
    protected override void OnDestroy() => GiveCameraBack();

    protected override void Awake() => instance = this;

    protected override void StartUp()
    {
        AttachCamera();
        PanelSupport.RaiseAttachedCanvas(this);
        if (CanvasMainGame.instance.Exists() && Camera.Main is { } cam)
        {
            lastOrthographicSize = cam.OrthographicSize;
            _lentBy = GameArrangement.instance.Alive();
            _lentBy?.LendCamera();
            cam.OrthographicSize = 5f;
            // The gift is made round the world's origin, which a wide layout moves off the middle.
            cam.Transform.Position = new Vector3(0, 0, cam.Transform.Position.Z);
            // The banner waits just out of this view, not of the game's wider one.
            NotificationBoardManager.instance.Alive()?.FitToView();
        }
        ComputePositions();
        if (transitionWhenInit) ShowPanelMain();
        CanvasSetting.instance.Alive()?.SetUpPanelShareSocial();
        PanelSupport.PlayMystery();
        lightTemplate = Resources.Load(LightPath);
        magicBoxTemplate = Resources.Load(BoxPath);
        textTemplate = Resources.Load(TextPath);
        panelTemplate = Resources.Load(OverlayPath);
        var parent = Transform.Parent;
        if (textTemplate is not null)
        {
            text = GameObject.Instantiate(textTemplate, Vector3.Zero, 0f, parent);
            // Centred on the glow as a group, at the scale the animation ends on.
            text.Transform.LocalPosition = new Vector3(GiftTemplates.NumberGroupCentre * 0.6f, 0.3f, 0);
            Write(text, RewardWords.Plus(giftValue));
            if (text.Transform.Find("word") is { } word) Write(word.GameObject, RewardWords.Hats(giftValue));
        }
        if (lightTemplate is not null)
        {
            lightEffect = GameObject.Instantiate(lightTemplate, Vector3.Zero, 0f, parent);
            // A violet glow: the yellow number stands out on it where it would not on white.
            if (lightEffect.GetComponentInChildren<SpriteRenderer>() is { } glow) glow.Color = new Color(0.55f, 0.42f, 1f, 0);
        }
        PlayEffect();
    }

    /// <summary>Fades the word line and its outline in under the grown number.</summary>
    private void ShowCaption()
    {
        if (text?.Transform.Find("word") is not { } word) return;
        word.GameObject.GetComponent<TextMesh>()?.FadeTo(1f, 0.2f);
        for (int i = 0; i < word.ChildCount; i++)
            word.GetChild(i).GameObject.GetComponent<TextMesh>()?.FadeTo(GiftTemplates.OutlineInk.A, 0.2f);
    }

    /// <summary>Sets a text and its outline copies.</summary>
    private static void Write(GameObject holder, string value)
    {
        if (holder.GetComponent<TextMesh>() is { } mesh) mesh.Text = value;
        for (int i = 0; i < holder.Transform.ChildCount; i++)
            if (holder.Transform.GetChild(i).GameObject is { Name: GiftTemplates.OutlineName } copy && copy.GetComponent<TextMesh>() is { } outline)
                outline.Text = value;
    }

    public override void ShowPanelMain()
    {
        if (panelMain is not null) panelMain.Transform.LocalPosition = hidePos;
        panelBgr?.SetActive(true);
        if (panelBgr?.GetComponent<UIImage>() is { } overlay) overlay.FadeTo(0.8f, SlideTime).SetEase(Ease.Linear);
    }

    public override void HidePanelMain()
    {
        // The window may have changed shape meanwhile: the arrangement lays the game out for it as it is now.
        if (_lentBy is not null) GiveCameraBack();
        else if (CanvasMainGame.instance.Exists() && Camera.Main is { } cam && lastOrthographicSize > 0f) cam.OrthographicSize = lastOrthographicSize;
        if (panelBgr?.GetComponent<UIImage>() is { } overlay)
            overlay.FadeTo(0f, SlideTime).SetEase(Ease.Linear).SetTarget(GameObject).OnComplete(DidHidePanelMain);
        else DidHidePanelMain();
    }

    /// <summary>Taps do not close the gift panel.</summary>
    public override void TapToHidePanel() { }

    public void PlayEffect()
    {
        panel = ShowTransparentOverlay(OverlayPath);
        listMagicBox = new List<GameObject>();
        while (listMagicBox.Count < Rng.RangeInclusive(9, 14))
            if (CreateMagicBox() is { } box) listMagicBox.Add(box);
            else break;
        StartCoroutine(PlayAnimation());
    }

    public GameObject? CreateMagicBox()
    {
        magicBoxTemplate ??= Resources.Load(BoxPath);
        if (magicBoxTemplate is null) return null;
        var box = GameObject.Instantiate(magicBoxTemplate, Vector3.Zero, 0f, Transform.Parent);
        float x = Rng.Range(-2f, 2f), y = Rng.Range(-2f, 2f);
        // Above the caption under the number: the boxes gather round the number and never hide the words.
        box.Transform.LocalPosition = new Vector3(x, BoxLow + (y + 2f) / 4f * (BoxHigh - BoxLow), 0);
        box.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        if (box.GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = new Color(1, 1, 1, 0);
        var body = box.GetComponent<Rigidbody2D>() ?? box.AddComponent<Rigidbody2D>();
        body.Simulated = false;
        body.Mass = 7f;
        body.AngularDrag = 0.05f;
        body.GravityScale = 5f;
        return box;
    }

    public IEnumerator PlayAnimation()
    {
        foreach (var box in listMagicBox ?? new List<GameObject>())
        {
            if (!box.IsAlive) continue;
            var sprite = box.GetComponent<SpriteRenderer>();
            var seq = Tweens.Sequence().SetTarget(box);
            seq.Append(box.Transform.ScaleTo(0.1f, 0.5f).OnStart(() => sprite?.FadeTo(1f, 0.5f)));
            seq.Append(box.Transform.ScaleTo(0.12f, 0.2f).SetEase(Ease.InOutBack));
            yield return new WaitForSeconds(Rng.Range(0f, 0.15f));
        }
        PlayAnimationShowMagicBox();
    }

    public void PlayAnimationShowMagicBox()
    {
        var seq = Tweens.Sequence().SetTarget(GameObject);
        if (text is not null)
        {
            var glow = lightEffect?.GetComponentInChildren<SpriteRenderer>();
            seq.Append(text.Transform.ScaleTo(0.6f, 0.5f).SetEase(Ease.OutBack).OnStart(() => glow?.FadeTo(1f, 0.5f)));
            seq.AppendCallback(ShowCaption);
        }
        seq.AppendCallback(() => StartCoroutine(DestroyAllMagicBox()));
        GameObject.Destroy(panel, 2f);
        GameObject.Destroy(text, 2f);
        GameObject.Destroy(lightEffect, 2f);
        StartCoroutine(HideAfter(2f));
    }

    private IEnumerator HideAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        HidePanelMain();
    }

    public IEnumerator DestroyAllMagicBox()
    {
        var boxes = listMagicBox ?? new List<GameObject>();
        for (int i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            if (box.IsAlive && box.GetComponent<Rigidbody2D>() is { Simulated: false } body)
            {
                body.Simulated = true;
                body.AddForce(new Vector2(Rng.Range(-100, 100), Rng.Range(300, 400)) * 15f);
                body.AddTorque(GetRandom() * 10f);
                // Gone before it falls back past the caption.
                box.GetComponent<SpriteRenderer>()?.FadeTo(0f, 0.45f);
            }
            GameObject.Destroy(box, 1f);
            float wait = 0.2f - 0.04f * i;
            if (wait > 1e-4f) yield return new WaitForSeconds(wait);
        }
        listMagicBox = null;
    }

    /// <summary>A spin of 80 to 139 either way, with even odds.</summary>
    public static int GetRandom() => Rng.Range(0, 100) >= 50 ? Rng.Range(80, 140) : Rng.Range(-140, -80);

    /// <summary>Dims the panel under the gift: the final game-over, magic-hat or shown pause panel (the last that applies).</summary>
    public GameObject? ShowTransparentOverlay(string path)
    {
        Transform? parent = null;
        if (CanvasGameover.instance.Alive() is { } canvasGameover) parent = canvasGameover.Transform;
        if (CanvasBuyMagichHat.instance.Alive() is { } canvasBuyMagichHat) parent = canvasBuyMagichHat.Transform;
        if (CanvasPause.IsShown && CanvasPause.instance.Alive() is { } pause) parent = pause.Transform;
        if (parent is null) return null;
        var template = panelTemplate ?? Resources.Load(path);
        return template is null ? null : GameObject.Instantiate(template, parent);
    }
}
