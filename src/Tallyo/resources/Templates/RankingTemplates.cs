/*
 * Builds the panels that show medals, and the glow image used as a separate effect. The three
 * panels start from PanelFrame, add their panel component, fill its fields and end with Finish,
 * which colours the texts. Title, Medal and Wrapped hold the steps they share. YourRanking differs
 * in putting its medals under a moving node driven by a ScrollViewController, where the others
 * place them at fixed spots.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The three medal panels and the glow behind a medal.</summary>
internal static class RankingTemplates
{
    /// <summary>
    /// Distance between the centres of neighbouring medals in the scrolling row. The fade distance
    /// is worked out from it, so the two change together.
    /// </summary>
    public const float MedalStep = 170;

    /// <summary>
    /// The image goes straight on the root, without a canvas, so the glow has to be placed under
    /// something that is already drawn. It ignores the pointer and does not block what lies behind
    /// it.
    /// </summary>
    public static readonly Template Light = new("prefab_light_effect", root =>
    {
        var glow = root.AddComponent<UIImage>();
        glow.Sprite = IconArt.Glow;
        glow.Size = new Vector2(200, 200);
        glow.Color = new Color(1f, 0.88f, 0.45f, 0.8f);
        glow.RaycastTarget = false;
    });

    public static readonly Template Congrat = new("CanvasRankingCongrat", root =>
    {
        var f = PanelFrame.Make(root);
        var panel = root.AddComponent<CanvasShowRanking>();
        panel.txtCongrat = Title(f);
        // The current medal is larger and in the middle, 150 units wide against 110, with 35 units
        // free on each side of it.
        panel.imgPreviousMedal = Medal(f, "imgPreviousMedal", new(-165, 60), 110);
        panel.imgCurrentMedal = Medal(f, "imgCurrentMedal", new(0, 70), 150);
        panel.imgNextMedal = Medal(f, "imgNextMedal", new(165, 60), 110);
        panel.txtDescription = Wrapped(f.Text("txtDescription", "", at: new(0, -100), size: new(440, 110), fontSize: 32, role: InkRole.Accent));
        panel.txtBastOnBest = f.Text("txtBastOnBest", "", at: new(0, -180), size: new(440, 40), fontSize: 26, role: InkRole.Subtle);
        f.Close(panel.ButtonOk);
        f.Finish(panel);
    });

    public static readonly Template Notice = new("CanvasRankingShowNotiUpdate", root =>
    {
        var f = PanelFrame.Make(root);
        var panel = root.AddComponent<CanvasShowNoti>();
        var row = Ui.Node(f.BodyTransform, "medals", at: new(0, 190));
        // Index 3 lands on x 0, so the row is centred when there are seven medals, from -192 to
        // 192; another count needs another offset. The step of 64 is less than the width of 70, so
        // neighbours overlap by 6 units.
        for (int i = 0; i < MedalArt.Count; i++)
            Ui.Image(row.Transform, "medal" + i, MedalArt.Enabled[i], at: new((i - 3) * 64, 0), size: new(70, 70)).RaycastTarget = false;
        panel.txtDescription = Wrapped(f.Text("txtDescription", "", at: new(0, 40), size: new(450, 180), fontSize: 30, role: InkRole.Ink));
        panel.txtThanks = f.Text("txtThanks", "", at: new(0, -90), size: new(440, 44), fontSize: 30, role: InkRole.Accent);
        panel.txtTeamName = f.Text("txtTeamName", "", at: new(0, -136), size: new(440, 40), fontSize: 26, role: InkRole.Subtle);
        // The label is needed as well as the button, to give it a LocalizedLabel, so this uses
        // Ui.LabelButton and not the frame's Label, which returns the button alone. This panel has
        // no close cross.
        var check = Ui.LabelButton(f.BodyTransform, "Button_CheckItNow", ButtonColor.Green, "", at: new(0, -236), size: new(320, 96), fontSize: 36);
        check.Button.AddListener(panel.ButtonCheckItNow);
        check.Label.GameObject.AddComponent<LocalizedLabel>().key = "kova_rank_check_now";
        f.Finish(panel);
    });

    public static readonly Template YourRanking = new("CanvasYourRanking", root =>
    {
        var f = PanelFrame.Make(root);
        var panel = root.AddComponent<CanvasYourRanking>();
        panel.txtCongrat = Title(f);

        // The view is fully transparent and serves as the area to drag in. The button added to the
        // same object is what the scroll controller receives as dragArea.
        var view = Ui.Image(f.BodyTransform, "scrollView", null, at: new(0, 60), size: new(PanelFrame.BodyWidth - 20, 220), color: new Color(1, 1, 1, 0));
        var drag = view.GameObject.AddComponent<UIButton>();
        var center = Ui.Node(view.Transform, "center", at: Vector2.Zero);
        var content = Ui.Node(view.Transform, "panel", at: Vector2.Zero);
        var scroll = view.GameObject.AddComponent<ScrollViewController>();
        scroll.panel = content.Transform;
        scroll.center = center.Transform;
        scroll.dragArea = drag;
        scroll.isInfinityScroll = true;
        // 170 * 2.2 gives 374, a little more than two medal steps.
        scroll.fadeDistance = MedalStep * 2.2f;
        // Medal i sits at i * 170 on the content node, so medal 0 starts at the centre and
        // neighbours are 20 units apart. They ignore the pointer, which leaves presses to the drag
        // area behind them.
        scroll.imgs = Enumerable.Range(0, MedalArt.Count)
            .Select(i => Medal(content.Transform, "medal" + i, new(i * MedalStep, 0), 150, raycast: false))
            .ToArray();
        panel.scrollView = scroll;

        panel.txtDescription = Wrapped(f.Text("txtDescription", "", at: new(0, -110), size: new(440, 110), fontSize: 32, role: InkRole.Accent));
        panel.txtBastOnBest = f.Text("txtBastOnBest", "", at: new(0, -186), size: new(440, 40), fontSize: 26, role: InkRole.Subtle);
        f.Close(panel.ButtonOk);
        f.Finish(panel);
    });

    /// <summary>The medal panels' title, left of the close cross in the upper right corner.</summary>
    private static UIText Title(PanelFrame f) =>
        f.Text("txtCongrat", "", at: new(-36, 236), size: new(370, 70), fontSize: 38, role: InkRole.Ink);

    private static UIImage Medal(PanelFrame f, string name, Vector2 at, float side) => Medal(f.BodyTransform, name, at, side, raycast: false);

    /// <summary>
    /// Whatever its place in a row, a medal starts with the first enabled picture and keeps it
    /// until its Sprite is set again.
    /// </summary>
    private static UIImage Medal(Transform parent, string name, Vector2 at, float side, bool raycast)
    {
        var image = Ui.Image(parent, name, MedalArt.Enabled[0], at: at, size: new(side, side));
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>
    /// Returns the same text it was given, so wrapping can be switched on within an assignment.
    /// </summary>
    private static UIText Wrapped(UIText text)
    {
        text.Wrap = true;
        return text;
    }
}
