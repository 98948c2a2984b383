using System.Globalization;
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The desktop's stand-in for a rewarded video: a full-screen panel that plays for a few seconds with a
/// countdown and a progress bar. Watching to the end is reported at once; the close button (or Esc) ends it.
/// </summary>
public sealed class RewardVideoPanel : Component, IModalOverlay
{
    public float duration = 5f;
    public float elapsed;
    public bool watched;
    public UIImage? progress;
    public UIText? countdown;
    public UIImage? picture;
    public UIButton? closeButton;

    private Action? _onWatched;
    private Action? _onClosed;
    private bool _closed;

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
        var count = Ui.Text(root, "countdown", "", at: new(-230, 450), size: new(80, 60), fontSize: 40, color: Color.White);
        var close = Ui.Button(root, "Button_Close", IconArt.Close, at: new(230, 450), size: new(72, 72));

        var panel = canvas.GameObject.AddComponent<RewardVideoPanel>();
        panel.duration = seconds;
        panel.progress = bar;
        panel.countdown = count;
        panel.picture = picture;
        panel.closeButton = close;
        panel._onWatched = onWatched;
        panel._onClosed = onClosed;
        close.AddListener(panel.Close);
        panel.ShowProgress();
        return panel;
    }

    protected override void Update()
    {
        if (_closed) return;
        if (BackKey.PressedOnOverlay)
        {
            Close();
            return;
        }
        elapsed += Time.UnscaledDeltaTime;
        if (!watched && elapsed >= duration)
        {
            watched = true;
            _onWatched?.Invoke();
        }
        ShowProgress();
    }

    private void ShowProgress()
    {
        float f = duration > 0 ? Math.Clamp(elapsed / duration, 0f, 1f) : 1f;
        if (progress is not null) progress.FillAmount = f;
        int left = (int)MathF.Ceiling(MathF.Max(0f, duration - elapsed));
        if (countdown is not null) countdown.Text = left > 0 ? left.ToString(CultureInfo.InvariantCulture) : "";
        if (picture is not null)
        {
            float s = 1f + 0.06f * MathF.Sin(elapsed * 5f);
            picture.Transform.LocalScale = new Vector3(s, s, 1);
        }
    }

    /// <summary>Ends the video, watched or not; the app is back in the foreground after this.</summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        GameObject.Destroy(GameObject);
        _onClosed?.Invoke();
    }
}
