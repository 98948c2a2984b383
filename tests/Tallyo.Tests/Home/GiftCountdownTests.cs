/*
 * Checks the home screen's free gift: collecting it grants three magic hats and starts a four-hour
 * wait, shown as a countdown and kept in preferences so that it outlives a pause or a restart. A
 * test opens the home scene through HomeFixture, writing any preferences before the scene loads,
 * then clicks, steps frames or moves the clock and compares the screen with the stored keys.
 * IsReady and IsWaiting read only what the player sees; isWaitForNextGift and the keys are the
 * state behind it, and can lag one frame when a wait runs out. The hat total starts at 3, so 6
 * means one grant.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Home;

public sealed class GiftCountdownTests
{
    /// <summary>
    /// Looks at the picture, the amount panel and the time text together. IsWaiting demands the
    /// opposite of all three, so a half-switched screen satisfies neither, and asserting IsWaiting
    /// is stricter than denying IsReady.
    /// </summary>
    private static bool IsReady(CanvasHome home) =>
        home.imgGift!.Sprite == home.sprActive && home.panelNumber!.ActiveSelf && !home.textTime!.GameObject.ActiveSelf;

    private static bool IsWaiting(CanvasHome home) =>
        home.imgGift!.Sprite == home.sprDeactive && !home.panelNumber!.ActiveSelf && home.textTime!.GameObject.ActiveSelf;

    /// <summary>
    /// Fractions of a second are cut off, not rounded: 3725.4 is 1 h 2 min 5 s, and 59.99 still
    /// shows 59. The text is written from the value held before the frame's time is taken off, so
    /// 14400 shows 04:00:00 and not 03:59:59. For 90061, taking away a day's 86400 leaves 3661,
    /// which is 01:01:01.
    /// </summary>
    [Theory]
    [InlineData(3725.4f, "Next gift in 01:02:05")]
    [InlineData(14400f, "Next gift in 04:00:00")]
    [InlineData(59.99f, "Next gift in 00:00:59")]
    [InlineData(90061f, "Next gift in 01:01:01")] // a day and more: the hours are counted within the day
    public void CountdownShowsTheTimeLeftBeforeTheFrame(float left, string shown)
    {
        using var game = new HomeFixture();
        var home = game.OpenHome();
        // The count has to be started first, so that whatever it puts in seconds is then replaced
        // by the test's value.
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

        // Three hats at the start plus three from the gift. The total is compared in memory and in
        // the preferences, so a grant that was never stored would fail here.
        Assert.Equal(6, MagicHatManager.instance!.numOfMagicHat);
        Assert.Equal(6, Prefs.GetInt(MagicHatManager.magicHatId));
        Assert.Equal("Next gift in 04:00:00", home.textTime!.Text);
        Assert.True(IsWaiting(home));
        Assert.False(Tweens.IsTweening(CanvasHome.GiftTweenId));
        Assert.Equal(1, Prefs.GetInt(CanvasHome.check_wait_gift));
        // The fixture's clock stands at 10:00 in a +09:00 zone, so the stored time of day is 36000
        // seconds; taken in UTC it would be 01:00, or 3600.
        Assert.Equal(10 * 3600f, Prefs.GetFloat(CanvasHome.time_start_to_wait_gift));
        Assert.Contains("button_gift", game.Events());

        // No video is ready, so the waiting button is shut: a second press gives nothing.
        Assert.False(home.btnGift!.Interactable);
        game.Host.Click(home.btnGift);
        Assert.Equal(6, MagicHatManager.instance.numOfMagicHat);
    }

    /// <summary>
    /// The particle object does not exist until the first wobble ends, and later wobbles reuse it.
    /// </summary>
    [Fact]
    public void AReadyGiftSparklesAtTheEndOfEachWobbleAndBehindAnOpenPanel()
    {
        using var game = new HomeFixture();
        var home = game.OpenHome();
        Assert.Null(home.particle);

        game.Host.Step(5.05f);
        var first = home.particle!;
        Assert.True(first.GetComponent<ParticleSystem>()!.ParticleCount > 0);
        Assert.Equal(7, first.GetComponent<ParticleSystem>()!.SortingOrder);
        // 1.6 seconds are enough for the first burst to die out, so the particles seen later
        // cannot be left over from it.
        game.Host.Step(1.6f);
        Assert.Equal(0, first.GetComponent<ParticleSystem>()!.ParticleCount);

        game.Host.Click(home.btnSkin!);
        // The steps now add up to 10.15 seconds, about twice the first 5.05, which brings the
        // second wobble to its end. With the skin panel open the sorting order drops from 7 to 1,
        // so the sparkle is drawn behind the panel.
        game.Host.Step(3.5f);
        Assert.Same(first, home.particle);
        Assert.Equal(1, home.particle!.GetComponent<ParticleSystem>()!.SortingOrder);
    }

    [Fact]
    public void TheFreeGiftPanelGetsTheAmountAndTheCountdownStartsWithIt()
    {
        using var game = new HomeFixture();
        game.Host.Runtime.Resources.Register(CanvasHome.GiftPanelPath, FakeGiftPanel.Template);
        var home = game.OpenHome();

        game.Host.Click(home.btnGift!);
        game.Host.StepFrames(1);

        var panel = game.Host.Runtime.FindFirst<FakeGiftPanel>()!;
        // The opener passes the amount to the panel and leaves isWatchAds false, which tells a
        // free gift from one earned by a video. The hats are granted once, whether or not a panel
        // can be opened.
        Assert.Equal(3, panel.giftValue);
        Assert.False(panel.isWatchAds);
        Assert.Equal(6, MagicHatManager.instance!.numOfMagicHat);
        Assert.True(IsWaiting(home));
        // Some frame time has already been taken from the four hours, and cutting the fraction off
        // turns anything just below 14400 into 03:59:59.
        Assert.Equal("Next gift in 03:59:59", home.textTime!.Text);
    }

    [Fact]
    public void WhileWaitingAReadyVideoOpensTheButtonAndItsRewardLeavesTheWaitRunning()
    {
        using var game = new HomeFixture();
        var ads = new FakeAds();
        MobileServices.Ads = ads;
        game.Host.Runtime.Resources.Register(CanvasHome.GiftPanelPath, FakeGiftPanel.Template);
        // The wait began at 08:00 and the clock says 10:00, so two of the four hours are left.
        var home = game.OpenHome(() =>
        {
            Prefs.SetInt(CanvasHome.check_wait_gift, 1);
            Prefs.SetFloat(CanvasHome.time_start_to_wait_gift, 8 * 3600f);
        });
        Assert.True(IsWaiting(home));
        Assert.False(home.panelVideo!.ActiveSelf);
        Assert.False(home.btnGift!.Interactable);

        // Readiness is noticed while the screen is open: one frame after the service reports a
        // video, the button becomes usable although the wait goes on.
        ads.IsRewardAdsReady = true;
        game.Host.StepFrames(1);
        Assert.True(home.panelVideo.ActiveSelf);
        Assert.True(home.btnGift.Interactable);

        // Asking for the video grants nothing, so the total stays at 3. FakeAds drops the handlers
        // of its completion event, so the test calls the reward target itself to play the finished
        // video.
        game.Host.Click(home.btnGift);
        Assert.Equal(1, ads.Shown);
        Assert.Equal(3, MagicHatManager.instance!.numOfMagicHat);

        ((IHomeRewardTarget)home).ShowPanelGift();
        game.Host.StepFrames(1);
        Assert.True(game.Host.Runtime.FindFirst<FakeGiftPanel>()!.isWatchAds);
        Assert.Equal(6, MagicHatManager.instance.numOfMagicHat);
        Assert.True(IsWaiting(home));
        // The countdown carries on from two hours and the stored start is still 08:00; a reward
        // that restarted the wait would show nearly four hours and store 10:00.
        Assert.StartsWith("Next gift in 01:59:", home.textTime!.Text);
        Assert.Equal(8 * 3600f, Prefs.GetFloat(CanvasHome.time_start_to_wait_gift));
    }

    public static TheoryData<string, bool> OtherGifts => new()
    {
        // what opens the gift panel, whether the free gift was waiting (two hours to go) or ready
        { "share", false },
        { "share", true },
        { "video", false },
        { "video", true },
    };

    /// <summary>
    /// Hats from a share or a video must not touch the free gift's own state, whether it is ready
    /// or waiting. The ready cases go on to collect the free gift as well, which shows that it was
    /// not used up.
    /// </summary>
    [Theory]
    [MemberData(nameof(OtherGifts))]
    public void AGiftPanelForAShareOrAVideoLeavesTheFreeGiftAsItWas(string opener, bool waiting)
    {
        using var game = new HomeFixture();
        MobileServices.Ads = new FakeAds();
        var home = game.OpenHome(() =>
        {
            if (!waiting) return;
            Prefs.SetInt(CanvasHome.check_wait_gift, 1);
            Prefs.SetFloat(CanvasHome.time_start_to_wait_gift, 8 * 3600f);
        });
        Assert.Equal(waiting, IsWaiting(home));

        if (opener == "share")
        {
            game.Host.Click(home.btnSetting!);
            game.Host.Step(0.4f);
            game.Host.Click(CanvasSetting.instance!.panelShareFB!.GetComponentInParent<UIButton>()!);
        }
        else AdsManager.instance!.CallAnimation();
        // Both ways lead to the real gift panel, which may take up to a second to appear; the two
        // frames after that let it make its grant.
        Assert.True(game.Host.RunUntil(() => CanvasGift.instance is not null, 1f));
        game.Host.StepFrames(2);

        Assert.Equal(6, MagicHatManager.instance!.numOfMagicHat);
        Assert.Equal(waiting, home.isWaitForNextGift);
        Assert.Equal(waiting ? 1 : 0, Prefs.GetInt(CanvasHome.check_wait_gift));
        if (waiting)
        {
            Assert.True(IsWaiting(home));
            // Two hours is 7200 seconds; the second of slack below it covers the time stepped
            // since the scene opened.
            Assert.InRange(home.seconds, 2 * 3600f - 1f, 2 * 3600f);
            Assert.Equal(8 * 3600f, Prefs.GetFloat(CanvasHome.time_start_to_wait_gift));
            return;
        }
        Assert.True(IsReady(home));
        Assert.True(home.btnGift!.Interactable);
        Assert.False(home.panelVideo!.ActiveSelf);
        // The key has to be absent, not merely zero, because a time of day of 0 would be a valid
        // start at midnight.
        Assert.False(Prefs.HasKey(CanvasHome.time_start_to_wait_gift));

        // Still ready: the free gift can be collected, and only that starts the wait.
        Assert.True(game.Host.RunUntil(() => CanvasGift.instance is null, 8f));
        if (CanvasSetting.instance.Exists())
        {
            game.Host.PressKey(Key.Escape);
            Assert.True(game.Host.RunUntil(() => !CanvasSetting.instance.Exists(), 2f));
        }
        Assert.True(home.btnGift.Interactable);
        game.Host.Click(home.btnGift);
        // Three at the start, three from the share or video and three from the free gift.
        Assert.Equal(9, MagicHatManager.instance.numOfMagicHat);
        Assert.True(IsWaiting(home));
        Assert.True(home.isWaitForNextGift);
    }

    /// <summary>
    /// Several rows would come out wrong if only the times of day were compared: 10:00 to 10:30 the
    /// next day would look like half an hour instead of 24.5 hours, and 23:00 to 01:00 like minus
    /// 22 hours instead of two.
    /// </summary>
    public static TheoryData<int, int, int, bool, bool> Returns => new()
    {
        // started at, back at (hours and minutes as hhmm), days later, ready at once, still counting after a frame
        { 1000, 1030, 1, true, false }, // a day and a half hour: long over
        { 2300, 100, 1, false, true },  // two hours across midnight
        { 800, 1230, 0, true, false },  // more than four hours: over on the next frame
        { 1000, 1100, 0, false, true },
        { 1000, 1000, 1, true, false }, // a whole day
        { 1000, 900, 0, true, false },  // the clock was set back: the gift is not held back
    };

    /// <summary>
    /// Splits a number such as 1230 into 12 hours and 30 minutes, on the date and in the zone of
    /// the fixture's default clock. At(100, 1) is 01:00 on the following day.
    /// </summary>
    private static DateTimeOffset At(int hhmm, int days = 0) =>
        new DateTimeOffset(2024, 5, 6, hhmm / 100, hhmm % 100, 0, HomeFixture.Offset).AddDays(days);

    /// <summary>
    /// Resuming updates the picture at once, but the wait itself is closed by the next frame. That
    /// is why isWaitForNextGift is still true right after Resume even for a finished wait, and why
    /// the flag and the three keys are checked only after StepFrames.
    /// </summary>
    [Theory]
    [MemberData(nameof(Returns))]
    public void ReturningToTheForegroundRecomputesTheWaitFromTheRealTimeSinceItStarted(int started, int back, int days, bool readyAtOnce, bool counting)
    {
        using var game = new HomeFixture { Clock = At(started) };
        game.Host.Runtime.Resources.Register(CanvasHome.GiftPanelPath, "not a template");
        var home = game.OpenHome();
        game.Host.Click(home.btnGift!);

        game.Host.Pause();
        // The clock moves between Pause and Resume; the fixture's Now delegate reads this property
        // at each call, so the screen sees the new time when it resumes.
        game.Clock = At(back, days);
        game.Host.Resume();

        Assert.Equal(readyAtOnce, IsReady(home));
        Assert.Equal(!readyAtOnce, IsWaiting(home));
        Assert.True(home.isWaitForNextGift);
        game.Host.StepFrames(1);
        Assert.Equal(counting, home.isWaitForNextGift);
        Assert.Equal(counting ? 1 : 0, Prefs.GetInt(CanvasHome.check_wait_gift));
        Assert.Equal(counting, Prefs.HasKey(CanvasHome.time_start_to_wait_gift));
        Assert.Equal(counting, Prefs.HasKey(CanvasHome.time_start_to_wait_gift_utc));
        Assert.Equal(readyAtOnce, IsReady(home));
    }

    [Fact]
    public void AWaitStartedBeforeTheAppClosedIsOverWhenItOpensTheNextDay()
    {
        string dataDir;
        // The first game must quit and be disposed before another opens the same data folder; the
        // second run then knows only what was stored there. It starts 24.5 hours later, while the
        // times of day alone are just 30 minutes apart.
        using (var game = new HomeFixture { Clock = At(1000) })
        {
            dataDir = game.DataDir;
            game.Host.Runtime.Resources.Register(CanvasHome.GiftPanelPath, "not a template");
            game.Host.Click(game.OpenHome().btnGift!);
            game.Host.Quit();
        }

        using var next = new HomeFixture(dataDir) { Clock = At(1030, days: 1) };
        var home = next.OpenHome();

        Assert.True(IsReady(home));
        next.Host.StepFrames(1);
        Assert.False(home.isWaitForNextGift);
        Assert.Equal(0, Prefs.GetInt(CanvasHome.check_wait_gift));
    }

    /// <summary>
    /// Without the full start, the time left is 14400 minus the difference of the two times of day.
    /// From 10:00 to 11:00 that is 14400 - 3600 = 10800. From 23:00 to 01:00 the difference is 3600
    /// - 82800 = -79200, which gives 93600; a start later in the day than now shows the gift as
    /// ready.
    /// </summary>
    [Theory]
    [InlineData(2300, 100, true, 93600f)]
    [InlineData(1000, 1100, false, 10800f)]
    public void AWaitStoredOnlyAsATimeOfDayStillResumesByTheTimeOfDay(int started, int now, bool ready, float secondsLeft)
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

    /// <summary>
    /// Opening at 10:00 (+09:00) is 01:00 UTC. In the "both" row the full start is 09:30, leaving
    /// 3.5 hours or 12600 seconds, whereas the 06:00 time of day would leave none. A time of day
    /// must lie within one day, so 90000 (over 86400) and -5 count as damaged. An old but readable
    /// start ends the wait without a warning.
    /// </summary>
    public static TheoryData<string, object, float, bool> StoredStarts => new()
    {
        // the key written, its value, seconds left on opening at 10:00 (+09:00; 0 for ready), a warning is logged
        { "full", "2024-05-06T00:00:00.0000000Z", 10800f, false },  // 09:00 here
        { "full", "2024-05-05T00:00:00.0000000Z", 0f, false },      // a day ago
        { "both", "2024-05-06T00:30:00.0000000Z", 12600f, false },  // the full time wins over the time of day (06:00)
        { "full", "not a time", 0f, true },
        { "full", 12345, 0f, true },
        { "full", "2024-05-06T02:00:00.0000000Z", 0f, true },       // an hour from now
        { "time of day", "ten o'clock", 0f, true },
        { "time of day", 90000f, 0f, true },
        { "time of day", -5f, 0f, true },
    };

    [Theory]
    [MemberData(nameof(StoredStarts))]
    public void AStoredStartIsReadAndADamagedOneLeavesTheGiftReady(string key, object value, float secondsLeft, bool warns)
    {
        using var game = new HomeFixture();
        var home = game.OpenHome(() =>
        {
            Prefs.SetInt(CanvasHome.check_wait_gift, 1);
            string stored = key == "time of day" ? CanvasHome.time_start_to_wait_gift : CanvasHome.time_start_to_wait_gift_utc;
            if (key == "both") Prefs.SetFloat(CanvasHome.time_start_to_wait_gift, 6 * 3600f);
            // The value's own type picks the setter, so the row with 12345 puts an integer under a
            // key that normally holds text.
            if (value is string text) Prefs.SetString(stored, text);
            else if (value is float f) Prefs.SetFloat(stored, f);
            else Prefs.SetInt(stored, (int)value);
        });

        bool waiting = secondsLeft > 0f;
        Assert.Equal(waiting, IsWaiting(home));
        Assert.Equal(!waiting, IsReady(home));
        // A wait that is over or unreadable makes the gift ready to collect but does not hand out
        // the hats.
        Assert.Equal(3, MagicHatManager.instance!.numOfMagicHat);
        if (waiting) Assert.InRange(home.seconds, secondsLeft - 0.1f, secondsLeft);
        Assert.Equal(warns, Log.Recent.Any(l => l.StartsWith("[warn]") && l.Contains("gift")));

        game.Host.StepFrames(1);
        Assert.Equal(waiting, home.isWaitForNextGift);
        Assert.Equal(waiting, Prefs.HasKey(CanvasHome.time_start_to_wait_gift_utc));
        Assert.Equal(waiting ? 1 : 0, Prefs.GetInt(CanvasHome.check_wait_gift));
    }

    /// <summary>
    /// 10:00 at +09:00 is 01:00 UTC, stored in the round-trip format with seven decimals. The time
    /// of day is still written in local time.
    /// </summary>
    [Fact]
    public void CollectingTheGiftStoresTheFullStartBesideItsTimeOfDay()
    {
        using var game = new HomeFixture();
        game.Host.Runtime.Resources.Register(CanvasHome.GiftPanelPath, "not a template");
        game.Host.Click(game.OpenHome().btnGift!);

        Assert.Equal(10 * 3600f, Prefs.GetFloat(CanvasHome.time_start_to_wait_gift));
        Assert.Equal("2024-05-06T01:00:00.0000000Z", Prefs.GetString(CanvasHome.time_start_to_wait_gift_utc));
    }

    [Fact]
    public void AWaitWithoutItsStartTimeIsForgottenAndTheGiftIsReady()
    {
        using var game = new HomeFixture();
        var home = game.OpenHome(() => Prefs.SetInt(CanvasHome.check_wait_gift, 1));

        // With no start to count from, the flag and its key are cleared while the scene opens,
        // with no frame needed, unlike a wait that has simply run out.
        Assert.False(home.isWaitForNextGift);
        Assert.True(IsReady(home));
        Assert.False(home.panelVideo!.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt(CanvasHome.check_wait_gift));
        Assert.Contains(Log.Recent, l => l.StartsWith("[warn]") && l.Contains(CanvasHome.time_start_to_wait_gift));
    }
}
