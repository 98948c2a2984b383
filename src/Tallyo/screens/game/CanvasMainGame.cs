using System.Collections;
using System.Globalization;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The in-game overlay: score, best score and hat count, the pause and magic-hat buttons, the hand hint,
/// the bonus effects and the board snapshot. Panels it opens are created as its siblings.
/// </summary>
public sealed partial class CanvasMainGame : CanvasGame
{
    public static CanvasMainGame? instance { get => RunSlot<CanvasMainGame>.Value; set => RunSlot<CanvasMainGame>.Value = value; }
    public static readonly string key_reopen_panel = "KEY_REOPEN_PANEL";

    public Component? panelPause;
    public UIButton? buttonMagicHat;
    public UIImage? hatTarget;
    public static readonly Color HatTargetColour = new(1f, 0.85f, 0.35f, 1f);
    public UIButton? buttonPause;
    public UIText? txtScore;
    public UIText? txtBestScore;
    public GameObject? particle;
    public UIImage? textImg;
    public UIText? txtMagicHatQuantity;
    public Template? panelGiftTemplate;
    public GameObject? hand;
    public Sequence? seq;

    /// <summary>Score colours for the night and day backgrounds, so the label reads well on both.</summary>
    public Color scoreColourNight = new(0.96f, 0.78f, 0.3f, 1f);
    public Color scoreColourDay = new(0.93f, 0.5f, 0.12f, 1f);

    private Transform? PanelParent => Transform.Parent;

    protected override void Awake()
    {
        instance = this;
        _bestAtGameStart = StoredBest();
    }

    protected override void StartUp()
    {
        if (Resources.Load(ResourcePaths.Panels.Pause) is { } pause)
            panelPause = GameObject.Instantiate(pause, PanelParent).Components.FirstOrDefault(c => c is CanvasGame);
        panelGiftTemplate = Resources.Load(ResourcePaths.Panels.Gift);
        instance = this;
        buttonPause?.AddListener(ButtonPause);
        buttonMagicHat?.AddListener(ButtonMagicHat);
        // Keys and the pad reach these through the board (Esc / Start, H / Y), so the focus stays off them.
        if (buttonPause is not null) buttonPause.Focusable = false;
        if (buttonMagicHat is not null) buttonMagicHat.Focusable = false;
        if (Prefs.GetInt(key_reopen_panel, 0) == 1)
        {
            BoardGame.Current?.DisableTouch();
            OpenPanel(ResourcePaths.Panels.BuyMagicHat);
            Prefs.SetInt(key_reopen_panel, 0);
        }
    }

    /// <summary>Creates a panel from its template as a sibling of this screen; a missing template is logged.</summary>
    public GameObject? OpenPanel(string path)
    {
        var template = Resources.Load(path);
        return template is null ? null : GameObject.Instantiate(template, PanelParent);
    }

    protected override void Update()
    {
        ClearReasonWhenPlaying();
        ShowHatTarget();
        ShowDaily();
        bool day = PanelLook.IsDay;
        if (txtScore is not null) txtScore.Color = day ? scoreColourDay : scoreColourNight;
        // Back pauses the game, but only while the board is waiting for the player.
        if (BoardGame.Current is { WaitsForPlayer: true } && buttonPause is { Interactable: true } && BackKey.Take())
            ButtonPause();
    }

    /// <summary>A block is carried and a hat is in stock: the hat pulses as a place the block can go.</summary>
    public bool HatIsTarget =>
        BoardGame.Current is { Carrying: true } && (MagicHatManager.instance.Alive()?.numOfMagicHat ?? 0) > 0;

    private void ShowHatTarget()
    {
        if (hatTarget is null) return;
        float alpha = HatIsTarget ? 0.6f + 0.35f * (float)Math.Sin(Time.UnscaledTime * 9d) : 0f;
        hatTarget.Color = HatTargetColour.WithAlpha(alpha);
    }

    // ---- labels ----

    public int ShownScore => ParseLabel(txtScore);
    public int ShownBestScore => ParseLabel(txtBestScore);

