using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Small builders for the scene data: UI elements in reference units (576 × 1024, origin at the centre).
/// Callers pass the layout by name (<c>at:</c>, <c>size:</c>, <c>fontSize:</c>) so a scene reads as its numbers.
/// </summary>
public static class Ui
{
    /// <summary>Larger than any window the reference screen is fitted into, so an overlay covers it whole.</summary>
    public static readonly Vector2 ScreenCover = new(2000, 3000);

    public static Canvas Canvas(string name, Transform? parent = null)
    {
        var obj = new GameObject(name, parent);
        return obj.AddComponent<Canvas>();
    }

    public static GameObject Node(Transform parent, string name, Vector2 at)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        return obj;
    }

    public static UIImage Image(Transform parent, string name, Sprite? sprite, Vector2 at, Vector2 size, Color? color = null)
    {
        var img = Node(parent, name, at).AddComponent<UIImage>();
        img.Sprite = sprite;
        img.Size = size;
        img.Color = color ?? Color.White;
        return img;
    }

    public static UIText Text(Transform parent, string name, string text, Vector2 at, Vector2 size, float fontSize, Color color, TextAlign align = TextAlign.Center)
    {
        var t = Node(parent, name, at).AddComponent<UIText>();
        t.Text = text;
        t.Size = size;
        t.FontSize = fontSize;
        t.Color = color;
        t.Alignment = align;
        return t;
    }

    public static UIButton Button(Transform parent, string name, Sprite? sprite, Vector2 at, Vector2 size, Color? color = null)
    {
        var img = Image(parent, name, sprite, at: at, size: size, color: color);
        var button = img.GameObject.AddComponent<UIButton>();
        // The game's drawn buttons are round icons and pills; a bare area (a chart bar) keeps the box.
        if (sprite is not null) button.RingShape = FocusShape.Rounded;
        return button;
    }

    /// <summary>A button with a coloured background and a label on it.</summary>
    public static (UIButton Button, UIText Label) LabelButton(Transform parent, string name, ButtonColor colour, string label, Vector2 at, Vector2 size, float fontSize = 38)
    {
        var button = Button(parent, name, IconArt.Button(colour), at: at, size: size);
        var text = Text(button.Transform, "Label", label, at: Vector2.Zero, size: size, fontSize: fontSize, color: Color.White);
        return (button, text);
    }

    /// <summary>A glyph naming the command's key or pad button, shown only while the player uses keys or a pad.</summary>
    public static ControlHint ControlHint(Transform parent, string name, HintCommand command, Vector2 at, float height)
    {
        var cap = Image(parent, name, ControlArt.Key, at: at, size: new(height, height));
        cap.RaycastTarget = false;
        var hint = cap.GameObject.AddComponent<ControlHint>();
        hint.command = command;
        hint.height = height;
        hint.cap = cap;
        hint.label = Text(cap.Transform, "Label", "", at: new(0, height * 0.07f), size: new(height * 1.6f, height * 0.6f), fontSize: height * 0.46f, color: ControlArt.KeyInk);
        return hint;
    }

    /// <summary>A full-screen overlay behind a panel; the window beside the view takes its colour too.</summary>
    public static UIImage Overlay(Transform parent, Color colour, string name = "panelBgr")
    {
        var img = Image(parent, name, null, at: Vector2.Zero, size: ScreenCover, color: colour);
        img.GameObject.AddComponent<WindowCover>().image = img;
        return img;
    }
}
