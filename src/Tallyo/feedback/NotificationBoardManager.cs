/*
 * Plays the bonus announcements as chains of tweens on one banner. SizeForView sets the centre and
 * the parking distance, from which the left, centre and right positions are worked out on each
 * use. A ShowNotification call goes through Begin, which blocks touch and parks the banner, then
 * queues passes of enter, hold and leave whose callbacks change text, colour and sound. When the
 * chain completes, EndStep parks the banner again and reports to the board game through
 * BannerEnded.
 */
using System.Globalization;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The bonus banner: it slides in from the left, stops in the middle (sending its points flying to the
/// score) and leaves to the right; when the whole announcement is over the game goes on.
/// </summary>
public sealed class NotificationBoardManager : Component
{
    public static NotificationBoardManager? instance { get => RunSlot<NotificationBoardManager>.Value; set => RunSlot<NotificationBoardManager>.Value = value; }

    /// <summary>Distance from the screen centre to the banner's parked positions; new blocks slide in from this far.</summary>
    public static float width { get => Runtime.CurrentService<BoardHalfWidth>().Value; set => Runtime.CurrentService<BoardHalfWidth>().Value = value; }

    public TextMesh? textMessage;
    /// <summary>
    /// Handed to BannerEnded and then cleared. The plain clear-all kind sets it at once, the
    /// three-part kind when its last pass starts; the two kinds that join one bonus with a
    /// clear-all don't set it.
    /// </summary>
    public bool isClearAll;
    public float yPosition = 0.35f;
    public Color colorMultiLine = Color.FromBytes(48, 141, 199);
    public Color colorWinningStreak = Color.FromBytes(210, 81, 58);
    public Color colorClearAll = Color.FromBytes(0, 184, 74);

    /// <summary>
    /// Tags the running sequence so that FitToView can tell whether the banner is on its way.
    /// </summary>
    public const string TweenId = "show_noti";
    private const float Move = 0.3f;

    private SpriteRenderer? Banner => GetComponent<SpriteRenderer>();

    protected override void Awake()
    {
        instance = this;
        // Gives width a figure for this screen before Start; until then it holds the default of
        // BoardHalfWidth.
        ComputeWidth();
    }

    protected override void Start()
    {
        instance = this;
        SetUpNotificationBoard();
    }

    private static void ComputeWidth()
    {
        var cam = Camera.Main;
        float ortho = cam?.OrthographicSize ?? 5f;
        // Scales with the screen's aspect and the camera's size: a 9:16 screen at size 5 gives
        // 0.5625 / 0.625 * 8 = 7.2. Without a camera, size 5 is assumed.
        width = (Tallyo.Engine.Screen.Width / (float)Tallyo.Engine.Screen.Height) / 0.625f * 8f * (ortho / 5f);
    }

    public void SetUpNotificationBoard()
    {
        SizeForView();
        Transform.Position = LeftPark;
    }

    /// <summary>Sizes and parks the banner for the view as it is now; one already on its way keeps going.</summary>
    public void FitToView()
    {
        SizeForView();
        if (!Tweens.IsTweening(TweenId)) Transform.Position = LeftPark;
    }

    private void SizeForView()
    {
        var cam = Camera.Main;
        if (cam is not null && GameObject.Runtime.Screen.Arrangement == Arrangement.Landscape)
        {
            // Across the whole wide view, its text as large beside the board as in the tall one.
            float view = cam.WorldBounds.Width;
            // The parking distance must exceed the banner's reach: for a view 20 wide, width is 21
            // and the banner 20.5, so a centred banner parks with its near edge 10.75 from the
            // centre, past the view's edge at 10.
            width = view + 1f;
            _centreX = cam.Transform.Position.X;
            if (textMessage is not null) textMessage.CharacterSize = 0.5625f / 0.625f * 0.05f * TextScale;
            if (Banner is { } wide) wide.Size = new Vector2(view + 0.5f, 1f);
            return;
        }
        _centreX = 0f;
        // Recomputed because the landscape branch may have left its own, view-based width behind.
        ComputeWidth();
        float aspect = Tallyo.Engine.Screen.Width / (float)Tallyo.Engine.Screen.Height;
        // Wider views divide by 0.75 instead of 0.625, which holds the text back: an aspect of
        // 0.75 gives 1 * 0.05 * 15 = 0.75 rather than 0.9.
        float k = cam is not null && cam.PixelWidth / (float)cam.PixelHeight >= 0.7f ? 0.75f : 0.625f;
        if (textMessage is not null) textMessage.CharacterSize = aspect / k * 0.05f * TextScale;
        if (Banner is { } banner) banner.Size = new Vector2(width, 1f);
    }

    /// <summary>
    /// Horizontal middle of the banner's path: the camera's x in landscape, otherwise 0.
    /// SizeForView must run before the positions below are used.
    /// </summary>
    private float _centreX;

    /// <summary>Converts the banner's character size into this engine's line height (world units of text).</summary>
    public float TextScale = 15f;

    private Vector3 LeftPark => new(_centreX - width, yPosition, -8f);
    private Vector3 Centre => new(_centreX, yPosition, -8f);
    private Vector3 RightPark => new(_centreX + width, yPosition, -8f);

    private void SetText(string text)
    {
        if (textMessage is not null) textMessage.Text = text;
    }

    private void SetColour(Color c)
    {
        if (Banner is { } b) b.Color = c;
    }

    /// <summary>
    /// Takes a picker rather than a source, so the manager's fields are read only once it is known
    /// to be alive; otherwise no sound plays.
    /// </summary>
    private static void Play(Func<AudioManager, AudioSource> pick)
    {
        if (AudioManager.instance.Alive() is { } audioManager) audioManager.PlayAudio(pick(audioManager));
    }

    private static void ClearAllEffect() => BoardGame.Current?.ClearAllEffect();

    /// <summary>
    /// Starts the flying points at the banner's current height, so it is called from callbacks that
    /// run when the banner has reached the centre.
    /// </summary>
    private void Fly(string text) => BoardGame.Current?.FlyBannerScore(new Vector3(0, Transform.Position.Y, -3f), text);

    private Tweener<Vector3> Enter(Ease? ease = Ease.OutBack)
    {
        var t = Transform.MoveTo(Centre, Move);
        return ease is { } e ? t.SetEase(e) : t;
    }

    /// <summary>
    /// Moves the banner to where it already stands, which serves as a pause of 0.3 seconds; a whole
    /// pass of enter, hold and leave takes 0.9.
    /// </summary>
    private Tweener<Vector3> Hold() => Transform.MoveTo(Centre, Move);
    private Tweener<Vector3> Leave(Ease ease = Ease.InBack) => Transform.MoveTo(RightPark, Move).SetEase(ease);

    /// <summary>The clear-all line, the same whether it is announced alone or after other bonuses.</summary>
    public static string ClearAllText() =>
        LocalizedText.Of("kova_bonus_clearall", whenMissing: "") + " +" + KovaConst.clearAll;

    /// <summary>
    /// Each announcement starts here: touch stays disabled until the sequence completes and EndStep
    /// hands control back through BannerEnded.
    /// </summary>
    private Sequence Begin()
    {
        BoardGame.Current?.DisableTouch();
        Transform.Position = LeftPark;
        var seq = Tweens.Sequence().SetTarget(GameObject).SetId(TweenId);
        return seq;
    }

    /// <summary>A one-text announcement (kinds 1 to 5).</summary>
    public void ShowNotification(string textMsg, KovaConst.NotificationType notiType, int tempScore)
    {
        var seq = Begin();
        switch (notiType)
        {
            case KovaConst.NotificationType.MultipleLine:
            case KovaConst.NotificationType.ComboStreak:
            case KovaConst.NotificationType.ClearAll:
                SetText(textMsg);
                if (notiType == KovaConst.NotificationType.MultipleLine)
                {
                    SetColour(colorMultiLine);
                    Play(a => a.audioMultipleLine);
                }
                else if (notiType == KovaConst.NotificationType.ComboStreak)
                {
                    SetColour(colorWinningStreak);
                    Play(a => a.audioCreateBlaster);
                }
                else
                {
                    SetColour(colorClearAll);
                    isClearAll = true;
                    Play(a => a.audioCreateBlaster);
                    ClearAllEffect();
                }
                // The targets are fixed when the sequence is built, so a change of view during the
                // announcement doesn't redirect moves already queued.
                seq.Append(Enter().OnComplete(() => Fly(textMsg)));
                seq.Append(Hold());
                seq.Append(Leave());
                break;
            case KovaConst.NotificationType.MultipleLineWithClearAll:
            case KovaConst.NotificationType.ComboStreakWithClearAll:
                bool multi = notiType == KovaConst.NotificationType.MultipleLineWithClearAll;
                SetText(textMsg);
                seq.Append(Enter().OnStart(() =>
                {
                    SetColour(multi ? colorMultiLine : colorWinningStreak);
                    if (multi) Play(a => a.audioMultipleLine); else Play(a => a.audioCreateBlaster);
                }).OnComplete(() => Fly(textMsg)));
                seq.Append(Hold());
                // Text and colour change only after the banner has left on the right; it then
                // jumps to the left so that the clear-all pass enters from there too.
                seq.Append(Leave().OnComplete(() =>
                {
                    SetText(ClearAllText());
                    Transform.Position = LeftPark;
                    SetColour(colorClearAll);
                }));
                AppendClearAllPass(seq, setClearAll: false);
                break;
        }
        seq.OnComplete(() => EndStep(twoTexts: false));
    }

    /// <summary>A two-text announcement (kinds 6 and 7): the multi-line pass, then the streak pass.</summary>
    public void ShowNotification(string textMsgMultipleLine, string textMsgComboStreak, KovaConst.NotificationType notiType, int tempScore)
    {
        var seq = Begin();
        if (notiType is KovaConst.NotificationType.MultiLineWithComboStreak or KovaConst.NotificationType.MultiLineComboStreakWithClearAll)
        {
            bool withClearAll = notiType == KovaConst.NotificationType.MultiLineComboStreakWithClearAll;
            SetText(textMsgMultipleLine);
            SetColour(colorMultiLine);
            seq.Append(Enter().OnStart(() => Play(a => a.audioMultipleLine)).OnComplete(() => Fly(textMsgMultipleLine)));
            seq.Append(Hold());
            seq.Append(Leave(Ease.OutBack).OnComplete(() => Transform.Position = LeftPark));
            // The second pass reuses the same banner, so its text and colour wait for this step's
            // start; set while building, they would replace the multi-line message before it was
            // shown.
            seq.Append(Transform.MoveTo(Centre, Move).OnStart(() =>
            {
                SetText(textMsgComboStreak);
                SetColour(colorWinningStreak);
                Play(a => a.audioCreateBlaster);
            }).OnComplete(() => Fly(textMsgComboStreak)));
            seq.Append(Hold());
            if (!withClearAll)
            {
                seq.Append(Leave().OnComplete(() => Transform.Position = LeftPark));
            }
            else
            {
                // Prepares the third pass out of view, making nine steps of 0.3 seconds, 2.7 in
                // all.
                seq.Append(Leave().OnComplete(() =>
                {
                    SetText(ClearAllText());
                    SetColour(colorClearAll);
                    Transform.Position = LeftPark;
                }));
                AppendClearAllPass(seq, setClearAll: true);
            }
        }
        seq.OnComplete(() => EndStep(twoTexts: true));
    }

    /// <summary>
    /// Adds the closing clear-all pass. The caller must already have set text and colour and parked
    /// the banner on the left; sound and board effect wait until the pass starts, and only the bare
    /// number flies to the score.
    /// </summary>
    private void AppendClearAllPass(Sequence seq, bool setClearAll)
    {
        seq.Append(Enter().OnStart(() =>
        {
            Play(a => a.audioCreateBlaster);
            ClearAllEffect();
            if (setClearAll) isClearAll = true;
        }).OnComplete(() => Fly(KovaConst.clearAll.ToString(CultureInfo.InvariantCulture))));
        seq.Append(Hold());
        seq.Append(Leave());
    }

    private void EndStep(bool twoTexts)
    {
        Transform.Position = LeftPark;
        BoardGame.Current?.BannerEnded(isClearAll, twoTexts);
        // Cleared only after BannerEnded has received it, so the next announcement doesn't inherit
        // this one's clear-all.
        isClearAll = false;
    }
}
