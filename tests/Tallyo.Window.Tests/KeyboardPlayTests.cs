using Tallyo.Engine;

namespace Tallyo.Window.Tests;

/// <summary>Real key presses on the virtual screen pick a block, move its ghost, drop it to clear a line and open the pause panel with its focus ring.</summary>
[Collection("window")]
public sealed class KeyboardPlayTests
{
    private static (int X, int Y) WorldToWindow(float x, float y) => ((int)(270 + x * 60), (int)(480 - y * 60));

    /// <summary>A game with a 6 at the top of column 1, so the 4 dropped on (2, 1) makes the column 10.</summary>
    private static void SaveTray(string dataDir)
    {
        using var run = new HeadlessHost(new TallyoGame(), new HostOptions { DataDir = dataDir });
        var state = new GameState { isPlaying = true };
        state.singleBlockStates.Add(new GameState.SingleBlockState { positionX = 0, positionY = 1, value = 6 });
        state.blockStates.Add(new GameState.BlockState { type = 0, index = 0, listValue = new() { 4 } });
        state.blockStates.Add(new GameState.BlockState { type = 1, index = 1, listValue = new() { 1, 2 } });
        state.blockStates.Add(new GameState.BlockState { type = 0, index = 2, listValue = new() { 6 } });
        ProgressData.GetProgressData().progressNormal = state;
        ProgressData.SaveGame();
    }

    private static bool IsRing((byte R, byte G, byte B, byte A) p) => p.R > 230 && Math.Abs(p.G - 214) < 25 && p.B < 90;

    /// <summary>
    /// Rows crossing a focus ring of any shape: two thin runs of the ring's colour far apart, its two sides. A
    /// golden label or icon makes thick or many runs instead.
    /// </summary>
    private static int RingRows(PngFile shot)
    {
        int rows = 0;
        var runs = new List<(int From, int To)>();
        for (int y = 0; y < shot.Height; y++)
        {
            runs.Clear();
            for (int x = 0; x < shot.Width; x++)
            {
                if (!IsRing(shot[x, y])) continue;
                int from = x;
                while (x < shot.Width && IsRing(shot[x, y])) x++;
                runs.Add((from, x));
            }
            if (runs.Count == 2 && runs.All(r => r.To - r.From <= 20) && runs[1].From - runs[0].To >= 60) rows++;
        }
        return rows;
    }

    /// <summary>Fewer rows than this are stray pixels, not a ring.</summary>
    private const int RingAtLeast = 20;

    private static void Key(string window, string key)
    {
        XDo.Run("key", "--window", window, key);
        Thread.Sleep(250);
    }

    [WindowFact(NeedsXdotool = true)]
    public void KeysCarryABlockAsAGhostDropItToClearALineAndPauseWithTheFocusRingShown()
    {
        string data = AppRun.NewDataDir();
        SaveTray(data);
        using var app = AppRun.Start("--scene", "MainGameNewLogic", "--seconds", "16", "--seed", "5", "--data-dir", data);
        string window = XDo.WindowOf(app);
        Assert.True(app.WaitForLog("analytics event: startgame_normal"), app.Stderr);
        Thread.Sleep(2000);
        XDo.Run("windowactivate", "--sync", window);
        XDo.Run("windowfocus", "--sync", window);
        var before = ScreenGrab.Take(window, Path.Combine(data, "keys-before.png"));

        Key(window, "1");
        Key(window, "Left");
        Thread.Sleep(300);
        var ghost = ScreenGrab.Take(window, Path.Combine(data, "keys-ghost.png"));
        Key(window, "Return");
        // The clear animates for about a second; a loaded machine may draw it slower, so look until it is done.
        var (gx, gy) = WorldToWindow(-1.5f, 0.5f);
        var (ex, ey) = WorldToWindow(1.5f, 0.5f);
        var (tx, ty) = WorldToWindow(-1.5f, 2.5f);
        var (ux, uy) = WorldToWindow(1.5f, 2.5f);
        PngFile after;
        var deadline = DateTime.UtcNow.AddSeconds(6);
        do
        {
            Thread.Sleep(300);
            after = ScreenGrab.Take(window, Path.Combine(data, "keys-after.png"));
        }
        while (DateTime.UtcNow < deadline && (after[ux, uy] != after[tx, ty] || after[ex, ey] != after[gx, gy]));
        // The board is empty now: the all-clear banner plays, and the game takes no pause until it has passed.
        Thread.Sleep(2500);
        Key(window, "Escape");
        Thread.Sleep(900);
        var paused = ScreenGrab.Take(window, Path.Combine(data, "keys-paused.png"));
        app.WaitForExit();
        Assert.True(app.ExitCode == 0, app.Stderr);

        // The ghost of the 4 hovers over board cell (2, 1) and the tray slot it came from is empty.
        var (sx, sy) = WorldToWindow(-3f, -5.25f);
        Assert.NotEqual(before[gx, gy], ghost[gx, gy]);
        Assert.NotEqual(before[sx, sy], ghost[sx, sy]);
        // Dropped, the 4 makes column 1 add up to 10: the 6 above it and the 4 are gone, both places look like an empty cell again.
        Assert.NotEqual(before[ux, uy], before[tx, ty]);
        Assert.Equal(after[ux, uy], after[tx, ty]);
        Assert.Equal(after[ex, ey], after[gx, gy]);
        Assert.True(RingRows(after) < RingAtLeast, "a focus ring over the board");
        Assert.True(RingRows(paused) >= RingAtLeast, "no focus ring on the pause panel");

        // Quitting saved the cleared board: no cell left, one move made, points scored.
        using var run = new HeadlessHost(new TallyoGame(), new HostOptions { DataDir = data });
        var saved = ProgressData.GetProgressData().progressNormal;
        Assert.NotNull(saved);
        Assert.Equal(1, saved!.currentNumOfMove);
        Assert.Empty(saved.singleBlockStates);
        Assert.True(saved.currentScore > 0, "the clear scored nothing");
    }
}
