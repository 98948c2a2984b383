using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The in-game overlay of both main scenes: pause and best score on top, the score under them, the hat at the top left.</summary>
public static class InGameScreenData
{
    public static readonly Color SubtleColour = new(0.55f, 0.58f, 0.68f, 1f);

    public static CanvasMainGame Build()
    {
        var canvas = Ui.Canvas("CanvasMainGame");
        canvas.WorldCamera = Camera.Main;
        canvas.PlaneDistance = 100f;
        var root = canvas.Transform;

        var pause = Ui.Button(root, "buttonPause", IconArt.Pause, new Vector2(-226, 446), new Vector2(86, 86));

        Ui.Image(root, "cup", IconArt.Cup, new Vector2(150, 446), new Vector2(58, 58)).RaycastTarget = false;
        var best = Ui.Text(root, "txtBestScore", "0", new Vector2(232, 446), new Vector2(110, 60), 40, SubtleColour);
        var score = Ui.Text(root, "txtScore", "0", new Vector2(0, 350), new Vector2(320, 110), 92, Color.White);

        var hat = Ui.Button(root, "buttonMagicHat", IconArt.Hat, new Vector2(-214, 318), new Vector2(98, 98));
        Ui.Image(hat.Transform, "badge", IconArt.Button(ButtonColor.Pink), new Vector2(34, -34), new Vector2(46, 40)).RaycastTarget = false;
        var quantity = Ui.Text(hat.Transform, "txtMagicHatQuantity", "3", new Vector2(34, -34), new Vector2(46, 40), 28, Color.White);

        var snapshot = Ui.Image(root, "textImg", null, new Vector2(0, 0), new Vector2(10, 10), Color.Clear);
        snapshot.RaycastTarget = false;

        var screen = canvas.GameObject.AddComponent<CanvasMainGame>();
        screen.buttonPause = pause;
        screen.buttonMagicHat = hat;
        screen.txtScore = score;
        screen.txtBestScore = best;
        screen.txtMagicHatQuantity = quantity;
        screen.textImg = snapshot;
        return screen;
    }
}
