/*
 * Builds the panels shown when a game ends: two that offer to go on, for a magic hat or for a
 * video, and the final one with the result and the menu buttons. Each template makes a PanelFrame
 * on the root, adds its panel component, places texts and buttons on the frame's body, and calls
 * Finish last. The panel component has to exist before the buttons, because their listeners are
 * its methods. Texts and buttons that the panel must reach later are stored in its fields; the
 * rest are wired and left alone.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The three game-over panels.</summary>
internal static class GameOverTemplates
{
    /// <summary>
    /// Shares its score block and its close button with Ads; the green button, here with a hat and
    /// "-1" for the cost, is what differs.
    /// </summary>
    public static readonly Template Ask = new("CanvasGameoverAsk", root =>
    {
        var f = PanelFrame.Make(root);
        var panel = root.AddComponent<CanvasGameoverAsk>();
        Scores(f, panel);
        var use = Ui.Button(f.BodyTransform, "Button_UseMagicHat", IconArt.Button(ButtonColor.Green), new Vector2(0, -150), new Vector2(300, 96));
        // With RaycastTarget off the picture takes no pointer hits, so a press on the hat still
        // reaches the button beneath it.
        Ui.Image(use.Transform, "hat", IconArt.Hat, new Vector2(-45, 2), new Vector2(74, 74)).RaycastTarget = false;
        Ui.Text(use.Transform, "Label", "-1", new Vector2(40, 0), new Vector2(100, 70), 46, Color.White);
        use.AddListener(panel.ButtonUseMagicHat);
        f.Icon("Button_NoThanks", IconArt.Close, new Vector2(0, -252), 76, panel.ButtonNoThanks);
        f.Finish(panel);
    });

    public static readonly Template Ads = new("CanvasGameOverAds", root =>
    {
        var f = PanelFrame.Make(root);
        var panel = root.AddComponent<CanvasGameoverAds>();
        Scores(f, panel);
        var watch = Ui.Button(f.BodyTransform, "Button_WatchAds", IconArt.Button(ButtonColor.Green), new Vector2(0, -150), new Vector2(300, 96));
        Ui.Image(watch.Transform, "video", IconArt.Video, new Vector2(0, 2), new Vector2(76, 76)).RaycastTarget = false;
        watch.AddListener(panel.ButtonWatchAds);
        // Stored as well as wired, so that the panel's own code can reach the button after the
        // build; the hat button in Ask is not stored.
        panel.buttonRewardAds = watch;
        f.Icon("Button_NoThanks", IconArt.Close, new Vector2(0, -252), 76, panel.ButtonNoThanks);
        f.Finish(panel);
    });

    /// <summary>
    /// Takes the type CanvasGameoverOffer, which both offer panels can be passed as, so one method
    /// fills the same five fields for either. Titles and captions start empty and the numbers at
    /// "0"; the real values have to come through these fields.
    /// </summary>
    private static void Scores(PanelFrame f, CanvasGameoverOffer panel)
    {
        panel._txtTitle = f.Text("txtTitle", "", new Vector2(0, 222), new Vector2(440, 70), 54, InkRole.Ink);
        panel._txtScore = f.Text("txtScoreCaption", "", new Vector2(0, 140), new Vector2(300, 40), 30, InkRole.Subtle);
        panel.txtScore = f.Text("txtScore", "0", new Vector2(0, 86), new Vector2(420, 80), 72, InkRole.Accent);
        panel._txtBest = f.Text("txtBestCaption", "", new Vector2(0, 12), new Vector2(300, 40), 30, InkRole.Subtle);
        panel.txtBestScore = f.Text("txtBestScore", "0", new Vector2(0, -34), new Vector2(320, 56), 44, InkRole.Ink);
    }

    /// <summary>
    /// Does not use Scores, because its score block sits at other heights and sizes: the score is
    /// at 110 here and at 86 there.
    /// </summary>
    public static readonly Template Final = new("CanvasGameOver", root =>
    {
        var f = PanelFrame.Make(root);
        var panel = root.AddComponent<CanvasGameover>();
        panel._txtTitle = f.Text("txtTitle", "", new Vector2(0, 235), new Vector2(360, 70), 54, InkRole.Ink);
        panel._txtScore = f.Text("txtScoreCaption", "", new Vector2(0, 165), new Vector2(300, 40), 30, InkRole.Subtle);
        panel.txtScore = f.Text("txtScore", "0", new Vector2(0, 110), new Vector2(420, 84), 76, InkRole.Accent);
        panel._txtBest = f.Text("txtBestCaption", "", new Vector2(0, 38), new Vector2(300, 40), 30, InkRole.Subtle);
        panel.txtBestScore = f.Text("txtBestScore", "0", new Vector2(0, -6), new Vector2(320, 54), 42, InkRole.Ink);

        // Sits to the right of the score, with a small hat over its lower right corner to show the
        // reward.
        var video = f.Icon("Button_RewardAds", IconArt.Video, new Vector2(178, 64), 80, panel.ButtonWatchAds);
        Ui.Image(video.Transform, "hat", IconArt.Hat, new Vector2(26, -26), new Vector2(38, 38)).RaycastTarget = false;
        panel.buttonRewardAds = video;

        f.Icon("Button_Home", IconArt.Home, new Vector2(-140, -112), 104, panel.ButtonHome);
        f.Icon("Button_Restart", IconArt.Restart, new Vector2(0, -112), 124, panel.ButtonRestart);
        f.Icon("Button_Leaderboard", IconArt.Leaderboard, new Vector2(140, -112), 104, panel.ButtonLeaderboard);

        // The on and off buttons of a pair share one position, so just one of them should be
        // active at a time. The panel holds both in fields for that choice.
        panel.buttonSoundOn = f.Icon("Button_SoundOn", IconArt.SoundOn, new Vector2(-120, -228), 88, panel.ButtonSoundOn);
        panel.buttonSoundOff = f.Icon("Button_SoundOff", IconArt.SoundOff, new Vector2(-120, -228), 88, panel.ButtonSoundOff);
        panel.buttonVibrateOn = f.Icon("Button_VibrateOn", IconArt.VibrationOn, new Vector2(0, -228), 88, panel.ButtonVibrateOn);
        panel.buttonVibrateOff = f.Icon("Button_VibrateOff", IconArt.VibrationOff, new Vector2(0, -228), 88, panel.ButtonVibrateOff);
        f.Icon("Button_Rate", IconArt.Star, new Vector2(120, -228), 88, panel.ButtonRate);

        var share = Ui.Button(f.BodyTransform, "Button_Share", IconArt.Share, new Vector2(195, 240), new Vector2(64, 64));
        // ButtonShare wants the pressed object, so a lambda passes the button's own GameObject;
        // the other handlers here take no argument and are given directly.
        share.AddListener(() => panel.ButtonShare(share.GameObject));
        // Starts inactive; it appears only once something activates it, which btnShareFb makes
        // possible.
        share.GameObject.SetActive(false);
        panel.btnShareFb = share;
        f.Finish(panel);
    });
}