    private static int ParseLabel(UIText? label) =>
        label is not null && int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    /// <summary>The stored best of this game's mode when it began: a game that ends above it set a new best.</summary>
    private int _bestAtGameStart;
    private bool _bestTaken;

    private static int StoredBest() => BoardGame.Current?.BestScoreKey is { } key ? Prefs.GetInt(key, 0) : 0;

    public bool IsNewBest =>
        BoardGame.Current is { MarksNewBest: true, Scores: (var score, _) } && score > 0 && score > _bestAtGameStart;

    public void SetScoreText(int value)
    {
        // A restart shows 0 first: from then on the bests stored now are the ones to beat.
        // A game taken up from its save has to beat the best stored when it was taken up.
        if (BoardGame.Current is { BestScoreKey: not null } game && (!_bestTaken || value == 0 && game.IsFreshGame))
        {
            _bestAtGameStart = StoredBest();
            _bestTaken = true;
        }
        if (txtScore is not null) txtScore.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void SetBestScoreText(int value)
    {
        if (txtBestScore is not null) txtBestScore.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void SetTextQuantityMagicHat(int value)
    {
        if (txtMagicHatQuantity is not null) txtMagicHatQuantity.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateMagicHatQuantity()
    {
        if (MagicHatManager.instance.Alive() is { } magicHatManager) SetTextQuantityMagicHat(magicHatManager.numOfMagicHat);
    }

    /// <summary>Where the hat button lies in the world (the board rules measure distances to it there).</summary>
    public Vector3 MagicHatWorldPosition => ScreenToWorld(buttonMagicHat?.Transform.Position ?? Vector3.Zero);

    public Vector3 ScoreWorldPosition => ScreenToWorld(txtScore?.Transform.Position ?? Vector3.Zero);

    public Vector3 BestScoreWorldPosition => ScreenToWorld(txtBestScore?.Transform.Position ?? Vector3.Zero);

    private static Vector3 ScreenToWorld(Vector3 screen)
    {
        var cam = Camera.Main;
        if (cam is null) return Vector3.Zero;
        var w = cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
        return new Vector3(w.X, w.Y, 0);
    }

    // ---- buttons ----

    public void ButtonPause()
    {
        PlayButtonSound();
        DestroyHand();
        if (panelPause is CanvasGame pause)
        {
            pause.GameObject.SetActive(true);
            pause.ShowPanelMain();
        }
        BoardGame.Current?.PauseAndSave();
        MagicHatManager.instance.Alive()?.SaveMagicHatInfo();
        AnalyticsLog.CallLogEvent("pause_game");
    }

    public void ButtonMagicHat()
    {
        PlayButtonSound();
        MagicHatManager.instance.Alive()?.SaveMagicHatInfo();
        DestroyHand();
        int stock = MagicHatManager.instance.Alive()?.numOfMagicHat ?? 0;
        if (stock <= 0)
        {
            BoardGame.Current?.PauseAndSave();
            OpenPanel(ResourcePaths.Panels.BuyMagicHat);
            Prefs.SetInt(key_reopen_panel, 1);
        }
        else DrawHand();
        AnalyticsLog.CallLogEvent("button_magic_hat");
    }

    private static void PlayButtonSound()
    {
        AudioManager.instance.Alive()?.PlayAudioButton1();
    }

    public void DisableButtonInteraction()
    {
        if (buttonPause is not null) buttonPause.Interactable = false;
        if (buttonMagicHat is not null) buttonMagicHat.Interactable = false;
    }

    public void EnableButtonInteraction()
    {
        if (_holdingPanel) return;
        if (buttonPause is not null) buttonPause.Interactable = true;
        if (buttonMagicHat is not null) buttonMagicHat.Interactable = true;
    }

    // ---- hand hint ----

    public void DestroyHand()
    {
        if (hand is null) return;
        Tweens.Current.Kill("hand_anim");
        if (hand.IsAlive) GameObject.Destroy(hand);
        hand = null;
    }

    public void DrawHand()
    {
        var template = Resources.Load(ResourcePaths.Effects.Hand);
        if (template is null) return;
        var start = Vector3.Zero;
        if (BoardGame.Current is { } game)
        {
            if (game.HatHandStart is not { } from) return;
            start = from;
        }
        hand = GameObject.Instantiate(template, Vector3.Zero, 0f);
        var p = hand.Transform.Position;
        hand.Transform.Position = new Vector3(p.X, p.Y, -9f);
        if (hand.Transform.ChildCount > 0 && hand.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>() is { } r)
            r.Color = new Color(1, 1, 1, 0);
        PlayLoopAnimationMove(hand, start, MagicHatWorldPosition);
    }

    public void PlayLoopAnimationMove(GameObject obj, Vector3 startValue, Vector3 endValue)
    {
        obj.Transform.Position = new Vector3(startValue.X, startValue.Y, -9f);
        var sprite = obj.Transform.ChildCount > 0 ? obj.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>() : null;
        var s = Tweens.Sequence().SetTarget(obj);
        if (sprite is not null) s.Append(sprite.FadeTo(1f, 1f));
        s.Append(obj.Transform.MoveTo(new Vector3(endValue.X, endValue.Y, -9f), 1.5f));
        if (sprite is not null) s.Append(sprite.FadeTo(0f, 0.5f));
        s.SetEase(Ease.OutCirc).SetLoops(-1, LoopType.Restart).SetId("hand_anim");
    }

    // ---- effects ----

    public void EffectAddScore()
    {
        if (txtScore is null) return;
        var t = txtScore.Transform;
        seq = Tweens.Sequence().SetTarget(txtScore);
        seq.Append(t.ScaleTo(1.2f, 0.12f));
        seq.Append(t.ScaleTo(1f, 0.12f));
    }

    public void CreateParticleBeatBestScore()
    {
        if (AudioManager.instance.Alive() is { } audioManager) audioManager.PlayAudio(audioManager.audioNewBonus);
        Burst(txtBestScore, BestScoreWorldPosition);
    }

    public void CreateParticleBonusScore() => Burst(txtScore, ScoreWorldPosition);

    /// <summary>The best-score burst over any label of the screen or its panels.</summary>
    public void BurstAt(UIText label) => Burst(label, ScreenToWorld(label.Transform.Position));

    private static void Burst(UIText? label, Vector3 world)
    {
        bool day = PanelLook.IsDay;
        var template = Resources.Load(day ? ResourcePaths.Effects.BestScoreDay : ResourcePaths.Effects.BestScoreNight);
        if (template is null || label is null) return;
        var burst = GameObject.Instantiate(template, new Vector3(world.X, world.Y, -5f), 0f);
        GameObject.Destroy(burst, 5f);
    }

    public void PlayEffect1000Score() => OpenBonus("bonus_1000_score", isClearAll: false, hats: 1);
    public void PlayEffectBonusClearAll() => OpenBonus("bonus_clear_all", isClearAll: false, hats: 1);
    public void PlayEffectClearAllWith1000Score() => OpenBonus("bonus_clear_all_1000_score", isClearAll: true, hats: 2);

    private void OpenBonus(string analyticsEvent, bool isClearAll, int hats)
    {
        AnalyticsLog.CallLogEvent(analyticsEvent);
        var panel = OpenPanel(ResourcePaths.Panels.Bonus);
        if (panel?.Components.FirstOrDefault(c => c is IBonusPanel) is IBonusPanel bonus) bonus.isClearAll = isClearAll;
        if (MagicHatManager.instance.Alive() is { } magicHatManager)
        {
            magicHatManager.AddMagicHat(hats);
            magicHatManager.SaveMagicHatInfo();
        }
    }

    public void PlayEffectMagicHat()
    {
        var template = Resources.Load(ResourcePaths.Effects.MagicHatStar);
        if (template is null || buttonMagicHat is null) return;
        var hat = MagicHatWorldPosition;
        particle = GameObject.Instantiate(template, hat, 0f);
        UpdateParticlePosition();
    }

    public void UpdateParticlePosition()
    {
        if (particle is null || !particle.IsAlive) return;
        // The star sits on the hat button wherever the layout puts it.
        var hat = MagicHatWorldPosition;
        particle.Transform.Position = new Vector3(hat.X, hat.Y, -5f);
    }

    // ---- panels ----

    public void ShowPanelGameover1() => OpenGameOverPanel(ResourcePaths.Panels.GameoverAsk);
    public void ShowPanelGameover2() => OpenGameOverPanel(ResourcePaths.Panels.GameoverAds);

    /// <summary>The final panel without an offer before it: it says why there is no continue.</summary>
    public void ShowPanelGameover3()
    {
        string key = NoContinueKey();
        OpenGameOverPanel(ResourcePaths.Panels.Gameover, panel =>
        {
            if (panel.GetComponent<CanvasGameover>() is { } final) final.noContinueKey = key;
        });
    }

    // ---- snapshot ----

    public void TakeSnapshot(int width, int height) => StartCoroutine(Snapshot());

    /// <summary>The crop of the board in a screen capture, in viewport pixels (origin bottom-left).</summary>
    public static (int X, int Y, int Side) SnapshotRect(int screenWidth, int screenHeight, Vector2 boardOnScreen)
    {
        float scale = 1024f / screenHeight * screenWidth > 576f ? screenHeight / 1024f : screenWidth / 576f;
        // The board with its counters, up to just under the hat's badge at the upper left.
        int side = (int)(scale * 490f);
        int half = side / 2;
        return ((int)boardOnScreen.X - half + (int)(scale * 20f), (int)boardOnScreen.Y + (int)(scale * 10f) - half, side);
    }

    /// <summary>
    /// The same crop in a wide window, where the board is drawn larger than the canvas: as many world units
    /// around the board as the tall layout takes, kept inside the viewport.
    /// </summary>
    public static (int X, int Y, int Side) WideSnapshotRect(int screenWidth, int screenHeight, float pixelsPerUnit, Vector2 boardOnScreen)
    {
        const float unitsPerReference = 16f / 1024f;
        int side = Math.Min(Math.Min(screenWidth, screenHeight), (int)(pixelsPerUnit * 510f * unitsPerReference));
        int half = side / 2, nudge = (int)(pixelsPerUnit * 20f * unitsPerReference);
        return (Math.Clamp((int)boardOnScreen.X - half + nudge, 0, screenWidth - side), Math.Clamp((int)boardOnScreen.Y + nudge - half, 0, screenHeight - side), side);
    }

    /// <summary>Only the board's square of the drawn frame is read back, and not before the next frame.</summary>
    private PendingCapture? CaptureBoard(Camera cam, BoardLogic board, int width, int height)
    {
        var centre = cam.WorldToScreen2(board.Transform.Position);
        var (x, y, side) = GameObject.Runtime.Screen.Arrangement == Arrangement.Landscape
            ? WideSnapshotRect(width, height, cam.PixelsPerUnit, centre)
            : SnapshotRect(width, height, centre);
        return GameObject.Runtime.Renderer.BeginCaptureRegion(x, height - (y + side), side, side, BoardSnapshotImage.Current.Into(side));
    }

    private IEnumerator Snapshot()
    {
        yield return WaitForEndOfFrame.Instance;
        var cam = Camera.Main;
        var screen = GameObject.Runtime.Screen;
        var pending = cam is null || BoardLogic.instance.Alive() is not { } board ? null : CaptureBoard(cam, board, screen.Width, screen.Height);
        // The frame that starts the sweep only marks the square; its pixels are read back at the start of the next one.
        if (pending is not null) yield return null;
        if (pending?.Read() is not { } crop)
        {
            Log.Info("no screen capture available; the board snapshot is skipped");
            yield break;
        }
        if (textImg is not null) textImg.Sprite = BoardSnapshotImage.Current.Show(crop);
    }
}
