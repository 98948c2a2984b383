using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Lays a tutorial panel out after <see cref="GameArrangement"/> has placed the camera and the tray: in a
/// wide window the words, the magic hat and the buttons go to a column right of the tray, the got-it
/// button comes where the (by then empty) tray is, and the pointing hand starts its loop again from the
/// places its ends moved to. In a tall window everything goes back to where the panel put it.
/// </summary>
public sealed class TutorialArrangement : Component
{
    public static TutorialArrangement? instance { get => RunSlot<TutorialArrangement>.Value; set => RunSlot<TutorialArrangement>.Value = value; }

    /// <summary>Reference units kept clear between the column's contents and its edges.</summary>
    public const float ColumnMargin = 16f;
    public const float DescriptionY = 250f, DescriptionHeight = 380f;
    public const float HatY = -40f;
    public const float LowerButtonY = -440f, ButtonGap = 104f;
    /// <summary>A column wider than this (in reference units) writes the words larger, up to <see cref="MostTextGrowth"/> times.</summary>
    public const float PlainColumnWidth = 340f, MostTextGrowth = 1.25f;

    private readonly List<(Transform Item, Vector3 Portrait)> _portrait = new();
    private Vector2 _descriptionSize;
    private float _descriptionFont;
    private Transform? _boardGotIt;
    private Vector3 _boardGotItPortrait;
    private Vector3? _hatBefore;
    private Arrangement _arrangement = Arrangement.Portrait;

    protected override void Awake() => instance = this;

    private CanvasTutorial1? First => GetComponent<CanvasTutorial1>();
    private CanvasTutorial2? Hat => GetComponent<CanvasTutorial2>();
    private CanvasTutorialRotate? Rotate => GetComponent<CanvasTutorialRotate>();

    private UIText? Description => First?.txtDescription ?? Hat?.txtDescription ?? Rotate?.txtDescription;

    private Transform? GotItPlace => (First?.posButtonGotItRT ?? Hat?.posButtonGotItRT)?.Transform;

    private Transform? HatButton => Hat?.buttonMagicHat?.Transform;

    /// <summary>The panel's own buttons from the top of the column down.</summary>
    private List<Transform> Buttons()
    {
        UIButton?[] all = [First?.buttonSkip, First?.buttonNext, Hat?.buttonBack, Hat?.buttonOk, Hat?.buttonOk2, Rotate?.buttonBack, Rotate?.buttonNext];
        return all.Where(b => b is not null).Select(b => b!.Transform).ToList();
    }

    /// <summary>Where the hat was before the layout changes, so that a hand pointing at it can follow.</summary>
    public void NoteBeforeLayout() => _hatBefore = Hat?.MagicHatWorldPosition;

    /// <summary>Places the panel for the arrangement and sends the hand along its moved route; slot points move by <paramref name="remap"/>.</summary>
    public void LayOut(Arrangement arrangement, Func<Vector3, Vector3> remap)
    {
        NotePortrait();
        _arrangement = arrangement;
        if (arrangement == Arrangement.Landscape) Spread();
        else Stack();
        PlaceBoardGotIt();
        Hat?.FollowHat();
        var hatBefore = _hatBefore;
        var hatAfter = Hat?.MagicHatWorldPosition;
        GameController.instance.Alive()?.RouteHandAgain(p =>
            hatBefore is { } h && hatAfter is { } a && Vector2.Distance(new(p.X, p.Y), new(h.X, h.Y)) < 0.05f ? new Vector3(a.X, a.Y, p.Z) : remap(p));
    }

    private void NotePortrait()
    {
        if (_portrait.Count > 0) return;
        Transform?[] items = [Description?.Transform, GotItPlace, HatButton, .. Buttons()];
        foreach (var item in items)
            if (item is not null) _portrait.Add((item, item.LocalPosition));
        _descriptionSize = Description?.Size ?? Vector2.Zero;
        _descriptionFont = Description?.FontSize ?? 0f;
    }

    private void Stack()
    {
        foreach (var (item, at) in _portrait)
            if (item.GameObject.IsAlive) item.LocalPosition = at;
        if (Description is { } text)
        {
            text.Size = _descriptionSize;
            text.FontSize = _descriptionFont;
        }
    }

    private void Spread()
    {
        if (Camera.Main is not { } cam || GameArrangement.instance.Alive() is not { } game) return;
        var s = GameObject.Runtime.Screen;
        var plan = WideBoardPlan.For(cam.Aspect);
        float boardY = cam.Transform.Position.Y - plan.CameraCentre.Y;
        float halfWidth = s.Width / (2f * Canvas.ScaleFor(s.Width, s.Height));
        float left = game.LocalOf(cam, new Vector3(plan.StripLeft, boardY, 0)).X + ColumnMargin;
        float right = MathF.Min(game.LocalOf(cam, new Vector3(plan.StripRight, boardY, 0)).X, halfWidth) - ColumnMargin;
        float x = (left + right) / 2f;
        if (Description is { } text)
        {
            text.Size = new Vector2(MathF.Min(right - left, _descriptionSize.X), DescriptionHeight);
            // A 16:9 window leaves a wider column than a handheld's 16:10: the words grow into it.
            text.FontSize = _descriptionFont * Math.Clamp((right - left) / PlainColumnWidth, 1f, MostTextGrowth);
            Place(text.Transform, new Vector2(x, DescriptionY));
        }
        Place(HatButton, new Vector2(x, HatY));
        var buttons = Buttons();
        for (int k = 0; k < buttons.Count; k++) Place(buttons[k], new Vector2(x, LowerButtonY + (buttons.Count - 1 - k) * ButtonGap));
        if (game.classicTray?.Mold2 is { } middle)
            Place(GotItPlace, game.LocalOf(cam, middle.Transform.Position));
    }

    /// <summary>The rotate tutorial's got-it button lies on the board's world: under the board when tall, in the tray's place when wide.</summary>
    public void Adopt(ButtonTutorial button)
    {
        _boardGotIt = button.Transform;
        _boardGotItPortrait = button.Transform.Position;
        PlaceBoardGotIt();
    }

    private void PlaceBoardGotIt()
    {
        if (_boardGotIt is null || !_boardGotIt.GameObject.IsAlive) return;
        var middle = GameArrangement.instance.Alive()?.classicTray?.Mold2?.Transform.Position;
        _boardGotIt.Position = _arrangement == Arrangement.Landscape && middle is { } m
            ? new Vector3(m.X, m.Y, _boardGotItPortrait.Z)
            : _boardGotItPortrait;
    }

    private static void Place(Transform? item, Vector2 local)
    {
        if (item is null) return;
        item.LocalPosition = new Vector3(local.X, local.Y, item.LocalPosition.Z);
    }
}
