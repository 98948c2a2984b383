/*
 * Drives goals from the Home screen and from a classic game, then reads the outcome from
 * GoalTracker's current book, the Goals panel and the banner. HomeFixture supplies the host, the
 * clock and the data folder; statistics a test needs are stored in the callback given to OpenHome,
 * so that Home finds them when it opens. Panels slide in and out, so the tests step past
 * CanvasGame.SlideTime before they use a panel or expect it gone. The damage test runs two
 * fixtures on one folder, one after the other.
 */
using Tallyo.Engine;
using Tallyo.Tests.Classic;
using Tallyo.Tests.Home;

namespace Tallyo.Tests.Stats;

/// <summary>Goals reached away from the main board (skins, the tutorial, classic games), the Goals panel, and the book after damage.</summary>
public class GoalHomeTests
{
    /// <summary>
    /// Lists ids in the order of Goals.All, not in the order they were reached, so expected lists
    /// follow the table or both sides are sorted.
    /// </summary>
    private static string[] Reached() => Goals.All.Where(g => GoalTracker.Current.Book.ReachedOn(g.Id) is not null).Select(g => g.Id).ToArray();

    [Fact]
    public void EverySkinTriedReachesItsGoalOnTheLastOneAndTheTutorialButtonItsOwn()
    {
        using var game = new HomeFixture();
        game.OpenHome();
        game.Host.Click(game.Home.btnSkin!);
        game.Host.Step(CanvasGame.SlideTime + 0.1f);
        var panel = CanvasSkin.instance!;
        // Buttons count from zero, so skin 2 is buttons[1]. The first skin is left for last: it
        // earns no credit until its own button is clicked, and three of the four must not reach
        // the goal.
        foreach (int skin in new[] { 2, 3, 4 })
        {
            game.Host.Click(panel.buttons[skin - 1]);
            Assert.Empty(Reached());
        }
        game.Host.Click(panel.buttons[0]);
        Assert.Equal(["skins_all"], Reached());
        Assert.Equal(new DateOnly(2024, 5, 6), GoalTracker.Current.Book.ReachedOn("skins_all"));
        game.Host.PressKey(Key.Escape);
        game.Host.Step(CanvasGame.SlideTime + 0.1f);

        game.Host.Click(game.Home.btnTutorial!);
        game.Host.StepFrames(3);
        Assert.Equal(["skins_all", "tutorial_again"], Reached());
        // The banner outlives the change of scene it came with.
        Assert.Equal(CanvasHome.TutorialScene, SceneManager.ActiveSceneName);
        Assert.NotNull(Runtime.Current!.FindObject(GoalBanner.CanvasName));
        // Steps half a second beyond the banner's time, after which its canvas must be gone from
        // the new scene.
        game.Host.Step(GoalBanner.Seconds + 0.5f);
        Assert.Null(Runtime.Current!.FindObject(GoalBanner.CanvasName));
    }

    /// <summary>
    /// The scores lie on either side of 1,000: 999 reaches the goals for 500 but neither of the two
    /// for 1,000, and 1,000 itself is enough for both.
    /// </summary>
    [Theory]
    [InlineData(999, new string[] { "classic_first", "score_500", "clean_500" })]
    [InlineData(1000, new string[] { "classic_first", "classic_1000", "score_500", "score_1000", "clean_500" })]
    public void AClassicGameReachesItsGoalsOnItsFinalPanel(int score, string[] reached)
    {
        using var f = ClassicFixture.Start(hats: 0);
        f.Controller.score = score;
        f.Layout("111111", "1111.1", "111111", "11.111", "111111", ".11111");
        var tray = f.SetTray(ClassicFixture.ShapeOf(0, 0, 1), ClassicFixture.ShapeOf(1, 0, 1, 1, 1, 2), ClassicFixture.ShapeOf(2, 0, 2, 1, 1, 1));
        // The score is already set here, yet nothing may be reached before the game is over.
        Assert.Empty(Reached());
        // This drop ends the game. It must add no points, because BestClassic is later compared
        // with the very score set above.
        f.Drop(tray[0]!, 0, 0);
        Assert.True(f.Host.RunUntil(() => CanvasGameover.instance.Alive() is not null, 10f));
        Assert.Equal(reached.Order(), Reached().Order());
        Assert.Equal((1, score), (GoalTracker.Current.Book.ClassicGames, GoalTracker.Current.Book.BestClassic));
    }

