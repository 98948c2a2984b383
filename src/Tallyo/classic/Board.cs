/*
 * Fills the grid in one of two ways: DrawCellMold makes an empty one, and assigning _BoardInfo
 * rebuilds one from a saved record. Both read their size from boardSize, which must therefore be
 * set first, and both end in DrawBoard for the frame and counters. SetUpDistance measures the
 * spacing of the molds once they are laid out, and FindCellMoldOnBoardByPosition needs that
 * spacing to turn a world point into an empty mold. The lookups by column and row take their
 * bounds from cellsMold itself, so they find nothing until a grid has been built. The controller's
 * tutorial flag selects the frame picture, the cell skin and the height at which the board sits.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The classic board: a rectangle of cell molds that keep the placed numbers themselves, addressed
/// <c>cellsMold[column][row]</c> with row 0 at the bottom. It lays out the molds and the frame,
/// finds the mold under a point, shows the drag shadow and writes a dropped shape into the molds.
/// </summary>
public sealed partial class Board : Component
{
    public static Board? instance { get => RunSlot<Board>.Value; set => RunSlot<Board>.Value = value; }

    // scene data
    public Template? CellMoldTemplate;
    public GameObject? boardShadow;
    public Sprite? _sprite;
    public Sprite? _spriteInnerShadow, _spriteInnerShadow1;
    public Sprite? _spriteBoard, _spriteBoard1;
    /// <summary>World size of the frame picture before the frame's own scale.</summary>
    public Vector2 frameSize = new(6.3f, 6.3f);

    public List<CellMold>? listCellShadow;
    public List<CellMold>? listCellShadow2;
    public Vector2 boardSize = new(6, 6);
    public List<List<CellMold>> cellsMold = new();
    /// <summary>
    /// World spacing between neighbouring molds; it stays at this default until SetUpDistance
    /// measures a real grid.
    /// </summary>
    public float distanceOf2CellsOnBoard = 1f;
    public BoardInfo boardInfo = new();
    public Color colorShadow = new(0.5f, 0.5f, 0.5f, 0.6f);
    public GameObject? frame;

    /// <summary>
    /// Column and row steps to the eight neighbours, clockwise from the lower left;
    /// GetCellMoldAround returns its molds in this order.
    /// </summary>
    public static readonly Vector2[] directions =
    {
        new(-1, -1), new(-1, 0), new(-1, 1), new(0, 1), new(1, 1), new(1, 0), new(1, -1), new(0, -1),
    };

    public int Width => (int)boardSize.X;
    public int Height => (int)boardSize.Y;

    private static GameController? Controller => GameController.instance.Alive();
    /// <summary>
    /// With no live controller the board counts as a normal game.
    /// </summary>
    private static bool TutorialMode => Controller?.tutorialMode ?? false;

    protected override void Awake() => instance = this;

    protected override void Start() => instance = this;

    public BoardInfo _BoardInfo
    {
        get => boardInfo;
        set
        {
            // The record must be stored first, because the conversion reads boardInfo and not the
            // assigned value directly.
            boardInfo = value;
            cellsMold = ConvertCellsMoldInfoToCellMold();
            DrawBoard();
        }
    }

    /// <summary>Board-local place of a mold: columns and rows both centred on the board's origin.</summary>
    public Vector3 LocalPositionOf(int column, int row)
    {
        // Half the span is taken off each index to centre the grid: with six columns, column 0
        // lies at -2.5 spacings and column 5 at +2.5.
        float d = KovaConst.cellDistanceOnBoard;
        return new Vector3(d * column - d * (Width - 1) * 0.5f, d * row - d * (Height - 1) * 0.5f, -3f);
    }

    private CellMold MakeMold(int column, int row)
    {
        var obj = GameObject.Instantiate(CellMoldTemplate!, Transform);
        obj.Name = "cellmold_" + column + "_" + row;
        obj.Transform.LocalPosition = LocalPositionOf(column, row);
        obj.Transform.LocalRotation = 0;
        var mold = obj.GetComponent<CellMold>() ?? obj.AddComponent<CellMold>();
        // The mold carries its own grid index here, not a world place, so it must match the slot
        // the caller stores it in.
        mold.position = new Vector2(column, row);
        return mold;
    }

    /// <summary>A new empty board of <see cref="boardSize"/>, then its frame and counters.</summary>
    public void DrawCellMold()
    {
        cellsMold = new List<List<CellMold>>();
        for (int c = 0; c < Width; c++)
        {
            var column = new List<CellMold>();
            for (int r = 0; r < Height; r++)
            {
                var mold = MakeMold(c, r);
                mold.IsFilledByCell = false;
                mold.value = 0;
                Renderer(mold).Sprite = _sprite;
                column.Add(mold);
            }
            cellsMold.Add(column);
        }
        DrawBoard();
    }

    /// <summary>
    /// Only returns the new grid; the _BoardInfo setter puts it into cellsMold. The loops follow
    /// boardSize, so records beyond it are ignored.
    /// </summary>
    public List<List<CellMold>> ConvertCellsMoldInfoToCellMold()
    {
        var result = new List<List<CellMold>>();
        var records = boardInfo._cellMoldInfo;
        for (int c = 0; c < Width; c++)
        {
            var column = new List<CellMold>();
            for (int r = 0; r < Height; r++)
            {
                var mold = MakeMold(c, r);
                // A record with too few columns or rows leaves the remaining places empty instead
                // of failing.
                var info = c < records.Count && r < records[c].Count ? records[c][r] : null;
                mold.IsFilledByCell = info?.IsFilledByCell ?? false;
                // An empty place holds 0; files written during a drag may hold the preview's number there.
                mold.value = mold.IsFilledByCell ? info?.value ?? 0 : 0;
                Renderer(mold).Sprite = mold.IsFilledByCell ? CellSprite(mold.value) : _sprite;
                column.Add(mold);
            }
            result.Add(column);
        }
        return result;
    }

    /// <summary>
    /// Keeps the column-then-row order that ConvertCellsMoldInfoToCellMold reads back, and leaves
    /// boardInfo as it was.
    /// </summary>
    public List<List<CellMoldInfo>> ConvertCellsMoldToCellsMoldInfo() =>
        cellsMold.Select(column => column.Select(PlacedOnly).ToList()).ToList();

    /// <summary>A mold's record without the number a drag preview lends an empty place.</summary>
    private static CellMoldInfo PlacedOnly(CellMold mold) =>
        mold.IsFilledByCell ? mold._CellMoldInfo : mold._CellMoldInfo with { value = 0 };

    /// <summary>The frame under the molds, then the row and column counters.</summary>
    public void DrawBoard()
    {
        // The previous frame goes first, so that repeated draws do not stack frames.
        if (frame.Exists()) GameObject.Destroy(frame);
        var parent = boardShadow?.Transform ?? Transform;
        var obj = new GameObject("board_frame", parent);
        // The midpoint of two opposite corner molds is the grid's centre, whatever its size.
        var a = LocalPositionOf(0, 0);
        var b = LocalPositionOf(Width - 1, Height - 1);
        obj.Transform.LocalPosition = new Vector3((a.X + b.X) / 2 - 0.05f, (a.Y + b.Y) / 2 + 0.06f, -2f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = -1;
        var mask = obj.AddComponent<SpriteMask>();
        if (TutorialMode)
        {
            obj.Transform.LocalScale = Vector3.One;
            renderer.Sprite = _spriteBoard;
        }
        else
        {
            float s = KovaConst.cellDistanceOnBoard;
            obj.Transform.LocalScale = new Vector3(s, s, s);
            renderer.Sprite = _spriteInnerShadow;
        }
        float scale = obj.Transform.LocalScale.X;
        // Dividing by the frame's scale and the board's world scale cancels both, so the size
        // depends on the mold count alone: six columns give a width of 6.3 and eight give 8.4.
        renderer.Size = frameSize * new Vector2(Width / 6f, Height / 6f) / (scale * LossyBoardScale);
        mask.Size = renderer.Size.Value;
        frame = obj;
        DrawRowCounter();
        DrawColumnCounter();
    }

    /// <summary>
    /// The lower limit keeps the frame size from being divided by zero when the board is scaled to
    /// nothing.
    /// </summary>
    private float LossyBoardScale => MathF.Max(Transform.LossyScale.X, 1e-4f);

    /// <summary>The camera's visible height grows so that the board and its counters fit the screen's width.</summary>
    public void SetBoardScale()
    {
        var cam = Camera.Main;
        if (cam is null) return;
        float a = cam.PixelWidth / (float)cam.PixelHeight;
        // The new size is worked out from the current one, so calls add up: at aspect 0.5 a size
        // of 5 becomes 6.25, and a second call makes it 7.8125.
        cam.OrthographicSize = FittedOrthographicSize(a, cam.OrthographicSize);
    }

    /// <summary>
    /// Aspect is width over height. At 0.5 the factor is 0.625 / 0.5 = 1.25; at 0.75 it is exactly
    /// 1, and wider screens get a smaller size.
    /// </summary>
    public static float FittedOrthographicSize(float aspect, float size) => (aspect >= 0.7f ? 0.75f : 0.625f) * size / aspect;

    public void SetUpDefaultPosition()
    {
        var parent = Transform.Parent;
        if (parent is null) return;
        // Only a tutorial without a live CanvasTutorial1 sits at the origin. The parent is moved,
        // so the board's own local position is untouched.
        bool raised = !TutorialMode || CanvasTutorial1.instance.Alive() is not null;
        parent.Position = raised ? new Vector3(0, 0.63f, 0) : Vector3.Zero;
    }

    public void SetUpDistance()
    {
        // Two molds in the first column are needed to measure; otherwise the earlier spacing
        // stands.
        if (cellsMold.Count == 0 || cellsMold[0].Count < 2) return;
        var p0 = cellsMold[0][0].Transform.Position;
        var p1 = cellsMold[0][1].Transform.Position;
        distanceOf2CellsOnBoard = Vector2.Distance(new Vector2(p0.X, p0.Y), new Vector2(p1.X, p1.Y));
    }

    public static Vector2 GetAverage2Coordinates(Vector2 a, Vector2 b) => new((a.X + b.X) * 0.5f, (a.Y + b.Y) * 0.5f);

    // ---- sprites ----

    internal static SpriteRenderer Renderer(CellMold mold) =>
        mold.GetComponent<SpriteRenderer>() ?? mold.GameObject.AddComponent<SpriteRenderer>();

    /// <summary>The cell sprite of a number: the first skin in the tutorials, the chosen skin otherwise.</summary>
    public static Sprite? CellSprite(int value)
    {
        var skins = SkinManager.instance.Alive();
        var list = skins is null ? null : TutorialMode ? skins.skin1 : skins.GetCurrentSkin();
        // The number itself is the index into the skin, so one outside the list gives no picture
        // rather than an exception.
        return list is not null && value >= 0 && value < list.Count ? list[value] : null;
    }

    // ---- lookup ----

    private static (int Column, int Row) Index(Vector2 pos) => ((int)pos.X, (int)pos.Y);

    /// <summary>
    /// Fractions are cut toward zero, so -0.5 counts as column 0 and is inside, while -1 is
    /// outside.
    /// </summary>
    public bool CheckPosIsInSideBoard(Vector2 pos)
    {
        if (pos.X <= -1f || pos.Y <= -1f) return false;
        var (c, r) = Index(pos);
        return c >= 0 && c < cellsMold.Count && r >= 0 && r < cellsMold[c].Count;
    }

    /// <summary>
    /// Null means either off the board or already filled; callers that must tell these apart need
    /// CheckPosIsInSideBoard as well.
    /// </summary>
    public CellMold? GetValidCellMold(Vector2 pos)
    {
        if (!CheckPosIsInSideBoard(pos)) return null;
        var (c, r) = Index(pos);
        var mold = cellsMold[c][r];
        return mold.IsFilledByCell ? null : mold;
    }

    /// <summary>
    /// The place is cut to whole numbers before the column step i and row step j are added: (2.7,
    /// 1.2) with steps 1 and 0 gives column 3, row 1. Filled molds are returned too.
    /// </summary>
    public CellMold? GetCellMold(Vector2 pos, int i, int j)
    {
        var (c, r) = Index(pos);
        var at = new Vector2(c + i, r + j);
        return CheckPosIsInSideBoard(at) ? cellsMold[c + i][r + j] : null;
    }

    public List<CellMold> GetCellMoldAround(Vector2 pos)
    {
        var list = new List<CellMold>();
        foreach (var d in directions)
            if (GetCellMold(pos, (int)d.X, (int)d.Y) is { IsFilledByCell: false } m) list.Add(m);
        return list;
    }

    public List<CellMold> GetListCellMoldNotFilled()
    {
        var list = new List<CellMold>();
        foreach (var column in cellsMold)
            foreach (var mold in column)
                if (!mold.IsFilledByCell) list.Add(mold);
        return list;
    }

    public CellMold? FindCellMoldOnBoardByPosition(Vector3 pos)
    {
        // Half the diagonal of a square cell, about 0.707 at spacing 1, so the circle reaches the
        // cell's corners. Neighbouring circles overlap, and the first empty mold in column order,
        // bottom to top, is the one returned.
        float radius = MathF.Sqrt(2f * distanceOf2CellsOnBoard * distanceOf2CellsOnBoard) * 0.5f;
        foreach (var column in cellsMold)
            foreach (var mold in column)
            {
                if (mold.IsFilledByCell) continue;
                var p = mold.Transform.Position;
                if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(pos.X, pos.Y)) <= radius) return mold;
            }
        return null;
    }
}
