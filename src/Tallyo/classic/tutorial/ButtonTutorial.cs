using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// A got-it button of the tutorial steps. On a panel it is a UI button; on the board it is tapped through
/// its collider, or pressed by Enter or pad A. A tap nobody listens to does nothing.
/// </summary>
public sealed class ButtonTutorial : Component
{
    public event OnButtonClickDelegate? buttonClickDelegate;

    private UIButton? _uiButton;

    protected override void Start()
    {
        _uiButton = GetComponent<UIButton>();
        _uiButton?.AddListener(OnTap);
    }

    /// <summary>On the board rather than on a panel: the focus cannot reach it, so Enter and pad A press it.</summary>
    public bool OnBoard => GetComponent<UIButton>() is null;

    protected override void Update()
    {
        if (_uiButton is not null) return;
        if (BoardKeys.Drop && !UIFocus.Current.PressedThisFrame && ClassicKeyPlay.instance.Alive() is not { Carrying: true })
        {
            OnTap();
            return;
        }
        if (!Input.GetMouseButtonDown(0)) return;
        var hit = Physics2D.RaycastFromScreen(Input.MousePosition);
        if (hit.Hit && hit.Transform!.GameObject.GetComponentInParent<ButtonTutorial>() == this) OnTap();
    }

    public void OnTap()
    {
        Log.Info("Tallyos - ButtonTutorial");
        buttonClickDelegate?.Invoke();
    }

    public void AddHandler(OnButtonClickDelegate handler) => buttonClickDelegate += handler;

    public void RemoveHandler(OnButtonClickDelegate handler) => buttonClickDelegate -= handler;
}
