/*
 * Holds the 6 by 6 board as a table of transforms and runs the per-frame loop of play. Start
 * builds the table from the grid object's children and then fits the camera; fit tests, line sums
 * and counters index that table, so it must exist before they run. A placed cell is a child of its
 * place, while a preview only writes a value into the place's CellMold. Each frame the ghost is
 * tinted, then keys, pointer and preview run while touch is enabled.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The main game's board in both modes: the grid of cell transforms every rule indexes,
/// the camera fit, the line sums and counters, and the touch gate.
/// </summary>
public sealed partial class BoardLogic : Component
{
    public static BoardLogic? instance { get => RunSlot<BoardLogic>.Value; set => RunSlot<BoardLogic>.Value = value; }

    // scene data
    public GameObject? _grid;
    public Template? _counterTemplate;
    public Template[] _blocks = Array.Empty<Template>();
    public List<GameObject> listBlockMold = new();
    public bool isRotateMode;
    public Template? _particleTemplate;
    public Template? _singleBlock;
    public Template? _lineLightTemplate;
    public Template? _flyingScoreTemplate;
    public Template? _clearAllParticleTemplate;
    /// <summary>
    /// The plain look of a place, put back when a preview is cleared.
    /// </summary>
    public Sprite? sprite;
    public Color colorShadow = new(0.7f, 0.7f, 0.7f, 0.6f);

    public Vector2 _gridSize;
    /// <summary>
    /// Indexed row first; a place counts as free when its ChildCount is 0. The empty table lets
    /// PlacesUnder answer null until DrawBoard has run.
    /// </summary>
    public Transform[,] _gridTransforms = new Transform[0, 0];
    public List<GameObject> _currentBlocks = new();
    public List<Counter> listRowCounter = new();
    public List<Counter> listColumnCounter = new();

    public Transform[,] GridTransforms => _gridTransforms;
    public List<GameObject> CurrentBlocks => _currentBlocks;

    public const int Rows = 6;
    public const int Columns = 6;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        _currentBlocks = new List<GameObject>();
        DrawBoard();
        SetUpCamera();
    }

    /// <summary>
    /// Relies on the grid's children being in row-major order: with 6 columns, row 2, column 3 is
    /// child 15. The rules loop over the constants Rows and Columns, so a DynamicGrid with fewer
    /// places would make them index past the table.
    /// </summary>
    public void DrawBoard()
    {
        var grid = _grid?.GetComponent<DynamicGrid>();
        int rows = grid?.rows ?? Rows, cols = grid?.cols ?? Columns;
        _gridSize = new Vector2(rows, cols);
        _currentBlocks = new List<GameObject>();
        _gridTransforms = new Transform[rows, cols];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                _gridTransforms[r, c] = _grid!.Transform.GetChild(r * cols + c);
    }

    /// <summary>
    /// Scales the camera's present size rather than a fixed one, so a repeated call compounds: at
    /// aspect 0.5 each call multiplies the size by 1.125.
    /// </summary>
    public void SetUpCamera()
    {
        var cam = Camera.Main;
        if (cam is null) return;
        cam.OrthographicSize = FittedOrthographicSize(cam.Aspect, cam.OrthographicSize);
    }

    /// <summary>The camera fit: k × size / aspect, with k = 0.75 from aspect 0.6 up and 0.5625 below.</summary>
    public static float FittedOrthographicSize(float aspect, float size)
    {
        float k = aspect >= 0.6f ? 0.75f : 0.5625f;
        return k * size / aspect;
    }

    /// <summary>The board cell under a world position (row 0 at the top); halves round to even.</summary>
    public static (int Row, int Column) CellOf(Vector3 world) =>
        (3 - (int)MathF.Round(world.Y + 0.5f), (int)MathF.Round(world.X - 0.5f) + 3);

    /// <summary>
    /// CellOf does not clamp, so its result needs this test before indexing: a world X of 3.5 gives
    /// column 6.
    /// </summary>
    public static bool IsInside(int row, int column) => row >= 0 && row < Rows && column >= 0 && column < Columns;

    public SingleBlock? CellAt(int row, int column) =>
        _gridTransforms[row, column].ChildCount > 0 ? _gridTransforms[row, column].GetChild(0).GameObject.GetComponent<SingleBlock>() : null;

    private int MoldValue(int row, int column) => _gridTransforms[row, column].GameObject.GetComponent<CellMold>()?.value ?? 0;

    // ---- line sums ----

    private int Sum(bool row, int line, bool placed, bool preview, bool fullIsMinusOne = false)
    {
        // Counts occupied places apart from the sum, since a line's total cannot show whether it
        // is full.
        int sum = 0, occupied = 0;
        // Columns serves as the length of both rows and columns, which holds only while the board
        // is square.
        for (int k = 0; k < Columns; k++)
        {
            int r = row ? line : k, c = row ? k : line;
            var cell = CellAt(r, c);
            if (cell is not null)
            {
                occupied++;
                if (placed) sum += cell.value;
            }
            else if (preview) sum += MoldValue(r, c);
        }
        return fullIsMinusOne && occupied == Columns ? -1 : sum;
    }

    /// <summary>
    /// With placed cells 3 and 4 and a previewed 2 in the row, this gives 9, GetRowValue1 gives 7
    /// and GetRowValue2 gives 2. GetRowValue3 also gives 7, but turns to -1 once all six places are
    /// occupied.
    /// </summary>
    public int GetRowValue(int row) => Sum(true, row, placed: true, preview: true);
    public int GetColumnValue(int column) => Sum(false, column, placed: true, preview: true);
    public int GetRowValue1(int row) => Sum(true, row, placed: true, preview: false);
    public int GetColumnValue1(int column) => Sum(false, column, placed: true, preview: false);
    public int GetRowValue2(int row) => Sum(true, row, placed: false, preview: true);
    public int GetColumnValue2(int column) => Sum(false, column, placed: false, preview: true);
    public int GetRowValue3(int row) => Sum(true, row, placed: true, preview: false, fullIsMinusOne: true);
    public int GetColumnValue3(int column) => Sum(false, column, placed: true, preview: false, fullIsMinusOne: true);

    // ---- counters ----

    public void InitRowCounter()
    {
        // List index equals row number. Positions come from the last column's transforms, so
        // DrawBoard must have run.
        listRowCounter = new List<Counter>();
        for (int r = 0; r < Rows; r++)
            listRowCounter.Add(MakeCounter(_gridTransforms[r, Columns - 1].Position + new Vector3(0.85f, 0, 0), "counter_row_" + r));
    }

    public void InitColumnCounter()
    {
        listColumnCounter = new List<Counter>();
        for (int c = 0; c < Columns; c++)
            listColumnCounter.Add(MakeCounter(_gridTransforms[0, c].Position + new Vector3(0, 0.85f, 0), "counter_column_" + c));
    }

    private Counter MakeCounter(Vector3 position, string name)
    {
        var obj = GameObject.Instantiate(_counterTemplate!, Transform);
        obj.Transform.Position = position;
        obj.Transform.LocalRotation = 0;
        obj.Transform.LocalScale = new Vector3(0.3f, 0.3f, 0.3f);
        obj.Name = name;
        var counter = obj.GetComponent<Counter>()!;
        counter.SetText(0);
        return counter;
    }

    // ---- touch gate ----

    public void EnableTouch()
    {
        isTouchEnable = true;
        CanvasMainGame.instance.Alive()?.EnableButtonInteraction();
    }

    public void DisableTouch()
    {
        isTouchEnable = false;
        CanvasMainGame.instance.Alive()?.DisableButtonInteraction();
    }

    protected override void Update()
    {
        // The hint timer and tint run even with touch off, so a block no longer carried still gets
        // its normal colour back.
        UpdateHintTimer();
        TintKeyGhost();
        if (!isTouchEnable) return;
        // Keys go before the pointer so that a mouse press first sends a key-carried block home.
        HandleKeys();
        HandlePointer();
        RefreshPreview();
    }

    private static void Play(Func<AudioManager, AudioSource?> pick)
    {
        var audio = AudioManager.instance.Alive();
        if (audio.Exists()) audio!.PlayAudio(pick(audio));
    }
}
