namespace Tallyo.Engine;

/// <summary>
/// The button under the mouse while the player is on the pointer and holds nothing down: the one a tooltip
/// speaks for. Worked out when asked, once a frame, so scenes without tooltips pay nothing.
/// </summary>
public sealed class UIHover
{
    private readonly List<Canvas> _canvases = new();
    private int _frame = -1;
    private UIButton? _hovered;

    public static UIHover Current => Runtime.Current?.Service<UIHover>()
        ?? throw new InvalidOperationException("the hover needs a running runtime");

    public UIButton? Hovered
    {
        get
        {
            var rt = Runtime.Current;
            if (rt is null) return null;
            if (_frame != rt.Clock.FrameCount)
            {
                _frame = rt.Clock.FrameCount;
                _hovered = Find(rt);
            }
            return _hovered is { IsAlive: true } h ? h : null;
        }
    }

    private UIButton? Find(Runtime rt)
    {
        var input = rt.Input;
        if (input.LastDevice != InputDevice.Pointer || !input.PointerInside || input.RawHeld) return null;
        var hit = UI.HitTest(UI.CanvasesInDrawOrder(rt, _canvases), input.PointerPosition);
        return hit?.GetComponentInParent<UIButton>() is { Interactable: true, IsActiveAndEnabled: true } button ? button : null;
    }
}
