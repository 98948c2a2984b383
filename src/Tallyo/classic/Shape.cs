using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// A piece of the classic tray: one to four numbered cells in a 2 x 2 frame. It makes its cells,
/// lays them out in the tray, tells the board where its cells lie from the first one, turns and shrinks.
/// </summary>
public sealed partial class Shape : Component
{
    public Template? cellTemplate;
    public SkinManager? skinManager;
    public Sprite? spriteTransparentCell;
    public List<Cell> cells = new();
    public bool filledOnBoard;
    public int index;
    public int rotationAngle;
    public ShapeInfo shapeInfo = new();
    public List<Vector3> originalPos = new();

    /// <summary>
    /// Clockwise from the lower left. Four-cell shapes, deathBlocks and the neighbour offsets rely
    /// on this order.
    /// </summary>
    public static readonly Vector2[] cellPositions = { new(0, 0), new(0, 1), new(1, 1), new(1, 0) };

    /// <summary>
    /// Clockwise from the upper left. GetListCellNeighboor picks entries by index, so reordering
    /// them changes where shapes land on the board.
    /// </summary>
    public static readonly List<Vector2> list8ElementsAround = new()
    {
        new(-1, 1), new(0, 1), new(1, 1), new(1, 0), new(1, -1), new(0, -1), new(-1, -1), new(-1, 0),
    };

    /// <summary>
    /// The place in the array decides the result: the first weight belongs to 1 cell here and to
    /// the value 0 in ValueWeights. The weights add up to 90, so a single cell has 20 chances in
    /// 90.
    /// </summary>
    private static readonly int[] CountWeights = { 20, 30, 30, 10 };
    private static readonly int[] ValueWeights = { 70, 100, 100, 100, 100, 100, 70 };

    /// <summary>Squares whose every row and column would already pass ten.</summary>
    public static readonly int[][] deathBlocks =
    {
        new[] { 6, 6, 6, 6 }, new[] { 6, 6, 5, 6 }, new[] { 6, 6, 6, 5 }, new[] { 6, 5, 6, 6 }, new[] { 5, 6, 6, 6 },
        new[] { 5, 6, 5, 6 }, new[] { 6, 5, 6, 5 }, new[] { 5, 5, 6, 6 }, new[] { 6, 5, 5, 6 }, new[] { 6, 6, 5, 5 },
        new[] { 5, 6, 6, 5 },
    };

    private readonly object _scaleTweenId = new();
    internal object ScaleTweenId => _scaleTweenId;

    private static GameController? Controller => GameController.instance.Alive();
    private static bool TutorialMode => Controller?.tutorialMode ?? false;

    protected override void Awake() => skinManager = SkinManager.instance;

    /// <summary>A cell count from 1 to 4 by the weights 20, 30, 30, 10 (r from 1 to 90 inclusive).</summary>
    public static int RandomCellCount() => BlockBehavior.WeightedPick(CountWeights, 1, ClassicDeal.Source);

    /// <summary>A number from 0 to 6 by the weights 70, 100, 100, 100, 100, 100, 70 (r from 1 to 640 inclusive).</summary>
    public static int RandomValue() => BlockBehavior.WeightedPick(ValueWeights, 0, ClassicDeal.Source);

    /// <summary>
    /// The cell from which the neighbour offsets are measured; throws when the shape has no cells.
    /// </summary>
    public Cell GetMainCell() => cells[0];

    /// <summary>
    /// A shape already placed on the board gets no new cells.
    /// </summary>
    public void DrawCells(int cellsCount)
    {
        if (!filledOnBoard) RandomCells(cellsCount);
    }

    /// <summary>
    /// Needs cellTemplate to be set; without a skin manager the cell takes SkinA.
    /// </summary>
    private Cell NewCell(int value)
    {
        var skin = skinManager.Exists() ? skinManager!.GetCurrentSkinType() : SkinType.SkinA;
        return Cell.CreateCell(cellTemplate!, Transform, value, skin);
    }

    public void RandomCells(int cellsCount)
    {
        cells = new List<Cell>();
        // Never makes more than four cells, whatever count is asked for.
        for (int i = 0; i < cellsCount && i < cellPositions.Length; i++)
        {
            int v = RandomValue();
            var cell = NewCell(v);
            cell.SetCell(new CellInfo(cellPositions[i], v));
            cell.Renderer.Sprite = Board.CellSprite(v);
            cells.Add(cell);
        }
        if (cells.Count == 4) ClearDeathBlocks();
        // Comes last because two- and three-cell shapes get their real positions here; those set
        // in the loop are final only for one and four cells.
        SetPositionAllCell();
    }

