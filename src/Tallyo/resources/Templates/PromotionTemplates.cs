using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The button of one promoted game: a face of its own, and the downloaded picture over it once there is one.</summary>
internal static class PromotionTemplates
{
    public static ButtonMoreGames GameButton(Transform parent, string name, Vector2 at, float side)
    {
        var button = Ui.Button(parent, name, HomeIcons.Card, at: at, size: new(side, side), color: new Color(0.98f, 0.82f, 0.36f, 1f));
        Ui.Image(button.Transform, "star", IconArt.Star, at: Vector2.Zero, size: new(side * 0.6f, side * 0.6f)).RaycastTarget = false;
        var picture = new GameObject("picture", button.Transform).AddComponent<RawImage>();
        picture.Size = new Vector2(side - 12, side - 12);
        picture.RaycastTarget = false;
        picture.GameObject.SetActive(false);
        var www = button.GameObject.AddComponent<WWWImage>();
        www.image = picture;
        var game = button.GameObject.AddComponent<ButtonMoreGames>();
        game.wwwImage = www;
        button.AddListener(game.ShowGame);
        return game;
    }
}
