/*
 * Checks which panel opens when a game ends, and what the final panel reports, posts and switches.
 * Each test builds a ScreenFixture with its hats or scene, then either ends the game through
 * EndGame or opens the final panel directly with ShowPanelGameover3. Time is stepped so that
 * panels can open or slide away before they are read. Results are taken from the open panels, the
 * controller, saved preferences and the recorded log, sound, social and opener calls.
 */
using System.Globalization;
using Tallyo.Engine;

namespace Tallyo.Tests.Screens;

public sealed class GameOverPanelTests
{
    /// <summary>
    /// Hats come before video: with 2 hats the hat offer opens whether or not a video is ready.
    /// With none, a ready video opens the video offer, and with neither the game goes straight to
    /// the final panel.
    /// </summary>
    [Theory]
    [InlineData(2, false, typeof(CanvasGameoverAsk))]
    [InlineData(2, true, typeof(CanvasGameoverAsk))]
    [InlineData(0, true, typeof(CanvasGameoverAds))]
    [InlineData(0, false, typeof(CanvasGameover))]
    public void FirstGameOverOpensOnePanelByHatsAndVideo(int hats, bool videoReady, Type expected)
    {
        using var f = new ScreenFixture(hats);
        f.Ads.Ready = videoReady;

        f.EndGame();

        var open = f.Host.Runtime.FindAll<IGameOverPanel>().ToList();
        Assert.Single(open);
        Assert.IsType(expected, open[0]);
    }

    [Fact]
    public void ContinueWithAHatSpendsOneShrinksTheLargestBlockAndGivesTouchBack()
    {
        using var f = new ScreenFixture(hats: 2);
        f.EndGame();
        // Taken before the hat is used, since using it changes the blocks.
        var before = Sizes(f.Board);
        Assert.False(f.Board.isTouchEnable);

        ScreenFixture.Find<CanvasGameoverAsk>()!.ButtonUseMagicHat();
        Assert.True(f.Host.RunUntil(() => f.Board.isTouchEnable, 4f));

        Assert.Equal(1, f.Hats);
        // The spent hat must be saved as well as counted in memory, or it would come back at the
        // next start.
        Assert.Equal(1, Prefs.GetInt(MagicHatManager.magicHatId));
        // The largest block becomes a single cell and the others stay as they are, so sizes 3, 2,
        // 2 would become 1, 2, 2. Both lists are sorted, because the position in the tray does not
        // matter.
        var expected = before.ToList();
        expected.Remove(before.Max());
        expected.Add(1);
        Assert.Equal(expected.Order(), Sizes(f.Board).Order());
        Assert.Null(ScreenFixture.Find<IGameOverPanel>());
    }

    /// <summary>
    /// Gives the number of cells in each current block.
    /// </summary>
    private static List<int> Sizes(BoardLogic board) =>
        board.CurrentBlocks.Select(b => b.GetComponent<BlockBehavior>()!.SingleBlockControllers.Length).ToList();

    [Fact]
    public void NoThanksOnTheHatOfferLeadsToTheFinalPanelWhileTheOfferSlidesAway()
    {
        using var f = new ScreenFixture(hats: 2);
        f.EndGame();
        var ask = ScreenFixture.Find<CanvasGameoverAsk>()!;

        ask.ButtonNoThanks();
        // A second press while the offer slides away must not open a second final panel.
        ask.ButtonNoThanks();
        f.Host.StepFrames(2);

        // For a moment both panels exist: the offer on its way out and the final one. After 0.4 s
        // only the final panel is left.
        Assert.Equal(2, ScreenFixture.Count<IGameOverPanel>());
        f.Host.Step(0.4f);
        Assert.IsType<CanvasGameover>(Assert.Single(f.Host.Runtime.FindAll<IGameOverPanel>()));
        Assert.Equal(2, f.Hats);
        Assert.Equal(1, ScreenFixture.Count<CanvasGameover>());
    }

