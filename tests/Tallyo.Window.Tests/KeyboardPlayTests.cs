using Tallyo.Engine;

namespace Tallyo.Window.Tests;

/// <summary>Real key presses on the virtual screen pick a block, move its ghost, drop it to clear a line and open the pause panel with its focus ring.</summary>
public sealed class KeyboardPlayTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    private static (int X, int Y) WorldToWindow(float x, float y) => ((int)(270 + x * 60), (int)(480 - y * 60));

    /// <summary>A game with a 6 at the top of column 1, so the 4 dropped on (2, 1) makes the column 10.</summary>
    private static void SaveTray(string dataDir)
    {
        using var game = InProcessGame.Enter();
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

    private void Key(string window, string key) => screen.XDo.Run("key", "--window", window, key);

    [WindowFact(NeedsXdotool = true)]
    public void KeysCarryABlockAsAGhostDropItToClearALineAndPauseWithTheFocusRingShown()
    {
        string data = AppRun.NewDataDir();
        SaveTray(data);
        using var app = screen.Start("--scene", "MainGameNewLogic", "--seconds", "300", "--seed", "5", "--data-dir", data);
        string window = screen.XDo.WindowOf(app);
        Assert.True(app.WaitForLog("analytics event: startgame_normal"), app.Stderr);
        // The board with its counters and the tray below it.
        var boardAndTray = (0, 240, 540, 620);
        var before = screen.Grab.WaitForStill(window, Path.Combine(data, "keys-before.png"), boardAndTray);
        screen.XDo.Run("windowactivate", "--sync", window);
        screen.XDo.Run("windowfocus", "--sync", window);

        var (gx, gy) = WorldToWindow(-1.5f, 0.5f);
        var (ex, ey) = WorldToWindow(1.5f, 0.5f);
        var (tx, ty) = WorldToWindow(-1.5f, 2.5f);
        var (ux, uy) = WorldToWindow(1.5f, 2.5f);
        var (sx, sy) = WorldToWindow(-3f, -5.25f);
        Key(window, "1");
        screen.Grab.WaitFor(window, Path.Combine(data, "keys-picked.png"), s => s[sx, sy] != before[sx, sy]);
        Key(window, "Left");
        screen.Grab.WaitFor(window, Path.Combine(data, "keys-ghost.png"), s => s[gx, gy] != before[gx, gy]);
        var ghost = screen.Grab.WaitForStill(window, Path.Combine(data, "keys-ghost.png"), boardAndTray);
        Key(window, "Return");
        // The clear animates for about a second, longer on a loaded machine: look until it is done.
        var after = screen.Grab.WaitFor(window, Path.Combine(data, "keys-after.png"), s => s[ux, uy] == s[tx, ty] && s[ex, ey] == s[gx, gy]);
        // The all-clear's golden stars look like a ring's sides to the counting below: the board is judged once they are gone.
        var settled = screen.Grab.WaitForStill(window, Path.Combine(data, "keys-settled.png"), boardAndTray, timeoutSeconds: 60);
        // The board is empty now: the all-clear banner plays, and the game takes no pause until it has passed.
        Assert.True(app.PressUntilLogged(() => Key(window, "Escape"), "analytics event: pause_game"), app.Log);
        var paused = screen.Grab.WaitFor(window, Path.Combine(data, "keys-paused.png"), s => RingRows(s) >= RingAtLeast);
        app.Close();
        Assert.True(app.ExitCode == 0, app.Stderr);

        // The ghost of the 4 hovers over board cell (2, 1) and the tray slot it came from is empty.
        Assert.NotEqual(before[gx, gy], ghost[gx, gy]);
        Assert.NotEqual(before[sx, sy], ghost[sx, sy]);
        // Dropped, the 4 makes column 1 add up to 10: the 6 above it and the 4 are gone, both places look like an empty cell again.
        Assert.NotEqual(before[ux, uy], before[tx, ty]);
        Assert.Equal(after[ux, uy], after[tx, ty]);
        Assert.Equal(after[ex, ey], after[gx, gy]);
        Assert.True(RingRows(settled) < RingAtLeast, "a focus ring over the board");
        Assert.True(RingRows(paused) >= RingAtLeast, "no focus ring on the pause panel");

        // Quitting saved the cleared board: no cell left, one move made, points scored.
        using var game = InProcessGame.Enter();
        using var run = new HeadlessHost(new TallyoGame(), new HostOptions { DataDir = data });
        var saved = ProgressData.GetProgressData().progressNormal;
        Assert.NotNull(saved);
        Assert.Equal(1, saved!.currentNumOfMove);
        Assert.Empty(saved.singleBlockStates);
        Assert.True(saved.currentScore > 0, "the clear scored nothing");
    }
}
