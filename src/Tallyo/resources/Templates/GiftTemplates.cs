using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The gift panel and its parts: the boxes, the glow and the number are world objects drawn over the panels.</summary>
internal static class GiftTemplates
{
    public static readonly Template Gift = new("CanvasGift", root =>
    {
        root.AddComponent<Canvas>();
        var panel = root.AddComponent<CanvasGift>();
        panel.panelBgr = Ui.Overlay(root.Transform, new Color(0.02f, 0.03f, 0.06f, 0f)).GameObject;
        panel.panelMain = Ui.Node(root.Transform, "panelMain", at: Vector2.Zero);
    });

    /// <summary>Sized so that the scale the animation gives it (0.12) makes a box about one unit wide.</summary>
    public static readonly Template Box = new("prefab_box", root =>
    {
        var r = root.AddComponent<SpriteRenderer>();
        r.Sprite = IconArt.Gift;
        r.Size = new Vector2(9f, 9f);
        r.SortingOrder = 20;
    });

    public static readonly Template Light = new("prefab_light_effect", root =>
    {
        root.Transform.Position = new Vector3(0, 0, -1f);
        var r = root.AddComponent<SpriteRenderer>();
        r.Sprite = IconArt.Glow;
        r.Size = new Vector2(6.5f, 6.5f);
        r.SortingOrder = 21;
    });

    /// <summary>How far left of the number the middle of the hat and number lies, in the number's own units.</summary>
    public const float NumberGroupCentre = 1.65f;

    public static readonly Template Number = new("prefab_text", root =>
    {
        root.Transform.LocalScale = Vector3.Zero;
        var t = root.AddComponent<TextMesh>();
        t.CharacterSize = 4.2f;
        t.Color = new Color(1f, 0.86f, 0.32f, 1f);
        t.SortingOrder = 23;
        Outline(root.Transform, t.CharacterSize, 0.14f, OutlineInk);
        // The hat sits left of the number and the word line is centred under both; the panel moves the whole by GroupShift.
        var hat = new GameObject("hat", root.Transform);
        hat.Transform.LocalPosition = new Vector3(-3.9f, 0.2f, 0);
        var icon = hat.AddComponent<SpriteRenderer>();
        icon.Sprite = IconArt.Hat;
        icon.Size = new Vector2(3.4f, 3.4f);
        icon.SortingOrder = 23;
        var word = new GameObject("word", root.Transform);
        word.Transform.LocalPosition = new Vector3(-NumberGroupCentre, -3.4f, 0);
        var line = word.AddComponent<TextMesh>();
        line.CharacterSize = 0.9f;
        // The word line shows once the number has grown, in its place under it.
        line.Color = Color.White.WithAlpha(0f);
        line.SortingOrder = 23;
        Outline(word.Transform, line.CharacterSize, 0.05f, OutlineInk.WithAlpha(0f));
    });

    public const string OutlineName = "outline";
    public static readonly Color OutlineInk = new(0.1f, 0.06f, 0.2f, 0.9f);

    /// <summary>Dark copies of a text a little off each way, under it, so it reads on the glow and on the boxes.</summary>
    private static void Outline(Transform text, float characterSize, float offset, Color ink)
    {
        foreach (var (x, y) in new[] { (-offset, 0f), (offset, 0f), (0f, -offset), (0f, offset) })
        {
            var copy = new GameObject(OutlineName, text);
            copy.Transform.LocalPosition = new Vector3(x, y, 0);
            var mesh = copy.AddComponent<TextMesh>();
            mesh.CharacterSize = characterSize;
            mesh.Color = ink;
            mesh.SortingOrder = 22;
        }
    }

    /// <summary>Dims the panel under a gift and keeps its buttons from being pressed meanwhile.</summary>
    public static readonly Template Overlay = new("panel", root =>
    {
        var img = root.AddComponent<UIImage>();
        img.Size = Ui.ScreenCover;
        img.Color = new Color(0f, 0f, 0f, 0.35f);
        root.AddComponent<WindowCover>().image = img;
    });
}
