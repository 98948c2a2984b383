/*
 * Supplies the skin panel and the gift sparkle, and Register files both under their resource paths
 * so that they can be created by path. The skin panel is put together here without PanelFrame:
 * overlay, body, icon and close button first, then one card per skin from SkinCard. The parts of
 * each card go into parallel lists on CanvasSkin, which thereby gets the buttons, names and
 * selection rings in skin order.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>Templates the home screen creates: the skin panel and the sparkle of the ready gift.</summary>
public static class HomeResources
{
    public static void Register(ResourceRegistry resources)
    {
        resources.Register(ResourcePaths.Panels.Skin, SkinPanel);
        resources.Register(ResourcePaths.Effects.GiftSparkle, GiftSparkle);
    }

    public static readonly Color NightCard = new(0.2f, 0.25f, 0.34f, 1f);
    public static readonly Color DayCard = new(0.93f, 0.95f, 0.98f, 1f);
    public static readonly Color RingGold = new(1f, 0.76f, 0.23f, 1f);

    /// <summary>The cell numbers each skin preview shows, left to right and top to bottom.</summary>
    private static readonly int[] PreviewNumbers = [2, 5, 4, 1];

    /// <summary>Distance between the centres of neighbouring preview cells.</summary>
    private const float PreviewStep = 74;

    /// <summary>
    /// One place per skin, so SkinArt.SkinCount must not exceed the four entries or building the
    /// panel fails on the index. Cards are 212 by 226, which leaves gaps of 24 across and 19 down.
    /// </summary>
    private static readonly Vector2[] CardPlaces = [new(-118, 95), new(118, 95), new(-118, -150), new(118, -150)];

    public static Template SkinPanel { get; } = new("CanvasSkin", root =>
    {
        // Read once and used for overlay, body, cards and names, so they agree with one another.
        bool day = PanelLook.IsDay;
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 5;
        // Tints the overlay from the live background's colour; with no live canvas or no
        // background it falls back to the configured night colour.
        var overlay = Ui.Overlay(root.Transform, PanelLook.Overlay(CanvasBackground.instance.Alive()?.background is { } bg ? bg.Color : GameConfigManager.Instance.night, day));
        var main = Ui.Image(root.Transform, "panelMain", IconArt.Panel(day), at: PanelFrame.OutOfView, size: new(IconArt.PanelWidth, IconArt.PanelHeight));
        Ui.Image(main.Transform, "icon", HomeIcons.SkinsIcon, at: new(0, 250), size: new(92, 92)).RaycastTarget = false;
        var ok = Ui.Button(main.Transform, "buttonOk", IconArt.Close, at: new(204, 260), size: new(76, 76));

        var panel = root.AddComponent<CanvasSkin>();
        panel.panelBgr = overlay.GameObject;
        panel.panelMain = main.GameObject;
        panel.buttonOk = ok;
        panel.appearanceFrom = AppearanceFrom.Right;
        var nameColour = day ? new Color(0.25f, 0.3f, 0.4f, 1f) : new Color(0.9f, 0.92f, 0.97f, 1f);
        // Skins count from 1 but places and lists from 0, so skin 1 has index 0. The three Add
        // calls must stay together to keep the lists in step.
        for (int skin = 1; skin <= SkinArt.SkinCount; skin++)
        {
            var (button, name, mark) = SkinCard(main.Transform, skin, CardPlaces[skin - 1], day ? DayCard : NightCard, nameColour);
            panel.buttons.Add(button);
            panel.txtNames.Add(name);
            panel.selectedMarks.Add(mark);
        }
    });

    private static (UIButton Button, UIText Name, GameObject Mark) SkinCard(Transform parent, int skin, Vector2 place, Color card, Color nameColour)
    {
        var button = Ui.Button(parent, "buttonSkin" + skin, HomeIcons.Card, at: place, size: new(212, 226), color: card);
        // The current skin is marked by its ring, not dimmed.
        button.DisabledTint = Color.White;
        var cells = SkinArt.Cells(skin);
        for (int i = 0; i < PreviewNumbers.Length; i++)
        {
            // Lays the cells out two by two: the remainder gives the column and the whole-number
            // division the row. Cell 0 lands at (-37, 62) and cell 3 at (37, -12).
            var at = new Vector2((i % 2 - 0.5f) * PreviewStep, 62 - (i / 2) * PreviewStep);
            // The preview numbers index the skin's cells directly; the highest is 5, so a skin
            // needs at least six cells.
            Ui.Image(button.Transform, "cell" + i, cells[PreviewNumbers[i]], at: at, size: new(72, 72)).RaycastTarget = false;
        }
        var name = Ui.Text(button.Transform, "txtName", "", at: new(0, -84), size: new(200, 44), fontSize: 30, color: nameColour);
        var ring = Ui.Image(button.Transform, "selected", HomeIcons.CardRing, at: Vector2.Zero, size: new(212, 226), color: RingGold);
        ring.RaycastTarget = false;
        // Starts hidden on each card; the returned object lets the panel show the ring of the
        // current skin.
        ring.GameObject.SetActive(false);
        return (button, name, ring.GameObject);
    }

    public static Template GiftSparkle { get; } = new("particle_star_gift", root =>
    {
        var ps = BoardTemplates.Burst(root, IconArt.ParticleStar, 14, new Color(1f, 0.85f, 0.35f, 1f), new Color(1f, 1f, 1f, 0f));
        ps.Duration = 0.2f;
        // With the 0.2 second duration, the last star is gone after about 1.3 seconds.
        ps.StartLifetime = 1.1f;
        ps.StartSpeedMin = 0.8f; ps.StartSpeedMax = 2.2f;
        ps.StartSizeMin = 0.15f; ps.StartSizeMax = 0.32f;
        ps.ShapeRadius = 0.3f;
        ps.SpinSpeed = 200f;
    });
}
