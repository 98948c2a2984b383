/*
 * Reads and changes the sprite and colours of a game object through its SpriteRenderer, looked up
 * afresh on each call; without one, the setters do nothing and GetSprite returns null.
 */
using Tallyo.Engine;

namespace Tallyo;

/// <summary>Small operations on objects that carry a sprite renderer.</summary>
public static class SpriteHelper
{
    public static void ChangeSprite(GameObject obj, Sprite? sprite)
    {
        // A null sprite is assigned as well, which clears the picture.
        if (GetRerender(obj) is { } r) r.Sprite = sprite;
    }

    public static Sprite? GetSprite(GameObject obj) => GetRerender(obj)?.Sprite;

    public static void SetColor(GameObject obj, Color color)
    {
        if (GetRerender(obj) is { } r) r.Color = color;
    }

    public static void SetMaterialColor(GameObject obj, Color color)
    {
        if (GetRerender(obj) is { } r) r.MaterialColor = color;
    }

    public static SpriteRenderer? GetRerender(GameObject obj) => obj.GetComponent<SpriteRenderer>();
}
