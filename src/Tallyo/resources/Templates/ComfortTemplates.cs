using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The comfort options panel, opened from the settings.</summary>
internal static class ComfortTemplates
{
    public static readonly Template Comfort = new("CanvasComfort", root =>
    {
        var f = PanelFrame.Make(root);
        var panel = root.AddComponent<CanvasComfort>();
        panel.txtTitle = f.Text("txtTitle", "", at: new(0, 238), size: new(400, 70), fontSize: 50, role: InkRole.Ink);
        float y = 130;
        foreach (var option in Enum.GetValues<ComfortOption>())
        {
            var caption = f.Text("txt" + option, "", at: new(-80, y), size: new(270, 56), fontSize: 32, role: InkRole.Ink);
            caption.Alignment = TextAlign.Left;
            var chosen = option;
            var (button, value) = Ui.LabelButton(f.BodyTransform, "Button_" + option, ButtonColor.Blue, "", at: new(140, y), size: new(150, 76), fontSize: 32);
            button.AddListener(() => panel.Toggle(chosen));
            panel.rows[option] = (caption, button, value);
            y -= 88;
        }
        // Each switch takes effect at once; the corner cross closes, as on the other panels.
        f.Close(panel.ButtonOk);
        f.Finish(panel);
    });
}
