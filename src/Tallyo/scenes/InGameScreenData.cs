using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The in-game overlay of both main scenes: pause and best score on top, the score under them, the hat at the top left.</summary>
public static class InGameScreenData
{
    public static readonly Color SubtleColour = new(0.55f, 0.58f, 0.68f, 1f);
    public static readonly Color ReasonBackground = new(0.82f, 0.25f, 0.27f, 0.95f);

    public static CanvasMainGame Build()
    {
        var canvas = Ui.Canvas("CanvasMainGame");
        canvas.WorldCamera = Camera.Main;
        canvas.PlaneDistance = 100f;
        var root = canvas.Transform;

        var pause = Ui.Button(root, "buttonPause", IconArt.Pause, at: new(-226, 446), size: new(86, 86));

        Ui.Image(root, "cup", IconArt.Cup, at: new(150, 446), size: new(58, 58)).RaycastTarget = false;
        var best = Ui.Text(root, "txtBestScore", "0", at: new(232, 446), size: new(110, 60), fontSize: 40, color: SubtleColour);
        var score = Ui.Text(root, "txtScore", "0", at: new(0, 350), size: new(320, 110), fontSize: 92, color: Color.White);
        // Between the score and the column counters, clear of the hat on the left.
        var daily = Ui.Text(root, "txtDaily", "", at: new(20, 268), size: new(480, 30), fontSize: 20, color: SubtleColour);
        daily.GameObject.SetActive(false);

        // Behind the hat: lights up while a carried block could go into it.
        var hatTarget = Ui.Image(root, "hatTarget", IconArt.Glow, at: new(-214, 318), size: new(210, 210), color: CanvasMainGame.HatTargetColour.WithAlpha(0f));
        hatTarget.RaycastTarget = false;
        var hat = Ui.Button(root, "buttonMagicHat", IconArt.Hat, at: new(-214, 318), size: new(98, 98));
        // The count sits at the hat's lower left, away from the board: on the classic board, which lies higher, the
        // lower right met the first column's counter.
        Ui.Image(hat.Transform, "badge", IconArt.Button(ButtonColor.Pink), at: new(-34, -34), size: new(46, 40)).RaycastTarget = false;
        var quantity = Ui.Text(hat.Transform, "txtMagicHatQuantity", "3", at: new(-34, -34), size: new(46, 40), fontSize: 28, color: Color.White);

        var snapshot = Ui.Image(root, "textImg", null, at: new(0, 0), size: new(10, 10), color: Color.Clear);
        snapshot.RaycastTarget = false;

        // Under the tray, out of the board snapshot: why the game ended.
        var reason = Ui.Image(root, "gameOverReason", IconArt.Banner, at: new(0, -452), size: new(500, 74), color: ReasonBackground);
        reason.RaycastTarget = false;
        var reasonText = Ui.Text(reason.Transform, "txtGameOverReason", "", at: Vector2.Zero, size: new(470, 60), fontSize: 34, color: Color.White);
        reason.GameObject.SetActive(false);

        var screen = canvas.GameObject.AddComponent<CanvasMainGame>();
        screen.gameOverReason = reason.GameObject;
        screen.txtGameOverReason = reasonText;
        screen.buttonPause = pause;
        screen.buttonMagicHat = hat;
        screen.hatTarget = hatTarget;
        screen.txtScore = score;
        screen.txtDaily = daily;
        screen.txtBestScore = best;
        screen.txtMagicHatQuantity = quantity;
        screen.textImg = snapshot;
        return screen;
    }
}
