using Tallyo.Engine;

namespace Tallyo.Tests.Home;

public sealed class GiftCountdownTests
{
    private static bool IsReady(CanvasHome home) =>
        home.imgGift!.Sprite == home.sprActive && home.panelNumber!.ActiveSelf && !home.textTime!.GameObject.ActiveSelf;

    private static bool IsWaiting(CanvasHome home) =>
        home.imgGift!.Sprite == home.sprDeactive && !home.panelNumber!.ActiveSelf && home.textTime!.GameObject.ActiveSelf;

    [Theory]
    [InlineData(3725.4f, "01:02:05")]
    [InlineData(14400f, "04:00:00")]
    [InlineData(59.99f, "00:00:59")]
    [InlineData(90061f, "01:01:01")] // a day and more: the hours are counted within the day
    public void CountdownShowsTheTimeLeftBeforeTheFrame(float left, string shown)
    {
        using var game = new HomeFixture();
        var home = game.OpenHome();
        home.StartCountTimeToNextGift();
        home.seconds = left;

        game.Host.StepFrames(1);

        Assert.Equal(shown, home.textTime!.Text);
        Assert.True(IsWaiting(home));
    }

    [Fact]
    public void CollectingTheFreeGiftGrantsThreeHatsAndStartsFourHoursEvenWithoutAGiftPanel()
    {
        using var game = new HomeFixture();
        // A resource that is not a template stands for a missing or damaged gift panel.
        game.Host.Runtime.Resources.Register(CanvasHome.GiftPanelPath, "not a template");
        var home = game.OpenHome();
        Assert.True(IsReady(home));
        Assert.True(Tweens.IsTweening(CanvasHome.GiftTweenId));

        game.Host.Click(home.btnGift!);

        Assert.Equal(6, MagicHatManager.instance!.numOfMagicHat);
        Assert.Equal(6, Prefs.GetInt(MagicHatManager.magicHatId));
        Assert.Equal("04:00:00", home.textTime!.Text);
        Assert.True(IsWaiting(home));
        Assert.False(Tweens.IsTweening(CanvasHome.GiftTweenId));
        Assert.Equal(1, Prefs.GetInt(CanvasHome.check_wait_gift));
        Assert.Equal(10 * 3600f, Prefs.GetFloat(CanvasHome.time_start_to_wait_gift));
        Assert.Contains("button_gift", game.Events());

        // No video is ready, so the waiting button is shut: a second press gives nothing.
        Assert.False(home.btnGift!.Interactable);
        game.Host.Click(home.btnGift);
        Assert.Equal(6, MagicHatManager.instance.numOfMagicHat);
    }

    [Fact]
    public void AReadyGiftSparklesAtTheEndOfEachWobbleAndBehindAnOpenPanel()
    {
        using var game = new HomeFixture();
        var home = game.OpenHome();
        Assert.Null(home.particle);

        game.Host.Step(5.05f);
        var first = home.particle!;
        Assert.True(first.IsAlive);
        Assert.Equal(7, first.GetComponent<ParticleSystem>()!.SortingOrder);
        game.Host.Step(1.6f);
        Assert.False(first.IsAlive);

        game.Host.Click(home.btnSkin!);
        game.Host.Step(3.5f);
        Assert.Equal(1, home.particle!.GetComponent<ParticleSystem>()!.SortingOrder);
    }

    [Fact]
    public void TheGiftPanelGetsTheAmountAndStartsTheCountdownWhenItOpens()
    {
        using var game = new HomeFixture();
        game.Host.Runtime.Resources.Register(CanvasHome.GiftPanelPath, FakeGiftPanel.Template);
        var home = game.OpenHome();

        game.Host.Click(home.btnGift!);
        game.Host.StepFrames(1);

        var panel = game.Host.Runtime.FindFirst<FakeGiftPanel>()!;
        Assert.Equal(3, panel.giftValue);
        Assert.False(panel.isWatchAds);
        Assert.Equal(6, MagicHatManager.instance!.numOfMagicHat);
        Assert.True(IsWaiting(home));
        Assert.Equal("03:59:59", home.textTime!.Text);
    }

