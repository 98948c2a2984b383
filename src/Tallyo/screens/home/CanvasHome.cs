/*
 * Drives the home scene: it wires the buttons, restores a running gift wait, then starts a game or
 * tutorial scene or opens a panel as each button asks. Awake sets the length of the gift wait,
 * which StartUp needs when it resumes the countdown, so Awake must run first. From then on Update
 * polls the theme, the skin and the countdown, so a change made in an open panel shows here
 * without a callback. What must outlast the scene, such as the gift wait and the tutorial marks,
 * lives in Prefs under the keys below.
 */
using System.Globalization;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The screen of the home scene: the play buttons of the three games, the panels and pages it opens, the theme switch,
/// the best score and the free gift. Panels it opens are created as its siblings.
/// </summary>
public sealed partial class CanvasHome : CanvasGame, IHomeRewardTarget
{
    /// <summary>
    /// Start of the wait in seconds since local midnight, read only when the UTC key is absent. A
    /// stored 0 counts as no wait.
    /// </summary>
    public static readonly string time_start_to_wait_gift = "KEY_START_WAIT_GIFT";
    public static readonly string time_start_to_wait_gift_utc = "KEY_START_WAIT_GIFT_UTC";
    public static readonly string key_time_to_next_gift = "TIME_NEXT_GIFT";
    /// <summary>
    /// Holds 1 while a wait runs. StartUp resumes the countdown only on 1, and StoreWaitingState
    /// deletes both start keys when it writes 0.
    /// </summary>
    public static readonly string check_wait_gift = "KEY_CHECK_WAIT";
    /// <summary>
    /// Has the same text as KeyRankingNoticeSeen, so both names reach one stored value: the mark
    /// that the ranking notice was shown.
    /// </summary>
    public static readonly string check_user_ver115 = "KEY_V1_2";
    /// <summary>
    /// Zero or missing sends the play button to the tutorial, and other values go straight to the
    /// game. The rotate and classic games keep their own marks.
    /// </summary>
    public static readonly string key_first_open = "KEY_FIRST_OPEN";
    public static readonly string key_first_open_rotate = "KEY_FIRST_OPEN_ROTATE";

    public const string TutorialScene = TutorialRoutes.First;
    public const string TutorialRotateScene = TutorialRoutes.RotateFirst;

    public static CanvasHome? instance { get => RunSlot<CanvasHome>.Value; set => RunSlot<CanvasHome>.Value = value; }

    public UIButton? btnPlay;
    public UIButton? btnPlayRotate;
    public UIButton? btnTutorial;
    public UIButton? btnSetting;
    public UIButton? btnSkin;
    public UIButton? btnRate;
    public UIButton? btnLeaderboard;
    public UIButton? btnDay;
    public UIButton? btnNight;
    public UIButton? btnMoregames;
    public UIText? bestScore;
    public UIText? bestScoreRotate;
    public UIImage? imgCup;

    private Transform? PanelParent => Transform.Parent;

    public CanvasHome() => transitionWhenInit = false;

    protected override void Awake()
    {
        instance = this;
        // Read here rather than at construction: scene objects are built before the tuning overrides are applied.
        timeToNextGift = RemoteConfig.freeGiftTime * 3600f;
    }

    protected override void StartUp()
    {
        base.StartUp();
        instance = this;
        WireButtons();
        // With a three-hour wait (10800 s) begun an hour ago, this leaves 7200 s. Begun four hours
        // ago, it gives -3600: the gift shows ready at once, and the first CountDown clears the
        // stored wait.
        if (Prefs.GetInt(check_wait_gift, 0) == 1) ResumeCountdown();
        // Still false after a resume means that no usable start was stored. The mark is then reset
        // to 0, or the warning would return on each visit.
        if (!isWaitForNextGift)
        {
            if (Prefs.GetInt(check_wait_gift, 0) == 1)
            {
                Log.Warn($"the gift wait is marked as running but \"{time_start_to_wait_gift}\" is missing; the gift is ready");
                StoreWaitingState();
            }
            SetActiveButtonGift(true);
        }
        GameState.GetInstance();
        ShowBestScore();
        ApplyTheme();
        ShowPromotion();
        OfferRankingNotice();
    }

    private void WireButtons()
    {
        btnPlay?.AddListener(ButtonPlay);
        btnPlayRotate?.AddListener(ButtonPlayRotate);
        btnTutorial?.AddListener(ButtonTutorial);
        btnSetting?.AddListener(ButtonSetting);
        btnSkin?.AddListener(ButtonSkin);
        btnRate?.AddListener(ButtonRate);
        btnLeaderboard?.AddListener(ButtonLeaderboard);
        btnMoregames?.AddListener(ButtonMoregame);
        // Both theme buttons share one handler, since ApplyTheme shows just one of them at a time.
        btnDay?.AddListener(ButtonToggleTheme);
        btnNight?.AddListener(ButtonToggleTheme);
        btnGift?.AddListener(ButtonGift);
        imgCup?.GetComponent<UIButton>()?.AddListener(ButtonRanking);
        WireStatsButtons();
        WireClassic();
    }

    protected override void Update()
    {
        // These compare with what was last shown and redraw only on a difference, so running them
        // each frame costs little.
        FollowTheme();
        FollowSkin();
        CountDown();
    }

