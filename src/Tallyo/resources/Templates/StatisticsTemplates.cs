/*
 * Builds the statistics panel from top to bottom: the mode tabs, the figures in two columns, the
 * daily line and an empty chart. No figures are worked out here; the texts, lists and chart parts
 * are handed to CanvasStatistics through its fields. Parts of the chart made under its area are
 * placed from the area's centre, while the tick labels and the texts around it belong to the body
 * and have to add ChartAt. Finish runs last, to colour the texts that carry a ThemeInk role.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The statistics panel of the home screen: three mode tabs, the figures in two columns with the daily streak, the calendar button, the daily line and the chart.</summary>
internal static class StatisticsTemplates
{
    public const float BodyHeight = 900;

    /// <summary>The chart's plotting area, in body units: its centre and size.</summary>
    public static readonly Vector2 ChartAt = new(40, -218), ChartSize = new(370, 220);

    /// <summary>
    /// Columns are centred at x -118 and 118 and are 218 wide, which leaves 18 units between them.
    /// </summary>
    private const float FigureTop = 262, FigureStep = 40, ColumnX = 118, ColumnWidth = 218;

    public static readonly Template Statistics = new("CanvasStatistics", root =>
    {
        var f = PanelFrame.Make(root, BodyHeight);
        var panel = root.AddComponent<CanvasStatistics>();
        panel.day = f.Day;
        panel.appearanceFrom = AppearanceFrom.Right;
        panel.txtTitle = f.Text("txtTitle", "", at: new(0, 386), size: new(380, 64), fontSize: 46, role: InkRole.Ink);
        panel.buttonClose = f.Close(panel.ButtonClose);
        // The normal tab starts green and the other two grey, so it looks chosen when the panel is
        // built. No listener is added to the tabs in this template.
        panel.buttonNormal = Ui.LabelButton(f.BodyTransform, "Button_Normal", ButtonColor.Green, "", at: new(-150, 318), size: new(146, 72), fontSize: 26).Button;
        panel.buttonRotate = Ui.LabelButton(f.BodyTransform, "Button_Rotate", ButtonColor.Grey, "", at: new(0, 318), size: new(146, 72), fontSize: 26).Button;
        panel.buttonClassic = Ui.LabelButton(f.BodyTransform, "Button_Classic", ButtonColor.Grey, "", at: new(150, 318), size: new(146, 72), fontSize: 26).Button;

        for (int i = 0; i < CanvasStatistics.FigureKeys.Length; i++)
        {
            // The whole-number division i / 2 gives the row: figures 0 and 1 share y 262, figures
            // 2 and 3 share 222, and figure 12 stands alone on the left at 22.
            float x = i % 2 == 0 ? -ColumnX : ColumnX, y = FigureTop - i / 2 * FigureStep;
            // Label and value fill the same box, one aligned left and the other right, so a long
            // label can run into its value.
            var label = f.Text("label" + i, "", at: new(x, y), size: new(ColumnWidth, 38), fontSize: 26, role: InkRole.Subtle);
            label.Alignment = TextAlign.Left;
            var value = f.Text("value" + i, "", at: new(x, y), size: new(ColumnWidth, 38), fontSize: 28, role: InkRole.Ink);
            value.Alignment = TextAlign.Right;
            panel.figureLabels.Add(label);
            panel.figureValues.Add(value);
        }
        // The last row has one figure: the daily streak takes its other half.
        float lastRow = FigureTop - 6 * FigureStep;
        var streakLabel = f.Text("labelStreak", "", at: new(ColumnX, lastRow), size: new(ColumnWidth, 38), fontSize: 26, role: InkRole.Subtle);
        streakLabel.Alignment = TextAlign.Left;
        panel.txtStreakLabel = streakLabel;
        panel.txtStreak = f.Text("valueStreak", "", at: new(ColumnX, lastRow), size: new(ColumnWidth, 38), fontSize: 26, role: InkRole.Ink);
        panel.txtStreak.Alignment = TextAlign.Right;
        panel.buttonCalendar = f.Icon("Button_Calendar", StatsIcons.DailyIcon, at: new(-204, 392), side: 76, onClick: panel.ButtonCalendar);
        // Under the figures, what two of them count; under that the daily line with its copy button.
        var explain = f.Text("txtExplain", "", at: new(0, -30), size: new(470, 64), fontSize: 26, role: InkRole.Subtle);
        explain.GameObject.AddComponent<LocalizedLabel>().key = "kova_stats_explain";
        panel.buttonCopy = f.Icon("Button_Copy", IconArt.Share, at: new(214, -82), side: 46, onClick: panel.ButtonCopy);
        panel.txtDaily = f.Text("txtDaily", "", at: new(-22, -82), size: new(400, 36), fontSize: 26, role: InkRole.Accent);
        panel.txtDaily.Wrap = true;

        var subtle = PanelLook.Subtle(f.Day);
        // The area uses the theme's subtle colour at a low opacity, so it marks the plot without
        // hiding what is drawn on it.
        var area = Ui.Image(f.BodyTransform, "chart", null, at: ChartAt, size: ChartSize, color: new Color(subtle.R, subtle.G, subtle.B, 0.08f));
        area.RaycastTarget = false;
        panel.chartArea = area;
        // The axes are children of the area, so half its height below the centre is the bottom
        // edge and half its width to the left is the left edge.
        Ui.Image(area.Transform, "axisX", null, at: new(0, -ChartSize.Y / 2), size: new(ChartSize.X, 2), color: subtle).RaycastTarget = false;
        Ui.Image(area.Transform, "axisY", null, at: new(-ChartSize.X / 2, 0), size: new(2, ChartSize.Y), color: subtle).RaycastTarget = false;
        for (int i = 0; i < 3; i++)
        {
            // The three ticks mark the bottom, middle and top of the area: y -328, -218 and -108
            // in body units. Their boxes end at x -149, just left of the vertical axis at -145.
            float y = ChartAt.Y - ChartSize.Y / 2 + i * ChartSize.Y / 2;
            var tick = f.Text("tick" + i, "", at: new(ChartAt.X - ChartSize.X / 2 - 46, y), size: new(84, 32), fontSize: 26, role: InkRole.Subtle);
            tick.Alignment = TextAlign.Right;
            panel.tickLabels.Add(tick);
        }
        var accent = PanelLook.Accent(f.Day);
        // The line and its text start at the area's centre, and the panel holds both so that they
        // can be moved to a height on the chart.
        var best = Ui.Image(area.Transform, "bestLine", null, at: Vector2.Zero, size: new(ChartSize.X, 3), color: accent);
        best.RaycastTarget = false;
        panel.bestLine = best;
        // This text takes the accent colour directly and has no ThemeInk, unlike those made
        // through the frame.
        panel.txtBest = Ui.Text(area.Transform, "txtBest", "", at: Vector2.Zero, size: new(260, 32), fontSize: 26, color: accent, align: TextAlign.Right);
        panel.txtEmpty = f.Text("txtEmpty", "", at: ChartAt, size: new(ChartSize.X - 30, 150), fontSize: 28, role: InkRole.Subtle);
        panel.txtEmpty.Wrap = true;
        // Centred 24 units under the chart's bottom edge, at y -352, with the picked value's line
        // below it at -384.
        panel.txtRecent = f.Text("txtRecent", "", at: new(ChartAt.X, ChartAt.Y - ChartSize.Y / 2 - 24), size: new(ChartSize.X, 34), fontSize: 26, role: InkRole.Subtle);
        panel.txtPicked = f.Text("txtPicked", "", at: new(0, -384), size: new(450, 40), fontSize: 26, role: InkRole.Ink);
        f.Finish(panel);
    });
}
