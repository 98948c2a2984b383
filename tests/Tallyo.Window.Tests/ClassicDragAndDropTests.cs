using System.Numerics;

namespace Tallyo.Window.Tests;

/// <summary>A real mouse on the virtual screen carries a shape of the classic board over its shadow and drops it to clear a row.</summary>
public sealed class ClassicDragAndDropTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    // 540 × 960 viewport, 60 pixels per world unit, origin in the middle; the board's centre is raised by 0.63.
    private static (int X, int Y) WorldToWindow(float x, float y) => ((int)(270 + x * 60), (int)(480 - y * 60));

    private static (int X, int Y) MoldToWindow(int column, int row) => WorldToWindow(column - 2.5f, row - 2.5f + 0.63f);

    private static ShapeInfo One(int index, int value) => new(new List<CellInfo> { new(Vector2.Zero, value) }, false, index, 0);

    /// <summary>A saved classic game: 3 and 3 at the left of the bottom row, a 1 in the top-right corner, three one-cell shapes.</summary>
    private static void SaveGame(string dataDir)
    {
        var board = new List<List<CellMoldInfo>>();
        for (int c = 0; c < 6; c++)
            board.Add(Enumerable.Range(0, 6).Select(r =>
            {
                int v = (c, r) switch { (0, 0) or (1, 0) => 3, (5, 5) => 1, _ => 0 };
                return new CellMoldInfo(v > 0, new Vector2(c, r), v);
            }).ToList());
        using var game = InProcessGame.Enter();
        var data = new SaveData("KOVAGAMEDATA");
        data["kova_current_score"] = 0;
        data["kova_shape_one"] = One(0, 4);
        data["kova_shape_two"] = One(1, 1);
        data["kova_shape_three"] = One(2, 2);
        data["kova_cellsmold"] = board;
        data.Save(Path.Combine(dataDir, "KOVAGAMEDATA.uml"));
        Tallyo.Engine.FileWriter.FlushAll();
    }

    /// <summary>The green of a counter whose line the carried shape would make exactly ten.</summary>
    private static bool IsCounterTen((byte R, byte G, byte B, byte A) p) =>
        Math.Abs(p.R - 51) < 30 && Math.Abs(p.G - 199) < 30 && Math.Abs(p.B - 107) < 30;

    /// <summary>Green pixels right of the board, where the row counters stand.</summary>
    private static int TenRowCounterPixels(PngFile shot)
    {
        var (left, top) = WorldToWindow(2.9f, 3.2f);
        var (right, bottom) = WorldToWindow(4f, -2.6f);
        int n = 0;
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
                if (IsCounterTen(shot[x, y])) n++;
        return n;
    }

    private static int Difference(PngFile a, PngFile b, (int X, int Y) centre, int half = 20)
    {
        int n = 0;
        for (int y = centre.Y - half; y < centre.Y + half; y++)
            for (int x = centre.X - half; x < centre.X + half; x++)
                if (a[x, y] != b[x, y]) n++;
        return n;
    }

    [WindowFact(NeedsXdotool = true)]
    public void AShapeIsCarriedOverItsShadowAndDroppedToClearARow()
    {
        string data = AppRun.NewDataDir();
        SaveGame(data);
        using var app = screen.Start("--scene", "ClassicGame", "--seconds", "300", "--seed", "5", "--data-dir", data);
        string window = screen.XDo.WindowOf(app);
        Assert.True(app.WaitForLog("analytics event: startgame_with_skin"), app.Stderr);
        var (wx, wy, _, _) = screen.Grab.Geometry(window);
        var before = screen.Grab.WaitForStill(window, Path.Combine(data, "classic-before.png"), (0, 180, 540, 720));

        // Tray place 1 is at world (-3, -4.7); a carried shape floats 1.5 above the pointer.
        var (sx, sy) = WorldToWindow(-3f, -4.7f);
        var target = MoldToWindow(2, 0);
        var (tx, ty) = WorldToWindow(-0.5f, -2.5f + 0.63f - 1.5f);
        screen.XDo.PressAndCarry((wx, wy), (sx, sy), (tx, ty));
        var shadow = screen.Grab.WaitFor(window, Path.Combine(data, "classic-shadow.png"), s => TenRowCounterPixels(s) > 20);
        screen.XDo.Run("mouseup", "1");
        var clearing = screen.Grab.WaitFor(window, Path.Combine(data, "classic-clear.png"), s => Difference(before, s, MoldToWindow(0, 0)) > 100);
        var empty = MoldToWindow(3, 0);
        var after = screen.Grab.WaitFor(window, Path.Combine(data, "classic-after.png"), s =>
            TenRowCounterPixels(s) == 0 && new[] { 0, 1, 2 }.All(c => s[empty.X, empty.Y] == s[MoldToWindow(c, 0).X, MoldToWindow(c, 0).Y]));
        app.Close();
        Assert.True(app.ExitCode == 0, app.Stderr);

        // While carried, the bottom row's counter shows the preview sum of ten in green; before and after it is grey.
        Assert.Equal(0, TenRowCounterPixels(before));
        Assert.True(TenRowCounterPixels(shadow) > 20, "no green counter while the shape is carried over a row it makes ten");
        Assert.Equal(0, TenRowCounterPixels(after));

        // The shadow changes the empty place under the shape; after the clear the whole row looks empty again.
        Assert.True(Difference(before, shadow, target) > 100, "no shadow on the board");
        Assert.True(Difference(before, clearing, MoldToWindow(0, 0)) > 100, "nothing was seen clearing");
        foreach (int c in new[] { 0, 1, 2 })
            Assert.Equal(after[empty.X, empty.Y], after[MoldToWindow(c, 0).X, MoldToWindow(c, 0).Y]);
        Assert.NotEqual(after[empty.X, empty.Y], after[MoldToWindow(5, 5).X, MoldToWindow(5, 5).Y]);

        // Quitting saved the game: only the corner's 1 is left on the board.
        using var game = InProcessGame.Enter();
        var saved = SaveData.Load(Path.Combine(data, "KOVAGAMEDATA.uml"));
        Assert.NotNull(saved);
        var molds = saved!.GetValue<List<List<CellMoldInfo>>>("kova_cellsmold")!;
        Assert.Equal(new[] { (5, 5, 1) }, molds.SelectMany(c => c).Where(m => m.IsFilledByCell).Select(m => ((int)m.position.X, (int)m.position.Y, m.value)));
    }
}
