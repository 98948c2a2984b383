/*
 * Carries a rewarded video from request to reward. ShowRewardBasedVideo marks a request and starts
 * the video, the service's completion event sets videoShown, and the next resume in
 * OnApplicationPause reads both flags and calls either CallAnimation or CallAnimationWhenCloseAds.
 * Those two reach the open screens through their static instances, so the reward depends on what
 * is open at the resume, not on which button asked. One manager survives scene changes and keeps a
 * single subscription to the current ad service.
 */
using System.Collections;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The game's side of rewarded videos: starts one when a screen asks, notes when it was watched to the end,
/// and hands out the reward of whichever screen is open when the app comes back to the foreground.
/// </summary>
public sealed class AdsManager : Component
{
    public static AdsManager? instance { get => RunSlot<AdsManager>.Value; set => RunSlot<AdsManager>.Value = value; }

    /// <summary>
    /// True from the start of a video until a resume settles it; other pauses and resumes are
    /// ignored.
    /// </summary>
    public bool callRewardAds;
    /// <summary>
    /// Set by the completion event and held until a resume pays the reward, since completion itself
    /// changes no screen.
    /// </summary>
    public bool videoShown;

    private IAdvertisingService? _subscribed;
    private Coroutine? _waiting;

    protected override void Awake()
    {
        if (instance.Exists() && instance != this)
        {
            GameObject.Destroy(GameObject);
            // A duplicate is disabled as well as destroyed, so that it does not stay subscribed
            // beside the first manager.
            Enabled = false;
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    private void Subscribe()
    {
        // Subscribing again to the same service stops here, which keeps one handler per
        // completion; a replaced service is dropped before the new one is taken.
        if (ReferenceEquals(_subscribed, MobileServices.Ads)) return;
        Unsubscribe();
        _subscribed = MobileServices.Ads;
        _subscribed.OnRewardedAdCompleted += HandleRewardedAdCompleted;
    }

    private void Unsubscribe()
    {
        if (_subscribed is null) return;
        _subscribed.OnRewardedAdCompleted -= HandleRewardedAdCompleted;
        _subscribed = null;
    }

    private void HandleRewardedAdCompleted(AdNetwork network) => videoShown = true;

    public bool IsRewardAdsReady() => MobileServices.Ads.IsRewardAdsReady;

    /// <summary>Whether the live manager says a video can be shown now (never when there is no manager).</summary>
    public static bool IsReady => instance.Exists() && instance!.IsRewardAdsReady();

    public void ShowRewardBasedVideo()
    {
        // The services can be replaced while the manager lives (tests do); follow the current ones.
        if (IsActiveAndEnabled) Subscribe();
        bool started = false;
        if (IsRewardAdsReady())
        {
            // Set before the video starts, so a resume raised during the call already finds the
            // request.
            callRewardAds = true;
            started = true;
            ShowContinueButton(true);
            MobileServices.Ads.ShowRewardAds();
        }
        else ShowContinueButton(false);
        // With no video ready, started stays false and the game-over button is hidden along with
        // the continue button.
        if (CanvasGameover.instance.Alive() is { } canvasGameover) SetShown(canvasGameover.buttonRewardAds, started);
    }

    private static void ShowContinueButton(bool shown)
    {
        if (CanvasGameoverAds.instance.Alive() is { } canvasGameoverAds) SetShown(canvasGameoverAds.buttonRewardAds, shown);
    }

    private static void SetShown(UIButton? button, bool shown) => button?.GameObject.SetActive(shown);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !callRewardAds) return;
        // The app can resume while the video is still showing; the request stays open for a later
        // resume to settle.
        if (MobileServices.Ads is IVideoInProgress { IsShowingVideo: true }) return;
        callRewardAds = false;
        Log.Info("_Reward Ads");
        if (videoShown)
        {
            // Cleared before the reward is given, so one completed video pays once.
            videoShown = false;
            Log.Info("_Rewarded");
            CallAnimation();
        }
        else
        {
            Log.Info("_Closed");
            CallAnimationWhenCloseAds();
        }
    }

    /// <summary>Hides the reward buttons of the open screens until a video is ready again.</summary>
    public void StartWaitForRewardAdsLoaded()
    {
        if (!IsActiveAndEnabled) return;
        // Only one wait runs at a time: if game over and pause both ask, the second call replaces
        // the first.
        StopCoroutine(_waiting);
        _waiting = StartCoroutine(WaitForRewardAdsLoaded());
    }

    public IEnumerator WaitForRewardAdsLoaded()
    {
        // Readiness is polled once a frame. If a video is ready already, the buttons are hidden
        // and shown again without a frame between.
        ShowRewardButtons(false);
        while (!IsRewardAdsReady()) yield return null;
        ShowRewardButtons(true);
        _waiting = null;
    }

    private static void ShowRewardButtons(bool shown)
    {
        if (CanvasGameover.instance.Alive() is { } canvasGameover) SetShown(canvasGameover.buttonRewardAds, shown);
        // Checked at both ends of the wait, so a pause panel opened meanwhile still gets its
        // button shown at the end.
        if (CanvasPause.IsShown) SetShown(CanvasPause.instance.Alive()?.btnRewardAds, shown);
    }

    private static IHomeRewardTarget? Home => Runtime.Current?.FindFirst<IHomeRewardTarget>();

    /// <summary>
    /// The checks are independent rather than exclusive: each screen found open takes its own
    /// reward step and logs its own event.
    /// </summary>
    public void CallAnimation()
    {
        if (CanvasGameoverAds.instance.Alive() is { } canvasGameoverAds)
        {
            canvasGameoverAds.HidePanelMainAfterWatchAds();
            if (GameLogicController.instance.Exists())
                AnalyticsLog.CallLogEvent(BoardLogic.instance.Alive() is { isRotateMode: true } ? "use_box_ads_rotate" : "use_box_ads_normal");
        }
        if (CanvasGameover.instance.Exists())
        {
            StartWaitForRewardAdsLoaded();
            CanvasMainGame.instance.Alive()?.CallAnimationWatchRewardAds();
            AnalyticsLog.CallLogEvent("rewardads_gameover");
        }
        if (CanvasPause.IsShown)
        {
            StartWaitForRewardAdsLoaded();
            CanvasPause.instance.Alive()?.CallAnimationWatchRewardAds();
            AnalyticsLog.CallLogEvent("rewardads_pause");
        }
        if (Home is { } home)
        {
            home.ShowPanelGift();
            home.StartWaitForAdsLoaded();
            AnalyticsLog.CallLogEvent("rewardads_gift");
        }
    }

    /// <summary>
    /// Gives no reward: the continue panel closes, game over and pause wait for another video, and
    /// home refreshes its badge.
    /// </summary>
    public void CallAnimationWhenCloseAds()
    {
        if (CanvasGameoverAds.instance.Alive() is { } canvasGameoverAds)
        {
            canvasGameoverAds.HidePanelMain();
            AnalyticsLog.CallLogEvent("close_rewardads_gameover2");
        }
        if (CanvasGameover.instance.Exists())
        {
            StartWaitForRewardAdsLoaded();
            AnalyticsLog.CallLogEvent("close_rewardads_gameover3");
        }
        if (CanvasPause.instance.Exists())
        {
            StartWaitForRewardAdsLoaded();
            AnalyticsLog.CallLogEvent("close_rewardads_pause");
        }
        if (Home is { } home)
        {
            home.RefreshVideoBadge();
            AnalyticsLog.CallLogEvent("close_rewardads_gift");
        }
    }
}
