/*
 * Shows the magic-hat panel over a running game. StartUp tells the board a panel has opened; OK,
 * back and Esc all go through Close to HidePanelMain, and DidHidePanelMain returns touch once the
 * slide ends. The tutorial button skips that path and loads a scene.
 */
using Tallyo.Engine;

namespace Tallyo;

/// <summary>Opened by the hat button with no hat left: tells about the magic hat and leads to its tutorial. Esc closes it.</summary>
public sealed class CanvasBuyMagichHat : CanvasGame
{
    public const string TutorialScene = TutorialRoutes.MagicHatFromGame;

    public static CanvasBuyMagichHat? instance { get => RunSlot<CanvasBuyMagichHat>.Value; set => RunSlot<CanvasBuyMagichHat>.Value = value; }

    public UIText? txtTitle;
    public UIText? txtHowToGet;

    protected override void Awake() => instance = this;

    protected override void StartUp()
    {
        instance = this;
        PanelSupport.PlayWhoosh();
        ComputePositions();
        BoardGame.Current?.PanelOpened();
        CopyBackgroundColour();
        PanelSupport.SetLocalized(txtTitle, "kova_buy_magicbox");
        if (transitionWhenInit) ShowPanelMain();
    }

    protected override void Update()
    {
        if (BackKey.Pressed) ButtonBack();
    }

    public void ButtonOk() => Close();

    public void ButtonBack() => Close();

    private void Close()
    {
        // Ignored while a gift panel exists or once hiding has begun, so the click sound isn't
        // repeated.
        if (CanvasGift.instance.Exists() || isPressedBackButton) return;
        PanelSupport.PlayButton();
        HidePanelMain();
    }

    /// <summary>
    /// Leaves without DidHidePanelMain, so a 1 stored by the hat button survives and the next
    /// CanvasMainGame.StartUp reopens this panel.
    /// </summary>
    public void ButtonTutorial()
    {
        PanelSupport.PlayButton();
        SceneManager.LoadScene(TutorialScene);
        AnalyticsLog.CallLogEvent("quick_help");
    }

    public override void HidePanelMain()
    {
        if (isPressedBackButton) return;
        isPressedBackButton = true;
        DetachCamera();
        PanelSupport.PlayWhoosh();
        SlideToHide().AppendCallback(DidHidePanelMain);
    }

    public override void DidHidePanelMain()
    {
        BoardGame.Current?.GiveTouchBack();
        // Without this reset, the 1 from CanvasMainGame.ButtonMagicHat would reopen a panel the
        // player had closed.
        Prefs.SetInt(CanvasMainGame.key_reopen_panel, 0);
        base.DidHidePanelMain();
    }

    public override void DidShowPanelMain()
    {
        AttachCamera();
        PanelSupport.RaiseAttachedCanvas(this);
    }
}
