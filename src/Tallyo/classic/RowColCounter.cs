using System.Globalization;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The sum shown beside a row or column of the classic board; red and larger while a carried shape adds to it, green
/// and glowing when dropping it there would make the line exactly ten.
/// </summary>
public sealed class RowColCounter : Component
{
    public TextMesh? textNumber;
    public bool isRedNumber;
    public Color colorGrey = new(0.44705883f, 0.4392157f, 0.5019608f, 1f);
    public Color colorRed = new(0.8235294f, 0.31764707f, 0.22745098f, 1f);
    public float duration = 0.1f;

    /// <summary>Halo behind the number, shown while the previewed drop would clear this line.</summary>
    public SpriteRenderer? glow;
    public Color colorTen = new(0.2f, 0.78f, 0.42f, 1f);

    /// <summary>Whether the current preview would make this line sum to exactly ten.</summary>
    public bool WouldClear { get; private set; }

    private readonly object _scaleTweenId = new();

    private static Board? Board => Board.instance.Alive();

    /// <summary>(true, row) or (false, column), from the counter's place in the board's lists; none when it is in neither.</summary>
    private (bool IsRow, int Line)? Line()
    {
        var board = Board;
        if (board is null) return null;
        int row = board.listTextRowCounter.IndexOf(this);
        if (row >= 0) return (true, row);
        int column = board.listTextColumnCounter.IndexOf(this);
        return column >= 0 ? (false, column) : null;
    }

    protected override void Start()
    {
        if (Board is { } board && Line() is (bool isRow, int line)) SetText(isRow ? board.GetRowValue1(line) : board.GetColumnValue1(line));
    }

    protected override void Update()
    {
        if (isRedNumber || textNumber is null || Board is not { } board || Line() is not (bool isRow, int line)) return;
        int preview = isRow ? board.GetRowValue2(line) : board.GetColumnValue2(line);
        Tweens.Current.Kill(_scaleTweenId);
        var t = textNumber.Transform;
        if (preview != 0)
        {
            textNumber.Color = colorRed;
            CounterScale.Approach(t, Vector3.One * 1.3f);
        }
        else
        {
            CounterScale.Approach(t, Vector3.One);
            textNumber.Color = colorGrey;
        }
        WouldClear = preview != 0 && (isRow ? board.GetRowValue(line) : board.GetColumnValue(line)) == 10;
        if (WouldClear) textNumber.Color = colorTen;
        CounterGlow.Follow(glow, WouldClear);
        UpdateText();
    }

    public void SetText(int number)
    {
        try
        {
            if (textNumber is not null) textNumber.Text = number.ToString(CultureInfo.InvariantCulture);
        }
        catch (Exception e)
        {
            Log.Warn("a line counter could not show its sum: " + e.Message);
        }
    }

    public void UpdateText()
    {
        if (Board is { } board && Line() is (bool isRow, int line)) SetText(isRow ? board.GetRowValue(line) : board.GetColumnValue(line));
    }

    public void SetDefault()
    {
        if (textNumber is null) return;
        Tweens.Current.Kill(_scaleTweenId);
        textNumber.Transform.ScaleTo(Vector3.One, 0.5f).SetId(_scaleTweenId);
        textNumber.Color = colorGrey;
    }
}
