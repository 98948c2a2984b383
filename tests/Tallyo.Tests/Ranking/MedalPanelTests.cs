/*
 * Drives the medal carousel, the one-time ranking notice and the congratulation panel on a
 * headless host. HostWithTable stores a best score and a ranking table before the scene loads, and
 * OpenCarousel then instantiates the carousel for a chosen medal. The tests step game time past
 * the animations and compare positions: an item is centred when the row's X is the negative of
 * that item's X. Expected medals follow from RankingTableTests.Table, where 150 gives medal 1 and
 * both 900 and 1000 give medal 4.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Ranking;

public sealed class MedalPanelTests
{
    /// <summary>
    /// Prefs and remote_config.json are written before LoadScene, so the scene finds them when it
    /// starts. The caller owns the returned host and must dispose it.
    /// </summary>
    private static HeadlessHost HostWithTable(int bestScore, string scene = "Home")
    {
        var host = TestGame.NewHost();
        host.Runtime.Prefs.SetInt(ScoreManager.KeyBestScore, bestScore);
        // The notice was seen, so the home screen opens nothing by itself.
        host.Runtime.Prefs.SetInt(CanvasHome.KeyRankingNoticeSeen, 1);
        File.WriteAllText(Path.Combine(host.DataDir, "remote_config.json"), $$"""{ "Kova_RankingsInfo": "{{RankingTableTests.Table}}" }""");
        host.LoadScene(scene);
        host.Step(0.2f);
        return host;
    }

    /// <summary>
    /// SetImage comes before the first frame, so the panel already knows its medal when it starts
    /// to run. Callers count their waiting time from after that one frame.
    /// </summary>
    private static CanvasYourRanking OpenCarousel(HeadlessHost host, int medal)
    {
        var obj = GameObject.Instantiate(Resources.Load(CanvasYourRanking.TemplatePath)!, (Transform?)null);
        var panel = obj.GetComponent<CanvasYourRanking>()!;
        panel.SetImage(medal);
        host.StepFrames(1);
        return panel;
    }

    /// <summary>
    /// The row moves under a fixed centre, so its X is compared with the negated X of an item.
    /// </summary>
    private static float RowX(ScrollViewController scroll) => scroll.panel!.LocalPosition.X;

    private static float ItemX(ScrollViewController scroll, int i) => scroll.imgs[i].Transform.LocalPosition.X;

    [Fact]
    public void TheCarouselRevealsMedalsOneByOneAndStopsOnThePlayersWithTheEarnedOnesInColour()
    {
        using var host = HostWithTable(bestScore: 900);
        var panel = OpenCarousel(host, medal: 4);
        var scroll = panel.scrollView!;

        // The middle term allows 0.2 seconds for each medal from 0 to the earned one: medal 4
        // makes five of them, and 1.9 seconds in all.
        host.Step(0.3f + 0.2f * 5 + 0.6f);

        Assert.Equal(4, scroll.CentredItem());
        Assert.Equal(-ItemX(scroll, 4), RowX(scroll));
        Assert.Equal(MedalArt.Enabled.Take(5), scroll.imgs.Take(5).Select(i => i.Sprite));
        Assert.Equal(MedalArt.Disabled.Skip(5), scroll.imgs.Skip(5).Select(i => i.Sprite));
        // A best score of 900 lies above 800 and not above 1600, so the sentence carries the share
        // of the 800 entry, 40.
        Assert.Equal(RankingTable.Describe(LocalizationManager.instance!.GetLocalizedValue(CanvasRankingPanel.MessageKey), 40), panel.strDescription);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void GoingToAMedalGlidesThereFromEitherSideAndSnapsExactly(int from)
    {
        using var host = HostWithTable(bestScore: 900);
        var scroll = OpenCarousel(host, medal: 0).scrollView!;
        host.Step(1f);
        // GotoItem counts from one while CentredItem and imgs count from zero, so from + 1 centres
        // item from, and GotoItem(4) below centres item 3.
        scroll.GotoItem(from + 1);
        host.Step(1f);
        Assert.Equal(from, scroll.CentredItem());

        scroll.GotoItem(4);
        host.StepFrames(3);
        // Read after only three frames: a row already at its target here would have jumped instead
        // of gliding.
        float midway = RowX(scroll);
        host.Step(1f);

        Assert.NotEqual(-ItemX(scroll, 3), midway);
        Assert.Equal(-ItemX(scroll, 3), RowX(scroll));
        Assert.True(scroll.messageSend);
    }

    [Theory]
    [InlineData(0.4f, 3)]
    [InlineData(0.6f, 4)]
    [InlineData(-0.6f, 2)]
    public void ADragLetGoSnapsToTheMedalNearestTheCentre(float steps, int expected)
    {
        using var host = HostWithTable(bestScore: 900);
        var scroll = OpenCarousel(host, medal: 3).scrollView!;
        host.Step(0.3f + 0.2f * 4 + 0.6f);
        Assert.Equal(3, scroll.CentredItem());
        // MedalStep is in canvas units and the pointer in screen units, so the drag is multiplied
        // by the canvas scale for the current screen.
        float scale = Canvas.ScaleFor(Tallyo.Engine.Screen.Width, Tallyo.Engine.Screen.Height);
        var start = new Vector2(scroll.Transform.Position.X, scroll.Transform.Position.Y);

        host.PointerDown(start);
        host.StepFrames(1);
        for (int i = 1; i <= 5; i++)
        {
            // Five equal moves, one per frame. A positive step drags to the left and brings higher
            // medals in: from medal 3, 0.4 of a step falls back to 3, 0.6 goes on to 4, and -0.6
            // goes to 2.
            host.PointerMove(start - new Vector2(steps * RankingTemplates.MedalStep * scale * i / 5f, 0));
            host.StepFrames(1);
        }
        Assert.True(scroll.dragging);
        host.PointerUp();
        host.Step(1f);

        Assert.False(scroll.dragging);
        Assert.Equal(expected, scroll.CentredItem());
        Assert.Equal(-ItemX(scroll, expected), RowX(scroll));
    }

    [Fact]
    public void AnItemThatDriftsFarFromTheCentreJumpsToTheOtherEnd()
    {
        using var host = HostWithTable(bestScore: 900);
        var scroll = OpenCarousel(host, medal: 6).scrollView!;
        // Read before the carousel moves, as the place from which item 0 is expected to jump.
        float first = ItemX(scroll, 0);

        host.Step(0.3f + 0.2f * 7 + 0.6f);

        // With medal 6 centred, item 0 has moved right by one whole row, the item distance times
        // the number of items, and so follows the last medal.
        Assert.Equal(first + scroll.imgDistance * scroll.imgsLength, ItemX(scroll, 0));
        Assert.Equal(6, scroll.CentredItem());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ACarouselOfFewerThanTwoItemsShowsThemCentredWithoutScrolling(int count)
    {
        using var host = TestGame.NewHost();
        host.LoadScene(TestGame.EmptyScene);
        var canvas = Ui.Canvas("carousel");
        var content = Ui.Node(canvas.Transform, "panel", at: Vector2.Zero);
        var scroll = canvas.GameObject.AddComponent<ScrollViewController>();
        scroll.panel = content.Transform;
        // The single image sits at X 250, so centring it puts the row at -250. With no image there
        // is nothing to centre and the row stays at 0.
        scroll.imgs = Enumerable.Range(0, count).Select(i => Ui.Image(content.Transform, "i" + i, null, at: new(250, 0), size: new(50, 50))).ToArray();
        Log.ClearRecent();

        host.Step(0.5f);
        // Asked for on purpose: neither an empty row nor a lone item may move away or log an error
        // on this call.
        scroll.GotoItem(1);
        host.Step(0.5f);

        Assert.False(scroll.Scrolls);
        Assert.Equal(count == 1 ? -250f : 0f, RowX(scroll));
        Assert.DoesNotContain(Log.Recent, l => l.StartsWith("[error]", StringComparison.Ordinal));
    }

    [Fact]
    public void TheRankingNoticeComesOnceAndLeadsToTheCarouselAtTheBestScoresMedal()
    {
        using var host = TestGame.NewHost();
        // Only the rotate mode has a best score here, so reaching medal 4 shows that this mode's
        // score counts for the notice as well.
        host.Runtime.Prefs.SetInt(ScoreManager.KeyBestScoreRotate, 1000);
        File.WriteAllText(Path.Combine(host.DataDir, "remote_config.json"), $$"""{ "Kova_RankingsInfo": "{{RankingTableTests.Table}}" }""");
        host.LoadScene("Home");
        host.Step(0.5f);
        var notice = host.Runtime.FindFirst<CanvasShowNoti>()!;
        // The seen mark is already stored while the notice is open, before its button is pressed;
        // the second visit to the home screen relies on it.
        Assert.Equal(1, Prefs.GetInt(CanvasHome.KeyRankingNoticeSeen));

        notice.ButtonCheckItNow();
        host.Step(0.5f);

        Assert.Null(host.Runtime.FindFirst<CanvasShowNoti>());
        Assert.Equal(4, CanvasYourRanking.instance!._mainIndex);
        host.LoadScene("Home");
        host.Step(0.5f);
        Assert.Null(host.Runtime.FindFirst<CanvasShowNoti>());
    }

    [Fact]
    public void TheCongratulationShowsTheMedalBetweenItsNeighboursAndGivesTheClassicBoardBack()
    {
        using var host = HostWithTable(bestScore: 150);
        var home = CanvasHome.instance!;

        host.Click(home.imgCup!);
        host.Step(1f);
        var panel = CanvasShowRanking.instance!;

        // 150 lies in the bracket from 101 to 200, which is medal 1. Medal 0 below it is shown as
        // earned, medal 2 above it as not yet earned.
        Assert.Equal(1, panel.medal);
        Assert.Equal(MedalArt.Enabled[0], panel.imgPreviousMedal!.Sprite);
        Assert.Equal(MedalArt.Enabled[1], panel.imgCurrentMedal!.Sprite);
        Assert.Equal(MedalArt.Disabled[2], panel.imgNextMedal!.Sprite);
        Assert.True(panel.imgCurrentMedal.GameObject.ActiveSelf);
        Assert.Equal(RankingTable.Describe(LocalizationManager.instance!.GetLocalizedValue(CanvasRankingPanel.MessageKey), 10), panel.strDescription);

        panel.ButtonOk();
        host.Step(0.5f);
        Assert.Null(host.Runtime.FindFirst<CanvasShowRanking>());
    }
}
