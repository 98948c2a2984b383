/*
 * Builds the calendar panel inside a PanelFrame: headings and month arrows on top, then the grid
 * of days, then the line for the picked day. Texts start empty and are stored on CanvasCalendar,
 * which also receives one CalendarCell for each day button. A click goes from the button to its
 * cell's date and on to the panel's Pick.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The calendar of daily games: the streak, the month with its arrows, the weekdays, six weeks of days (today underlined) and the picked day's line.</summary>
internal static class CalendarTemplates
{
    /// <summary>
    /// Positions are measured from the middle of the body, so content has to stay within 450 either
    /// way; the title's top edge is at 418.
    /// </summary>
    public const float BodyHeight = 900;

    /// <summary>
    /// GridTop is the middle of the first row. With six weeks the last row's middle is 150 - 5 * 78
    /// = -240 and its tiles end at -277, clear of the picked line, which starts at -314.
    /// </summary>
    private const float GridTop = 150, CellWidth = 68, CellHeight = 78;

    public static readonly Template Calendar = new("CanvasCalendar", root =>
    {
        var f = PanelFrame.Make(root, BodyHeight);
        var panel = root.AddComponent<CanvasCalendar>();
        panel.day = f.Day;
        panel.appearanceFrom = AppearanceFrom.Right;
        panel.txtTitle = f.Text("txtTitle", "", at: new(0, 386), size: new(380, 64), fontSize: 46, role: InkRole.Ink);
        panel.buttonClose = f.Close(panel.ButtonClose);
        panel.txtStreak = f.Text("txtStreak", "", at: new(0, 326), size: new(440, 36), fontSize: 26, role: InkRole.Accent);
        panel.buttonPrevious = f.Icon("Button_Previous", StatsIcons.PreviousIcon, at: new(-186, 262), side: 68, onClick: panel.ButtonPrevious);
        panel.buttonNext = f.Icon("Button_Next", StatsIcons.NextIcon, at: new(186, 262), side: 68, onClick: panel.ButtonNext);
        panel.txtMonth = f.Text("txtMonth", "", at: new(0, 262), size: new(290, 44), fontSize: 32, role: InkRole.Ink);
        // Subtracting 3 centres the seven columns, from -204 to 204. The day buttons use the same
        // formula, so change both together.
        for (int c = 0; c < 7; c++)
            panel.weekdayLabels.Add(f.Text("weekday" + c, "", at: new((c - 3) * CellWidth, GridTop + 56), size: new(CellWidth, 32), fontSize: 26, role: InkRole.Subtle));

        var ink = PanelLook.Ink(f.Day);
        var subtle = PanelLook.Subtle(f.Day);
        // A faint tile for every day: it shows the grid and lets the focus land on a day (a clear button takes none).
        var tile = new Color(subtle.R, subtle.G, subtle.B, 0.1f);
        for (int w = 0; w < CanvasCalendar.Weeks; w++)
            for (int c = 0; c < 7; c++)
            {
                var button = Ui.Button(f.BodyTransform, $"day{w * 7 + c}", null, at: new((c - 3) * CellWidth, GridTop - w * CellHeight),
                    size: new(CellWidth - 4, CellHeight - 4), color: tile);
                button.PressedScale = 0.94f;
                var fill = Ui.Image(button.Transform, "fill", IconArt.Banner, at: Vector2.Zero, size: new(CellWidth - 8, CellHeight - 8), color: new Color(1, 1, 1, 0));
                // The fill and the mark lie over the button and must let the pointer through to
                // it.
                fill.RaycastTarget = false;
                var mark = Ui.Image(button.Transform, "today", IconArt.Banner, at: new(0, -CellHeight / 2 + 6), size: new(40, 5), color: PanelLook.Accent(f.Day));
                mark.RaycastTarget = false;
                var number = Ui.Text(button.Transform, "number", "", at: new(0, 14), size: new(CellWidth - 8, 34), fontSize: 28, color: ink);
                var score = Ui.Text(button.Transform, "score", "", at: new(0, -17), size: new(CellWidth - 4, 30), fontSize: 26, color: PanelLook.Accent(f.Day));
                var cell = new CalendarCell { button = button, fill = fill, mark = mark, number = number, score = score };
                button.AddListener(() =>
                {
                    // The date is read at the moment of the click, so the listener follows
                    // whatever day the cell holds then. A cell without a date does nothing. The
                    // cell is declared inside the loop, so each listener keeps its own.
                    if (cell.Date is { } date) panel.Pick(date);
                });
                // Cells are added row by row, so the index is w * 7 + c, as in the button's name:
                // week 2, column 3 is 17.
                panel.cells.Add(cell);
            }
        panel.txtPicked = f.Text("txtPicked", "", at: new(0, -334), size: new(450, 40), fontSize: 26, role: InkRole.Ink);
        f.Finish(panel);
    });
}
