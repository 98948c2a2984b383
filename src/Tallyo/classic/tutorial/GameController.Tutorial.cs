using System.Collections;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The tutorial scripts' boards and trays, the pointing hand and the objects the steps put on the board.</summary>
public sealed partial class GameController
{
    public const string HandAnimId = "hand_anim";
    public const float HandDepth = -9f;
    public const float TextDepth = -8f;

    /// <summary>The script of this scene, by its tutorial panel; none outside tutorial mode.</summary>
    public TutorialKind Tutorial => !tutorialMode ? TutorialKind.None
        : CanvasTutorial1.instance.Alive() is not null ? TutorialKind.First
        : CanvasTutorial2.instance.Alive() is not null ? TutorialKind.MagicHat
        : CanvasTutorialRotate.instance.Alive() is not null ? TutorialKind.Rotate
        : TutorialKind.None;

    private void StartTutorial(Board board)
    {
        isPlaying = true;
        switch (Tutorial)
        {
            case TutorialKind.First:
                board.boardSize = new Vector2(5, 5);
                // This script starts from an empty board, so the places are drawn directly; the
                // other two assign _BoardInfo instead, with the size already set.
                board.DrawCellMold();
                CreateDataTutorial1();
                break;
            case TutorialKind.MagicHat:
                CanvasTutorial2.instance.Alive()?.PlayEffectMagicHat();
                board.boardSize = new Vector2(5, 3);
                CreateDataTutorial2();
                break;
            case TutorialKind.Rotate:
                board.boardSize = new Vector2(5, 3);
                CreateDataTutorialRotate();
                break;
            default:
                Log.Warn("a tutorial scene without a tutorial panel shows an empty board");
                board.boardSize = tutorialBoardSize;
                board.DrawCellMold();
                break;
        }
        // Kept after the switch, since each case sets the board's size and places first.
        board.SetUpDistance();
    }

    /// <summary>
    /// Each triple is column offset, row offset and value; the record is marked as not placed, so
    /// its shape can be dragged.
    /// </summary>
    private static ShapeInfo Scripted(int index, int angle, params (float X, float Y, int Value)[] cells) =>
        new(cells.Select(c => new CellInfo(new Vector2(c.X, c.Y), c.Value)).ToList(), false, index, angle);

    /// <summary>
    /// SpawnManager still creates a shape object for such a record, which matters for the third
    /// place, where the slide's callbacks hang.
    /// </summary>
    private static ShapeInfo NoShape(int index) => new(new List<CellInfo>(), true, index, 0);

    /// <summary>5 x 5 and empty; a 4 over a 2 to drag first, then a 3 and a 1, each dimmed until its turn.</summary>
    public void CreateDataTutorial1()
    {
        if (Tray is not { } tray) return;
        tray.DrawShapeTemplate(Scripted(0, 90, (0, 0, 4), (0, 1, 2)), Scripted(1, 0, (0, 0, 3)), Scripted(2, 0, (0, 0, 1)));
        foreach (var shape in new[] { tray.Shape2, tray.Shape3 })
            if (shape?.GetComponent<ShapeBehavior>() is { } behavior)
            {
                // Two separate effects: the first blocks touch, the second only dims the cells, so
                // both have to be undone when the shape's turn comes.
                behavior.DisableDrag();
                behavior.DisableCells();
            }
        // Started after the tray is drawn, so the slide that the coroutine waits for already
        // exists.
        StartCoroutine(WaitForShapeMoveToMold());
    }

