using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The three game-over panels.</summary>
internal static class GameOverTemplates
{
    public static readonly Template Ask = new("CanvasGameoverAsk", root =>
    {
        var f = PanelFrame.Make(root);
        var panel = root.AddComponent<CanvasGameoverAsk>();
        Scores(f, panel);
        var use = Ui.Button(f.BodyTransform, "Button_UseMagicHat", IconArt.Button(ButtonColor.Green), at: new(0, -150), size: new(300, 96));
        Ui.Image(use.Transform, "hat", IconArt.Hat, at: new(-45, 2), size: new(74, 74)).RaycastTarget = false;
        Ui.Text(use.Transform, "Label", "-1", at: new(40, 0), size: new(100, 70), fontSize: 46, color: Color.White);
        use.AddListener(panel.ButtonUseMagicHat);
        use.DefaultFocus = true;
        f.Icon("Button_NoThanks", IconArt.Close, at: new(0, -252), side: 76, onClick: panel.ButtonNoThanks);
        f.Finish(panel);
    });

    public static readonly Template Ads = new("CanvasGameOverAds", root =>
    {
        var f = PanelFrame.Make(root);
        var panel = root.AddComponent<CanvasGameoverAds>();
        Scores(f, panel);
        var watch = Ui.Button(f.BodyTransform, "Button_WatchAds", IconArt.Button(ButtonColor.Green), at: new(0, -150), size: new(300, 96));
        Ui.Image(watch.Transform, "video", IconArt.Video, at: new(0, 2), size: new(76, 76)).RaycastTarget = false;
        watch.AddListener(panel.ButtonWatchAds);
        panel.buttonRewardAds = watch;
        f.Icon("Button_NoThanks", IconArt.Close, at: new(0, -252), side: 76, onClick: panel.ButtonNoThanks);
        f.Finish(panel);
    });

    private static void Scores(PanelFrame f, CanvasGameoverOffer panel)
    {
        panel._txtTitle = f.Text("txtTitle", "", at: new(0, 222), size: new(440, 70), fontSize: 54, role: InkRole.Ink);
        panel._txtScore = f.Text("txtScoreCaption", "", at: new(0, 140), size: new(300, 40), fontSize: 30, role: InkRole.Subtle);
        panel.txtScore = f.Text("txtScore", "0", at: new(0, 86), size: new(420, 80), fontSize: 72, role: InkRole.Accent);
        panel._txtBest = f.Text("txtBestCaption", "", at: new(0, 12), size: new(300, 40), fontSize: 30, role: InkRole.Subtle);
        panel.txtBestScore = f.Text("txtBestScore", "0", at: new(0, -34), size: new(320, 56), fontSize: 44, role: InkRole.Ink);
    }

    public static readonly Template Final = new("CanvasGameOver", root =>
    {
        var f = PanelFrame.Make(root);
        var panel = root.AddComponent<CanvasGameover>();
        panel._txtTitle = f.Text("txtTitle", "", at: new(0, 235), size: new(360, 70), fontSize: 54, role: InkRole.Ink);
        panel._txtScore = f.Text("txtScoreCaption", "", at: new(0, 165), size: new(300, 40), fontSize: 30, role: InkRole.Subtle);
        panel.txtScore = f.Text("txtScore", "0", at: new(0, 110), size: new(420, 84), fontSize: 76, role: InkRole.Accent);
        panel._txtBest = f.Text("txtBestCaption", "", at: new(0, 38), size: new(300, 40), fontSize: 30, role: InkRole.Subtle);
        panel.txtBestScore = f.Text("txtBestScore", "0", at: new(0, -6), size: new(320, 54), fontSize: 42, role: InkRole.Ink);

        var video = f.Icon("Button_RewardAds", IconArt.Video, at: new(178, 64), side: 80, onClick: panel.ButtonWatchAds);
        Ui.Image(video.Transform, "hat", IconArt.Hat, at: new(26, -26), size: new(38, 38)).RaycastTarget = false;
        panel.buttonRewardAds = video;

        f.Icon("Button_Home", IconArt.Home, at: new(-140, -112), side: 104, onClick: panel.ButtonHome);
        f.Icon("Button_Restart", IconArt.Restart, at: new(0, -112), side: 124, onClick: panel.ButtonRestart).DefaultFocus = true;
        f.Icon("Button_Leaderboard", IconArt.Leaderboard, at: new(140, -112), side: 104, onClick: panel.ButtonLeaderboard);

        panel.buttonSoundOn = f.Icon("Button_SoundOn", IconArt.SoundOn, at: new(-120, -228), side: 88, onClick: panel.ButtonSoundOn);
        panel.buttonSoundOff = f.Icon("Button_SoundOff", IconArt.SoundOff, at: new(-120, -228), side: 88, onClick: panel.ButtonSoundOff);
        panel.buttonVibrateOn = f.Icon("Button_VibrateOn", IconArt.VibrationOn, at: new(0, -228), side: 88, onClick: panel.ButtonVibrateOn);
        panel.buttonVibrateOff = f.Icon("Button_VibrateOff", IconArt.VibrationOff, at: new(0, -228), side: 88, onClick: panel.ButtonVibrateOff);
        f.Icon("Button_Rate", IconArt.Star, at: new(120, -228), side: 88, onClick: panel.ButtonRate);
        panel.txtSeed = f.Text("txtSeed", "", at: new(0, -306), size: new(440, 28), fontSize: 22, role: InkRole.Subtle);

        var share = Ui.Button(f.BodyTransform, "Button_Share", IconArt.Share, at: new(195, 240), size: new(64, 64));
        share.AddListener(() => panel.ButtonShare(share.GameObject));
        panel.btnShareFb = share;
        f.Finish(panel);
    });
}