    [Fact]
    public void TheGoalsPanelShowsProgressAndDatesAPageAtATime()
    {
        using var game = new HomeFixture();
        var home = game.OpenHome(() =>
        {
            var stats = GameStats.For(game.DataDir);
            // One normal game reaches four goals: 37 lines give first_clear, a clear of two gives
            // double_clear, and 640 points without a continue give score_500 and clean_500.
            stats.Add(false, new GameResult(640, game.Clock, 1, new GameTally { Lines = 37, LargestClear = 2 }, 90));
            stats.Save();
        });
        Assert.Equal("4 / 22", home.txtGoals!.Text);
        game.Host.Click(home.btnGoals!);
        game.Host.Step(CanvasGame.SlideTime + 0.1f);
        var panel = Runtime.Current!.FindFirst<CanvasGoals>()!;

        Assert.Equal("4 of 22 reached", panel.txtCount!.Text);
        var rows = panel.rows.ToDictionary(r => r.GoalId!);
        Assert.Equal(("First line", "May 6, 2024"), (rows["first_clear"].name.Text, rows["first_clear"].status.Text));
        Assert.Equal(("100 lines", "37 / 100", "Clear 100 lines in all"), (rows["lines_100"].name.Text, rows["lines_100"].status.Text, rows["lines_100"].description.Text));
        // 37 of 100 lines fill 0.37 of the bar's width, compared to two decimals.
        Assert.Equal(0.37f * rows["lines_100"].barWidth, rows["lines_100"].barFill.Size.X, 2);
        Assert.True(rows["first_clear"].cup.GameObject.ActiveSelf);
        Assert.False(rows["lines_100"].cup.GameObject.ActiveSelf);

        var seen = new List<string?>();
        // Collects the visible rows page by page, so the joined list must hold each goal once and
        // in table order. E is also pressed on the last page, where it must do nothing: Q then
        // leads to the page before the last, whereas a wrap to the first page would break that.
        for (int page = 0; page < CanvasGoals.PageCount; page++)
        {
            Assert.Equal(page, panel.Page);
            seen.AddRange(panel.rows.Where(r => r.root.ActiveSelf).Select(r => r.GoalId));
            game.Host.PressKey(Key.E);
        }
        Assert.Equal(Goals.All.Select(g => g.Id), seen);
        game.Host.PressKey(Key.Q);
        Assert.Equal(CanvasGoals.PageCount - 2, panel.Page);
        game.Host.PressKey(Key.Escape);
        game.Host.Step(CanvasGame.SlideTime + 0.1f);
        Assert.False(panel.IsAlive);
    }

    [Fact]
    public void ADamagedBookIsRebuiltFromTheStatisticsAndTheBackupOfReachedGoals()
    {
        string dir;
        string[] before;
        using (var game = new HomeFixture())
        {
            dir = game.DataDir;
            game.OpenHome(() =>
            {
                var stats = GameStats.For(game.DataDir);
                // Five lines and 700 points in a rotate game prove first_clear, score_500,
                // clean_500 and rotate_first, but fall short of the goals for 1,000. No statistic
                // stored here stands for the tutorial, which is why it is clicked as well.
                stats.Add(true, new GameResult(700, game.Clock, 1, new GameTally { Lines = 5 }, 90));
                stats.Save();
            });
            game.Host.Click(game.Home.btnTutorial!);
            game.Host.StepFrames(3);
            before = Reached();
            Assert.Equal(["first_clear", "score_500", "clean_500", "rotate_first", "tutorial_again"], before);
        }
        // Flushing has to come first, since a write still waiting could replace the damaged text
        // put in the file next.
        FileWriter.FlushAll();
        File.WriteAllText(Path.Combine(dir, GoalBook.FileName), "{ \"version\": 1, \"reached\": ");

        using var again = new HomeFixture(dir);
        again.Clock = again.Clock.AddDays(3);
        // The preferences' backup has lost all but one goal too.
        again.OpenHome(() => Prefs.SetString(GoalBook.ReachedKey, "tutorial_again:2024-05-06"));
        // The statistics prove all but the tutorial again, dated the day they are found; the backup keeps the tutorial's own date.
        Assert.Equal(before, Reached());
        Assert.Equal((new DateOnly(2024, 5, 9), new DateOnly(2024, 5, 6)),
            (GoalTracker.Current.Book.ReachedOn("first_clear"), GoalTracker.Current.Book.ReachedOn("tutorial_again")));
        Assert.True(File.Exists(Path.Combine(dir, GoalBook.FileName + ".bad")));
        Assert.Contains(Log.Recent, l => l.Contains("goals file"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBannerDropsInAndFadesOrWithReducedMotionOnlyShowsAndGoes(bool reduceMotion)
    {
        using var game = new HomeFixture();
        game.OpenHome(() => Prefs.SetInt(Tallyo.Comfort.KeyOf(ComfortOption.ReduceMotion), reduceMotion ? 1 : 0));
        // Two goals reached together share one banner, which names the first and counts the rest
        // as +1.
        GoalBanner.Show([Goals.Find("first_clear")!, Goals.Find("games_10")!]);
        var banner = Runtime.Current!.FindObject(GoalBanner.CanvasName)!;
        var body = banner.Transform.GetChild(0);
        var group = banner.GetComponent<UIGroup>()!;
        var texts = banner.GetComponentsInChildren<UIText>().Select(t => t.Text);
        Assert.Equal(["Goal reached", "First line  +1"], texts);

        var heights = new List<float>();
        var alphas = new List<float>();
        // Samples place and opacity every tenth of a second until just before the banner ends; the
        // step after the loop carries it past its end.
        for (float t = 0; t < GoalBanner.Seconds - 0.1f; t += 0.1f)
        {
            heights.Add(body.LocalPosition.Y);
            alphas.Add(group.Alpha);
            game.Host.Step(0.1f);
        }
        // Comparing with the flag tests both cases at once. With reduced motion each sample must
        // sit at GoalBanner.Y with full alpha; without it at least one height and one alpha must
        // differ. Either way the last sample is at its resting height.
        Assert.Equal(reduceMotion, heights.All(y => Math.Abs(y - GoalBanner.Y) < 0.01f));
        Assert.Equal(reduceMotion, alphas.All(a => a == 1f));
        Assert.Equal(GoalBanner.Y, heights[^1], 2);
        game.Host.Step(0.3f);
        Assert.Null(Runtime.Current!.FindObject(GoalBanner.CanvasName));
    }
}

