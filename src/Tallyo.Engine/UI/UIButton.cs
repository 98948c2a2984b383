using System.Numerics;

namespace Tallyo.Engine;

/// <summary>
/// A clickable UI object. A click is a press and a release over it; the pressed look shrinks it a little.
/// A button that is not interactable still takes the pointer but does nothing and looks dimmed.
/// </summary>
public sealed class UIButton : Component
{
    private readonly List<Action> _onClick = new();
    private readonly List<Action> _onPointerDown = new();
    private Vector3 _restScale;
    private bool _pressedLook;

    public bool Interactable = true;
    public float PressedScale = 0.93f;
    public Color DisabledTint = new(0.75f, 0.75f, 0.75f, 0.6f);
    /// <summary>The graphic that shows the disabled tint; the button's own graphic when not set.</summary>
    public UIGraphic? TargetGraphic;
    /// <summary>Whether keys and the pad can move the focus here (see <see cref="UIFocus"/>).</summary>
    public bool Focusable = true;
    /// <summary>Takes the focus when its canvas becomes the one keys and the pad act on.</summary>
    public bool DefaultFocus;
    /// <summary>The outline the focus ring follows.</summary>
    public FocusShape RingShape = FocusShape.Box;

    public void AddListener(Action onClick) => _onClick.Add(onClick);
    public void RemoveAllListeners() => _onClick.Clear();
    public void AddPointerDownListener(Action onDown) => _onPointerDown.Add(onDown);
    public int ListenerCount => _onClick.Count;

    internal bool TargetGraphicIs(UIGraphic g) => (TargetGraphic ?? GetComponent<UIGraphic>()) == g;

    /// <summary>Runs the click handlers as if the player had clicked.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        foreach (var a in _onClick.ToArray())
        {
            try
            {
                a();
            }
            catch (Exception e)
            {
                Log.Error($"click handler of {Name} failed: {e}");
            }
        }
    }

    internal void PointerDown()
    {
        if (!Interactable) return;
        foreach (var a in _onPointerDown.ToArray()) a();
        _restScale = Transform.LocalScale;
        Transform.LocalScale = _restScale * PressedScale;
        _pressedLook = true;
    }

    internal void PointerReleased()
    {
        if (!_pressedLook) return;
        _pressedLook = false;
        if (IsAlive) Transform.LocalScale = _restScale;
    }

    protected internal override void OnDisable() => PointerReleased();
}
