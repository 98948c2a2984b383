/*
 * Fills the tray either with a random deal or with saved or scripted records, then slides the
 * shapes in and hands control back to the player. Both routes create the shapes off to the right,
 * draw their cells, start Slide and measure the drag spacing. Slide switches touch off when the
 * third shape's tween starts, and Arrived decides at its end whether touch, buttons and rotate
 * hints come back. The nullable canShowNoti travels unchanged from the deal to Arrived, where null
 * and a bool take different paths. The remaining methods query or clear the tray, using each
 * shape's index as its place.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>The classic tray: three places under the board and the shapes that slide into them.</summary>
public sealed class SpawnManager : Component
{
    public const string HintPath = ResourcePaths.Effects.HintRotateClassic;
    /// <summary>
    /// Must equal the name of the copies ShowHint creates, because ClearHintRotate finds them by
    /// name alone.
    /// </summary>
    public const string HintCopyName = "hint_rotate_object(Clone)";

    public static SpawnManager? instance { get => RunSlot<SpawnManager>.Value; set => RunSlot<SpawnManager>.Value = value; }

    public Template? ShapeTemplate;
    public GameObject? Mold1, Mold2, Mold3;
    public Shape? Shape1, Shape2, Shape3;
    /// <summary>
    /// Set when a tray is made and not lowered in this class; GetListShapeAvailable tells which
    /// shapes are still unplaced.
    /// </summary>
    public int numOfShapeOnMold;
    public List<int> listShapeCount = new();

    private static GameController? Controller => GameController.instance.Alive();
    private static CanvasMainGame? Screen => CanvasMainGame.instance.Alive();

    protected override void Awake() => instance = this;

    protected override void Start() => instance = this;

    private GameObject?[] Molds => new[] { Mold1, Mold2, Mold3 };

    /// <summary>
    /// A new array on each call, in place order; writing to it does not change the three fields.
    /// </summary>
    public Shape?[] Shapes => new[] { Shape1, Shape2, Shape3 };

    private static bool Available(Shape? s) => s.Exists() && !s!.filledOnBoard;

    private static void Play(Func<AudioManager, AudioSource?> pick)
    {
        if (AudioManager.instance.Alive() is { } audioManager) audioManager.PlayAudio(pick(audioManager));
    }

    /// <summary>
    /// Null when the template or the mold is missing, and callers skip that place.
    /// </summary>
    private Shape? MakeShape(int place)
    {
        var mold = Molds[place];
        if (ShapeTemplate is null || mold is null) return null;
        // How far right the shape starts: a width of 1080 gives 10.8 units. The full name is
        // needed because Screen alone means the property above.
        float right = Tallyo.Engine.Screen.Width / 100f;
        var obj = GameObject.Instantiate(ShapeTemplate, mold.Transform.Position + new Vector3(right, 0, 0), 0f, mold.Transform);
        var shape = obj.GetComponent<Shape>()!;
        shape.index = place;
        return shape;
    }

    private void MakeShapes()
    {
        // Only assigns the fields; shapes from an earlier tray are destroyed by ClearMold, not
        // here.
        Shape1 = MakeShape(0);
        Shape2 = MakeShape(1);
        Shape3 = MakeShape(2);
    }

    public void DrawShapeTemplate() => Deal(canShowNoti: null);

    public void DrawShapeTemplate(bool canShowNoti) => Deal(canShowNoti);

    private void Deal(bool? canShowNoti)
    {
        // Comes before the counts and cells are drawn, so the whole deal falls within the new
        // tray.
        ClassicDeal.BeginTray();
        MakeShapes();
        GenerateListShapeCount();
        var shapes = Shapes;
        for (int i = 0; i < 3; i++)
        {
            if (shapes[i] is not { } s) continue;
            s.index = i;
            s.DrawCells(listShapeCount[i]);
        }
        // When all three shapes hold nothing but zeros, the third gets values from 1 to 6, so the
        // tray has some non-zero cells.
        if (shapes.All(s => s is not null && s.cells.All(c => c.value == 0)) && Shape3 is { } third)
        {
            foreach (var cell in third.cells)
            {
                cell.value = ClassicDeal.Source.RangeInclusive(1, 6);
                cell.Renderer.Sprite = Board.CellSprite(cell.value);
            }
            // Runs after the loop because it has to see the new values of all four cells.
            if (third.cells.Count == 4) third.ClearDeathBlocks();
        }
        numOfShapeOnMold = 3;
        Play(a => a.audioWhosh);
        if (canShowNoti is bool show) ShapeMoveToMold(show); else ShapeMoveToMold();
        MeasureDragSpacing();
    }

    /// <summary>
    /// A tray of saved or scripted shapes; a record marked placed keeps its place empty. With
    /// <paramref name="checkOnArrival"/> the game-over test runs once the shapes have arrived, as after a deal.
    /// </summary>
    public void DrawShapeTemplate(ShapeInfo? shapeInfo1, ShapeInfo? shapeInfo2, ShapeInfo? shapeInfo3, bool checkOnArrival = false)
    {
        numOfShapeOnMold = 0;
        MakeShapes();
        var records = new[] { shapeInfo1, shapeInfo2, shapeInfo3 };
        var shapes = Shapes;
        for (int i = 0; i < 3; i++)
        {
            if (shapes[i] is not { } s) continue;
            // A missing record becomes an empty one marked placed, so its place stays empty.
            var record = records[i] ?? new ShapeInfo(new List<CellInfo>(), true, i, 0);
            // DrawSavedCells takes no arguments, so the record must be set before it is called.
            s._ShapeInfo = record;
            s.index = i;
            s.DrawSavedCells();
            // A shape without cells is treated as placed and locked. One real shape and two empty
            // records leave numOfShapeOnMold at 1.
            if (s.filledOnBoard || s.cells.Count == 0)
            {
                s.filledOnBoard = true;
                s.GetComponent<ShapeBehavior>()?.DisableDrag();
            }
            else numOfShapeOnMold++;
        }
        Play(a => a.audioWhosh);
        if (checkOnArrival) ShapeMoveToMold(false); else ShapeMoveToMold();
        try
        {
            MeasureDragSpacing();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            // The slide has already started, so a failed measurement is only logged and the tray
            // still arrives.
            Log.Warn("Error");
        }
    }

    /// <summary>Three cell counts, drawn again while two are of four cells or all three exceed two.</summary>
    public void GenerateListShapeCount()
    {
        do
        {
            // For example 4, 4, 1 and 3, 4, 3 are drawn again, while 4, 3, 2 is kept: at most one
            // four-cell shape and at least one of two cells or fewer.
            listShapeCount = new List<int> { Shape.RandomCellCount(), Shape.RandomCellCount(), Shape.RandomCellCount() };
        }
        while (listShapeCount.Count(c => c == 4) > 1 || listShapeCount.All(c => c > 2));
    }

    private void MeasureDragSpacing()
    {
        var board = Board.instance.Alive();
        var shape = Shapes.FirstOrDefault(s => s is not null && s.cells.Count > 1);
        // Needs a shape of several cells and two neighbouring board cells; otherwise
        // distanceOfCellWhenDrag keeps its earlier value.
        if (shape is null || board is null || board.cellsMold.Count == 0 || board.cellsMold[0].Count < 2 || Controller is null) return;
        // Measures the board's cell spacing in the shape's own space. Its position cancels out, so
        // it may still be sliding, but its scale counts: at 0.5, cells 1 unit apart measure 2.
        var a = shape.Transform.InverseTransformPoint(board.cellsMold[0][0].Transform.Position);
        var b = shape.Transform.InverseTransformPoint(board.cellsMold[0][1].Transform.Position);
        Controller.distanceOfCellWhenDrag = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        shape.SetPositionAllCell1();
    }

    public void ShapeMoveToMold() => Slide(canShowNoti: null);

    public void ShapeMoveToMold(bool canShowNoti) => Slide(canShowNoti);

    private void Slide(bool? canShowNoti)
    {
        var shapes = Shapes;
        var molds = Molds;
        for (int i = 0; i < 3; i++)
        {
            if (shapes[i] is not { } s || molds[i] is not { } mold) continue;
            var move = s.Transform.MoveTo(mold.Transform.Position, 0.25f);
            // The tutorial waits for the tween with this id to end before it shows the hand.
            if (i == 0) move.SetId("shape1");
            // Only the third tween carries the callbacks, so they run once per tray. An empty
            // shape slides too, so a tray with nothing at the third place still reaches Arrived.
            if (i != 2) continue;
            move.OnPlay(() =>
            {
                Controller?.DisableTouch();
                if (canShowNoti != true) Screen?.DisableButtonInteraction();
            });
            move.OnComplete(() => Arrived(canShowNoti));
        }
    }

    private void Arrived(bool? canShowNoti)
    {
        var controller = Controller;
        if (controller is null) return;
        // Null asks IsGameCanContinue and leaves touch off when the answer is no; a bool calls
        // CheckGameCanContinue and then looks at isPlaying.
        if (canShowNoti is not bool show)
        {
            if (controller.tutorialMode)
            {
                controller.EnableTouch();
                // The rotate tutorial puts its only shape at the second place, so the marker goes
                // there.
                if (controller.isRotateMode && Shape2 is { } s2) ShowHint(s2, s2.cells.Count);
                return;
            }
            if (controller.IsGameCanContinue())
            {
                Screen?.EnableButtonInteraction();
                controller.EnableTouch();
            }
            RotateHints(controller);
            return;
        }
        if (controller.tutorialMode)
        {
            if (controller.isRotateMode && Shape2 is { } s2) ShowHint(s2, s2.cells.Count);
        }
        else
        {
            // Must precede the isPlaying test below, which decides whether touch comes back.
            controller.CheckGameCanContinue();
            RotateHints(controller);
        }
        // A game that has just ended keeps its touch off for the sweep and the panels.
        if (!controller.isPlaying && !controller.tutorialMode) return;
        // A banner has had its turn by the time the tray arrives; a game that goes on gets its buttons back.
        if (!show || !controller.tutorialMode) Screen?.EnableButtonInteraction();
        controller.EnableTouch();
    }

    private void RotateHints(GameController controller)
    {
        if (!controller.isRotateMode) return;
        var list = GetShapeCanRotate();
        // With no shape of two or more cells to mark, the controller is set waiting for the next
        // hint instead.
        if (list is null) controller.isWaitingForNextHint = true;
        else foreach (var s in list) ShowHint(s, s.cells.Count);
    }

    public void ShowHint(Shape shape, int count)
    {
        // One-cell and placed shapes get no marker.
        if (count < 2 || shape.filledOnBoard) return;
        if (Resources.Load(HintPath) is not { } template) return;
        var at = GameController.instance.Alive()?.RotateMarkerPlace(shape, shape.Transform.Position) ?? shape.Transform.Position;
        // Parented here so that ClearHintRotate, which searches this transform's children, can
        // find it.
        GameObject.Instantiate(template, at, 0f, Transform);
    }

    public void ClearHintRotate() => DeleteChildObject(Transform, HintCopyName);

    public void ClearMold()
    {
        foreach (var mold in Molds)
            if (mold is not null) DeleteChildObject(mold.Transform);
        // Catches shapes that are no longer under their mold; the fields are then emptied so
        // nothing refers to destroyed shapes.
        foreach (var s in Shapes)
            if (s.Exists()) GameObject.Destroy(s!.GameObject);
        Shape1 = Shape2 = Shape3 = null;
    }

    public static void DeleteChildObject(Transform parent)
    {
        // Works on a copy of the list, so destroying a child cannot disturb the loop.
        foreach (var child in parent.Children.ToArray()) GameObject.Destroy(child.GameObject);
    }

    public static void DeleteChildObject(Transform parent, string name)
    {
        foreach (var child in parent.Children.ToArray())
        {
            // A match goes together with everything below it, so only children with other names
            // are searched further.
            if (child.Name == name) GameObject.Destroy(child.GameObject);
            else DeleteChildObject(child, name);
        }
    }

    /// <summary>The tray place of the unplaced shape with the most cells (the earliest on a tie); none when every place is empty.</summary>
    public GameObject? GetAnyShapeOnMold()
    {
        var available = GetListShapeAvailable();
        if (available.Count == 0) return null;
        int most = available.Max(s => s.cells.Count);
        // Relies on index being the shape's place: counts of 2, 4, 4 give index 1 and so the
        // second mold.
        return Molds[available.First(s => s.cells.Count == most).index];
    }

    public List<Shape>? GetShapeCanRotate()
    {
        var list = GetListShapeAvailable().Where(s => s.cells.Count > 1).ToList();
        // Null, not an empty list, means nothing can turn; RotateHints tests for it.
        return list.Count == 0 ? null : list;
    }

    public List<Shape> GetListShapeAvailable() => Shapes.Where(Available).Select(s => s!).ToList();

    /// <summary>Whether a tray shape is held now; asked every frame, so it looks at the three places without a list.</summary>
    public bool AnyCarried() => IsCarried(Shape1) || IsCarried(Shape2) || IsCarried(Shape3);

    /// <summary>
    /// Available comes first and rules out a missing shape before its component is read.
    /// </summary>
    private static bool IsCarried(Shape? s) => Available(s) && s!.GetComponent<ShapeBehavior>() is { _isClicked: true };

    public void SetSortingLayerAllAvailableShape(bool isHide)
    {
        // Hiding moves the cells to the "Default" layer and showing returns them to "GamePlay";
        // placed shapes are left alone.
        foreach (var s in GetListShapeAvailable())
            foreach (var cell in s.cells) cell.Renderer.SortingLayerName = isHide ? "Default" : "GamePlay";
    }
}
