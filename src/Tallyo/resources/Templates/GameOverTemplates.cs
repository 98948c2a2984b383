/*
 * Builds the panels shown when a game ends: an offer to spend a magic hat, an offer to watch a
 * video, and the final results. The two offers share their title and score block through Scores,
 * while the final panel lays out its own to make room for more buttons. Each template makes a
 * PanelFrame, adds the panel behaviour, stores the texts and buttons it needs in that behaviour's
 * fields, and wires clicks to its methods. Finish is called once the frame's content is in place.
 */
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
        // Fills the upper part down to about -62; the buttons below are placed to fit under that.
        Scores(f, panel);
        var use = Ui.Button(f.BodyTransform, "Button_UseMagicHat", IconArt.Button(ButtonColor.Green), at: new(0, -150), size: new(300, 96));
        // The picture lies on the button, so it must not catch the pointer itself.
        Ui.Image(use.Transform, "hat", IconArt.Hat, at: new(-45, 2), size: new(74, 74)).RaycastTarget = false;
        Ui.Text(use.Transform, "Label", "-1", at: new(40, 0), size: new(100, 70), fontSize: 46, color: Color.White);
        use.AddListener(panel.ButtonUseMagicHat);
        // Keyboard or pad focus starts on the offer, not on the refusal.
        use.DefaultFocus = true;
        // Spans -290 to -214, which leaves 16 units under the big button's lower edge at -198.
        f.Icon("Button_NoThanks", IconArt.Close, at: new(0, -252), side: 76, onClick: panel.ButtonNoThanks);
        f.Finish(panel);
    });

    public static readonly Template Ads = new("CanvasGameOverAds", root =>
    {
        var f = PanelFrame.Make(root);
        var panel = root.AddComponent<CanvasGameoverAds>();
        Scores(f, panel);
        var watch = Ui.Button(f.BodyTransform, "Button_WatchAds", IconArt.Button(ButtonColor.Green), at: new(0, -150), size: new(300, 96));
        var watchLabel = Ui.Text(watch.Transform, "Label", "", at: Vector2.Zero, size: new(280, 80), fontSize: 40, color: Color.White);
        // The label is tied to a text key instead of a fixed string, so the wording comes from the
        // language data.
        PanelSupport.SetLocalized(watchLabel, "kova_watch_video");
        watch.AddListener(panel.ButtonWatchAds);
        panel.buttonRewardAds = watch;
        // Squeezed between the best score and the button: it covers -95 to -65, while the score
        // ends at -62 and the button begins at -102.
        panel.txtHatNote = f.Text("txtHatNote", "", at: new(0, -80), size: new(460, 30), fontSize: 22, role: InkRole.Subtle);
        f.Icon("Button_NoThanks", IconArt.Close, at: new(0, -252), side: 76, onClick: panel.ButtonNoThanks);
        f.Finish(panel);
    });

    /// <summary>
    /// Takes the base type so that both offer panels can pass themselves in. The fields with a
    /// leading underscore are the title and captions, left empty here; the other two are the values
    /// and start at 0. Moving anything lower than the best score's -34 would run into the note on
    /// the video offer.
    /// </summary>
    private static void Scores(PanelFrame f, CanvasGameoverOffer panel)
    {
        panel._txtTitle = f.Text("txtTitle", "", at: new(0, 222), size: new(440, 70), fontSize: 54, role: InkRole.Ink);
        panel._txtScore = f.Text("txtScoreCaption", "", at: new(0, 140), size: new(300, 40), fontSize: 30, role: InkRole.Subtle);
        panel.txtScore = f.Text("txtScore", "0", at: new(0, 86), size: new(420, 80), fontSize: 72, role: InkRole.Accent);
        panel._txtBest = f.Text("txtBestCaption", "", at: new(0, 12), size: new(300, 40), fontSize: 30, role: InkRole.Subtle);
        panel.txtBestScore = f.Text("txtBestScore", "0", at: new(0, -34), size: new(320, 56), fontSize: 44, role: InkRole.Ink);
    }

    /// <summary>
    /// The final panel. Its restart button lies clear of the place where the offers' big button was, so a
    /// quick second click on an offer cannot restart the game.
    /// </summary>
    public static readonly Template Final = new("CanvasGameOver", root =>
    {
        var f = PanelFrame.Make(root);
        var panel = root.AddComponent<CanvasGameover>();
        panel._txtTitle = f.Text("txtTitle", "", at: new(0, 254), size: new(360, 66), fontSize: 54, role: InkRole.Ink);
        panel.txtNoContinue = f.Text("txtNoContinue", "", at: new(0, 216), size: new(460, 30), fontSize: 22, role: InkRole.Subtle);
        // Ends at 178, exactly where the score captions begin, so a taller line here would overlap
        // them.
        panel.txtDaily = f.Text("txtDaily", "", at: new(0, 190), size: new(460, 24), fontSize: 20, role: InkRole.Subtle);
        // Score and best side by side, high above the buttons: a focused button's name bubble never reaches them.
        panel._txtScore = f.Text("txtScoreCaption", "", at: new(-115, 160), size: new(210, 36), fontSize: 28, role: InkRole.Subtle);
        panel.txtScore = f.Text("txtScore", "0", at: new(-115, 108), size: new(220, 70), fontSize: 60, role: InkRole.Accent);
        panel._txtBest = f.Text("txtBestCaption", "", at: new(115, 160), size: new(210, 36), fontSize: 28, role: InkRole.Subtle);
        panel.txtBestScore = f.Text("txtBestScore", "0", at: new(115, 108), size: new(220, 64), fontSize: 52, role: InkRole.Ink);

        // In the best caption's place, as wide as its column: the best value stays in view under it.
        var ribbon = Ui.Image(f.BodyTransform, "newBest", IconArt.Button(ButtonColor.Pink), at: new(115, 160), size: new(220, 44));
        ribbon.RaycastTarget = false;
        panel.txtNewBest = Ui.Text(ribbon.Transform, "txtNewBest", "", at: Vector2.Zero, size: new(206, 42), fontSize: 26, color: Color.White);
        // Starts hidden. The text is a child of the ribbon, so switching this one object shows or
        // hides both.
        ribbon.GameObject.SetActive(false);
        panel.newBest = ribbon.GameObject;

        f.Icon("Button_Home", IconArt.Home, at: new(-150, -46), side: 100, onClick: panel.ButtonHome);
        // Reaches down to -98, while the offers' big button began at -102, so the two areas miss
        // each other by 4 units. Enlarging or lowering this button would lose that gap.
        f.Icon("Button_Restart", IconArt.Restart, at: new(0, -46), side: 104, onClick: panel.ButtonRestart).DefaultFocus = true;
        f.Icon("Button_Leaderboard", IconArt.Leaderboard, at: new(150, -46), side: 100, onClick: panel.ButtonLeaderboard);

        // The second row has four places 110 apart, from -165 to 165, which leaves 22 units
        // between buttons of this side.
        const float row = -184, side = 88;
        // The on and off buttons of a pair are both made, at the same place, and the panel keeps
        // both; only one of each pair should be visible at a time.
        panel.buttonSoundOn = f.Icon("Button_SoundOn", IconArt.SoundOn, at: new(-165, row), side: side, onClick: panel.ButtonSoundOn);
        panel.buttonSoundOff = f.Icon("Button_SoundOff", IconArt.SoundOff, at: new(-165, row), side: side, onClick: panel.ButtonSoundOff);
        panel.buttonVibrateOn = f.Icon("Button_VibrateOn", IconArt.VibrationOn, at: new(-55, row), side: side, onClick: panel.ButtonVibrateOn);
        panel.buttonVibrateOff = f.Icon("Button_VibrateOff", IconArt.VibrationOff, at: new(-55, row), side: side, onClick: panel.ButtonVibrateOff);
        f.Icon("Button_Rate", IconArt.Star, at: new(55, row), side: side, onClick: panel.ButtonRate);
        var video = f.Icon("Button_RewardAds", IconArt.Video, at: new(165, row), side: side, onClick: panel.ButtonWatchAds);
        // A small badge in the lower right corner, showing that the video earns a hat. It lets
        // clicks through to the button.
        Ui.Image(video.Transform, "hat", IconArt.Hat, at: new(28, -28), size: new(38, 38)).RaycastTarget = false;
        panel.buttonRewardAds = video;
        panel.txtSeed = f.Text("txtSeed", "", at: new(0, -266), size: new(440, 28), fontSize: 22, role: InkRole.Subtle);

        var share = Ui.Button(f.BodyTransform, "Button_Share", IconArt.Share, at: new(190, 236), size: new(80, 80));
        // The handler needs the button's own object, so the button is made first and the listener
        // added afterwards, where the icon helper would want the handler up front.
        share.AddListener(() => panel.ButtonShare(share.GameObject));
        panel.btnShareFb = share;
        f.Finish(panel);
        // Gets the root and a table of tips rather than the buttons themselves, so it has to run
        // after they have been made.
        ButtonTooltip.BuildNamed(root.Transform, PanelTips.Final);
    });
}
