using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>A tray block: its footprint, its numbered cells, its kind and its tray slot.</summary>
public sealed class BlockBehavior : Component
{
    public Vector2[] _singleBlocksPositions = ListPosition.block1;
    public BoardLogic? _gameLogic;
    public Transform _transform = null!;
    public Vector3 _position;
    public Camera? _camera;
    public SingleBlock[] _singleBlockControllers = Array.Empty<SingleBlock>();
    public BlockType type;
    public int index;

    /// <summary>Fillings of the 2 × 2 square whose every row and column already exceeds ten.</summary>
    public static readonly List<int[]> deathBlocks = new()
    {
        new[] { 6, 6, 6, 6 }, new[] { 5, 6, 6, 6 }, new[] { 6, 5, 6, 6 }, new[] { 6, 6, 5, 6 },
        new[] { 6, 6, 6, 5 }, new[] { 5, 6, 6, 5 }, new[] { 6, 5, 5, 6 },
    };

    private static readonly int[] ValueWeights = { 40, 100, 100, 100, 100, 100, 40 };

    public Vector2 Position => new(_transform.Position.X, _transform.Position.Y);

    public SingleBlock[] SingleBlockControllers
    {
        get => _singleBlockControllers;
        set => _singleBlockControllers = value;
    }

    public int Kind => GetIntFromEnd(Name);

    protected override void Awake()
    {
        _transform = Transform;
        _transform.LocalScale = Vector3.One * BoardLogic.TrayScale;
        _camera = Camera.Main;
        _singleBlocksPositions = SetListPosition(Kind);
    }

    protected override void Start() => _gameLogic = BoardLogic.instance;

    public static Vector2[] SetListPosition(int kind) =>
        kind >= 0 && kind < ListPosition.listPos.Count ? ListPosition.listPos[kind] : ListPosition.block1;

    public Vector2[] GetListPosition() => _singleBlocksPositions;

    public List<Vector2[]> GetListPositionRotate() => ListPosition.RotationCycle(Kind);

    /// <summary>
    /// Quarter turns taken since the block was made, modulo 4. A block whose footprint comes back after two turns
    /// still holds its numbers the other way round, so the turn is counted rather than read from the footprint.
    /// </summary>
    public int QuarterTurns { get; private set; }

    public void UpdateListPosition()
    {
        QuarterTurns = (QuarterTurns + 1) % 4;
        var cycle = GetListPositionRotate();
        if (cycle.Count > 0) _singleBlocksPositions = ListPosition.GetNextElementInList(cycle, _singleBlocksPositions);
    }

    /// <summary>The last run of decimal digits in the text, read from the right; -1 when there is none.</summary>
    public static int GetIntFromEnd(string text)
    {
        int end = text.Length - 1;
        while (end >= 0 && !char.IsAsciiDigit(text[end])) end--;
        if (end < 0) return -1;
        int start = end;
        while (start > 0 && char.IsAsciiDigit(text[start - 1])) start--;
        return int.Parse(text.AsSpan(start, end - start + 1));
    }

    private void CollectCells()
    {
        var cells = new List<SingleBlock>();
        foreach (var child in _transform.Children)
            if (child.GameObject.GetComponent<SingleBlock>() is { } cell) cells.Add(cell);
        _singleBlockControllers = cells.ToArray();
    }

    public void InitBlock()
    {
        CollectCells();
        if (Kind == 6 && _singleBlockControllers.Length == 4)
        {
            var values = CreateListValue();
            for (int i = 0; i < 4; i++) _singleBlockControllers[i].InitWithValue(values[i]);
        }
        else
        {
            foreach (var cell in _singleBlockControllers) cell.InitValue();
        }
        ApplyCellScale();
    }

    public void InitBlockWithValue(IReadOnlyList<int> list)
    {
        CollectCells();
        for (int i = 0; i < _singleBlockControllers.Length && i < list.Count; i++)
            _singleBlockControllers[i].InitWithValue(list[i]);
        ApplyCellScale();
    }

    private void ApplyCellScale()
    {
        var s = DynamicGrid.instance.Alive()?.cellScale ?? Vector2.One;
        foreach (var cell in _singleBlockControllers) cell.Transform.LocalScale = new Vector3(s.X, s.Y, 1);
    }

    /// <summary>Four numbers for the square, drawn again while they form a filling that can never clear.</summary>
    public static int[] CreateListValue()
    {
        while (true)
        {
            var values = new[] { RandomValue(), RandomValue(), RandomValue(), RandomValue() };
            if (!deathBlocks.Any(d => d.SequenceEqual(values))) return values;
        }
    }

    /// <summary>A number 0 to 6 by the weights 40, 100, 100, 100, 100, 100, 40 (r from 1 to 580 inclusive).</summary>
    public static int RandomValue() => WeightedPick(ValueWeights, 0, DealStream.Current.Source);

    /// <summary>Walks the weights with a running sum; returns <paramref name="first"/> plus the position hit, or <paramref name="first"/> when none.</summary>
    public static int WeightedPick(int[] weights, int first) => WeightedPick(weights, first, Runtime.Current?.Random
        ?? throw new InvalidOperationException("a weighted draw needs a running runtime"));

    public static int WeightedPick(int[] weights, int first, RandomSource source)
    {
        int total = weights.Sum();
        int r = source.RangeInclusive(1, total);
        int sum = 0;
        for (int i = 0; i < weights.Length; i++)
        {
            if (sum < r && sum + weights[i] >= r) return first + i;
            sum += weights[i];
        }
        return first;
    }

    /// <summary>Every cell lies inside the board over an empty place of its own, the block square to the board.</summary>
    public bool PositionIsGood()
    {
        var board = _gameLogic ?? BoardLogic.instance.Alive();
        return board is not null && board.PlacesUnder(this) is not null;
    }

    public const float TurnSeconds = 0.12f;

    public void RotateBlock()
    {
        if (_singleBlockControllers.Length <= 1) return;
        UpdateListPosition();
        var board = _gameLogic ?? BoardLogic.instance.Alive();
        float current = _transform.Rotation;
        // The cells turn back as the block turns, so the numbers stay upright while they swing round.
        foreach (var cell in _singleBlockControllers) cell.AnimateRotate(TurnSeconds);
        _transform.RotateTo(current + 90f, TurnSeconds, RotateMode.FastBeyond360)
            .OnStart(() => board?.DisableTouch())
            .OnComplete(() =>
            {
                board?.EnableTouch();
                if (board is { isRotateMode: true }) board.RestartHintTimer();
                board?.SaveProgressAfterMove();
            });
    }
}
