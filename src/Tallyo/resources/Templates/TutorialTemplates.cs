using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The tutorial scenes' panels and the objects their steps put on the board. The panels are laid over the
/// whole screen in reference units: the description at the top, the buttons at the bottom, the board between.
/// </summary>
public static class TutorialTemplates
{
    public static readonly Color Highlight = new(1f, 0.86f, 0.35f, 0.6f);
    public static readonly Vector2 DescriptionAt = new(0, 418), DescriptionSize = new(520, 150);
    public static readonly Vector2 ButtonSize = new(210, 84);
    public static readonly Vector2 LeftButtonAt = new(-130, -448), RightButtonAt = new(130, -448), MiddleButtonAt = new(0, -448);
    /// <summary>Where the got-it button of the first two tutorials comes: over the tray, which is empty by then.</summary>
    public static readonly Vector2 GotItAt = new(0, -300);
    public static readonly Vector2 MagicHatAt = new(0, 236);

    public static void Register(ResourceRegistry resources)
    {
        resources.Register(ResourcePaths.Tutorial.FlyingText, FlyingText);
        resources.Register(ResourcePaths.Tutorial.GotIt, GotIt);
        resources.Register(ResourcePaths.Tutorial.GotItCanvas, GotItCanvas);
        resources.Register(ResourcePaths.Tutorial.Overlay, Overlay);
        resources.Register(ResourcePaths.Tutorial.Overlay1, Overlay1);
    }

    /// <summary>One summing text or message; made hidden, the steps show it.</summary>
    public static Template FlyingText { get; } = new("FlyingTextTutorial", root =>
    {
        var text = root.AddComponent<TextMesh>();
        text.CharacterSize = 0.55f;
        text.Color = Color.White.WithAlpha(0f);
        text.SortingOrder = 20;
    });

    /// <summary>The got-it button on the board (the rotate tutorial's), tapped through its collider.</summary>
    public static Template GotIt { get; } = new("Button_GotIt", root =>
    {
        var face = new GameObject("face", root.Transform).AddComponent<SpriteRenderer>();
        face.Sprite = IconArt.Button(ButtonColor.Green);
        face.Size = new Vector2(3.3f, 1.3f);
        face.SortingOrder = 21;
        var label = new GameObject("label", root.Transform).AddComponent<TextMesh>();
        label.CharacterSize = 0.55f;
        label.Color = Color.White;
        label.SortingOrder = 22;
        label.Text = LocalizedText.Of("kova_tut_gotit");
        root.AddComponent<BoxCollider2D>().Size = face.Size.Value;
        root.AddComponent<ButtonTutorial>();
    });

    /// <summary>The got-it button of the first two tutorials, made under the panel's got-it place.</summary>
    public static Template GotItCanvas { get; } = new("Button_GotIt (Canvas)", root =>
    {
        var img = root.AddComponent<UIImage>();
        img.Sprite = IconArt.Button(ButtonColor.Green);
        img.Size = new Vector2(260, 92);
        var label = Ui.Text(root.Transform, "Label", "", at: Vector2.Zero, size: new(260, 92), fontSize: 40, color: Color.White);
        label.GameObject.AddComponent<CanvasTutorialLabel>().key = "kova_tut_gotit";
        root.AddComponent<UIButton>();
        root.AddComponent<ButtonTutorial>();
    });

    public static Template Overlay { get; } = Bar("TutorialOverlay");

    public static Template Overlay1 { get; } = Bar("TutorialOverlay1");

    /// <summary>
    /// A highlight bar along one line of the board; its first child is the picture that fades. It lies under the
    /// line's numbered cells, showing round and between them, so their digits keep their own colours.
    /// </summary>
    private static Template Bar(string name) => new(name, root =>
    {
        var r = new GameObject("bar", root.Transform).AddComponent<SpriteRenderer>();
        r.Sprite = IconArt.Button(ButtonColor.Grey);
        r.Color = Highlight;
        r.Size = new Vector2(1.1f, 1.1f);
        r.SortingOrder = 0;
    });

    // ---- panels ----

