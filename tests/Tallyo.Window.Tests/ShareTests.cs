using Tallyo.Engine;

namespace Tallyo.Window.Tests;

/// <summary>A game that is over on the first frame, its final panel's share button clicked with the real mouse.</summary>
public sealed class ShareTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    // The default window shows the 576 × 1024 reference layout at 0.9375 scale, centred.
    private static (int X, int Y) ReferenceToWindow(float x, float y) => ((int)(270 + x * 0.9375f), (int)(480 - y * 0.9375f));

    /// <summary>A board of 36 zeros, a tray of one 1 that fits nowhere, no hats and no videos: the final panel comes at once.</summary>
    private static void SaveLostGame(string dataDir)
    {
        using var game = InProcessGame.Enter();
        using var run = new HeadlessHost(new TallyoGame(), new HostOptions { DataDir = dataDir });
        var state = new GameState { isPlaying = true, currentScore = 46, currentNumOfMove = 12 };
        for (int row = 0; row < 6; row++)
            for (int column = 0; column < 6; column++)
                state.singleBlockStates.Add(new GameState.SingleBlockState { positionX = row, positionY = column, value = 0 });
        state.blockStates.Add(new GameState.BlockState { type = 0, index = 0, listValue = new() { 1 } });
        ProgressData.GetProgressData().progressNormal = state;
        ProgressData.SaveGame();
        Prefs.SetInt(MagicHatManager.magicHatId, 0);
        File.WriteAllText(Path.Combine(dataDir, "desktop_services.json"), """{ "videosEnabled": false }""");
    }

    [WindowFact(NeedsXdotool = true)]
    public void SharingFromTheFinalPanelFlashesSavesThePictureAndCopiesTheText()
    {
        string data = AppRun.NewDataDir();
        string cache = Path.Combine(data, "cache");
        SaveLostGame(data);
        using var app = screen.Start("--scene", "MainGameNewLogic", "--seconds", "300", "--data-dir", data, "--cache-dir", cache);
        string window = screen.XDo.WindowOf(app);
        Assert.True(app.WaitForLog("analytics event: gameover_3"), app.Log);
        var (wx, wy, w, h) = screen.Grab.Geometry(window);
        var final = screen.Grab.WaitForStill(window, Path.Combine(data, "final.png"), (0, 0, w, h));

        screen.XDo.MoveTo((wx, wy), ReferenceToWindow(195, 240));
        double finalBrightness = Brightness(final);
        // The flash has faded by the time the picture is saved, so the readings taken until then hold it.
        double flash = BrightestWhile((wx, wy, w, h), screen.XDo.HandClick, finalBrightness + 20, () => app.Log.Contains("share picture saved to"));
        Assert.True(app.WaitForLog("share picture saved to"), app.Log);
        // The text and link are handed over after the picture is saved.
        Assert.True(app.WaitForLog("analytics event: share_fb_gameover"), app.Log);
        var after = screen.Grab.Take(window, Path.Combine(data, "after-share.png"));
        app.Close();
        Assert.True(app.ExitCode == 0, app.Stderr);

        string picture = Path.Combine(cache, "sharescore.png");
        Assert.True(File.Exists(picture), app.Log);
        var saved = PngFile.Read(picture);
        Assert.True(saved.Width > 100 && saved.Height > 100, $"{saved.Width}x{saved.Height}");
        Assert.True(flash > finalBrightness + 20, $"no flash after the share button: {flash:F0} at the brightest, {finalBrightness:F0} before");
        Assert.NotNull(after);
    }

    /// <summary>
    /// The brightest the window is from just before <paramref name="act"/> on, read straight from the X server again
    /// and again until a reading is brighter than <paramref name="enough"/> or <paramref name="over"/> says the moment
    /// has passed (a minute at the most): the flash lasts a few frames.
    /// </summary>
    private double BrightestWhile((int X, int Y, int Width, int Height) area, Action act, double enough, Func<bool> over)
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        using var started = new ManualResetEventSlim();
        var watch = Task.Factory.StartNew(() =>
        {
            using var pixels = new ScreenBrightness(screen.XDo.Display);
            double best = double.MinValue;
            started.Set();
            while (DateTime.UtcNow < until)
            {
                bool last = over();
                best = Math.Max(best, pixels.Of(area.X, area.Y, area.Width, area.Height));
                if (best > enough || last) break;
            }
            return best;
        }, TaskCreationOptions.LongRunning);
        started.Wait(TimeSpan.FromSeconds(60));
        act();
        return watch.GetAwaiter().GetResult();
    }

    private static double Brightness(PngFile shot)
    {
        double sum = 0;
        int n = 0;
        for (int y = 0; y < shot.Height; y += 8)
            for (int x = 0; x < shot.Width; x += 8)
            {
                var (r, g, b, _) = shot[x, y];
                sum += (r + g + b) / 3.0;
                n++;
            }
        return sum / n;
    }
}