    [Fact]
    public void WhileWaitingAReadyVideoOpensTheButtonAndItsRewardRestartsTheFullWait()
    {
        using var game = new HomeFixture();
        var ads = new FakeAds();
        MobileServices.Ads = ads;
        game.Host.Runtime.Resources.Register(CanvasHome.GiftPanelPath, FakeGiftPanel.Template);
        var home = game.OpenHome(() =>
        {
            Prefs.SetInt(CanvasHome.check_wait_gift, 1);
            Prefs.SetFloat(CanvasHome.time_start_to_wait_gift, 8 * 3600f);
        });
        Assert.True(IsWaiting(home));
        Assert.False(home.panelVideo!.ActiveSelf);
        Assert.False(home.btnGift!.Interactable);

        ads.IsRewardAdsReady = true;
        game.Host.StepFrames(1);
        Assert.True(home.panelVideo.ActiveSelf);
        Assert.True(home.btnGift.Interactable);

        game.Host.Click(home.btnGift);
        Assert.Equal(1, ads.Shown);
        Assert.Equal(3, MagicHatManager.instance!.numOfMagicHat);

        ((IHomeRewardTarget)home).ShowPanelGift();
        game.Host.StepFrames(1);
        Assert.True(game.Host.Runtime.FindFirst<FakeGiftPanel>()!.isWatchAds);
        Assert.Equal(6, MagicHatManager.instance.numOfMagicHat);
        Assert.Equal("04:00:00", home.textTime!.Text);
        Assert.Equal(10 * 3600f, Prefs.GetFloat(CanvasHome.time_start_to_wait_gift));
    }

    public static TheoryData<int, int, int, bool, bool> Returns => new()
    {
        // started at, back at (hours and minutes as hhmm), back a day later, ready at once, still counting after a frame
        { 2300, 100, 1, true, true },  // only the time of day counts: the wait looks longer than four hours
        { 800, 1230, 0, true, false },  // more than four hours: over on the next frame
        { 1000, 1100, 0, false, true },
        { 1000, 1000, 1, false, true }, // a day later at the same time looks like no time at all
    };

    private static DateTime At(int hhmm, int days = 0) => new DateTime(2024, 5, 6, hhmm / 100, hhmm % 100, 0).AddDays(days);

    [Theory]
    [MemberData(nameof(Returns))]
    public void ReturningToTheForegroundRecomputesTheWaitFromTheTimeOfDay(int started, int back, int days, bool readyAtOnce, bool counting)
    {
        using var game = new HomeFixture { Clock = At(started) };
        game.Host.Runtime.Resources.Register(CanvasHome.GiftPanelPath, "not a template");
        var home = game.OpenHome();
        game.Host.Click(home.btnGift!);

        game.Host.Pause();
        game.Clock = At(back, days);
        game.Host.Resume();

        Assert.Equal(readyAtOnce, IsReady(home));
        Assert.Equal(!readyAtOnce, IsWaiting(home));
        Assert.True(home.isWaitForNextGift);
        game.Host.StepFrames(1);
        Assert.Equal(counting, home.isWaitForNextGift);
        Assert.Equal(counting ? 1 : 0, Prefs.GetInt(CanvasHome.check_wait_gift));
        Assert.Equal(counting, Prefs.HasKey(CanvasHome.time_start_to_wait_gift));
        Assert.Equal(readyAtOnce, IsReady(home));
    }

    [Theory]
    [InlineData(2300, 100, true, 93600f)]
    [InlineData(1000, 1100, false, 10800f)]
    public void AStoredWaitResumesWhenTheHomeScreenOpens(int started, int now, bool ready, float secondsLeft)
    {
        using var game = new HomeFixture { Clock = At(now) };
        var home = game.OpenHome(() =>
        {
            Prefs.SetInt(CanvasHome.check_wait_gift, 1);
            Prefs.SetFloat(CanvasHome.time_start_to_wait_gift, CanvasHome.TimeOfDaySeconds(At(started)));
        });

        Assert.Equal(ready, IsReady(home));
        Assert.True(home.isWaitForNextGift);
        Assert.InRange(home.seconds, secondsLeft - 0.1f, secondsLeft);
    }

    [Fact]
    public void AWaitWithoutItsStartTimeIsForgottenAndTheGiftIsReady()
    {
        using var game = new HomeFixture();
        var home = game.OpenHome(() => Prefs.SetInt(CanvasHome.check_wait_gift, 1));

        Assert.False(home.isWaitForNextGift);
        Assert.True(IsReady(home));
        Assert.False(home.panelVideo!.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt(CanvasHome.check_wait_gift));
        Assert.Contains(Log.Recent, l => l.StartsWith("[warn]") && l.Contains(CanvasHome.time_start_to_wait_gift));
    }
}
