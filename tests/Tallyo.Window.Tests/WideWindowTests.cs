using System.Diagnostics;
using Tallyo.Engine;

namespace Tallyo.Window.Tests;

/// <summary>A real window turned from tall to wide and back while a block is carried and while a line clears.</summary>
public sealed class WideWindowTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    private const int TallWidth = 540, TallHeight = 960, WideWidth = 1280, WideHeight = 800;

    // The tall window shows the 540 × 960 viewport whole: 60 pixels per world unit, origin in the middle.
    private static (int X, int Y) TallToWindow(float x, float y) => ((int)(270 + x * 60), (int)(480 - y * 60));

    private static (int X, int Y) WideToWindow(float x, float y)
    {
        var plan = WideBoardPlan.For(WideWidth / (float)WideHeight);
        float ppu = WideHeight / (2f * plan.OrthographicSize);
        return ((int)(WideWidth / 2f + (x - plan.CameraCentre.X) * ppu), (int)(WideHeight / 2f - (y - plan.CameraCentre.Y) * ppu));
    }

    /// <summary>Row 2 holds 1, 2 and 3 from the left; the tray a 4, a 1-2 pair and a 6.</summary>
    private static void SaveAlmostTen(string dataDir)
    {
        using var game = InProcessGame.Enter();
        using var run = new HeadlessHost(new TallyoGame(), new HostOptions { DataDir = dataDir });
        var state = new GameState { isPlaying = true };
        for (int c = 0; c < 3; c++) state.singleBlockStates.Add(new GameState.SingleBlockState { positionX = 2, positionY = c, value = c + 1 });
        state.blockStates.Add(new GameState.BlockState { type = 0, index = 0, listValue = new() { 4 } });
        state.blockStates.Add(new GameState.BlockState { type = 1, index = 1, listValue = new() { 1, 2 } });
        state.blockStates.Add(new GameState.BlockState { type = 0, index = 2, listValue = new() { 6 } });
        ProgressData.GetProgressData().progressNormal = state;
        ProgressData.SaveGame();
    }

    private static bool Differs((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 40;

    /// <summary>Whether anything but the background is drawn within a few pixels of the point.</summary>
    private static bool Drawn(PngFile shot, (int X, int Y) at, int reach = 6)
    {
        var background = shot[3, shot.Height - 3];
        for (int y = at.Y - reach; y <= at.Y + reach; y++)
            for (int x = at.X - reach; x <= at.X + reach; x++)
                if (x >= 0 && y >= 0 && x < shot.Width && y < shot.Height && Differs(shot[x, y], background)) return true;
        return false;
    }

    /// <summary>Whether board cell (2, 0) holds a cell: its centre differs from that of the empty cell (4, 0).</summary>
    private static bool RowTwoHoldsACell(PngFile shot, Func<float, float, (int X, int Y)> toWindow)
    {
        var (fx, fy) = toWindow(-2.5f, 0.5f);
        var (ex, ey) = toWindow(-2.5f, -1.5f);
        return Differs(shot[fx, fy], shot[ex, ey]);
    }

    private PngFile WaitForShot(string window, string path, Func<PngFile, bool> shows, int seconds = 20)
    {
        var clock = Stopwatch.StartNew();
        PngFile shot;
        do shot = screen.Grab.Take(window, path);
        while (!shows(shot) && clock.Elapsed.TotalSeconds < seconds);
        return shot;
    }

    private void MoveInSteps((int X, int Y) window, (int X, int Y) from, (int X, int Y) to, int steps = 8)
    {
        for (int i = 1; i <= steps; i++)
            screen.XDo.Run("mousemove", (window.X + from.X + (to.X - from.X) * i / steps).ToString(), (window.Y + from.Y + (to.Y - from.Y) * i / steps).ToString());
    }

    [WindowFact(NeedsXdotool = true)]
    public void TurningTheWindowWideMidDragAndTallMidClearKeepsTheGameAndMovesBoardTrayAndScore()
    {
        string data = AppRun.NewDataDir();
        SaveAlmostTen(data);
        using var app = screen.Start("--scene", "MainGameNewLogic", "--window", $"{TallWidth}x{TallHeight}", "--seconds", "25", "--seed", "5", "--data-dir", data);
        string window = screen.XDo.WindowOf(app);
        Assert.True(app.WaitForLog("analytics event: startgame_normal"), app.Stderr);
        var tall = WaitForShot(window, Path.Combine(data, "tall.png"), s => Drawn(s, TallToWindow(-3f, -5.25f), 3) && Drawn(s, TallToWindow(3f, -5.25f), 3));
        Assert.True(Drawn(tall, TallToWindow(-3f, -5.25f), 3), "the tray never arrived");
        var (wx, wy, _, _) = screen.Grab.Geometry(window);

        // The 4 is picked up from slot 0 and carried half way; then the window turns wide under the held button.
        var from = TallToWindow(-3f, -5.25f);
        var half = TallToWindow(0f, -3f);
        screen.XDo.PressAndCarry((wx, wy), from, half);
        // Wholly on the screen, where the screen grab can see it.
        screen.XDo.Run("windowmove", "--sync", window, "0", "0");
        screen.XDo.Run("windowsize", window, WideWidth.ToString(), WideHeight.ToString());
        Assert.True(app.WaitForLog($"main game laid out landscape in {WideWidth}x{WideHeight}"), app.Log);
        (wx, wy, _, _) = screen.Grab.Geometry(window);

        // Board cell (2, 3) is at world (0.5, 0.5); the carried block floats two units over the pointer.
        var target = WideToWindow(0.5f, -1.5f);
        MoveInSteps((wx, wy), (half.X * WideWidth / TallWidth, half.Y * WideHeight / TallHeight), target);
        var plan = WideBoardPlan.For(WideWidth / (float)WideHeight);
        var slot1 = WideToWindow(plan.TraySlots[1].X, plan.TraySlots[1].Y);
        // The first pictures of the wider window can still show the tall layout in its corner; a shot counts once the
        // board is drawn where the wide layout puts it.
        var wide = WaitForShot(window, Path.Combine(data, "wide.png"), s => s.Width == WideWidth && Drawn(s, slot1, 20) && RowTwoHoldsACell(s, WideToWindow));
        Assert.Equal((WideWidth, WideHeight), (wide.Width, wide.Height));
        Assert.True(Drawn(wide, slot1, 20), "no block in the tray's middle slot beside the board");
        Assert.True(RowTwoHoldsACell(wide, WideToWindow), "the board's 1 is not where the wide layout puts the board");
        Assert.False(Drawn(wide, TallToWindow(0f, -5.25f), 3) && !Drawn(wide, slot1, 20), "the tray stayed under the board");
        var score = WideToWindow(plan.StripCentre, plan.CameraCentre.Y + 300f * 2f * plan.OrthographicSize / 1024f);
        Assert.True(Drawn(wide, score, 30), "no score in the strip beside the tray");

        // Dropped on (2, 3) the row makes ten and clears; while it clears the window turns tall again.
        screen.XDo.Run("mouseup", "1");
        screen.XDo.Run("windowsize", window, TallWidth.ToString(), TallHeight.ToString());
        Assert.True(app.WaitForLog($"main game laid out portrait in {TallWidth}x{TallHeight}"), app.Log);
        var back = WaitForShot(window, Path.Combine(data, "back.png"), s => s.Width == TallWidth && Drawn(s, TallToWindow(0f, -5.25f), 15) && !RowTwoHoldsACell(s, TallToWindow));
        Assert.Equal((TallWidth, TallHeight), (back.Width, back.Height));
        Assert.True(Drawn(back, TallToWindow(0f, -5.25f), 15), "the tray's middle block is not back under the board");
        Assert.False(RowTwoHoldsACell(back, TallToWindow), "row 2 did not clear");
        Assert.True(Drawn(back, TallToWindow(0f, 5.8f), 30), "no score above the board");
        app.WaitForExit();
        Assert.True(app.ExitCode == 0, app.Stderr);

        using var game = InProcessGame.Enter();
        using var run = new HeadlessHost(new TallyoGame(), new HostOptions { DataDir = data });
        var saved = ProgressData.GetProgressData().progressNormal;
        Assert.NotNull(saved);
        Assert.Equal(1, saved!.currentNumOfMove);
        Assert.True(saved.currentScore > 0, "the cleared row scored nothing");
        Assert.DoesNotContain(saved.singleBlockStates, c => c.positionX == 2);
        Assert.Equal(2, saved.blockStates.Count);
    }
}
