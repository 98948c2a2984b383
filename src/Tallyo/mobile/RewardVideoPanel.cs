/*
 * Builds a full-screen overlay in code and runs it as a small timer with two callbacks. Create
 * lays out the widgets, attaches the component, hands it the widgets and callbacks, and routes
 * both buttons to Close. Update then adds frame time to elapsed, reports the end through
 * _onWatched and redraws through ShowProgress. Close ends the panel and calls _onClosed, whether
 * or not the end was reached, so a caller learns of the reward only from _onWatched.
 */
using System.Globalization;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The desktop's stand-in for a rewarded video: a full-screen panel that plays for a few seconds with a title,
/// a progress bar and the seconds left. Watching to the end is reported at once and the panel then offers to
/// collect the reward; the close button (or Esc) ends it at any time, the collect button once it is watched.
/// </summary>
public sealed class RewardVideoPanel : Component, IModalOverlay
{
    public const string TitleKey = "kova_video_title", WaitKey = "kova_video_wait", ReadyKey = "kova_video_ready", CollectKey = "kova_video_collect";

    public float duration = 5f;
    public float elapsed;
    public bool watched;
    public UIImage? progress;
    public UIImage? picture;
    public UIButton? closeButton;
    public UIText? title;
    public UIText? status;
    public UIButton? collectButton;

    private Action? _onWatched;
    private Action? _onClosed;
    private bool _closed;
    /// <summary>
    /// No shown value is negative, so -1 makes the first ShowProgress write the status text.
    /// </summary>
    private int _shownLeft = -1;

    public static RewardVideoPanel Create(float seconds, Action onWatched, Action onClosed)
    {
        var canvas = Ui.Canvas("RewardVideo");
        canvas.SortingOrder = 1000;
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var root = canvas.Transform;
        Ui.Overlay(root, new Color(0.04f, 0.05f, 0.08f, 1f), name: "screen");
        Ui.Image(root, "glow", IconArt.Glow, at: new(0, 40), size: new(420, 420), color: new Color(0.55f, 0.45f, 1f, 0.5f)).RaycastTarget = false;
        var picture = Ui.Image(root, "picture", IconArt.Hat, at: new(0, 40), size: new(240, 240));
        picture.RaycastTarget = false;
        Ui.Image(root, "track", null, at: new(0, -300), size: new(400, 14), color: new Color(1, 1, 1, 0.18f)).RaycastTarget = false;
        var bar = Ui.Image(root, "progress", null, at: new(0, -300), size: new(400, 14), color: new Color(0.24f, 0.78f, 0.48f, 1f));
        bar.RaycastTarget = false;
        bar.FillAmount = 0f;
        var close = Ui.Button(root, "Button_Close", IconArt.Close, at: new(226, 446), size: new(80, 80));
        var heading = Ui.Text(root, "title", LocalizedText.Of(TitleKey), at: new(0, 300), size: new(500, 70), fontSize: 50, color: Color.White);
        var line = Ui.Text(root, "status", "", at: new(0, -350), size: new(500, 50), fontSize: 34, color: new Color(0.85f, 0.88f, 0.95f, 1f));
        var (collect, _) = Ui.LabelButton(root, "Button_Collect", ButtonColor.Green, LocalizedText.Of(CollectKey), at: new(0, -440), size: new(280, 88), fontSize: 38);
        // Hidden until Update sees the full duration pass, so before that only the close button or
        // the back key can end the panel.
        collect.GameObject.SetActive(false);

        var panel = canvas.GameObject.AddComponent<RewardVideoPanel>();
        panel.duration = seconds;
        panel.progress = bar;
        panel.picture = picture;
        panel.closeButton = close;
        panel.title = heading;
        panel.status = line;
        panel.collectButton = collect;
        panel._onWatched = onWatched;
        panel._onClosed = onClosed;
        close.AddListener(panel.Close);
        collect.AddListener(panel.Close);
        // Fills the bar and status before the first Update; it has to follow the assignments above
        // because it reads those fields.
        panel.ShowProgress();
        return panel;
    }

    protected override void Update()
    {
        if (_closed) return;
        // Checked before time is added, so a back press in the frame that would reach the end
        // closes without reporting it.
        if (BackKey.PressedOnOverlay)
        {
            Close();
            return;
        }
        // Unscaled time keeps the countdown independent of the game's time scale.
        elapsed += Time.UnscaledDeltaTime;
        if (!watched && elapsed >= duration)
        {
            // Set before the callback so the end is reported once, and so ShowProgress below
            // switches to the ready text.
            watched = true;
            _onWatched?.Invoke();
            if (collectButton is not null)
            {
                collectButton.GameObject.SetActive(true);
                UIFocus.Current.Focus(collectButton);
            }
        }
        ShowProgress();
    }

    private void ShowProgress()
    {
        // A duration of zero or less counts as full, which avoids dividing by zero.
        float f = duration > 0 ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
        if (progress is not null) progress.FillAmount = f;
        int left = (int)MathF.Ceiling(MathF.Max(0f, duration - elapsed));
        // With duration 5 and elapsed 3.2, 1.8 seconds round up to 2. Zero is kept for the watched
        // state, so the step from 1 to 0 triggers the text change.
        int shown = watched ? 0 : Math.Max(left, 1);
        if (status is not null && shown != _shownLeft)
            status.Text = watched ? LocalizedText.Of(ReadyKey) : string.Format(CultureInfo.InvariantCulture, LocalizedText.Of(WaitKey), shown);
        _shownLeft = shown;
        if (picture is not null)
        {
            // Pulses the picture between 0.94 and 1.06 of its size, about once every 1.26 seconds
            // (2π / 5).
            float s = 1f + 0.06f * MathF.Sin(elapsed * 5f);
            picture.Transform.LocalScale = new Vector3(s, s, 1);
        }
    }


    /// <summary>Ends the video, watched or not; the app is back in the foreground after this.</summary>
    public void Close()
    {
        if (_closed) return;
        // Set before the callback, so a repeated or nested Close returns early and _onClosed runs
        // only once.
        _closed = true;
        GameObject.Destroy(GameObject);
        _onClosed?.Invoke();
    }
}