    /// <summary>5 x 3: the middle row holds 1, 3, 2, 1 and one free place; the rows around it are closed. One three-cell shape.</summary>
    public void CreateDataTutorial2()
    {
        if (Board is not { } board) return;
        var columns = EmptyColumns(5, 3);
        int[] middle = { 1, 3, 2, 1 };
        // Four values for five columns: columns 0 to 3 of row 1 are filled and (4, 1) stays free.
        // The outer list is the column, the inner one the row.
        for (int c = 0; c < middle.Length; c++) columns[c][1] = new CellMoldInfo(true, new Vector2(c, 1), middle[c]);
        board._BoardInfo = new BoardInfo(columns);
        foreach (var column in board.cellsMold)
        {
            // Rows 0 and 2 are closed by the flag alone, without a value. This comes after
            // _BoardInfo is assigned, because the flags go on the places that belong to that
            // board.
            column[0].IsFilledByCell = true;
            column[2].IsFilledByCell = true;
        }
        // The one free place cannot take three cells, so the shape does not fit as it is and the
        // hand points to the hat instead.
        Tray?.DrawShapeTemplate(Scripted(0, 0, (1, 0, 4), (0, 0, 6), (0, 1, 3)), NoShape(1), NoShape(2));
        StartCoroutine(WaitForShapeMoveToMold());
    }

    /// <summary>5 x 3 with blocked places; one three-cell shape that fits only after one turn, completing row 1 and column 2.</summary>
    public void CreateDataTutorialRotate()
    {
        if (Board is not { } board) return;
        var columns = EmptyColumns(5, 3);
        (int C, int R, int V)[] filled = { (0, 1, 0), (1, 0, 0), (1, 2, 0), (2, 2, 4), (3, 0, 0), (3, 1, 2), (3, 2, 0), (4, 1, 4), (4, 2, 0) };
        // Nine of the 15 places are filled. Free are (0, 0), (0, 2), (1, 1), (2, 0), (2, 1) and
        // (4, 0), and only (1, 1), (2, 1) and (2, 0) touch one another, so the three-cell shape
        // can land there alone.
        foreach (var (c, r, v) in filled) columns[c][r] = new CellMoldInfo(true, new Vector2(c, r), v);
        board._BoardInfo = new BoardInfo(columns);
        // The shape sits in the middle place because both the rotate marker in
        // SpawnManager.Arrived and the tapping hand look for Shape2 in this tutorial.
        Tray?.DrawShapeTemplate(NoShape(0), Scripted(1, 90, (1, 1, 1), (1, 0, 3), (0, 0, 3)), NoShape(2));
        StartCoroutine(WaitForShapeMoveToMold());
    }

    private static List<List<CellMoldInfo>> EmptyColumns(int width, int height) =>
        Enumerable.Range(0, width).Select(c => Enumerable.Range(0, height)
            .Select(r => new CellMoldInfo(false, new Vector2(c, r), 0)).ToList()).ToList();

    /// <summary>Once the tray has slid in, the hand shows the first move.</summary>
    public IEnumerator WaitForShapeMoveToMold()
    {
        Log.Debug("StartWait");
        yield return null;
        while (Tweens.IsTweening("shape1")) yield return null;
        Log.Debug("EndWait");
        var tray = Tray;
        switch (Tutorial)
        {
            case TutorialKind.First when tray?.Shape1 is { } first && MoldPosition(2, 2) is { } target:
                DrawHand();
                PlayLoopAnimationMove(hand, first.Transform.Position, target);
                HandNames(HintCommand.Place, 1);
                break;
            case TutorialKind.MagicHat when tray?.Shape1 is { } first:
                DrawHand();
                PlayLoopAnimationMove(hand, first.Transform.Position, TutorialHatPosition);
                break;
            case TutorialKind.Rotate when tray?.Shape2 is { } second:
                DrawHand();
                PlayLoopAnimationChangeSprite(hand, second.Transform.Position);
                HandNames(HintCommand.Turn);
                break;
        }
    }

    /// <summary>
    /// Null without a board or when the column or row lies past the end; both are expected to be
    /// zero or more.
    /// </summary>
    public Vector3? MoldPosition(int column, int row) =>
        Board is { } b && column < b.cellsMold.Count && row < b.cellsMold[column].Count ? b.cellsMold[column][row].Transform.Position : null;

    /// <summary>The world point of the magic-hat tutorial panel's hat button.</summary>
    public static Vector3 TutorialHatPosition => CanvasTutorial2.instance.Alive()?.MagicHatWorldPosition ?? Vector3.Zero;