    /// <summary>
    /// Each band includes its upper limit: 100 still belongs to 100, while 101 moves on to 250. A
    /// score of 0 falls in the lowest band, and everything above 1000000 shares the last.
    /// </summary>
    public static TheoryData<int, string> Bands => new()
    {
        { 0, "gameover3_score_100" },
        { 100, "gameover3_score_100" },
        { 101, "gameover3_score_250" },
        { 5000, "gameover3_score_5000" },
        { 5001, "gameover3_score_10000" },
        { 1000000, "gameover3_score_1000000" },
        { 1000001, "gameover3_score_over_1000000" },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void FinalPanelReportsTheScoreBandAfterItsOwnEvent(int score, string band)
    {
        using var f = new ScreenFixture();
        f.Controller.score = score;

        f.Screen.ShowPanelGameover3();
        f.Host.StepFrames(1);

        var events = Log.Recent.Where(l => l.Contains(AnalyticsLog.LinePrefix + "gameover")).ToList();
        // Each line is cut from the analytics prefix on, so whatever the log puts in front does
        // not matter. The panel's own event must come first, then the band.
        Assert.Equal([ScreenFixture.Event("gameover_3"), ScreenFixture.Event(band)], events.Select(e => e[(e.IndexOf(AnalyticsLog.LinePrefix, StringComparison.Ordinal))..]));
    }

    [Theory]
    [InlineData("MainGameNewLogic", "leaderboard_normal")]
    [InlineData("MainGameRotateNewLogic", "leaderboard_rotate")]
    public void FinalPanelPostsTheScoreToItsModeAndEndsTheGame(string scene, string leaderboard)
    {
        using var f = new ScreenFixture(scene: scene);
        f.Controller.score = 345;
        f.Controller.bestScore = 900;

        f.Screen.ShowPanelGameover3();
        f.Host.Step(0.5f);

        // Exactly one post, to the board of the mode played.
        Assert.Equal([(leaderboard, 345L)], f.Social.Posted);
        var final = CanvasGameover.instance!;
        Assert.Equal("345", final.txtScore!.Text);
        Assert.Equal("900", final.txtBestScore!.Text);
        Assert.False(f.Controller.isPlaying);
        Assert.Equal(3, f.Controller.gameover);
        // A finished game must leave no progress behind that could be resumed.
        Assert.Null(f.Controller.GetCurrentGameProgress());
    }

    [Fact]
    public void WithSoundOffTheOffButtonShowsPressingItIsSilentAndSwapsThePair()
    {
        using var f = new ScreenFixture();
        // Set before the panel opens, so that the pair is right from the start and not only after
        // a press.
        Prefs.SetInt(AudioManager.SoundId, 0);
        f.Screen.ShowPanelGameover3();
        f.Host.Step(0.5f);
        var final = CanvasGameover.instance!;
        Assert.False(final.buttonSoundOn!.GameObject.ActiveSelf);
        Assert.True(final.buttonSoundOff!.GameObject.ActiveSelf);
        // Drops the sounds of opening the panel, so only the press below is judged.
        f.Host.Audio.Played.Clear();

        f.Host.Click(final.buttonSoundOff);

        // This press turns sound on, yet it must not play the button sound itself.
        Assert.DoesNotContain(f.Host.Audio.Played, p => p.Clip == "audioButton1");
        Assert.Equal(1, Prefs.GetInt(AudioManager.SoundId));
        Assert.True(final.buttonSoundOn.GameObject.ActiveSelf);
        Assert.False(final.buttonSoundOff.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Presses the pair off and on again. After each press the controller's flag and the visible
    /// button must agree, and the last state must be saved.
    /// </summary>
    [Fact]
    public void VibrationPairFollowsTheControllerAfterEachPress()
    {
        using var f = new ScreenFixture();
        f.Screen.ShowPanelGameover3();
        f.Host.Step(0.5f);
        var final = CanvasGameover.instance!;
        Assert.True(final.buttonVibrateOn!.GameObject.ActiveSelf);

        f.Host.Click(final.buttonVibrateOn);
        Assert.False(f.Controller.canVibrate);
        Assert.True(final.buttonVibrateOff!.GameObject.ActiveSelf);
        Assert.False(final.buttonVibrateOn.GameObject.ActiveSelf);

        f.Host.Click(final.buttonVibrateOff);
        Assert.True(f.Controller.canVibrate);
        Assert.Equal(1, Prefs.GetInt(VibrationSetting.key_vibrate));
    }

    [Fact]
    public void RestartInRotateModeReportsTheModeThenTheButtonAndStartsANewGame()
    {
        using var f = new ScreenFixture(scene: "MainGameRotateNewLogic");
        f.Controller.score = 50;
        f.Screen.ShowPanelGameover3();
        f.Host.Step(0.5f);

        CanvasGameover.instance!.ButtonRestart();
        // The repeated press must be ignored: each event is expected once, with the mode's event
        // ahead of the button's.
        CanvasGameover.instance!.ButtonRestart();
        f.Host.Step(0.5f);

        var events = Log.Recent.Where(l => l.Contains("restart")).Select(l => l[l.IndexOf(AnalyticsLog.LinePrefix, StringComparison.Ordinal)..]).ToList();
        Assert.Equal([ScreenFixture.Event("go3_restart_game_rotate"), ScreenFixture.Event("button_restart_go3")], events);
        Assert.Null(ScreenFixture.Find<IGameOverPanel>());
        Assert.Equal(0, f.Controller.score);
        Assert.True(f.Controller.isPlaying);
        Assert.True(f.Board.isTouchEnable);
    }

    [Fact]
    public void ShareButtonIsShownAndRateOpensTheStorePage()
    {
        using var f = new ScreenFixture();
        f.Screen.ShowPanelGameover3();
        f.Host.Step(0.5f);
        var final = CanvasGameover.instance!;

        Assert.True(final.btnShareFb!.GameObject.ActiveSelf);
        final.ButtonRate();

        // Built from the default settings, so the test follows a change of store page or package
        // id.
        string expected = string.Format(CultureInfo.InvariantCulture, DesktopServicesConfig.Default.StorePageFormat, DesktopServicesConfig.Default.PackageId);
        Assert.Equal([expected], f.Opener.Opened);
    }
}
