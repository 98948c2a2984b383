using System.Globalization;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The sum shown beside a row or column of the classic board; red and larger while a carried shape adds to it, red
/// and struck through once over ten, green and glowing when dropping the carried shape there would make the line
/// exactly ten. Large text grows it; high contrast draws it at 7:1 against the background.
/// </summary>
public sealed class RowColCounter : Component
{
    public TextMesh? textNumber;
    public bool isRedNumber;
    public Color colorGrey = CounterInk.Grey;
    public Color colorRed = CounterInk.Red;
    public Color colorTen = CounterInk.Green;
    public float duration = 0.1f;

    /// <summary>Halo behind the number, shown while the previewed drop would clear this line.</summary>
    public SpriteRenderer? glow;

    /// <summary>The bar across a line over ten.</summary>
    public SpriteRenderer? strike;

    /// <summary>Whether the current preview would make this line sum to exactly ten.</summary>
    public bool WouldClear { get; private set; }

    public CounterLook Look { get; private set; }

    private readonly object _scaleTweenId = new();
    private float _baseSize = -1f;
    private Vector2 _strikeSize;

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
        int full = isRow ? board.GetRowValue(line) : board.GetColumnValue(line);
        Tweens.Current.Kill(_scaleTweenId);
        CounterScale.Approach(textNumber.Transform, preview != 0 ? Vector3.One * 1.3f : Vector3.One);
        WouldClear = preview != 0 && full == 10;
        Look = WouldClear ? CounterLook.Ten : preview != 0 ? CounterLook.Preview : full > 10 ? CounterLook.Over : CounterLook.Rest;
        textNumber.Color = Comfort.HighContrast ? CounterInk.For(Look, CounterInk.Behind, true)
            : Look switch { CounterLook.Rest => colorGrey, CounterLook.Ten => colorTen, _ => colorRed };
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
            if (strike is not null) _strikeSize = strike.Size ?? Vector2.One;
        }
        float scale = TextSettings.Current?.Scale ?? 1f;
        textNumber!.CharacterSize = _baseSize * scale;
        if (strike is null) return;
        strike.Size = _strikeSize * scale;
        strike.Color = textNumber.Color.WithAlpha(Look == CounterLook.Over ? 0.9f : 0f);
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
