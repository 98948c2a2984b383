/*
 * Checks which panel reacts when a rewarded video ends, and that a watched video pays out once.
 * FakeAds plays the video: showing it sends an application pause, and Finish raises the completion
 * event only for a video watched to the end, then sends the resume. Panels therefore see the
 * completion before the return. Tests set Ads.Ready by hand, and the moment they do so decides
 * which game-over panel opens. Results are read from the panels present, the hat count and the
 * logged events.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Screens;

public sealed class RewardedVideoTests
{
    /// <summary>
    /// Ready has to be set before EndGame: with no hats and a video ready the continue offer opens,
    /// while without a video the game goes straight to CanvasGameover. The caller owns the fixture
    /// and disposes it.
    /// </summary>
    private static ScreenFixture AtVideoOffer()
    {
        var f = new ScreenFixture(hats: 0);
        f.Ads.Ready = true;
        f.EndGame();
        Assert.NotNull(CanvasGameoverAds.instance);
        return f;
    }

    [Fact]
    public void VideoClosedEarlyOnTheContinueOfferLeadsToTheFinalPanel()
    {
        using var f = AtVideoOffer();
        f.Host.Click(CanvasGameoverAds.instance!.buttonRewardAds!);
        Assert.Equal(1, f.Ads.Shown);

        // Only the resume is sent, with no completion event, so the panel has to take the bare
        // return as an early close.
        f.Ads.Finish(watchedToTheEnd: false);
        f.Host.Step(0.5f);

        // Single over the shared interface proves two things: the final panel is up and the offer
        // is gone.
        Assert.IsType<CanvasGameover>(Assert.Single(f.Host.Runtime.FindAll<IGameOverPanel>()));
        Assert.True(ScreenFixture.Logged(ScreenFixture.Event("close_rewardads_gameover2")));
        Assert.False(f.Board.isTouchEnable);
    }

    [Fact]
    public void VideoWatchedOnTheContinueOfferContinuesWithoutSpendingAHat()
    {
        using var f = AtVideoOffer();
        f.Host.Click(CanvasGameoverAds.instance!.buttonRewardAds!);

        f.Ads.Finish(watchedToTheEnd: true);
        // Touch coming back is the sign that play goes on, and it takes time, hence the wait of up
        // to 4 s.
        Assert.True(f.Host.RunUntil(() => f.Board.isTouchEnable, 4f));

        Assert.Null(ScreenFixture.Find<IGameOverPanel>());
        Assert.Equal(0, f.Hats);
        Assert.True(ScreenFixture.Logged(ScreenFixture.Event("use_box_ads_normal")));
        // FillBoard leaves one free cell, so the continue must hand out a block of one cell for a
        // move to exist.
        Assert.Contains(f.Board.CurrentBlocks, b => b.GetComponent<BlockBehavior>()!.SingleBlockControllers.Length == 1);
    }

    [Fact]
    public void VideoWatchedOnTheFinalPanelGrantsOnceAndTheHiddenPauseGrantsNothing()
    {
        using var f = new ScreenFixture(hats: 0);
        f.EndGame();
        Assert.NotNull(CanvasGameover.instance);
        // Set only after the final panel is open, since a ready video before EndGame would lead to
        // the continue offer.
        f.Ads.Ready = true;
        f.Host.StepFrames(1);
        CanvasGameover.instance!.ButtonWatchAds();

        f.Ads.Finish(watchedToTheEnd: true);
        // A further pause and return after the reward must not pay again.
        f.Host.Pause();
        f.Host.Resume();
        f.Host.StepFrames(2);

        var gift = Assert.Single(f.Host.Runtime.FindAll<CanvasGift>());
        // The amount is not fixed, so the checks below compare with giftValue; starting from zero
        // hats, the total equals the gift.
        Assert.InRange(gift.giftValue, 1, 3);
        Assert.Equal(gift.giftValue, f.Hats);
        Assert.Equal(gift.giftValue.ToString(), f.Screen.txtMagicHatQuantity!.Text);
        Assert.Equal(1, ScreenFixture.LoggedCount(ScreenFixture.Event("rewardads_gameover")));
        // The pause panel exists but is hidden, and it must leave the completed video to the final
        // panel.
        Assert.False(ScreenFixture.Logged(ScreenFixture.Event("rewardads_pause")));
    }

    [Fact]
    public void VideoWatchedWhileThePauseIsShownGrantsAGiftThere()
    {
        using var f = new ScreenFixture(hats: 0);
        f.Ads.Ready = true;
        f.Host.Click(f.Screen.buttonPause!);
        f.Host.Step(0.4f);
        Assert.True(CanvasPause.IsShown);
        // ActiveInHierarchy also covers the parents, so the button is really on view and not just
        // switched on inside a hidden panel.
        Assert.True(CanvasPause.instance!.btnRewardAds!.GameObject.ActiveInHierarchy);

        f.Host.Click(CanvasPause.instance.btnRewardAds);
        f.Ads.Finish(watchedToTheEnd: true);
        f.Host.StepFrames(2);

        var gift = Assert.Single(f.Host.Runtime.FindAll<CanvasGift>());
        Assert.Equal(gift.giftValue, f.Hats);
        // The event name shows who claimed the video: here the shown pause panel does.
        Assert.True(ScreenFixture.Logged(ScreenFixture.Event("rewardads_pause")));
    }

    [Fact]
    public void ReturnWithNothingPendingChangesNothing()
    {
        using var f = new ScreenFixture(hats: 0);
        f.EndGame();
        f.Ads.Ready = true;

        // To a panel this looks like the return from a video, but none was started and no
        // completion was raised.
        f.Host.Pause();
        f.Host.Resume();
        f.Host.StepFrames(2);

        Assert.Empty(f.Host.Runtime.FindAll<CanvasGift>());
        Assert.Equal(0, f.Hats);
        Assert.False(ScreenFixture.Logged("_Reward Ads"));
        Assert.NotNull(CanvasGameover.instance);
    }

    [Fact]
    public void RewardButtonsWaitUntilAVideoIsReady()
    {
        using var f = new ScreenFixture(hats: 0);
        f.EndGame();
        var button = CanvasGameover.instance!.buttonRewardAds!;
        Assert.False(button.GameObject.ActiveSelf);

        f.Ads.Ready = true;
        // Called directly because no frame has run since Ready changed and the button is still
        // hidden.
        CanvasGameover.instance.ButtonWatchAds();
        // Readiness drops before the video ends, so the panel comes back to find no next video and
        // must keep the button hidden.
        f.Ads.Ready = false;
        f.Ads.Finish(watchedToTheEnd: false);
        f.Host.StepFrames(3);
        Assert.False(button.GameObject.ActiveSelf);

        f.Ads.Ready = true;
        // The button follows Ready as frames run, with no other call needed.
        f.Host.StepFrames(2);
        Assert.True(button.GameObject.ActiveSelf);
        Assert.True(ScreenFixture.Logged(ScreenFixture.Event("close_rewardads_gameover3")));
    }

    [Fact]
    public void PausingWithTheFinalPanelOpenSavesNoGame()
    {
        using var f = new ScreenFixture(hats: 0);
        f.EndGame();
        Assert.NotNull(CanvasGameover.instance);

        f.Host.Pause();
        f.Host.Resume();
        f.Host.StepFrames(2);

        // The ended game's slot is removed from the file, and the pause puts nothing back.
        ProgressData.ForgetLoaded();
        // Read again after the loaded copy was dropped, so the nulls come from storage and not
        // from memory.
        var onDisk = ProgressData.GetProgressData();
        Assert.Null(onDisk.progressNormal);
        Assert.Null(onDisk.progressRotate);
    }
}
