using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The common build of a slide-in panel: a canvas root, a full-screen <c>panelBgr</c> overlay and a
/// <c>panelMain</c> body with the theme's panel picture. Positions are reference units from the body's centre.
/// </summary>
internal sealed class PanelFrame
{
    public const float BodyWidth = IconArt.PanelWidth, BodyHeight = IconArt.PanelHeight;

    public required GameObject Root;
    public required GameObject Background;
    public required GameObject Body;
    public required bool Day;

    /// <summary>
    /// Where a body waits until its panel starts. A panel made during a frame is drawn once before it starts
    /// and fills in its texts, so the body must not be in view then.
    /// </summary>
    public static readonly Vector2 OutOfView = new(0, -100000);

    public Transform BodyTransform => Body.Transform;

    /// <summary>The side of the close cross every panel has, and its centre's distance in from the body's upper right corner.</summary>
    public const float CloseSide = 76;
    public static readonly Vector2 CloseInset = new(56, 58);

    /// <summary>Where the close cross sits on a body of the given height.</summary>
    public static Vector2 CloseAt(float bodyHeight) => new(BodyWidth / 2 - CloseInset.X, bodyHeight / 2 - CloseInset.Y);

    public static PanelFrame Make(GameObject root, float bodyHeight = BodyHeight)
    {
        root.AddComponent<Canvas>();
        bool day = PanelLook.IsDay;
        var bgr = Ui.Overlay(root.Transform, PanelLook.Overlay(CanvasBackground.instance.Alive()?.background is { } bg ? bg.Color : GameConfigManager.Instance.night, day));
        var body = Ui.Image(root.Transform, "panelMain", IconArt.Panel(day), at: OutOfView, size: new(BodyWidth, bodyHeight));
        return new PanelFrame { Root = root, Background = bgr.GameObject, Body = body.GameObject, Day = day };
    }

    public UIText Text(string name, string text, Vector2 at, Vector2 size, float fontSize, InkRole role)
    {
        var t = Ui.Text(BodyTransform, name, text, at: at, size: size, fontSize: fontSize, color: Color.White);
        t.GameObject.AddComponent<ThemeInk>().role = role;
        return t;
    }

    /// <summary>The panel's one way to close: the cross in the body's upper right corner.</summary>
    public UIButton Close(Action onClick, string name = "Button_Close") =>
        Icon(name, IconArt.Close, CloseAt(Body.GetComponent<UIImage>()!.Size.Y), CloseSide, onClick);

    /// <summary>A square button <paramref name="side"/> units wide.</summary>
    public UIButton Icon(string name, Sprite sprite, Vector2 at, float side, Action onClick)
    {
        var b = Ui.Button(BodyTransform, name, sprite, at: at, size: new(side, side));
        b.AddListener(onClick);
        return b;
    }

    public UIButton Label(string name, ButtonColor colour, string label, Vector2 at, Vector2 size, Action onClick, float fontSize = 38)
    {
        var b = Ui.LabelButton(BodyTransform, name, colour, label, at: at, size: size, fontSize: fontSize).Button;
        b.AddListener(onClick);
        return b;
    }

    /// <summary>Colours the marked texts for the theme the panel was built in.</summary>
    public void Finish(CanvasGame panel)
    {
        panel.panelBgr = Background;
        panel.panelMain = Body;
        PanelTheme.Apply(Body, Day);
    }
}
