using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The final game-over panel: score and best score, restart and home, and the side buttons (rate,
/// leaderboard, share, a video for hats, sound and vibration). Opening it ends the game for good.
/// </summary>
public sealed partial class CanvasGameover : CanvasGame, IGameOverPanel
{
    public static CanvasGameover? instance { get => RunSlot<CanvasGameover>.Value; set => RunSlot<CanvasGameover>.Value = value; }

    public UIText? txtScore;
    public UIText? txtBestScore;
    public UIButton? buttonSoundOn, buttonSoundOff, buttonVibrateOn, buttonVibrateOff;
    public UIText? _txtTitle;
    public UIText? _txtBest;
    public UIText? _txtScore;
    public UIButton? btnShareFb;
    public UIText? txtShareSocialRewardValue;
    public UIButton? buttonRewardAds;
    public bool isPanelShown;
    /// <summary>Why no continue was offered, when the panel came without an offer before it; empty otherwise.</summary>
    public string noContinueKey = "";
    public UIText? txtNoContinue;
    /// <summary>On a daily game: its day and whether this attempt counted.</summary>
    public UIText? txtDaily;
    public GameObject? newBest;
    public UIText? txtNewBest;
    public Transform? panelMainTranform;
    public Transform? parentTranform;

    protected override float OverlayOpacity => GameOverPanels.BoardShowsThrough;

    /// <summary>The seed of the game just over, whose mark the pause panel showed.</summary>
    public UIText? txtSeed;

    protected override void StartUp()
    {
        PanelSupport.PlayWhoosh();
        ComputePositions();
        PanelSupport.SetLocalized(_txtTitle, "kova_gameover");
        PanelSupport.SetLocalized(_txtBest, "kova_gov_best");
        PanelSupport.SetLocalized(_txtScore, "kova_gov_score");
        if (transitionWhenInit) ShowPanelMain();
        GameOverScores.Show(txtScore, txtBestScore);
        ShowNoContinue();
        ShowDaily();
        ShowNewBest();
        buttonRewardAds?.GameObject.SetActive(MobileServices.Ads.IsRewardAdsReady);
        panelMainTranform = panelMain?.Transform;
        parentTranform = Transform.Parent;
        instance = this;
        PostScore();
        EndGame();
        if (txtSeed is not null && BoardGame.Current?.Seed is int seed)
            txtSeed.Text = LocalizedText.Of("kova_deal_seed") + seed.ToString(System.Globalization.CultureInfo.InvariantCulture) + DailyStreakNote();
        RefreshSwitches();
        CopyBackgroundColour();
        AnalyticsLog.CallLogEvent("gameover_3");
        AnalyticsLog.CallLogEvent(GameOverScores.BandEvent(GameOverScores.CurrentScore));
    }

    /// <summary>After a daily game, the run of days it belongs to ("· 5 days in a row").</summary>
    private static string DailyStreakNote()
    {
        if (!GameRecorder.Current.PlaysDaily) return "";
        var stats = GameStats.For(GameRecorder.Current.DataFolder);
        int days = GoalTracker.StreakOf(stats, DailyGame.Today(WallClock.Current.Now())).Current;
        return days > 0 ? "  ·  " + StreakText.InARow(days) : "";
    }

    private void ShowNoContinue()
    {
        if (noContinueKey.Length > 0) PanelSupport.SetLocalized(txtNoContinue, noContinueKey);
        txtNoContinue?.GameObject.SetActive(noContinueKey.Length > 0);
    }

    /// <summary>A daily game says so, and its restart names the same deal again.</summary>
    private void ShowDaily()
    {
        string text = DailyLabel.Text();
        if (txtDaily is not null)
        {
            txtDaily.Text = text;
            txtDaily.GameObject.SetActive(text.Length > 0);
        }
        if (text.Length == 0 || GetComponentInChildren<ButtonTooltip>() is not { } tooltip) return;
        int at = tooltip.tips.FindIndex(t => t.Button.GameObject.Name == "Button_Restart");
        if (at >= 0) tooltip.tips[at] = (tooltip.tips[at].Button, "kova_tip_restart_daily");
    }

    /// <summary>A game that beat the best score gets the ribbon in place of the best caption, and its sound.</summary>
    private void ShowNewBest()
    {
        isNewBest = CanvasMainGame.instance.Alive()?.IsNewBest ?? false;
        newBest?.SetActive(isNewBest);
        _txtBest?.GameObject.SetActive(!isNewBest);
        if (!isNewBest) return;
        PanelSupport.SetLocalized(txtNewBest, "kova_new_best");
        if (AudioManager.instance.Alive() is { } audioManager) audioManager.PlayAudio(audioManager.audioNewBonus);
    }

    public bool isNewBest;

    /// <summary>The final score goes to the leaderboard of its mode.</summary>
    private static void PostScore()
    {
        if (BoardGame.Current is not { Scores: var (score, _) } game) return;
        if (game.IsDaily)
        {
            Log.Info($"a daily game's score ({score}) is the day's; it is not posted to the normal leaderboard");
            return;
        }
        if (LeaderboardManager.instance.Alive() is not { } leaderboard)
        {
            Log.Warn("no leaderboard manager in this run; the final score is not posted");
            return;
        }
        leaderboard.PostScore(game.Mode, score);
    }

    private static void EndGame() => BoardGame.Current?.EndGame();

    /// <summary>One button of each switch pair is visible: the one that matches the setting now.</summary>
    public void RefreshSwitches()
    {
        PanelSupport.ShowPair(buttonSoundOn, buttonSoundOff, PanelSupport.SoundIsOn);
        bool vibrate = BoardGame.Current?.Vibrate ?? VibrationSetting.IsOn();
        PanelSupport.ShowPair(buttonVibrateOn, buttonVibrateOff, vibrate);
    }

    public override void HidePanelMain()
    {
        DetachCamera();
        PanelSupport.PlayWhoosh();
        if (panelMainTranform is null)
        {
            DidHidePanelMain();
            return;
        }
        ComputePositions();
        panelMainTranform.MoveLocalTo(BodyLocal(hidePos), SlideTime).SetEase(transitionInType).SetTarget(GameObject).OnComplete(DidHidePanelMain);
    }

    public override void DidShowPanelMain()
    {
        AttachCamera();
        PanelSupport.RaiseAttachedCanvas(this);
        if (isNewBest && txtBestScore is not null) CanvasMainGame.instance.Alive()?.BurstAt(txtBestScore);
    }
}
