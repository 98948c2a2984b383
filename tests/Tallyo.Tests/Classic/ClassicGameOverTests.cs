/*
 * Follows a classic game through its end: the grey sweep over the board, the reason shown, the
 * panel offered, and then a continue, a restart or a new start of the app. Most tests reach the
 * end through EndByDrop, whose last move leaves two squares that fit nowhere; others lay out a
 * board with no open line and call CheckGameCanContinue themselves. Which panel opens depends on
 * the hats left and on whether a video is ready, so both are set before the game ends. The tests
 * then wait on conditions, because sweep, reason and panel come one after another.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Classic;

public class ClassicGameOverTests
{
    /// <summary>Ones everywhere but three lone places; no line is near ten.</summary>
    private static readonly string[] Crowded = { "111111", "1111.1", "111111", "11.111", "111111", ".11111" };

    /// <summary>Drops a one into the bottom-left place; the two squares left in the tray fit nowhere.</summary>
    private static void EndByDrop(ClassicFixture f)
    {
        // The 1 fills (0, 0) and brings its row and column to 6, so nothing clears. What stays
        // open is (4, 4) and (2, 2), two single places that cannot take a square.
        f.Layout(Crowded);
        var tray = f.SetTray(ClassicFixture.ShapeOf(0, 0, 1), ClassicFixture.ShapeOf(1, 0, 1, 1, 1, 2), ClassicFixture.ShapeOf(2, 0, 2, 1, 1, 1));
        f.Drop(tray[0]!, 0, 0);
    }

    [Fact]
    public void TheSweepGreysNestedLsFromTheTopRightCornerInOrder()
    {
        using var f = ClassicFixture.Start();
        EndByDrop(f);
        // Keeps for each place the frame in which it was first seen off white, so places greyed
        // together share a number.
        var greyAt = new Dictionary<(int, int), int>();
        for (int frame = 0; frame < 240 && greyAt.Count < 36; frame++)
        {
            for (int c = 0; c < 6; c++)
                for (int r = 0; r < 6; r++)
                    if (!greyAt.ContainsKey((c, r)) && Tallyo.Board.Renderer(f.Mold(c, r)).MaterialColor != Color.White) greyAt[(c, r)] = frame;
            f.Host.StepFrames(1);
        }
        Assert.Equal(36, greyAt.Count);
        // Places are sorted within a group because those greyed in the same frame have no order of
        // their own.
        var groups = greyAt.GroupBy(p => p.Value).OrderBy(g => g.Key).Select(g => g.Select(p => p.Key).OrderBy(k => k).ToArray()).ToList();
        var expected = new List<(int, int)[]>();
        // Builds the expected order: for k = 5 first (5, 5) with its two neighbours (5, 4) and (4,
        // 5), then the pairs (5, 3) and (3, 5) down to (5, 0) and (0, 5). Then k = 4 does the same
        // one place further in, until (0, 0) is left alone. That gives 16 groups, with 15 gaps
        // between them.
        for (int k = 5; k >= 0; k--)
        {
            if (k == 0) { expected.Add(new[] { (0, 0) }); break; }
            expected.Add(new[] { (k, k), (k, k - 1), (k - 1, k) }.OrderBy(p => p).ToArray());
            for (int i = k - 2; i >= 0; i--) expected.Add(new[] { (k, i), (i, k) }.OrderBy(p => p).ToArray());
        }
        Assert.Equal(expected, groups);
        // Each step waits 0.04 s and each L another 0.005 s: 15 steps in all.
        var frames = greyAt.Values.Distinct().OrderBy(v => v).ToList();
        // At 60 frames a second 0.04 s is 2.4 frames, so a step shows as about 3 whole frames.
        // Fifteen such steps take 0.75 s, within the range checked next.
        Assert.All(frames.Zip(frames.Skip(1)), p => Assert.InRange(p.Second - p.First, 2, 4));
        Assert.InRange((frames[^1] - frames[0]) / 60f, 0.6f, 0.9f);
        Assert.True(f.Host.RunUntil(GameOverPanels.AnyOpen, 2f));
        Assert.False(f.Controller.isPlaying);
        Assert.False(File.Exists(Path.Combine(f.Host.DataDir, "KOVAGAMEDATA.uml")));
    }

    /// <summary>
    /// Hats held, video ready, panel expected and the value of gameover it leaves. A hat goes
    /// before a video, and with neither the game goes straight to the final panel with 3.
    /// </summary>
    public static TheoryData<int, bool, string, int> PanelCases => new()
    {
        { 3, false, nameof(CanvasGameoverAsk), 1 },
        { 3, true, nameof(CanvasGameoverAsk), 1 },
        { 0, true, nameof(CanvasGameoverAds), 2 },
        { 0, false, nameof(CanvasGameover), 3 },
    };

    [Theory]
    [MemberData(nameof(PanelCases))]
    public void TheFirstGameOverOffersAHatAVideoOrTheEnd(int hats, bool videoReady, string panel, int gameover)
    {
        using var f = ClassicFixture.Start(hats: hats);
        f.Ads.Ready = videoReady;
        EndByDrop(f);
        Assert.True(f.Host.RunUntil(GameOverPanels.AnyOpen, 5f));
        f.Host.Step(0.5f);
        Assert.Equal(panel, Assert.Single(f.Host.Runtime.FindAll<IGameOverPanel>()).GetType().Name);
        Assert.Equal(gameover, f.Controller.gameover);
        Assert.False(f.Controller.isEnableTouch);
        // The stored count keeps 1 or 2 while a continue is on offer, but is 0 once the game is
        // final.
        Assert.Equal(gameover == 3 ? 0 : gameover, Prefs.GetInt(GameController.key_quantity_of_gameover));
    }

    [Theory]
    [InlineData("sweep", 3)]
    [InlineData("hat offer", 3)]
    [InlineData("final panel", 0)]
    public void AGameThatEndedIsNotRestoredWhenTheAppIsLeftDuringItsEnd(string showing, int hats)
    {
        string dir;
        using (var f = ClassicFixture.Start(hats: hats))
        {
            dir = f.Host.DataDir;
            // A score that play would not have given here, so a restored game would show itself at
            // once in the new host.
            f.Controller.score = 456;
            EndByDrop(f);
            if (showing == "sweep")
            {
                // isPlaying turns false before the sweep is over, so a few frames later the app is
                // left with no panel open yet.
                Assert.True(f.Host.RunUntil(() => !f.Controller.isPlaying, 5f));
                f.Host.StepFrames(5);
                Assert.Null(f.Host.Runtime.FindFirst<IGameOverPanel>());
            }
            else Assert.True(f.Host.RunUntil(() => showing == "hat offer" ? CanvasGameoverAsk.instance.Exists() : CanvasGameover.instance.Exists(), 5f));
            f.Host.Quit();
        }
        Assert.False(File.Exists(Path.Combine(dir, "KOVAGAMEDATA.uml")));
        // A second host on the same folder stands for the next start of the app.
        using var host = new HeadlessHost(new TallyoGame(), new HostOptions { DataDir = dir });
        using var g = ClassicFixture.Open(host);
        Assert.Equal(0, g.Controller.score);
        Assert.Equal(0, g.Controller.gameover);
        Assert.All(g.Board.cellsMold.SelectMany(c => c), m => Assert.False(m.IsFilledByCell));
        Assert.Equal(3, g.Tray.numOfShapeOnMold);
    }

    [Fact]
    public void ABoardWhoseOpenPlacesAllLieOnFullLinesGoesStraightToTheFinalPanel()
    {
        using var f = ClassicFixture.Start(hats: 3);
        // The one open place is (0, 0). Its row and its column both hold five 2s, so they are at
        // ten already, and the other lines hold 12.
        f.Layout("222222", "222222", "222222", "222222", "222222", ".22222");
        // The square fits nowhere, so touch does not come back and waiting for it would time out;
        // false makes the fixture step half a second instead.
        f.SetTray(false, ClassicFixture.ShapeOf(0, 0, 1, 1, 1, 1));
        Assert.False(f.Controller.isEnableTouch);
        Assert.True(f.Board.CheckBoardFull());
        // No move was made that would lead to this check, so the test calls it. Three hats are
        // held, yet no hat is offered.
        f.Controller.CheckGameCanContinue();
        Assert.True(f.Host.RunUntil(GameOverPanels.AnyOpen, 5f));
        f.Host.Step(0.5f);
        Assert.IsType<CanvasGameover>(Assert.Single(f.Host.Runtime.FindAll<IGameOverPanel>()));
        Assert.Equal(3, f.Controller.gameover);
    }

    [Fact]
    public void TheBlocksThatFitNowhereShakeRedUnderTheReasonUntilAHatLetsPlayGoOn()
    {
        using var f = ClassicFixture.Start(hats: 3);
        EndByDrop(f);
        var screen = f.Screen;
        // The reason comes before the panel, so the test has to catch the time between the two.
        Assert.True(f.Host.RunUntil(() => screen.gameOverReason!.ActiveSelf, 5f), "no reason shown");
        Assert.Equal("No room for these blocks", screen.txtGameOverReason!.Text);
        // The panel waits until the reason has been seen.
        Assert.Null(f.Host.Runtime.FindFirst<IGameOverPanel>());
        f.Host.Step(0.3f);
        var shapes = f.Tray.Shapes;
        Assert.All(shapes[1]!.cells.Concat(shapes[2]!.cells), c => Assert.Equal(CanvasMainGame.NoRoomTint, c.Renderer.MaterialColor));

        Assert.True(f.Host.RunUntil(() => CanvasGameoverAsk.instance.Exists(), 5f));
        f.Host.Step(0.5f);
        CanvasGameoverAsk.instance!.ButtonUseMagicHat();
        Assert.True(f.Host.RunUntil(() => f.Controller.isEnableTouch, 5f));
        f.Host.Step(0.3f);
        // Continuing must undo both signs of the end, the message and the red tint, or play would
        // go on looking lost.
        Assert.False(screen.gameOverReason!.ActiveSelf);
        Assert.All(f.Tray.Shapes.Where(s => s is not null).SelectMany(s => s!.cells), c => Assert.Equal(Color.White, c.Renderer.MaterialColor));
    }

    [Fact]
    public void ABoardWithNoOpenLineSaysSoOnTheFinalPanel()
    {
        using var f = ClassicFixture.Start(hats: 0);
        f.Layout("222222", "222222", "222222", "222222", "222222", ".22222");
        f.SetTray(false, ClassicFixture.ShapeOf(0, 0, 1, 1, 1, 1));
        f.Controller.CheckGameCanContinue();
        Assert.True(f.Host.RunUntil(() => CanvasGameover.instance.Exists(), 5f));
        f.Host.Step(0.5f);
        Assert.True(f.Host.Renderer.ShowsText("Board full: no continue"));
    }

    [Fact]
    public void AHatContinueShrinksTheFirstLargestShapeAndPlayGoesOn()
    {
        using var f = ClassicFixture.Start(hats: 3);
        EndByDrop(f);
        Assert.True(f.Host.RunUntil(() => CanvasGameoverAsk.instance.Exists(), 5f));
        f.Host.Step(0.5f);
        CanvasGameoverAsk.instance!.ButtonUseMagicHat();
        Assert.True(f.Host.RunUntil(() => f.Controller.isEnableTouch, 5f));
        // Both squares have four cells, so the tie goes to the earlier slot: slot 1 shrinks and
        // slot 2 keeps its four.
        var shapes = f.Tray.Shapes;
        Assert.Single(shapes[1]!.cells);
        Assert.Equal(4, shapes[2]!.cells.Count);
        Assert.Equal(2, MagicHatManager.instance!.numOfMagicHat);
        Assert.True(f.Controller.isPlaying);
        Assert.Null(f.Host.Runtime.FindFirst<IGameOverPanel>());
        f.Host.Step(0.5f);
        // (5, 5) is the first place the sweep greys, so white here shows that the sweep was
        // undone.
        Assert.Equal(Color.White, Tallyo.Board.Renderer(f.Mold(5, 5)).MaterialColor);

        // The one cell is a real shape: it goes on the board like any other.
        int value = shapes[1]!.cells[0].value;
        f.Drop(shapes[1]!, 2, 2);
        Assert.True(f.Host.RunUntil(() => f.Mold(2, 2).IsFilledByCell, 2f));
        Assert.Equal(value, f.Mold(2, 2).value);
    }

    [Fact]
    public void AContinueOnABoardWithNoOpenLineNeverRescuesWithAZero()
    {
        using var f = ClassicFixture.Start(hats: 0);
        var seen = new HashSet<int>();
        // The value left after shrinking varies, so one round proves little. Over sixty rounds
        // five different values must turn up, and 0 must not be among them.
        for (int i = 0; i < 60; i++)
        {
            var shape = f.SetTray(ClassicFixture.ShapeOf(0, 0, 2, 3))[0]!;
            f.Controller.UseMagicHatWhenGameOver(false);
            // The same Shape object is kept and loses a cell, so the reference taken before the
            // call can be watched until one is left.
            Assert.True(f.Host.RunUntil(() => shape.cells.Count == 1 && f.Controller.isEnableTouch, 5f));
            seen.Add(Assert.Single(shape.cells).value);
        }
        Assert.DoesNotContain(0, seen);
        Assert.Equal(5, seen.Count);
    }

    [Fact]
    public void AVideoWatchedOnTheOfferContinuesWithoutSpendingAHat()
    {
        using var f = ClassicFixture.Start(hats: 0);
        // Must be set before the game ends, since the panel is chosen then; with no hat and no
        // video the final panel would open.
        f.Ads.Ready = true;
        EndByDrop(f);
        Assert.True(f.Host.RunUntil(() => CanvasGameoverAds.instance.Exists(), 5f));
        f.Host.Step(0.5f);
        f.Host.Click(CanvasGameoverAds.instance!.buttonRewardAds!);
        // The click only starts the video. The continue comes once the fake reports that it was
        // watched to the end.
        f.Ads.Finish(watchedToTheEnd: true);
        Assert.True(f.Host.RunUntil(() => f.Controller.isEnableTouch, 5f));
        Assert.Single(f.Tray.Shapes[1]!.cells);
        Assert.Equal(0, MagicHatManager.instance!.numOfMagicHat);
        Assert.True(f.Controller.isPlaying);
        Assert.Null(f.Host.Runtime.FindFirst<IGameOverPanel>());
    }

    [Fact]
    public void RestartFromTheFinalPanelStartsAnEmptyGame()
    {
        using var f = ClassicFixture.Start(hats: 0);
        EndByDrop(f);
        Assert.True(f.Host.RunUntil(() => CanvasGameover.instance.Exists(), 5f));
        f.Host.Step(0.5f);
        CanvasGameover.instance!.ButtonRestart();
        Assert.True(f.Host.RunUntil(() => f.TrayReady() && f.Controller.isEnableTouch, 5f));
        // Another second is stepped so that anything left over from the ended game would have time
        // to show on the new board.
        f.Host.Step(1f);
        Assert.All(f.Board.cellsMold.SelectMany(c => c), m => Assert.False(m.IsFilledByCell));
        Assert.Equal(0, f.Controller.score);
        Assert.Equal(0, f.Controller.gameover);
        Assert.Equal(3, f.Tray.numOfShapeOnMold);
        Assert.True(f.Controller.isPlaying);
    }
}
