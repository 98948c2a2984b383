using System.Collections;
using System.Globalization;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The share screen of a finished game: a camera flash, the board snapshot with the score, a picture of it
/// saved as "sharescore.png" in the cache folder, the share itself, and the share reward of magic hats.
/// </summary>
public sealed class CanvasShareSocial : CanvasGame, IShareScorePanel
{
    public const string PictureName = "sharescore.png";
    public const float FlashSeconds = 0.4f, ShareDelay = 0.4f, HideDelay = 1.2f;

    public static CanvasShareSocial? instance { get => RunSlot<CanvasShareSocial>.Value; set => RunSlot<CanvasShareSocial>.Value = value; }

    public UIImage? imgBoardResult;
    public UIText? txtScore;
    public UIImage? imgMedal;
    public string? filePath;
    public GameObject? panelBgr2;
    /// <summary>What the saved picture shows: the game's name, the board and the score.</summary>
    public Transform? rectT;
    public UIGraphic? pictureArea;

    private bool _shared, _rewarded;

    public static string PicturePath => Path.Combine(Application.TemporaryCachePath, PictureName);

    protected override void Awake() => instance = this;

    public void SetBoardImage(Sprite? boardSnapshot)
    {
        if (imgBoardResult is not null && boardSnapshot is not null) imgBoardResult.Sprite = boardSnapshot;
    }

    public void SetScore(int score)
    {
        if (txtScore is not null) txtScore.Text = score.ToString(CultureInfo.InvariantCulture);
    }

    protected override void StartUp()
    {
        instance = this;
        ComputePositions();
        rectT = pictureArea?.Transform ?? imgBoardResult?.Transform.Parent;
        // A click anywhere takes the card away once the share is made; otherwise it stays to be read.
        panelBgr2?.GetComponent<UIButton>()?.AddListener(() =>
        {
            if (_shared) HidePanelMain();
        });
        ShowPanelMain();
    }

    /// <summary>The flash: the white overlay fades out, then the body and its picture appear.</summary>
    public override void ShowPanelMain()
    {
        panelMain?.SetActive(false);
        if (AudioManager.instance.Alive() is { } audio) audio.PlayAudio(audio.audioCameraClick);
        var flash = panelBgr?.GetComponent<UIImage>();
        // With reduce motion there is no white flash across the screen: the overlay is gone at once.
        if (flash is not null && Comfort.ReduceMotion) flash.Color = flash.Color.WithAlpha(0f);
        if (flash is not null && !Comfort.ReduceMotion)
            flash.FadeTo(0f, FlashSeconds).SetEase(Ease.Linear).SetTarget(GameObject).OnComplete(DidFlash);
        else DidFlash();
    }

    private void DidFlash()
    {
        if (panelMain is not null)
        {
            panelMain.SetActive(true);
            panelMain.Transform.Position = originalPos;
        }
        StartCoroutine(TakePicture());
    }

    private IEnumerator TakePicture()
    {
        yield return WaitForEndOfFrame.Instance;
        filePath = SavePicture();
        yield return new WaitForSeconds(ShareDelay);
        ButtonShare();
    }

    /// <summary>Writes the framed snapshot as it is on screen; null (with a log line) where there are no pixels to read.</summary>
    private string? SavePicture()
    {
        var frame = GameObject.Runtime.Renderer.CaptureViewport();
        if (frame is null || rectT?.GameObject.GetComponent<UIGraphic>() is not { } box)
        {
            Log.Info("no screen capture available; the share picture is skipped");
            return null;
        }
        var (x, y, width, height) = PictureRect(frame.Width, frame.Height, rectT.Position, box.Size);
        var crop = ImageCrop.Crop(frame, x, frame.Height - (y + height), width, height);
        // The picture is plain RGB: nothing of it is see-through.
        for (int i = 3; i < crop.Pixels.Length; i += 4) crop.Pixels[i] = 255;
        string path = PicturePath;
        FileWriter.Write(path, PngEncoder.Encode(crop));
        Log.Info($"share picture saved to {path}");
        return path;
    }

    /// <summary>The frame's rectangle in viewport pixels (origin bottom-left), its size in reference units scaled like the canvas.</summary>
    public static (int X, int Y, int Width, int Height) PictureRect(int screenWidth, int screenHeight, Vector3 centre, Vector2 size)
    {
        float scale = 1024f / screenHeight * screenWidth > 576f ? screenHeight / 1024f : screenWidth / 576f;
        int width = (int)(MathF.Round(size.X) * scale), height = (int)(MathF.Round(size.Y) * scale);
        return ((int)(centre.X - width / 2f), (int)(centre.Y - height / 2f), width, height);
    }

    /// <summary>Shares once: the final panel's share button stays hidden, and the panel hides a moment later.</summary>
    public void ButtonShare()
    {
        if (_shared) return;
        _shared = true;
        if (CanvasGameover.instance.Alive() is { } gameover)
        {
            gameover.btnShareFb?.GameObject.SetActive(false);
            gameover.ShareFacebook();
        }
        else
        {
            CanvasGameover.ShareResult(filePath);
            HideAfter(HideDelay);
        }
    }

    public void HideAfter(float seconds) => StartCoroutine(HideLater(seconds));

    private IEnumerator HideLater(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        HidePanelMain();
    }

    public override void HidePanelMain()
    {
        if (isPressedBackButton) return;
        isPressedBackButton = true;
        if (panelBgr2?.GetComponent<UIImage>() is { } dim) dim.FadeTo(0f, SlideTime).SetTarget(GameObject);
        if (panelMain is null)
        {
            DidHidePanelMain();
            return;
        }
        var below = originalPos - new Vector3(0, Tallyo.Engine.Screen.Height, 0);
        panelMain.Transform.MoveTo(below, SlideTime).SetEase(Ease.InBack).SetTarget(GameObject).OnComplete(DidHidePanelMain);
    }

    /// <summary>The share reward, in the gift panel beside the final panel (or this panel's place when that has gone).</summary>
    public override void DidHidePanelMain()
    {
        if (_shared && !_rewarded)
        {
            _rewarded = true;
            int hats = RemoteConfig.shareSocialReward;
            var parent = CanvasGameover.instance.Alive()?.parentTranform ?? Transform.Parent;
            var template = CanvasMainGame.instance.Alive()?.panelGiftTemplate;
            PanelSupport.GrantHats(hats);
            // The gift waits for the "copied" notice to go, so its boxes never cover it.
            var under = parent is { GameObject.IsAlive: true } ? parent : null;
            // Tied to the screen it opens over, so a scene left meanwhile takes it along.
            var screen = under?.GameObject ?? CanvasMainGame.instance.Alive()?.GameObject;
            if (ScreenNotice.SecondsLeft is > 0 and var wait && screen is not null)
                Tweens.Sequence().AppendInterval(wait).AppendCallback(() => PanelSupport.OpenGift(template, under, hats)).SetTarget(screen);
            else PanelSupport.OpenGift(template, under, hats);
        }
        GameObject.Destroy(GameObject);
    }

    /// <summary>A player who leaves before the reward shows still gets the hats of a share made.</summary>
    protected override void OnDestroy()
    {
        if (!_shared || _rewarded) return;
        _rewarded = true;
        PanelSupport.GrantHats(RemoteConfig.shareSocialReward);
        Log.Info("the share panel closed before its reward showed; the share reward is granted without the gift panel");
    }
}
