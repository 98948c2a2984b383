/*
 * Builds the goals panel as a tree of objects and hands its parts to CanvasGoals, which keeps them
 * in its fields. PanelFrame supplies the canvas, the body, the close cross and the page arrows,
 * while the texts of a row go through the local Text helper because they hang under the row's node
 * and not under the body. Texts start empty and white. PanelFrame.Finish colours them by their
 * ThemeInk role, so it has to run after they are made.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The goals panel of the home screen: the count reached, a page of goal rows and the page arrows.</summary>
internal static class GoalsTemplates
{
    public const float BodyHeight = 900;

    private const float RowTop = 262, RowStep = 104, RowWidth = 460, BarWidth = 320;

    public static readonly Template Goals = new("CanvasGoals", root =>
    {
        var f = PanelFrame.Make(root, BodyHeight);
        var panel = root.AddComponent<CanvasGoals>();
        panel.day = f.Day;
        panel.appearanceFrom = AppearanceFrom.Right;
        panel.txtTitle = f.Text("txtTitle", "", at: new(0, 386), size: new(380, 64), fontSize: 46, role: InkRole.Ink);
        panel.buttonClose = f.Close(panel.ButtonClose);
        panel.txtCount = f.Text("txtCount", "", at: new(0, 328), size: new(440, 36), fontSize: 26, role: InkRole.Accent);

        var subtle = PanelLook.Subtle(f.Day);
        // Rows run downwards from RowTop: row 0 sits at y 262, row 1 at 158 and row 2 at 54. They
        // are added to panel.rows in the same order, from the top of the page down.
        for (int i = 0; i < CanvasGoals.RowsPerPage; i++)
        {
            var row = Ui.Node(f.BodyTransform, "goal" + i, at: new(0, RowTop - i * RowStep));
            var t = row.Transform;
            // In the 460-wide row the name covers x -230 to 40 and the status 40 to 230, so they
            // share a line without overlapping.
            var name = Text(t, "name", at: new(-RowWidth / 2 + 135, 30), width: 270, fontSize: 30, InkRole.Ink, TextAlign.Left);
            var status = Text(t, "status", at: new(RowWidth / 2 - 95, 30), width: 190, fontSize: 26, InkRole.Accent, TextAlign.Right);
            var description = Text(t, "description", at: new(0, -6), width: RowWidth, fontSize: 26, InkRole.Subtle, TextAlign.Left);
            var track = Ui.Image(t, "bar", null, at: new(-RowWidth / 2 + BarWidth / 2, -36), size: new(BarWidth, 10), color: new Color(subtle.R, subtle.G, subtle.B, 0.25f));
            track.RaycastTarget = false;
            // The fill is placed at the track's left end with its pivot on its own left edge, so a
            // change of width moves only the right end. The row gets barWidth as the width of a
            // full bar.
            var fill = Ui.Image(track.Transform, "fill", null, at: new(-BarWidth / 2, 0), size: new(BarWidth, 10), color: GoalsLook.BarNight);
            fill.Pivot = new Vector2(0f, 0.5f);
            fill.RaycastTarget = false;
            var cup = Ui.Image(t, "cup", IconArt.Cup, at: new(RowWidth / 2 - 20, -34), size: new(34, 34));
            cup.RaycastTarget = false;
            panel.rows.Add(new GoalRow { root = row, name = name, description = description, status = status, barFill = fill, cup = cup, barWidth = BarWidth });
        }

        const float pageY = -378;
        panel.buttonPrevious = f.Icon("Button_Previous", StatsIcons.PreviousIcon, at: new(-150, pageY), side: 72, onClick: panel.ButtonPrevious);
        panel.buttonNext = f.Icon("Button_Next", StatsIcons.NextIcon, at: new(150, pageY), side: 72, onClick: panel.ButtonNext);
        panel.buttonNext.DefaultFocus = true;
        panel.txtPage = f.Text("txtPage", "", at: new(0, pageY), size: new(160, 40), fontSize: 28, role: InkRole.Subtle);
        f.Finish(panel);
    });

    private static UIText Text(Transform parent, string name, Vector2 at, float width, float fontSize, InkRole role, TextAlign align)
    {
        var text = Ui.Text(parent, name, "", at: at, size: new(width, 36), fontSize: fontSize, color: Color.White, align: align);
        text.GameObject.AddComponent<ThemeInk>().role = role;
        return text;
    }
}
