using System.Globalization;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The sum shown beside a row or column. While a dragged block previews numbers into its line the
/// text turns red and grows; when the drop would make the line exactly ten it glows; a line over ten is
/// red and struck through. Large text grows the number; high contrast draws it at 7:1 against the background.
/// </summary>
public sealed class Counter : Component
{
    public TextMesh? textNumber;
    public bool isRedNumber;
    public Color colorGrey = CounterInk.Grey;
    public Color colorRed = CounterInk.Red;
    public float duration = 0.1f;

    /// <summary>Halo behind the number, shown while the previewed drop would clear this line.</summary>
    public SpriteRenderer? glow;
    public Color colorTen = CounterInk.Green;

    /// <summary>The bar across a line over ten.</summary>
    public SpriteRenderer? strike;

    /// <summary>Whether the current preview would make this line sum to exactly ten.</summary>
    public bool WouldClear { get; private set; }

    public CounterLook Look { get; private set; }

    private float _baseSize = -1f;
    private Vector2 _strikeSize;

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
        CounterScale.Approach(t, preview != 0 ? Vector3.One * 1.3f : Vector3.One);
        WouldClear = preview != 0 && full == 10;
        Look = WouldClear ? CounterLook.Ten : preview != 0 ? CounterLook.Preview : full > 10 ? CounterLook.Over : CounterLook.Rest;
        textNumber.Color = Comfort.HighContrast ? CounterInk.For(Look, CounterInk.Behind, true)
            : Look switch { CounterLook.Ten => colorTen, CounterLook.Preview or CounterLook.Over => colorRed, _ => colorGrey };
        Grow();
        CounterGlow.Follow(glow, WouldClear);
        UpdateText();
    }

    /// <summary>The number and its bar follow the run's text size (large text).</summary>
    private void Grow()
    {
        if (_baseSize < 0f)
        {
            _baseSize = textNumber!.CharacterSize;
            if (strike is not null) _strikeSize = strike.Size ?? new Vector2(1.6f, 0.26f);
        }
        float scale = TextSettings.Current?.Scale ?? 1f;
        textNumber!.CharacterSize = _baseSize * scale;
        if (strike is null) return;
        strike.Size = _strikeSize * scale;
        strike.Color = textNumber.Color.WithAlpha(Look == CounterLook.Over ? 0.9f : 0f);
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
