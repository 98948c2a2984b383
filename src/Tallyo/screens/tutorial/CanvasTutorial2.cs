using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The magic-hat tutorial's panel: the hat in words, the hat button with its one-use badge, back and ok
/// (one ok when opened from a game, which it then returns to with the hat panel open again).
/// </summary>
public sealed class CanvasTutorial2 : Component
{
    public static readonly string key_reopen_panel = CanvasMainGame.key_reopen_panel;

    public static CanvasTutorial2? instance { get => RunSlot<CanvasTutorial2>.Value; set => RunSlot<CanvasTutorial2>.Value = value; }

    public UIText? txtDescription;
    public UIText? textNumOfTutorial;
    public UIButton? buttonBack;
    public UIButton? buttonOk;
    public UIButton? buttonOk2;
    public GameObject? buttonMagicHat;
    public bool isCallFromMainGame;
    public GameObject? posButtonGotItRT;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        instance = this;
        CanvasTutorialPanel.ApplyTheme(this);
        CanvasTutorialPanel.ShowDescription(txtDescription, "kova_tut2_descr");
        if (textNumOfTutorial is not null) textNumOfTutorial.Text = "1";
    }

    /// <summary>"1" until the hat has been used in this tutorial, "0" afterwards.</summary>
    public string Step => textNumOfTutorial?.Text ?? "";

    public void SetStep(string step)
    {
        if (textNumOfTutorial is not null) textNumOfTutorial.Text = step;
        if (step == "0") CanvasTutorialPanel.ShowDescription(txtDescription, "kova_tut2_descr_next");
    }

    public Vector3 MagicHatWorldPosition
    {
        get
        {
            var cam = Camera.Main;
            if (cam is null || buttonMagicHat is null) return Vector3.Zero;
            var w = cam.ScreenToWorldPoint(new Vector3(buttonMagicHat.Transform.Position.X, buttonMagicHat.Transform.Position.Y, 0));
            return new Vector3(w.X, w.Y, 0);
        }
    }

    public void ButtonBack() => CanvasTutorialPanel.Leave(TutorialRoutes.BackFromMagicHat());

    public void ButtonOk() => CanvasTutorialPanel.Leave(TutorialRoutes.AfterMagicHat(isCallFromMainGame));

    public void DisableButton()
    {
        if (isCallFromMainGame) CanvasTutorialPanel.SetInteractable(false, buttonOk2);
        else CanvasTutorialPanel.SetInteractable(false, buttonBack, buttonOk);
    }

    public void EnableButton()
    {
        if (isCallFromMainGame) CanvasTutorialPanel.SetInteractable(true, buttonOk2);
        else CanvasTutorialPanel.SetInteractable(true, buttonBack, buttonOk);
    }

    private GameObject? _sparkle;

    /// <summary>The sparkle on the hat button while the tutorial runs.</summary>
    public void PlayEffectMagicHat()
    {
        if (Resources.Load(ResourcePaths.Effects.MagicHatStar) is not { } template) return;
        var at = MagicHatWorldPosition;
        _sparkle = GameObject.Instantiate(template, new Vector3(at.X, at.Y + 0.1f, 0), 0f);
    }

    /// <summary>The sparkle stays on the hat when the layout moves it.</summary>
    public void FollowHat()
    {
        if (_sparkle is not { IsAlive: true } sparkle) return;
        var at = MagicHatWorldPosition;
        sparkle.Transform.Position = new Vector3(at.X, at.Y + 0.1f, sparkle.Transform.Position.Z);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (isCallFromMainGame) Prefs.SetInt(key_reopen_panel, paused ? 0 : 1);
    }

    protected override void OnApplicationQuit()
    {
        if (isCallFromMainGame) Prefs.SetInt(key_reopen_panel, 0);
    }
}
