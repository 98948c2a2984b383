using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Base of every slide-in panel: it enters from its side, and when it has left again it destroys itself.
/// The ease fields are named from the panel's point of view: <see cref="transitionOutType"/> drives the show.
/// </summary>
public class CanvasGame : Component
{
    public bool transitionWhenInit = true;
    public AppearanceFrom appearanceFrom = AppearanceFrom.Left;
    public Ease transitionInType = Ease.Linear;
    public Ease transitionOutType = Ease.Linear;
    public GameObject? panelBgr;
    public GameObject? panelMain;
    public Vector3 originalPos;
    public Vector3 hidePos;
    public bool isPressedBackButton;

    public const float SlideTime = 0.3f;

    protected override void Start() => StartUp();

    /// <summary>The base start-up: positions, then the slide in.</summary>
    protected virtual void StartUp()
    {
        ComputePositions();
        if (transitionWhenInit) ShowPanelMain();
    }

    protected void ComputePositions()
    {
        originalPos = new Vector3(Tallyo.Engine.Screen.Width * 0.5f, Tallyo.Engine.Screen.Height * 0.5f, 0);
        hidePos = GetHidePos();
    }

    public Vector3 GetHidePos()
    {
        var c = new Vector3(Tallyo.Engine.Screen.Width * 0.5f, Tallyo.Engine.Screen.Height * 0.5f, 0);
        return appearanceFrom switch
        {
            AppearanceFrom.Left => c - new Vector3(Tallyo.Engine.Screen.Width, 0, 0),
            AppearanceFrom.Right => c + new Vector3(Tallyo.Engine.Screen.Width, 0, 0),
            _ => c,
        };
    }

    public virtual void ShowPanelMain()
    {
        if (panelMain is null) return;
        ComputePositions();
        panelMain.Transform.LocalPosition = BodyLocal(hidePos);
        panelBgr?.SetActive(true);
        var seq = Tweens.Sequence().SetTarget(GameObject);
        seq.Append(panelMain.Transform.MoveLocalTo(BodyLocal(originalPos), SlideTime).SetEase(transitionOutType));
        seq.AppendCallback(DidShowPanelMain);
    }

    public virtual void HidePanelMain() => SlideOutAndDestroy();

    /// <summary>The plain leave: the body slides out, then the panel destroys itself.</summary>
    protected void SlideOutAndDestroy()
    {
        if (panelMain is null)
        {
            DidHidePanelMain();
            return;
        }
        SlideToHide().AppendCallback(DidHidePanelMain);
    }

    /// <summary>The OK of a panel drawn among the world: taken once, with the button sound, back over the world, then the slide out.</summary>
    protected void CloseWithButton()
    {
        if (isPressedBackButton) return;
        isPressedBackButton = true;
        PanelSupport.PlayButton();
        DetachCamera();
        PanelSupport.PlayWhoosh();
        SlideOutAndDestroy();
    }

    /// <summary>The slide of the body to the hide position (a wait of the same length when there is no body), for callers to append to.</summary>
    protected Sequence SlideToHide(float seconds = SlideTime)
    {
        var seq = Tweens.Sequence().SetTarget(GameObject);
        if (panelMain is not null)
        {
            ComputePositions();
            seq.Append(panelMain.Transform.MoveLocalTo(BodyLocal(hidePos), seconds).SetEase(transitionInType));
        }
        else seq.AppendInterval(seconds);
        return seq;
    }

    /// <summary>
    /// A screen point as the body's local position, with the canvases above it fitted to the screen as it is
    /// now. The slides move the body in its canvas, so a body keeps its place when the window changes size.
    /// </summary>
    protected Vector3 BodyLocal(Vector3 screenPoint)
    {
        var parent = panelMain?.Transform.Parent;
        if (parent is null) return screenPoint;
        Canvas? top = null;
        for (var t = parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } canvas) top = canvas;
        top?.FitToScreen();
        return parent.InverseTransformPoint(screenPoint);
    }

    /// <summary>A click on the overlay closes the panel.</summary>
    public virtual void TapToHidePanel()
    {
        var button = panelBgr?.GetComponent<UIButton>() ?? panelBgr?.AddComponent<UIButton>();
        if (button is null) return;
        button.PressedScale = 1f;
        button.AddListener(HidePanelMain);
    }

    public virtual void DidHidePanelMain() => GameObject.Destroy(GameObject);

    public virtual void DidShowPanelMain() { }

    /// <summary>Draws the panel among the world (over particles) while it is shown.</summary>
    protected void AttachCamera()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is null) return;
        canvas.WorldCamera = Camera.Main;
        canvas.PlaneDistance = 1f;
        canvas.SortingLayerName = "Default";
        canvas.SortingOrder = 2;
    }

    protected void DetachCamera()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null) canvas.WorldCamera = null;
    }

    /// <summary>How much the overlay hides what lies behind it: 1 hides it, less lets it show through dimmed.</summary>
    protected virtual float OverlayOpacity => 1f;

    /// <summary>The overlay follows the theme's background colour, shaded so the panel's edge stands out on it.</summary>
    protected void CopyBackgroundColour()
    {
        var image = panelBgr?.GetComponent<UIImage>();
        if (image is not null && CanvasBackground.instance.Alive()?.background is { } bg)
            image.Color = PanelLook.Overlay(bg.Color, PanelLook.IsDay).WithAlpha(bg.Color.A * OverlayOpacity);
    }
}