    // ---- the hand ----

    /// <summary>What the hand's key cap or pad button names for a keyboard or pad player: the hat, a drop from a tray place, a turn.</summary>
    public void HandNames(HintCommand command, int slot = 1)
    {
        if (hand?.GetComponentInChildren<ControlHint>() is not { } hint) return;
        hint.command = command;
        hint.slot = slot;
    }

    private static SpriteRenderer? HandSprite(GameObject obj) =>
        obj.Transform.ChildCount > 0 ? obj.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>() : null;

    public void DrawHand()
    {
        DestroyHand();
        if (Resources.Load(ResourcePaths.Effects.Hand) is not { } template) return;
        hand = GameObject.Instantiate(template, new Vector3(0, 0, HandDepth), 0f);
        if (HandSprite(hand) is not { } sprite) return;
        // Starts invisible because both loops begin with a fade-in.
        sprite.Color = Color.White.WithAlpha(0f);
        AddHalo(sprite);
    }

    public const string HandHaloName = "halo";

    private static void AddHalo(SpriteRenderer hand)
    {
        var obj = new GameObject(HandHaloName, hand.Transform);
        var glow = obj.AddComponent<SpriteRenderer>();
        glow.Sprite = IconArt.Glow;
        // Half as large again as the hand and one sorting step behind it, so the glow shows as a
        // rim around it.
        glow.Size = hand.LocalSize * 1.5f;
        glow.SortingLayerName = hand.SortingLayerName;
        glow.SortingOrder = hand.SortingOrder - 1;
        var halo = obj.AddComponent<HandHalo>();
        halo.hand = hand;
        halo.colour = TutorialTheme.HandHalo;
        glow.Color = halo.colour.WithAlpha(0f);
    }

    /// <summary>The given hand, or a new one when it is gone, put at the start of its loop; null when none can be drawn.</summary>
    private GameObject? HandAt(GameObject? obj, Vector3 start)
    {
        // Covers a hand destroyed since the caller took it; DrawHand stores the new one in the
        // field, from where it is picked up.
        if (obj is null || !obj.IsAlive)
        {
            DrawHand();
            obj = hand;
        }
        obj?.Transform.Position = new Vector3(start.X, start.Y, HandDepth);
        return obj;
    }

    /// <summary>Where the hand's loop starts and, for a glide, ends: kept so that a change of layout can send it again.</summary>
    private (Vector3 From, Vector3? To)? _handRoute;

    public (Vector3 From, Vector3? To)? HandRoute => hand is { IsAlive: true } ? _handRoute : null;

    /// <summary>
    /// The window changed shape mid-step: a hand still looping starts its loop again from the places its ends
    /// moved to, naming the same keys.
    /// </summary>
    public void RouteHandAgain(Func<Vector3, Vector3> remap)
    {
        if (_handRoute is not { } route || hand is not { IsAlive: true } || !Tweens.IsTweening(HandAnimId)) return;
        Tweens.Current.Kill(HandAnimId);
        if (route.To is { } to) PlayLoopAnimationMove(hand, remap(route.From), remap(to));
        else PlayLoopAnimationChangeSprite(hand, remap(route.From));
    }

    /// <summary>Fades in at the start, glides to the end, fades out; again and again until the hand goes.</summary>
    public void PlayLoopAnimationMove(GameObject? obj, Vector3 startValue, Vector3 endValue)
    {
        obj = HandAt(obj, startValue);
        if (obj is null) return;
        _handRoute = (startValue, endValue);
        var sprite = HandSprite(obj);
        var s = Tweens.Sequence().SetTarget(obj);
        if (sprite is not null) s.Append(sprite.FadeTo(1f, 1f));
        s.Append(obj.Transform.MoveTo(new Vector3(endValue.X, endValue.Y, HandDepth), 1.5f));
        if (sprite is not null) s.Append(sprite.FadeTo(0f, 0.5f));
        s.SetEase(Ease.OutCirc).SetLoops(-1, LoopType.Restart).SetId(HandAnimId);
    }