    public static Template First { get; } = new("CanvasTutorial1", root =>
    {
        var panel = Frame<CanvasTutorial1>(root, out var t);
        panel.txtDescription = Description(t);
        panel.buttonSkip = Button(t, "buttonSkip", ButtonColor.Grey, "kova_tut_skip", LeftButtonAt, panel.ButtonSkip);
        panel.buttonNext = Button(t, "buttonNext", ButtonColor.Green, "kova_tut_next", RightButtonAt, panel.ButtonNext);
        panel.posButtonGotItRT = Ui.Node(t, "posButtonGotItRT", GotItAt);
        PanelTheme.Apply(root, PanelLook.IsDay);
    });

    /// <summary>The magic-hat tutorial's panel: back and ok in the chain, one ok when opened from the game.</summary>
    public static Template MagicHat(bool fromMainGame) => new("CanvasTutorial2", root =>
    {
        var panel = Frame<CanvasTutorial2>(root, out var t);
        panel.isCallFromMainGame = fromMainGame;
        panel.txtDescription = Description(t);
        var hat = Ui.Image(t, "buttonMagicHat", IconArt.Hat, at: MagicHatAt, size: new(110, 110));
        hat.RaycastTarget = false;
        Ui.Image(hat.Transform, "badge", IconArt.Button(ButtonColor.Pink), at: new(38, -38), size: new(48, 42)).RaycastTarget = false;
        panel.textNumOfTutorial = Ui.Text(hat.Transform, "textNumOfTutorial", "1", at: new(38, -38), size: new(48, 42), fontSize: 30, color: Color.White);
        panel.buttonMagicHat = hat.GameObject;
        if (fromMainGame)
            panel.buttonOk2 = Button(t, "buttonOk2", ButtonColor.Green, "kova_tut_ok", MiddleButtonAt, panel.ButtonOk);
        else
        {
            panel.buttonBack = Button(t, "buttonBack", ButtonColor.Grey, "kova_tut_back", LeftButtonAt, panel.ButtonBack);
            // For a first-time player it ends the tutorials and starts the game: the button says so.
            panel.buttonOk = Button(t, "buttonOk", ButtonColor.Green, TutorialRoutes.NormalSeen ? "kova_tut_ok" : "kova_tut_to_game", RightButtonAt, panel.ButtonOk);
        }
        panel.posButtonGotItRT = Ui.Node(t, "posButtonGotItRT", GotItAt);
        PanelTheme.Apply(root, PanelLook.IsDay);
    });

    /// <summary>The rotate tutorial's panel; the first-time route has no earlier tutorial to go back to.</summary>
    public static Template Rotate(bool withBack) => new("CanvasTutorialRotate", root =>
    {
        var panel = Frame<CanvasTutorialRotate>(root, out var t);
        panel.txtDescription = Description(t);
        if (withBack) panel.buttonBack = Button(t, "buttonBack", ButtonColor.Grey, "kova_tut_back", LeftButtonAt, panel.ButtonBack);
        panel.buttonNext = Button(t, "buttonNext", ButtonColor.Green, "kova_tut_next", withBack ? RightButtonAt : MiddleButtonAt, panel.ButtonNext);
        PanelTheme.Apply(root, PanelLook.IsDay);
    });

    private static T Frame<T>(GameObject root, out Transform t) where T : Component, new()
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.WorldCamera = Camera.Main;
        canvas.PlaneDistance = 100f;
        t = root.Transform;
        return root.AddComponent<T>();
    }

    private static UIText Description(Transform t)
    {
        var text = Ui.Text(t, "txtDescription", "", at: DescriptionAt, size: DescriptionSize, fontSize: 31, color: Color.White);
        text.Wrap = true;
        text.GameObject.AddComponent<ThemeInk>().role = InkRole.Ink;
        return text;
    }

    private static UIButton Button(Transform t, string name, ButtonColor colour, string key, Vector2 at, Action onClick)
    {
        var (button, label) = Ui.LabelButton(t, name, colour, "", at: at, size: ButtonSize, fontSize: 36);
        label.GameObject.AddComponent<CanvasTutorialLabel>().key = key;
        button.AddListener(onClick);
        return button;
    }

}
