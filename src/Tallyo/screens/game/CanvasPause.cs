using System.Globalization;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The pause panel of a board scene: made once by the in-game screen, then shown and hidden again and
/// again (hidden means its overlay is off and its body off-screen). Esc resumes.
/// </summary>
public sealed partial class CanvasPause : CanvasGame
{
    public static CanvasPause? instance { get => RunSlot<CanvasPause>.Value; set => RunSlot<CanvasPause>.Value = value; }

    public UIButton? buttonMusicOn, buttonMusicOff, buttonSoundOn, buttonSoundOff, buttonVibrateOn, buttonVibrateOff, btnDay, btnNight;
    public UIText? labelScore, labelBestScore;
    public UIButton? btnRewardAds;
    public UIText? txtTitle, txtBest, txtScore;
    public UIButton? buttonResume;

    /// <summary>On a daily game: its day and whether this attempt counts.</summary>
    public UIText? txtDaily;

    /// <summary>The mark of the game's seed, which the final panel reveals.</summary>
    public UIText? txtDeal;

    /// <summary>The pause panel exists and is on screen (its overlay is active).</summary>
    public static bool IsShown => instance.Exists() && instance!.panelBgr is { ActiveInHierarchy: true };

    protected override void Awake() => instance = this;

    protected override void StartUp()
    {
        instance = this;
        ComputePositions();
        CopyBackgroundColour();
        RefreshThemeButtons();
        if (panelMain is not null) panelMain.Transform.LocalPosition = BodyLocal(hidePos);
        RefreshSwitches();
        PanelSupport.SetLocalized(txtTitle, "kova_pause_title");
        PanelSupport.SetLocalized(txtBest, "kova_gov_best");
        PanelSupport.SetLocalized(txtScore, "kova_gov_score");
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!IsShown || !(BackKey.Pressed || BackKey.StartPressed)) return;
        if (AsksToRestart) ButtonRestartNo();
        else ButtonResume();
    }

    public override void ShowPanelMain()
    {
        BoardGame.Current?.PanelOpened();
        WriteScores();
        WriteDeal();
        ShowRestartQuestion(false);
        if (txtDaily is not null) txtDaily.Text = DailyLabel.Text();
        panelBgr?.SetActive(true);
        if (AdsManager.instance.Alive() is { } adsManager) adsManager.StartWaitForRewardAdsLoaded();
        else btnRewardAds?.GameObject.SetActive(false);
        RefreshSwitches();
        RefreshThemeButtons();
        PanelTheme.Apply(panelMain, PanelLook.IsDay);
        CopyBackgroundColour();
        base.ShowPanelMain();
        PanelSupport.PlayWhoosh();
        SetOverlayCatchesTouches(true);
        // Whatever was focused when the panel last closed, it opens on Resume.
        if (buttonResume is not null) UIFocus.Current.Focus(buttonResume);
    }

    private void WriteScores()
    {
        if (BoardGame.Current?.Scores is not var (score, best)) return;
        if (labelScore is not null) labelScore.Text = score.ToString(CultureInfo.InvariantCulture);
        if (labelBestScore is not null) labelBestScore.Text = best.ToString(CultureInfo.InvariantCulture);
    }

    private void WriteDeal()
    {
        if (txtDeal is null) return;
        txtDeal.Text = BoardGame.Current?.Seed is int seed ? LocalizedText.Of("kova_deal_mark") + DealStream.Fingerprint(seed) : "";
    }

    public void RefreshSwitches()
    {
        if (BoardGame.Current?.Vibrate is bool vibrate) PanelSupport.ShowPair(buttonVibrateOn, buttonVibrateOff, vibrate);
        PanelSupport.ShowPair(buttonSoundOn, buttonSoundOff, PanelSupport.SoundIsOn);
    }

    /// <summary>In day mode the button offers the night, and the other way round.</summary>
    private void RefreshThemeButtons() => PanelSupport.ShowPair(btnNight, btnDay, PanelLook.IsDay);

    private void SetOverlayCatchesTouches(bool catches)
    {
        if (panelBgr?.GetComponent<UIImage>() is { } image) image.RaycastTarget = catches;
    }

    /// <summary>Slides out and gives the board back; the panel stays for the next pause.</summary>
    public override void HidePanelMain() => SlideOut(() => BoardGame.Current?.GiveTouchBack());

    private void HidePanelMainForRestart() => SlideOut(() => BoardGame.Current?.Restart());

    private void SlideOut(Action then)
    {
        if (isPressedBackButton) return;
        isPressedBackButton = true;
        DetachCamera();
        PanelSupport.PlayWhoosh();
        SlideToHide().AppendCallback(() =>
        {
            then();
            SetOverlayCatchesTouches(false);
            panelBgr?.SetActive(false);
            isPressedBackButton = false;
        });
    }

    public override void DidShowPanelMain()
    {
        AttachCamera();
        PanelSupport.RaiseAttachedCanvas(this);
    }
}
