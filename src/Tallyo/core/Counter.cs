using System.Globalization;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The sum shown beside a row or column. While a dragged block previews numbers into its line the
/// text turns red and grows; when the drop would make the line exactly ten it glows.
/// </summary>
public sealed class Counter : Component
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

    private bool IsRow(out int index)
    {
        var board = BoardLogic.instance.Alive();
        index = board?.listRowCounter.IndexOf(this) ?? -1;
        return index >= 0;
    }

    private int ColumnIndex => BoardLogic.instance.Alive()?.listColumnCounter.IndexOf(this) ?? -1;

    protected override void Start()
    {
        var board = BoardLogic.instance.Alive();
        if (board is null) return;
        if (IsRow(out int row)) SetText(board.GetRowValue1(row));
        else if (ColumnIndex is var c and >= 0) SetText(board.GetColumnValue1(c));
    }

    protected override void Update()
    {
        if (isRedNumber || textNumber is null) return;
        var board = BoardLogic.instance.Alive();
        if (board is null) return;
        int preview, full;
        if (IsRow(out int row)) { preview = board.GetRowValue2(row); full = board.GetRowValue(row); }
        else if (ColumnIndex is var c and >= 0) { preview = board.GetColumnValue2(c); full = board.GetColumnValue(c); }
        else return;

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
        WouldClear = preview != 0 && full == 10;
        if (WouldClear) textNumber.Color = colorTen;
        CounterGlow.Follow(glow, WouldClear);
        UpdateText();
    }

    public void SetText(int number)
    {
        if (textNumber is not null) textNumber.Text = number.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateText()
    {
        var board = BoardLogic.instance.Alive();
        if (board is null) return;
        if (IsRow(out int row)) SetText(board.GetRowValue(row));
        else if (ColumnIndex is var c and >= 0) SetText(board.GetColumnValue(c));
    }
}
