using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Restart asks first: one misplaced click must not end a long game. The question takes the place of the panel's
/// buttons in the same frame, so nothing blinks, and back or "Keep playing" returns to them.
/// </summary>
public sealed partial class CanvasPause
{
    public GameObject? controls;
    public GameObject? confirmRestart;
    public UIText? txtRestartAsk, txtRestartSameDeal, txtRestartYes, txtRestartNo;
    public UIButton? buttonRestartNo;

    /// <summary>The restart question is on screen in place of the buttons.</summary>
    public bool AsksToRestart => confirmRestart is { ActiveSelf: true };

    public void ButtonRestart()
    {
        if (isPressedBackButton || AsksToRestart) return;
        PanelSupport.PlayButton();
        PanelSupport.SetLocalized(txtRestartAsk, "kova_restart_ask");
        PanelSupport.SetLocalized(txtRestartYes, "kova_restart_yes");
        PanelSupport.SetLocalized(txtRestartNo, "kova_restart_no");
        bool daily = BoardGame.Current is { IsDaily: true };
        if (daily) PanelSupport.SetLocalized(txtRestartSameDeal, "kova_daily_restart");
        txtRestartSameDeal?.GameObject.SetActive(daily);
        ShowRestartQuestion(true);
        if (buttonRestartNo is not null) UIFocus.Current.Focus(buttonRestartNo);
    }

    public void ButtonRestartYes()
    {
        if (isPressedBackButton || !AsksToRestart) return;
        PanelSupport.PlayButton();
        HidePanelMainForRestart();
        AnalyticsLog.CallLogEvent("button_restart");
        BoardGame.Current?.ReportRestart("pause_restart_game");
    }

    public void ButtonRestartNo()
    {
        if (!AsksToRestart) return;
        PanelSupport.PlayButton();
        ShowRestartQuestion(false);
        if (controls?.Transform.Find("Button_Restart")?.GameObject.GetComponent<UIButton>() is { } restart) UIFocus.Current.Focus(restart);
    }

    private void ShowRestartQuestion(bool asking)
    {
        confirmRestart?.SetActive(asking);
        controls?.SetActive(!asking);
    }
}
