/*
 * Builds the bonus panel, a dimming overlay with an empty panelMain, and separately the five
 * pieces shown during its hat animation. The pieces start unseen: Hat, Light and Banner through
 * alpha 0, Bomb and Circle through scale 0, so the code that animates them has to raise the
 * matching value. None of their pictures or texts takes clicks.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The bonus panel and the pieces of its hat animation.</summary>
internal static class BonusTemplates
{
    public static readonly Template Bonus = new("CanvasBonus", root =>
    {
        root.AddComponent<Canvas>();
        var panel = root.AddComponent<CanvasBonus>();
        panel.panelBgr = Ui.Overlay(root.Transform, new Color(0f, 0f, 0f, 0.5f)).GameObject;
        panel.panelMain = Ui.Node(root.Transform, "panelMain", at: Vector2.Zero);
        // The hat flies to the in-game hat button, whose place is the same in every canvas.
        panel.btn = CanvasMainGame.instance.Alive()?.buttonMagicHat ?? null;
    });

    public static readonly Template Hat = new("Hat", root =>
    {
        root.Transform.LocalPosition = new Vector3(0, -60, 0);
        Image(root, IconArt.Hat, size: new(170, 170), colour: new Color(1, 1, 1, 0));
    });

    public static readonly Template Light = new("Light", root =>
    {
        root.Transform.LocalPosition = new Vector3(0, -60, 0);
        Image(root, IconArt.Glow, size: new(460, 460), colour: new Color(1f, 0.88f, 0.45f, 0f));
    });

    public static readonly Template Banner = new("Bonus", root =>
    {
        root.Transform.LocalPosition = new Vector3(0, 20, 0);
        // The group's alpha covers the banner with its hat and texts, so one value fades them
        // together.
        root.AddComponent<UIGroup>().Alpha = 0f;
        Image(root, IconArt.Banner, size: new(340, 124), colour: new Color(0.96f, 0.62f, 0.18f, 1f));
        Ui.Image(root.Transform, "hat", IconArt.Hat, at: new(-46, 18), size: new(64, 64)).RaycastTarget = false;
        var text = Ui.Text(root.Transform, "text", RewardWords.Plus(1), at: new(30, 18), size: new(120, 70), fontSize: 54, color: Color.White);
        text.RaycastTarget = false;
        Ui.Text(root.Transform, "word", "", at: new(0, -36), size: new(320, 40), fontSize: 28, color: Color.White).RaycastTarget = false;
    });

    public static readonly Template Bomb = new("Bomb", root =>
    {
        // The picture itself is opaque, so only the zero scale hides it.
        root.Transform.LocalScale = Vector3.Zero;
        Image(root, IconArt.ParticleSparkle, size: new(170, 170), colour: new Color(1f, 0.9f, 0.5f, 1f));
    });

    public static readonly Template Circle = new("Circle", root =>
    {
        root.Transform.LocalScale = Vector3.Zero;
        Image(root, IconArt.Glow, size: new(150, 150), colour: Color.White);
    });

    /// <summary>
    /// Puts the picture on the given object itself, whereas Ui.Image makes a child for it. With
    /// RaycastTarget off, clicks go through to whatever lies beneath.
    /// </summary>
    private static void Image(GameObject obj, Sprite sprite, Vector2 size, Color colour)
    {
        var img = obj.AddComponent<UIImage>();
        img.Sprite = sprite;
        img.Size = size;
        img.Color = colour;
        img.RaycastTarget = false;
    }
}
