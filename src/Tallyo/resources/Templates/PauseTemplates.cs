/*
 * Builds the pause panel and, inside the same body, the question asked before a restart. The
 * buttons are first made on the body through PanelFrame, then moved together under a controls
 * node, and only then is the question added beside that node. This order lets CanvasPause swap the
 * two by switching whole nodes. Finish colours the texts once both halves exist, and the tooltips
 * are attached last, by button name.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The pause panel of the board scenes.</summary>
internal static class PauseTemplates
{
    public static readonly Template Pause = new("CanvasPause", root =>
    {
        var f = PanelFrame.Make(root);
        var panel = root.AddComponent<CanvasPause>();
        // The full-screen overlay is switched off here, but Finish still hands it to the panel as
        // panelBgr, so the field is set.
        f.Background.SetActive(false);
        panel.txtTitle = f.Text("txtTitle", "", at: new(0, 250), size: new(300, 70), fontSize: 54, role: InkRole.Ink);
        panel.txtDaily = f.Text("txtDaily", "", at: new(0, 204), size: new(460, 26), fontSize: 20, role: InkRole.Subtle);
        // Score and best score form two columns at x -115 and 115, each with its caption 50 units
        // above the number.
        panel.txtScore = f.Text("txtScoreCaption", "", at: new(-115, 168), size: new(200, 40), fontSize: 28, role: InkRole.Subtle);
        panel.labelScore = f.Text("labelScore", "0", at: new(-115, 118), size: new(220, 60), fontSize: 52, role: InkRole.Accent);
        panel.txtBest = f.Text("txtBestCaption", "", at: new(115, 168), size: new(200, 40), fontSize: 28, role: InkRole.Subtle);
        panel.labelBestScore = f.Text("labelBestScore", "0", at: new(115, 118), size: new(220, 60), fontSize: 52, role: InkRole.Ink);

        var video = f.Icon("Button_RewardAds", IconArt.Video, at: new(178, 234), side: 72, onClick: panel.ButtonRewardAds);
        Ui.Image(video.Transform, "hat", IconArt.Hat, at: new(22, -22), size: new(32, 32)).RaycastTarget = false;
        panel.btnRewardAds = video;

        // Resume takes the first focus, and the panel has no close cross: the frame's Close is not
        // called, and the video button lies towards that corner.
        var resume = f.Icon("Button_Resume", IconArt.Play, at: new(0, 6), side: 132, onClick: panel.ButtonResume);
        panel.buttonResume = resume;
        resume.DefaultFocus = true;
        // Beside the button's lower right, clear of the focus ring drawn round it.
        Ui.ControlHint(resume.Transform, "hintBack", HintCommand.Back, at: new(124, -34), height: 46);

        f.Icon("Button_Restart", IconArt.Restart, at: new(-130, -120), side: 100, onClick: panel.ButtonRestart);
        f.Icon("Button_Home", IconArt.Home, at: new(0, -120), side: 100, onClick: panel.ButtonHome);
        f.Icon("Button_Leaderboard", IconArt.Leaderboard, at: new(130, -120), side: 100, onClick: panel.ButtonLeaderboard);

        // The on and off buttons of a pair lie at exactly the same position, as do day and night
        // below, so only one of each pair should be active at a time. Both theme buttons call the
        // same toggle, while sound and vibration have a handler for each state.
        panel.buttonSoundOn = f.Icon("Button_SoundOn", IconArt.SoundOn, at: new(-180, -218), side: 80, onClick: panel.ButtonSoundOn);
        panel.buttonSoundOff = f.Icon("Button_SoundOff", IconArt.SoundOff, at: new(-180, -218), side: 80, onClick: panel.ButtonSoundOff);
        panel.buttonVibrateOn = f.Icon("Button_VibrateOn", IconArt.VibrationOn, at: new(-60, -218), side: 80, onClick: panel.ButtonVibrateOn);
        panel.buttonVibrateOff = f.Icon("Button_VibrateOff", IconArt.VibrationOff, at: new(-60, -218), side: 80, onClick: panel.ButtonVibrateOff);
        panel.btnDay = f.Icon("Button_Day", IconArt.Sun, at: new(60, -218), side: 80, onClick: panel.ButtonToggleTheme);
        panel.btnNight = f.Icon("Button_Night", IconArt.Moon, at: new(60, -218), side: 80, onClick: panel.ButtonToggleTheme);
        f.Icon("Button_Rate", IconArt.Star, at: new(180, -218), side: 80, onClick: panel.ButtonRate);
        panel.txtDeal = f.Text("txtDeal", "", at: new(0, -274), size: new(440, 28), fontSize: 22, role: InkRole.Subtle);
        // Everything the player can press, so that the restart question can take their place at once.
        panel.controls = Ui.Node(f.BodyTransform, "controls", Vector2.Zero);
        // This must come after the last button above and before RestartQuestion; otherwise a
        // button would be left out, or Yes and No would be swept in and hidden with the rest. The
        // controls node sits at zero, so keeping local positions leaves the buttons where they
        // were. The hat and the key hint are children of their buttons and move along.
        foreach (var button in f.Body.GetComponentsInChildren<UIButton>()) button.Transform.SetParent(panel.controls.Transform, worldPositionStays: false);
        RestartQuestion(f, panel);
        f.Finish(panel);
        ButtonTooltip.BuildNamed(root.Transform, PanelTips.Pause);
    });

    /// <summary>Asked before a restart ends the game: "Keep playing" holds the focus, so a second press of Enter is harmless.</summary>
    private static void RestartQuestion(PanelFrame f, CanvasPause panel)
    {
        // The question hangs on the body beside the controls node, not under it, so hiding the
        // controls does not hide the question. Its texts are made with Ui.Text because
        // PanelFrame.Text would put them straight on the body.
        var question = Ui.Node(f.BodyTransform, "confirmRestart", Vector2.Zero);
        var ask = Ui.Text(question.Transform, "txtAsk", "", at: new(0, 40), size: new(460, 96), fontSize: 34, color: Color.White);
        ask.GameObject.AddComponent<ThemeInk>().role = InkRole.Ink;
        var daily = Ui.Text(question.Transform, "txtSameDeal", "", at: new(0, -22), size: new(460, 30), fontSize: 24, color: Color.White);
        daily.GameObject.AddComponent<ThemeInk>().role = InkRole.Subtle;
        // Yes covers x -217 to -7 and No 7 to 217, which leaves 14 units between them. The labels
        // start empty and are handed to the panel below.
        var (yes, yesLabel) = Ui.LabelButton(question.Transform, "Button_RestartYes", ButtonColor.Orange, "", at: new(-112, -120), size: new(210, 84), fontSize: 30);
        yes.AddListener(panel.ButtonRestartYes);
        var (no, noLabel) = Ui.LabelButton(question.Transform, "Button_RestartNo", ButtonColor.Green, "", at: new(112, -120), size: new(210, 84), fontSize: 30);
        no.AddListener(panel.ButtonRestartNo);
        // The question starts hidden, so the panel opens with its normal controls.
        question.SetActive(false);
        panel.confirmRestart = question;
        panel.txtRestartAsk = ask;
        panel.txtRestartSameDeal = daily;
        panel.txtRestartYes = yesLabel;
        panel.txtRestartNo = noLabel;
        panel.buttonRestartNo = no;
    }
}
