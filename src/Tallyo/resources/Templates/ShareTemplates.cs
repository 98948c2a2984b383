/*
 * Builds the share screen and the panel of promoted games. Share sets up its own canvas and layers
 * without PanelFrame, since it needs a dimmed background, a body in view from the start and a
 * white layer over everything. Moregames uses the common frame and fills a container with buttons
 * from PromotionTemplates. Both colour their texts at the end, Share by calling PanelTheme itself
 * and Moregames through Finish.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The share screen and the more-games panel.</summary>
internal static class ShareTemplates
{
    public const float FrameSide = 400;

    public static readonly Template Share = new("CanvasShare", root =>
    {
        root.AddComponent<Canvas>();
        bool day = PanelLook.IsDay;
        var panel = root.AddComponent<CanvasShareSocial>();
        var dim = Ui.Overlay(root.Transform, new Color(0f, 0f, 0f, 0.72f));
        dim.GameObject.Name = "panelBgr2";
        // The scale of 1 keeps the full-screen layer from changing size when it is pressed.
        dim.GameObject.AddComponent<UIButton>().PressedScale = 1f;
        panel.panelBgr2 = dim.GameObject;
        var body = Ui.Image(root.Transform, "panelMain", IconArt.Panel(day), at: Vector2.Zero, size: new(PanelFrame.BodyWidth, PanelFrame.BodyHeight));
        // The saved picture is this area: the game's name over the board, the score under it, inside the body's edge.
        var area = Ui.Image(body.Transform, "pictureArea", null, at: new(0, 6), size: new(FrameSide + 40, 584), color: Color.Clear);
        area.RaycastTarget = false;
        panel.pictureArea = area;
        // The name reaches up to y 294 and the score down to -276, both inside the picture area,
        // which runs from -286 to 298. A text moved beyond those limits would be cut from the
        // saved picture.
        var name = Ui.Text(body.Transform, "txtName", "Tallyo", at: new(0, 268), size: new(300, 52), fontSize: 44, color: Color.White);
        name.GameObject.AddComponent<ThemeInk>().role = InkRole.Ink;
        // The frame is 24 units larger than the board picture, which shows as a border of 12 on
        // each side.
        var frame = Ui.Image(body.Transform, "rectBoard", HomeIcons.Card, at: new(0, 30), size: new(FrameSide + 24, FrameSide + 24), color: PanelLook.Subtle(day));
        frame.RaycastTarget = false;
        panel.imgBoardResult = Ui.Image(frame.Transform, "imgBoardResult", null, at: Vector2.Zero, size: new(FrameSide, FrameSide));
        panel.imgBoardResult.RaycastTarget = false;
        var score = Ui.Text(body.Transform, "txtScore", "0", at: new(0, -236), size: new(420, 80), fontSize: 72, color: Color.White);
        score.GameObject.AddComponent<ThemeInk>().role = InkRole.Accent;
        panel.txtScore = score;
        // In this panel panelBgr is the white layer and the dark one is panelBgr2, unlike the
        // framed panels, where panelBgr is the overlay behind the body.
        var flash = Ui.Overlay(root.Transform, Color.White);
        panel.panelBgr = flash.GameObject;
        panel.panelMain = body.GameObject;
        PanelTheme.Apply(body.GameObject, day);
    });

    public static readonly Template Moregames = new("CanvasMoregames", root =>
    {
        var f = PanelFrame.Make(root);
        var panel = root.AddComponent<CanvasMoregames>();
        panel.txtTitle = f.Text("txtTitle", "", at: new(0, 236), size: new(320, 70), fontSize: 44, role: InkRole.Ink);
        var row = Ui.Node(f.BodyTransform, "MoreGamesContainer", at: new(0, 30));
        var container = row.AddComponent<MoreGamesContainer>();
        var buttons = new List<ButtonMoreGames>();
        // Slots fill two columns from the top, relative to the row node: slot 0 at (-100, 90),
        // slot 1 at (100, 90) and slot 2 at (-100, -110). With a side of 170 they stay 30 units
        // apart.
        for (int i = 0; i < MoreGamesContainer.Slots; i++)
            buttons.Add(PromotionTemplates.GameButton(row.Transform, "ButtonMoreGames" + i, new((i % 2 - 0.5f) * 200, 90 - i / 2 * 200), 170));
        container.buttons = buttons.ToArray();
        f.Close(panel.ButtonBack);
        f.Finish(panel);
    });
}
