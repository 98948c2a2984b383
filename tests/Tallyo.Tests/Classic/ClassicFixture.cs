using System.Numerics;
using Tallyo.Engine;
using Tallyo.Tests.Screens;

namespace Tallyo.Tests.Classic;

/// <summary>
/// A classic full game on the headless host, waited until its first tray has arrived, with helpers to
/// lay out the board and the tray and to play moves with real pointer input. Board rows are given
/// from the top, as on screen; board places are (column, row) with row 0 at the bottom.
/// </summary>
internal sealed class ClassicFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public FakeAds Ads { get; } = new();

    public Tallyo.Board Board => Tallyo.Board.instance!;
    public GameController Controller => GameController.instance!;
    public SpawnManager Tray => SpawnManager.instance!;
    public NotificationBoardManager Banner => NotificationBoardManager.instance!;
    public CanvasMainGame Screen => CanvasMainGame.instance!;

    private ClassicFixture(HeadlessHost host) => Host = host;

    /// <summary>With a <paramref name="window"/> the viewport is fitted into a window of that size, as on the desktop.</summary>
    public static ClassicFixture Start(bool rotate = false, int seed = 1, int hats = 3, (int Width, int Height)? window = null)
    {
        var host = TestGame.NewHost(seed: seed);
        if (window is { } size) host.Resize(size.Width, size.Height);
        host.Runtime.Prefs.SetInt(MagicHatManager.magicHatId, hats);
        return Open(host, rotate);
    }

    /// <summary>Loads a classic scene on an existing host (one on a kept data folder, for example).</summary>
    public static ClassicFixture Open(HeadlessHost host, bool rotate = false)
    {
        var f = new ClassicFixture(host);
        MobileServices.Ads = f.Ads;
        host.LoadScene(rotate ? ClassicGameSceneData.Rotate : ClassicGameSceneData.Normal);
        Assert.True(host.RunUntil(f.TrayReady, 5f), "the first tray never arrived: " + string.Join(" | ", Errors()));
        return f;
    }

    public static IEnumerable<string> Errors() => Log.Recent.Where(l => l.StartsWith("[error]"));

    /// <summary>Touch is on and every tray shape rests on its tray place.</summary>
    public bool TrayReady()
    {
        var c = GameController.instance;
        var tray = SpawnManager.instance;
        if (c is not { isEnableTouch: true } || tray is null) return false;
        return tray.Shapes.All(s => s is null || !s.IsAlive || Vector3.Distance(s.Transform.LocalPosition, Vector3.Zero) < 0.01f);
    }

    public CellMold Mold(int column, int row) => Board.cellsMold[column][row];

    /// <summary>Lays out rows of numbers from the top; '.' leaves a place empty, '#' blocks it with 0.</summary>
    public void Layout(params string[] rows)
    {
        int h = Board.Height;
        for (int i = 0; i < rows.Length; i++)
            for (int c = 0; c < rows[i].Length; c++)
            {
                char ch = rows[i][c];
                if (ch == '.') continue;
                var mold = Mold(c, h - 1 - i);
                mold.IsFilledByCell = true;
                mold.value = ch == '#' ? 0 : ch - '0';
                Tallyo.Board.Renderer(mold).Sprite = Tallyo.Board.CellSprite(mold.value);
            }
        Host.StepFrames(1);
    }

    /// <summary>The board as rows of digits and '.', from the top.</summary>
    public string[] Rows()
    {
        int h = Board.Height;
        return Enumerable.Range(0, h).Select(i => new string(Enumerable.Range(0, Board.Width)
            .Select(c => Mold(c, h - 1 - i) is { IsFilledByCell: true } m ? (char)('0' + m.value) : '.').ToArray())).ToArray();
    }

    public static ShapeInfo ShapeOf(int index, int angle, params int[] values) =>
        new(Shape.PositionsOf(values.Length, angle).Zip(values, (p, v) => new CellInfo(p, v)).ToList(), false, index, angle);

    public static ShapeInfo EmptyPlace(int index) => new(new List<CellInfo>(), true, index, 0);

    /// <summary>Replaces the tray by the given shapes (an empty place when none) and waits until they rest.</summary>
    public List<Shape?> SetTray(params ShapeInfo?[] shapes) => SetTray(true, shapes);

    public List<Shape?> SetTray(bool waitForTouch, params ShapeInfo?[] shapes)
    {
        Tray.ClearMold();
        Host.StepFrames(1);
        var records = Enumerable.Range(0, 3).Select(i => i < shapes.Length && shapes[i] is { } s ? s : EmptyPlace(i)).ToArray();
        Tray.DrawShapeTemplate(records[0], records[1], records[2]);
        if (waitForTouch) Assert.True(Host.RunUntil(TrayReady, 3f), "the tray never arrived");
        else Host.Step(0.5f);
        return Tray.Shapes.ToList();
    }

    /// <summary>Where a carried shape's first cell lies relative to the pointer.</summary>
    public static Vector3 MainCellOffset(Shape shape)
    {
        var local = shape.originalPos[0] * 1.2f * 1.2f * ClassicTemplates.BoardScale;
        return new Vector3(local.X, local.Y + ShapeBehavior.Lift, 0);
    }

    public Vector3 PointerFor(Shape shape, int column, int row)
    {
        var m = Mold(column, row).Transform.Position;
        return new Vector3(m.X, m.Y, 0) - MainCellOffset(shape);
    }

    /// <summary>Picks the shape up and carries it in a few moves to <paramref name="pointer"/>, holding it there.</summary>
    public void Carry(Shape shape, Vector3 pointer, int moves = 5)
    {
        var from = shape.Transform.Position;
        Host.PointerDownWorld(from);
        for (int i = 1; i <= moves; i++) Host.PointerMoveWorld(Vector3.Lerp(from, pointer, i / (float)moves));
        Host.StepFrames(15);
    }

    /// <summary>Carries the shape so that its first cell lies over (column, row), and releases.</summary>
    public void Drop(Shape shape, int column, int row)
    {
        var pointer = PointerFor(shape, column, row);
        Carry(shape, pointer);
        Host.PointerUpWorld(pointer);
    }

    /// <summary>Steps until touch is back or a game-over panel is open.</summary>
    public bool Settle(float timeout = 15f) =>
        Host.RunUntil(() => (Controller.isEnableTouch && TrayReady()) || GameOverPanels.AnyOpen(), timeout);

    public void Dispose() => Host.Dispose();
}
