using Tallyo.Engine;

namespace Tallyo.Window.Tests;

/// <summary>A real mouse on the virtual screen picks a tray block up, carries it over the board and drops it.</summary>
public sealed class DragAndDropTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    // The default window shows the 540 × 960 viewport whole: 60 pixels per world unit, origin in the middle.
    private static (int X, int Y) WorldToWindow(float x, float y) => ((int)(270 + x * 60), (int)(480 - y * 60));

    /// <summary>A saved game whose tray holds one cell of 4 in the first slot and nothing on the board.</summary>
    private static void SaveTrayOfOneFour(string dataDir)
    {
        using var game = InProcessGame.Enter();
        using var run = new HeadlessHost(new TallyoGame(), new HostOptions { DataDir = dataDir });
        var state = new GameState { isPlaying = true };
        state.blockStates.Add(new GameState.BlockState { type = 0, index = 0, listValue = new() { 4 } });
        state.blockStates.Add(new GameState.BlockState { type = 1, index = 1, listValue = new() { 1, 2 } });
        state.blockStates.Add(new GameState.BlockState { type = 0, index = 2, listValue = new() { 6 } });
        ProgressData.GetProgressData().progressNormal = state;
        ProgressData.SaveGame();
    }

    /// <summary>The board with its counters and the tray below it, in window pixels.</summary>
    private static readonly (int X, int Y, int Width, int Height) BoardAndTray = (0, 240, 540, 620);

    private static bool IsCounterRed((byte R, byte G, byte B, byte A) p) =>
        Math.Abs(p.R - 210) < 30 && Math.Abs(p.G - 81) < 30 && Math.Abs(p.B - 58) < 30;

    /// <summary>Red pixels in the strips where the counters stand: above the board and right of it.</summary>
    private static int RedCounterPixels(PngFile shot)
    {
        int n = 0;
        var (left, top) = WorldToWindow(-3f, 3.7f);
        var (right, bottom) = WorldToWindow(3.8f, -3f);
        var (rowStrip, columnStrip) = (WorldToWindow(3f, 0f).X, WorldToWindow(0f, 3f).Y);
        for (int y = top; y < bottom; y++)
            for (int x = left; x < right; x++)
                if ((x >= rowStrip || y <= columnStrip) && IsCounterRed(shot[x, y])) n++;
        return n;
    }

    [WindowFact(NeedsXdotool = true)]
    public void ABlockIsCarriedWithItsPreviewAndDroppedOntoTheBoard()
    {
        string data = AppRun.NewDataDir();
        SaveTrayOfOneFour(data);
        using var app = screen.Start("--scene", "MainGameNewLogic", "--seconds", "300", "--seed", "5", "--data-dir", data);
        string window = screen.XDo.WindowOf(app);
        Assert.True(app.WaitForLog("analytics event: startgame_normal"), app.Stderr);
        var (wx, wy, _, _) = screen.Grab.Geometry(window);
        var before = screen.Grab.WaitForStill(window, Path.Combine(data, "before.png"), BoardAndTray);

        // Tray slot 0 is at world (-3, -5.25); the carried block floats two units above the pointer,
        // so to put it on board cell (row 2, column 2) at (-0.5, 0.5) the pointer goes to (-0.5, -1.5).
        var (sx, sy) = WorldToWindow(-3f, -5.25f);
        var (tx, ty) = WorldToWindow(-0.5f, -1.5f);
        screen.XDo.PressAndCarry((wx, wy), (sx, sy), (tx, ty));
        var midDrag = screen.Grab.WaitFor(window, Path.Combine(data, "mid-drag.png"), s => RedCounterPixels(s) > 20);
        screen.XDo.Run("mouseup", "1");
        var (cx, cy) = WorldToWindow(-0.5f, 0.5f);
        var (ex, ey) = WorldToWindow(1.5f, 0.5f);
        var after = screen.Grab.WaitFor(window, Path.Combine(data, "after-drop.png"), s => RedCounterPixels(s) == 0 && s[ex, ey] != s[cx, cy]);
        after = screen.Grab.WaitForStill(window, Path.Combine(data, "after-drop.png"), BoardAndTray);
        app.Close();
        Assert.True(app.ExitCode == 0, app.Stderr);

        // While carried, the row and column counters of the previewed cell turn red.
        Assert.Equal(0, RedCounterPixels(before));
        Assert.True(RedCounterPixels(midDrag) > 20, "no red counter while dragging");
        Assert.Equal(0, RedCounterPixels(after));

        // The dropped cell now covers board cell (2, 2): its centre looks different from the empty cell beside it.
        Assert.NotEqual(after[ex, ey], after[cx, cy]);
        Assert.Equal(before[ex, ey], before[cx, cy]);

        // Quitting saved the game: the 4 lies at (2, 2) and one move was made.
        using var game = InProcessGame.Enter();
        using var run = new HeadlessHost(new TallyoGame(), new HostOptions { DataDir = data });
        var saved = ProgressData.GetProgressData().progressNormal;
        Assert.NotNull(saved);
        Assert.Equal(1, saved!.currentNumOfMove);
        var cell = Assert.Single(saved.singleBlockStates);
        Assert.Equal((2f, 2f, 4), (cell.positionX, cell.positionY, cell.value));
        Assert.Equal(2, saved.blockStates.Count);
    }
}