    /// <summary>
    /// Compares value by value in cellPositions order. The table holds the eleven squares of fives
    /// and sixes with at most two fives; {5,5,6,6} has a left column of 10, a right column of 12
    /// and rows of 11.
    /// </summary>
    public static bool IsDeathBlock(IReadOnlyList<int> values) => deathBlocks.Any(d => d.SequenceEqual(values));

    public void ClearDeathBlocks()
    {
        if (cells.Count != 4) return;
        var values = cells.Select(c => c.value).ToArray();
        // Draws all four numbers again until the square is not in the table. The work is done on a
        // copy, so cells and sprites change once, after the loop.
        while (IsDeathBlock(values))
            for (int i = 0; i < 4; i++) values[i] = RandomValue();
        for (int i = 0; i < 4; i++)
        {
            cells[i].value = values[i];
            cells[i].Renderer.Sprite = Board.CellSprite(values[i]);
        }
    }

    public ShapeInfo _ShapeInfo
    {
        get
        {
            // Built afresh from the cells on each read, so the record reflects their current
            // state.
            shapeInfo = new ShapeInfo(GetListCellInfo(), filledOnBoard, index, rotationAngle);
            return shapeInfo;
        }
        set
        {
            // Must be assigned before GetListCell runs, because that method reads filledOnBoard
            // from shapeInfo, not from the shape's own field, which is still the old one at this
            // point.
            shapeInfo = value;
            foreach (var old in cells) if (old.IsAlive) GameObject.Destroy(old.GameObject);
            // Creates the cells but does not renew originalPos; DrawSavedCells does that.
            cells = GetListCell(value._cells);
            filledOnBoard = value.filledOnBoard;
            index = value.index;
            rotationAngle = value.rotationAngle;
        }
    }

    public List<Cell> GetListCell(List<CellInfo> listCellInfo)
    {
        var list = new List<Cell>();
        // Further saved cells are ignored, since the frame and the offset table go no higher than
        // four.
        foreach (var info in listCellInfo.Take(4))
        {
            var cell = NewCell(info.value);
            cell.SetCell(info);
            cell.Renderer.Sprite = shapeInfo.filledOnBoard ? spriteTransparentCell : Board.CellSprite(info.value);
            list.Add(cell);
        }
        // A shape already placed on the board also has its collider turned off.
        if (shapeInfo.filledOnBoard && GetComponent<Collider2D>() is { } collider) collider.Enabled = false;
        return list;
    }

    public List<CellInfo> GetListCellInfo() => cells.Select(c => c.cellInfo).ToList();

    public void DrawSavedCells() => SetPositionAllCell1();

    public static float Vector2Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);

    /// <summary>
    /// Grid offsets of cells 1, 2, 3 from the first cell, by kind and angle; none for one cell,
    /// empty for an angle the kind does not have.
    /// </summary>
    public List<Vector2>? GetListCellNeighboor() => NeighbourOffsets(cells.Count, rotationAngle);

    /// <summary>The same offsets for any kind and angle, as the shape would have them turned there.</summary>
    public static List<Vector2>? NeighbourOffsets(int count, int angle)
    {
        var e = list8ElementsAround;
        switch (count)
        {
            case 1:
                return null;
            case 2:
                return angle switch
                {
                    0 => new() { e[3] },
                    45 => new() { e[2] },
                    90 => new() { e[1] },
                    135 => new() { e[4] },
                    _ => new(),
                };
            case 3:
                return angle switch
                {
                    0 => new() { e[7], e[0] },
                    90 => new() { e[5], e[6] },
                    180 => new() { e[3], e[4] },
                    270 => new() { e[1], e[2] },
                    _ => new(),
                };
            case 4:
                return new() { e[1], e[2], e[3] };
            default:
                return new();
        }
    }

    public void ShowLightHat()
    {
        if (MagicHatEffectManager.instance.Alive() is not { } magicHatEffectManager) return;
        magicHatEffectManager.ShowEffect();
    }

    public void HideLightHat()
    {
        MagicHatEffectManager.instance.Alive()?.HideEffect();
    }

    /// <summary>Shrinks the shape to one of its cells, which moves to the frame's origin.</summary>
    public void ChangeShape(Cell cell)
    {
        cell.position = Vector2.Zero;
        foreach (var other in cells)
            if (!ReferenceEquals(other, cell) && other.IsAlive) GameObject.Destroy(other.GameObject);
        cells = new List<Cell> { cell };
        rotationAngle = 0;
        SetPositionAllCell1();
    }
}
