/*
 * Checks that the numbers dealt in a classic game depend on the game's own seed and not on the
 * run's. HostWithSeed builds a host with the two seeds set apart, ClassicFixture opens the game on
 * it, and TrayOf turns the tray into text so that two games can be compared. The last test leaves
 * a game, takes it up from the same data folder and compares its next tray with that of an
 * undisturbed game.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Classic;

/// <summary>The classic full game deals from its seed, shows the seed's mark, and a game taken up again deals on from it.</summary>
public class ClassicDealTests
{
    /// <summary>
    /// The game seed travels as a setting in text form; with null the setting is left out, so a
    /// game taken up must bring its own seed. Without a folder given, a new one is named by a Guid,
    /// so no saved game is found there.
    /// </summary>
    private static HeadlessHost HostWithSeed(int? gameSeed, int runSeed, string? dataDir = null)
    {
        var settings = new Dictionary<string, string>();
        if (gameSeed is int s) settings[GameRecorder.SeedSetting] = s.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return new HeadlessHost(new TallyoGame(), new HostOptions
        {
            DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "tallyo-test-" + Guid.NewGuid().ToString("N")),
            Seed = runSeed,
            Settings = settings,
        });
    }

    /// <summary>
    /// One entry per tray place, in order: the angle and the values, so a pair 1, 2 at 90 degrees
    /// reads "90:12", and an empty or already placed one reads "-".
    /// </summary>
    private static string TrayOf(ClassicFixture f) =>
        string.Join("|", f.Tray.Shapes.Select(s => s is null || s.filledOnBoard ? "-" : s.rotationAngle + ":" + string.Join("", s.cells.Select(c => c.value))));

    /// <summary>The first tray of a classic game opened on its own run; the fixture reads the run being stepped, so one at a time.</summary>
    private static string FirstTray(int seed, int runSeed, bool rotate)
    {
        using var f = ClassicFixture.Open(HostWithSeed(seed, runSeed), rotate);
        Assert.Equal(seed, BoardGame.Current!.Seed);
        return TrayOf(f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSameSeedDealsTheSameTraysWhateverElseTheRunDraws(bool rotate)
    {
        string a = FirstTray(77, runSeed: 1, rotate);
        Assert.Equal(a, FirstTray(77, runSeed: 9, rotate));
        Assert.NotEqual(a, FirstTray(78, runSeed: 1, rotate));
    }

    [Fact]
    public void ThePausePanelShowsTheSeedsMarkAndTheFinalPanelTheSeed()
    {
        using var f = ClassicFixture.Open(HostWithSeed(4242, runSeed: 1));
        f.Host.Click(f.Screen.buttonPause!);
        f.Host.Step(0.5f);
        Assert.Equal(LocalizedText.Of("kova_deal_mark") + DealStream.Fingerprint(4242), CanvasPause.instance!.txtDeal!.Text);
        f.Host.Click(CanvasPause.instance.GameObject.GetComponentsInChildren<UIButton>().Single(b => b.GameObject.Name == "Button_Resume"));
        f.Host.Step(0.5f);

        f.Screen.ShowPanelGameover3();
        f.Host.Step(0.5f);
        Assert.Equal(LocalizedText.Of("kova_deal_seed") + "4242", CanvasGameover.instance!.txtSeed!.Text);
    }

    [Fact]
    public void AGameTakenUpAgainDealsOnAsIfItHadNeverStopped()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tallyo-test-" + Guid.NewGuid().ToString("N"));
        string second;
        // The second tray of a game that was never left is the yardstick for the one taken up
        // below.
        using (var f = ClassicFixture.Open(HostWithSeed(31, runSeed: 1)))
        {
            f.Tray.ClearMold();
            f.Tray.DrawShapeTemplate();
            Assert.True(f.Host.RunUntil(f.TrayReady, 5f));
            second = TrayOf(f);
        }
        using (var f = ClassicFixture.Open(HostWithSeed(31, runSeed: 1, dataDir: dir)))
        {
            var tray = f.SetTray(ClassicFixture.ShapeOf(0, 0, 1), ClassicFixture.ShapeOf(1, 0, 2));
            f.Drop(tray[0]!, 0, 0);
            Assert.True(f.Settle());
            f.Host.Quit();
        }
        // No game seed is passed and the run seed differs, so 31 can come only from what the first
        // game left in the folder.
        using var g = ClassicFixture.Open(HostWithSeed(null, runSeed: 5, dataDir: dir));
        Assert.Equal(31, BoardGame.Current!.Seed);
        Assert.True(g.Mold(0, 0).IsFilledByCell);
        g.Tray.ClearMold();
        g.Tray.DrawShapeTemplate();
        Assert.True(g.Host.RunUntil(g.TrayReady, 5f));
        Assert.Equal(second, TrayOf(g));
    }
}
