using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>Small builders for the scene data: UI elements in reference units (576 × 1024, origin at the centre).</summary>
public static class Ui
{
    public static Canvas Canvas(string name, Transform? parent = null)
    {
        var obj = new GameObject(name, parent);
        return obj.AddComponent<Canvas>();
    }

    public static GameObject Node(Transform parent, string name, Vector2 pos)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(pos, 0);
        return obj;
    }

    public static UIImage Image(Transform parent, string name, Sprite? sprite, Vector2 pos, Vector2 size, Color? color = null)
    {
        var img = Node(parent, name, pos).AddComponent<UIImage>();
        img.Sprite = sprite;
        img.Size = size;
        img.Color = color ?? Color.White;
        return img;
    }

    public static UIText Text(Transform parent, string name, string text, Vector2 pos, Vector2 size, float fontSize, Color color, TextAlign align = TextAlign.Center)
    {
        var t = Node(parent, name, pos).AddComponent<UIText>();
        t.Text = text;
        t.Size = size;
        t.FontSize = fontSize;
        t.Color = color;
        t.Alignment = align;
        return t;
    }

    public static UIButton Button(Transform parent, string name, Sprite? sprite, Vector2 pos, Vector2 size, Color? color = null)
    {
        var img = Image(parent, name, sprite, pos, size, color);
        return img.GameObject.AddComponent<UIButton>();
    }

    /// <summary>A button with a coloured background and a label on it.</summary>
    public static (UIButton Button, UIText Label) LabelButton(Transform parent, string name, ButtonColor colour, string label, Vector2 pos, Vector2 size, float fontSize = 38)
    {
        var button = Button(parent, name, IconArt.Button(colour), pos, size);
        var text = Text(button.Transform, "Label", label, Vector2.Zero, size, fontSize, Color.White);
        return (button, text);
    }

    /// <summary>A full-screen overlay behind a panel.</summary>
    public static UIImage Overlay(Transform parent, Color colour)
    {
        var img = Image(parent, "panelBgr", null, Vector2.Zero, new Vector2(2000, 3000), colour);
        return img;
    }
}