    /// <summary>Taps in place: plain, pressed, plain, then fades; again and again until the hand goes.</summary>
    public void PlayLoopAnimationChangeSprite(GameObject? obj, Vector3 startValue)
    {
        obj = HandAt(obj, startValue);
        if (obj is null) return;
        _handRoute = (startValue, null);
        var sprite = HandSprite(obj);
        if (sprite is null) return;
        sprite.Sprite = IconArt.Hand;
        var s = Tweens.Sequence().SetTarget(obj);
        s.Append(sprite.FadeTo(1f, 1f));
        for (int run = 0; run < 3; run++)
        {
            bool pressedNext = run == 0;
            s.Append(obj.Transform.MoveXTo(startValue.X, 0.5f).SetEase(Ease.Linear)
                .OnComplete(() => sprite.Sprite = pressedNext ? IconArt.HandPressed : IconArt.Hand));
        }
        s.Append(sprite.FadeTo(0f, 0.5f));
        s.SetEase(Ease.OutCirc).SetLoops(-1, LoopType.Restart).SetId(HandAnimId);
    }

    // ---- objects of the steps ----

    public TextMesh? InstantiateFlyingText(Vector3 pos, string value)
    {
        if (Resources.Load(ResourcePaths.Tutorial.FlyingText) is not { } template) return null;
        var obj = GameObject.Instantiate(template, new Vector3(pos.X, pos.Y, TextDepth), 0f, Transform);
        // The text is looked up among the children too; without one the object still stands on the
        // board but the caller gets null.
        var text = obj.GetComponentInChildren<TextMesh>();
        if (text is not null) text.Text = value;
        return text;
    }

    public ButtonTutorial? InstantiateButtonGotIt(Vector3 pos)
    {
        if (Resources.Load(ResourcePaths.Tutorial.GotIt) is not { } template) return null;
        return GameObject.Instantiate(template, pos, 0f, Transform).GetComponent<ButtonTutorial>();
    }

    public ButtonTutorial? InstantiateButtonGotItCanvas(Transform parent)
    {
        if (Resources.Load(ResourcePaths.Tutorial.GotItCanvas) is not { } template) return null;
        var obj = GameObject.Instantiate(template, parent);
        // Position, scale and rotation are reset after parenting, so the button sits at the
        // parent's origin whatever the template holds.
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.LocalRotation = 0f;
        return obj.GetComponent<ButtonTutorial>();
    }

    /// <summary>Behind the molds of the line (a larger depth draws first), so the numbered cells stay on top.</summary>
    private const float BandBehindCells = 0.5f;

    public GameObject? InstantiateOverlay(Vector3 pos, bool isCol) => Overlay(ResourcePaths.Tutorial.Overlay, pos, isCol, pos.Z + BandBehindCells);

    public GameObject? InstantiateOverlay1(Vector3 pos, bool isCol) => Overlay(ResourcePaths.Tutorial.Overlay1, pos, isCol, pos.Z + BandBehindCells);

    /// <summary>A highlight bar centred on one line, a little longer than the line and as wide as a cell and a bit.</summary>
    private GameObject? Overlay(string path, Vector3 pos, bool isCol, float z)
    {
        if (Resources.Load(path) is not { } template || Board is not { } board) return null;
        var bar = GameObject.Instantiate(template, new Vector3(pos.X, pos.Y, z), 0f, Transform);
        float cell = board.distanceOf2CellsOnBoard;
        // On a board 5 wide and 3 high with places 1 apart, a column bar is 1.1 by 3.3 and a row
        // bar 5.3 by 1.1.
        var size = isCol ? new Vector2(1.1f * cell, (board.Height + 0.3f) * cell) : new Vector2((board.Width + 0.3f) * cell, 1.1f * cell);
        // The bar's sprite is on the first child, as with the hand, so the same lookup serves;
        // without it the bar keeps the template's size.
        if (HandSprite(bar) is { } sprite) sprite.Size = size;
        return bar;
    }
}
