using System.Collections;
using System.Globalization;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The free gift: ready (bright face, badge, wobble) or waiting (grey face, countdown, video badge once a
/// video is ready). The wait survives the app as the moment it started, in UTC, with the local time of day
/// beside it as older builds stored it.
/// </summary>
public sealed partial class CanvasHome
{
    public const string GiftPanelPath = ResourcePaths.Panels.Gift;
    public const string GiftSparklePath = ResourcePaths.Effects.GiftSparkle;
    public const string GiftTweenId = "anim_gift";

    /// <summary>The wall clock with its zone; tests set their own.</summary>
    public static Func<DateTimeOffset> Now { get => WallClock.Current.Now; set => WallClock.Current.Now = value; }

    public UIButton? btnGift;
    public UIText? textTime;
    public UIImage? imgGift;
    public Sprite? sprActive, sprDeactive;
    public GameObject? particle;
    public GameObject? panelNumber;
    public GameObject? panelVideo;
    /// <summary>The light behind the gift while it is ready.</summary>
    public GameObject? giftGlow;
    public float seconds;
    public bool isWaitForNextGift;
    public float timeToNextGift;
    public Color color = new(1f, 1f, 0.3f, 1f);

    private Coroutine? _waitForAds;
    private bool _giftReady;
    private Tween? _videoBadgeTween;

    public static float TimeOfDaySeconds(DateTimeOffset time) => (float)time.TimeOfDay.TotalSeconds;

    /// <summary>"{0:D2}:{1:D2}:{2:D2}" of the hours (within a day), minutes and seconds.</summary>
    public static string FormatCountdown(TimeSpan span) => string.Format(CultureInfo.InvariantCulture,
        "{0:D2}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds);

    private bool FaceIs(Sprite? sprite) => imgGift is not null && sprite is not null && imgGift.Sprite == sprite;

    public void ButtonGift()
    {
        PlayButtonSound();
        bool interactable = btnGift is { Interactable: true };
        if (FaceIs(sprDeactive) && interactable && AdsManager.IsReady) AdsManager.instance.Alive()?.ShowRewardBasedVideo();
        else if (FaceIs(sprActive) && interactable) GrantGift(watchAds: false);
        AnalyticsLog.CallLogEvent("button_gift");
    }

    /// <summary>The gift earned by a rewarded video.</summary>
    public void ShowPanelGift() => GrantGift(watchAds: true);

    /// <summary>
    /// Opens the gift panel with the free-gift amount and adds the hats. Only the free gift starts the wait;
    /// a video's gift comes on top and leaves the free gift as it was.
    /// </summary>
    private void GrantGift(bool watchAds)
    {
        int value = RemoteConfig.freeGiftValue;
        IGiftPanel? gift = null;
        if (OpenPanel(GiftPanelPath) is { } panel)
        {
            gift = panel.GetComponentsInChildren<Component>(includeInactive: true).OfType<IGiftPanel>().FirstOrDefault();
            if (gift is null) Log.Warn($"\"{GiftPanelPath}\" has no gift panel component; the gift is granted without it");
        }
        if (gift is not null)
        {
            gift.giftValue = value;
            gift.isWatchAds = watchAds;
        }
        if (MagicHatManager.instance.Alive() is { } magicHatManager)
        {
            magicHatManager.AddMagicHat(value);
            magicHatManager.SaveMagicHatInfo();
        }
        else Log.Warn($"no magic hat stock in this scene; the gift of {value} hats is lost");
        if (!watchAds) StartCountTimeToNextGift();
    }

    public void StartCountTimeToNextGift()
    {
        timeToNextGift = RemoteConfig.freeGiftTime * 3600f;
        var now = Now();
        Prefs.SetString(time_start_to_wait_gift_utc, now.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
        Prefs.SetFloat(time_start_to_wait_gift, TimeOfDaySeconds(now));
        textTime?.GameObject.SetActive(true);
        isWaitForNextGift = true;
        seconds = timeToNextGift;
        StoreWaitingState();
        SetActiveButtonGift(false);
    }

    private void CountDown()
    {
        if (!isWaitForNextGift) return;
        var shown = TimeSpan.FromSeconds(seconds);
        seconds -= Time.DeltaTime;
        if (seconds <= 0f)
        {
            textTime?.GameObject.SetActive(false);
            isWaitForNextGift = false;
            StoreWaitingState();
            seconds = 0f;
            Prefs.DeleteKey(key_time_to_next_gift);
            SetActiveButtonGift(true);
        }
        else if (textTime is not null) textTime.Text = string.Format(CultureInfo.InvariantCulture, LocalizedText.Of("kova_gift_next"), FormatCountdown(shown));
    }

    /// <summary>Recomputes the wait from the stored start.</summary>
    public void ResumeCountdown()
    {
        if (StoredSecondsSinceStart() is not { } elapsed) return;
        isWaitForNextGift = true;
        seconds = (float)(timeToNextGift - elapsed);
        bool waiting = seconds > 0f && seconds <= timeToNextGift;
        SetActiveButtonGift(!waiting);
        textTime?.GameObject.SetActive(waiting);
    }

    /// <summary>
    /// Real seconds since the stored start, or none when no wait is stored. A wait stored only as a time of
    /// day (by an older build) is measured by the time of day. A start that cannot be read, or lies in the
    /// future, counts as a full wait: the gift is ready rather than held back.
    /// </summary>
    private double? StoredSecondsSinceStart()
    {
        var now = Now();
        if (Prefs.HasKey(time_start_to_wait_gift_utc))
        {
            string text = Prefs.GetString(time_start_to_wait_gift_utc, "");
            if (!DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var start))
                return DamagedStart($"\"{time_start_to_wait_gift_utc}\" holds \"{text}\", not a date and time");
            if (start > now) return DamagedStart($"the gift wait starts in the future ({start.UtcDateTime:O})");
            return (now - start).TotalSeconds;
        }
        if (!Prefs.HasKey(time_start_to_wait_gift)) return null;
        float timeOfDay = Prefs.GetFloat(time_start_to_wait_gift, float.NaN);
        if (timeOfDay == 0f) return null;
        if (!(timeOfDay > 0f && timeOfDay < 86400f))
            return DamagedStart($"\"{time_start_to_wait_gift}\" is not a time of day");
        return TimeOfDaySeconds(now) - timeOfDay;
    }

    private double DamagedStart(string problem)
    {
        Log.Warn($"{problem}; the gift is ready");
        return timeToNextGift;
    }

    private void StoreWaitingState()
    {
        Prefs.SetInt(check_wait_gift, isWaitForNextGift ? 1 : 0);
        if (isWaitForNextGift) return;
        Prefs.DeleteKey(time_start_to_wait_gift);
        Prefs.DeleteKey(time_start_to_wait_gift_utc);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            if (isWaitForNextGift) StoreWaitingState();
        }
        else ResumeCountdown();
    }

    protected override void OnApplicationQuit()
    {
        if (isWaitForNextGift) StoreWaitingState();
    }

    // ---- button states ----

    private void NameGift(string key)
    {
        if (btnGift is not null) GetComponent<ButtonTooltip>()?.Rename(btnGift, key);
    }

    public void SetActiveButtonGift(bool value)
    {
        if (value) ShowGiftReady();
        else ShowGiftWaiting();
    }

    private void ShowGiftReady()
    {
        _giftReady = true;
        StopWaitForAds();
        StopVideoBadge();
        if (btnGift is not null) btnGift.Interactable = true;
        NameGift("kova_tip_gift");
        panelVideo?.SetActive(false);
        if (imgGift is not null) imgGift.Sprite = sprActive;
        panelNumber?.SetActive(true);
        giftGlow?.SetActive(true);
        Tweens.Kill(GiftTweenId);
        if (btnGift is null) return;
        btnGift.Transform.LocalRotation = 0f;
        btnGift.Transform.PunchRotation(10f, 5f, 4, 0.21f).SetLoops(-1, LoopType.Restart).SetId(GiftTweenId)
            .OnStepComplete(CreateSparkle);
    }

    private void ShowGiftWaiting()
    {
        _giftReady = false;
        NameGift("kova_tip_gift_video");
        RestartWaitForAds();
        if (imgGift is not null) imgGift.Sprite = sprDeactive;
        panelNumber?.SetActive(false);
        giftGlow?.SetActive(false);
        PlayVideoBadge();
        Tweens.Kill(GiftTweenId);
        if (btnGift is not null)
        {
            btnGift.Transform.LocalScale = Vector3.One;
            btnGift.Transform.LocalRotation = 0f;
        }
        if (particle is not null && particle.IsAlive) GameObject.Destroy(particle);
        particle = null;
    }

    /// <summary>One sparkle object for the home screen, played again at the end of each wobble rather than made anew.</summary>
    private void CreateSparkle()
    {
        var cam = Camera.Main;
        if (cam is null || btnGift is null) return;
        var at = cam.ScreenToWorldPoint(new Vector3(btnGift.Transform.Position.X, btnGift.Transform.Position.Y, 0));
        if (particle is not { IsAlive: true })
        {
            if (Resources.Load(GiftSparklePath) is not { } template) return;
            particle = GameObject.Instantiate(template, new Vector3(at.X, at.Y, -5f), 0f, PanelParent);
            _sparkleOrder = particle.GetComponentInChildren<Renderer>()?.SortingOrder ?? 0;
        }
        else particle.Transform.Position = new Vector3(at.X, at.Y, -5f);
        if (particle.GetComponentInChildren<ParticleSystem>() is { } sparks)
        {
            // Under an open panel the sparkle stays behind it.
            sparks.SortingOrder = AnotherPanelIsOpen() ? 1 : _sparkleOrder;
            sparks.Play();
        }
    }

    private int _sparkleOrder;

    private Func<CanvasGame, bool>? _isOtherPanel;

    private bool AnotherPanelIsOpen() => GameObject.Runtime.Any(_isOtherPanel ??= p => p != this);

    // ---- the video badge ----

    /// <summary>After a video: a ready gift has no video to wait for and stays open to collect.</summary>
    public void StartWaitForAdsLoaded()
    {
        if (!_giftReady) RestartWaitForAds();
    }

    private void RestartWaitForAds()
    {
        StopWaitForAds();
        _waitForAds = StartCoroutine(WaitForAdsLoaded());
    }

    /// <summary>Keeps the gift button shut and the badge hidden until a video is ready.</summary>
    public IEnumerator WaitForAdsLoaded()
    {
        panelVideo?.SetActive(false);
        if (btnGift is not null) btnGift.Interactable = false;
        while (!AdsManager.IsReady) yield return null;
        panelVideo?.SetActive(true);
        if (btnGift is not null) btnGift.Interactable = true;
        _waitForAds = null;
    }

    public void RefreshVideoBadge()
    {
        if (_giftReady) return;
        bool ready = AdsManager.IsReady;
        panelVideo?.SetActive(ready);
        if (btnGift is not null) btnGift.Interactable = ready;
    }

    private void StopWaitForAds()
    {
        StopCoroutine(_waitForAds);
        _waitForAds = null;
    }

    private void PlayVideoBadge()
    {
        if (panelVideo is null || _videoBadgeTween is { IsActive: true }) return;
        panelVideo.Transform.LocalScale = Vector3.One;
        _videoBadgeTween = panelVideo.Transform.ScaleTo(1.18f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private void StopVideoBadge()
    {
        _videoBadgeTween?.Kill();
        _videoBadgeTween = null;
        if (panelVideo is not null) panelVideo.Transform.LocalScale = Vector3.One;
    }
}