    /// <summary>The best score of each game, named after it; a game not yet scored is left out, the lines shown stack in the middle, and the cup shows with any.</summary>
    public void ShowBestScore()
    {
        var lines = new List<UIText>();
        if (ShowBest(bestScore, LeaderboardPanel.NormalTabKey, ScoreManager.GetBestScoreNonRotate())) lines.Add(bestScore!);
        if (ShowBest(bestScoreRotate, LeaderboardPanel.RotateTabKey, ScoreManager.GetBestScoreRotate())) lines.Add(bestScoreRotate!);
        if (ShowBest(bestScoreClassic, LeaderboardPanel.ClassicTabKey, ScoreManager.GetBestScoreClassic())) lines.Add(bestScoreClassic!);
        imgCup?.GameObject.SetActive(lines.Count > 0);
        // Centres the stack on 376 with steps of 30: one line sits at 376, two at 391 and 361,
        // three at 406, 376 and 346. With no lines the loop below does nothing.
        float top = BestMiddleY + (lines.Count - 1) * BestStep / 2;
        for (int i = 0; i < lines.Count; i++) lines[i].Transform.LocalPosition = new System.Numerics.Vector3(0, top - i * BestStep, 0);
    }

    private const float BestMiddleY = 376, BestStep = 30;

    /// <summary>
    /// True only when the score is above zero and the label exists, which is what lets
    /// ShowBestScore add the label without a null check of its own.
    /// </summary>
    private static bool ShowBest(UIText? line, string modeKey, int best)
    {
        bool show = best > 0;
        line?.GameObject.SetActive(show);
        if (show && line is not null)
            line.Text = LocalizedText.Of(modeKey) + " " + best.ToString(CultureInfo.InvariantCulture);
        return show && line is not null;
    }

    // ---- buttons ----

    public void ButtonPlay()
    {
        PlayButtonSound();
        TutorialRoutes.LeadFirstTimeTo(null);
        // The mark is only read here; pressing play does not set it.
        StartMode(Prefs.GetInt(key_first_open, 0) != 0, TutorialScene, MainGameSceneData.Normal);
        AnalyticsLog.CallLogEvent("button_play");
    }

    public void ButtonPlayRotate()
    {
        PlayButtonSound();
        TutorialRoutes.LeadFirstTimeTo(null);
        StartMode(Prefs.GetInt(key_first_open_rotate, 0) != 0, TutorialRotateScene, MainGameSceneData.Rotate);
        AnalyticsLog.CallLogEvent("button_play_rotate");
    }

    /// <summary>A first-time player goes through the tutorial first.</summary>
    private static void StartMode(bool tutorialDone, string tutorial, string game) =>
        SceneManager.LoadScene(tutorialDone ? game : tutorial);

    /// <summary>Replays the tutorials from the first; every game's are marked seen, so the chain ends back here.</summary>
    public void ButtonTutorial()
    {
        // Must be set before the scene loads. Only a zero is overwritten, and afterwards the play
        // buttons skip their tutorials.
        if (Prefs.GetInt(key_first_open, 0) == 0) Prefs.SetInt(key_first_open, 1);
        if (Prefs.GetInt(key_first_open_rotate, 0) == 0) Prefs.SetInt(key_first_open_rotate, 1);
        if (Prefs.GetInt(key_first_open_classic, 0) == 0) Prefs.SetInt(key_first_open_classic, 1);
        TutorialRoutes.LeadFirstTimeTo(null);
        PlayButtonSound();
        GoalTracker.Current.TutorialReplayed();
        SceneManager.LoadScene(TutorialScene);
        AnalyticsLog.CallLogEvent("quick_help");
    }

    public void ButtonSetting()
    {
        PlayButtonSound();
        OpenPanel(ResourcePaths.Panels.Setting);
        AnalyticsLog.CallLogEvent("button_setting");
    }

    public void ButtonSkin()
    {
        PlayButtonSound();
        OpenPanel(ResourcePaths.Panels.Skin);
        AnalyticsLog.CallLogEvent("button_skin");
    }

    public void ButtonRate()
    {
        PlayButtonSound();
        AnalyticsLog.CallLogEvent("rate_game");
        MobileServices.Social.OpenRateGame();
    }

    public void ButtonLeaderboard()
    {
        PlayButtonSound();
        LeaderboardManager.Show();
    }

    public void ButtonMoregame()
    {
        PlayButtonSound();
        MobileServices.Social.OpenLinkDeveloper();
        AnalyticsLog.CallLogEvent("button_moregame");
    }

    public void ButtonToggleTheme()
    {
        PlayButtonSound();
        if (CanvasBackground.instance.Alive() is { } canvasBackground) canvasBackground.ToggleTheme();
        else Log.Warn("no theme background in this scene; the theme stays as it is");
        // Applied at once rather than at the next FollowTheme, so the labels and the sun or moon
        // button change with the press.
        ApplyTheme();
    }

    /// <summary>Creates a panel from its template beside this screen; a missing template is logged and gives none.</summary>
    public GameObject? OpenPanel(string path)
    {
        // Callers must allow for null: GrantGift still adds the hats when its panel cannot be
        // created.
        var template = Resources.Load(path);
        return template is null ? null : GameObject.Instantiate(template, PanelParent);
    }

    private static void PlayButtonSound()
    {
        AudioManager.instance.Alive()?.PlayAudioButton1();
    }
}
