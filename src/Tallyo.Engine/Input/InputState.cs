using System.Numerics;

namespace Tallyo.Engine;

/// <summary>
/// Input as the game reads it. The mouse stands in for one finger: press, move and release give
/// the began / moved / stationary / ended phases. A press that the UI takes is hidden from the
/// world for its whole gesture, so a click on a button never reaches the board.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _up = new();
    private bool _pointerHeld, _pointerDown, _pointerUp;
    private Vector2 _lastPosition;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Set by the UI when the current gesture began on a UI element.</summary>
    public bool PointerCapturedByUI { get; internal set; }

    // raw pointer state, before UI capture (for the UI itself)
    internal bool RawDown => _pointerDown;
    internal bool RawHeld => _pointerHeld;
    internal bool RawUp => _pointerUp;

    internal void Sample(InputFrame frame, int frameCount)
    {
        _down.Clear();
        _up.Clear();
        foreach (var k in frame.HeldKeys)
            if (!_held.Contains(k)) _down.Add(k);
        foreach (var k in _held)
            if (!frame.HeldKeys.Contains(k)) _up.Add(k);
        foreach (var k in frame.TappedKeys)
            if (!_held.Contains(k)) { _down.Add(k); if (!frame.HeldKeys.Contains(k)) _up.Add(k); }
        _held.Clear();
        _held.UnionWith(frame.HeldKeys);

        bool wasHeld = _pointerHeld;
        if (_pointerUp) PointerCapturedByUI = false;
        _pointerHeld = frame.PointerHeld;
        _pointerDown = _pointerHeld && !wasHeld;
        _pointerUp = !_pointerHeld && wasHeld;
        _lastPosition = PointerPosition;
        PointerPosition = frame.PointerPosition;
        PointerDelta = _pointerDown ? Vector2.Zero : PointerPosition - _lastPosition;
    }

    public bool GetKey(Key k) => _held.Contains(k);
    public bool GetKeyDown(Key k) => _down.Contains(k);
    public bool GetKeyUp(Key k) => _up.Contains(k);

    /// <summary>Mouse position in viewport pixels, origin bottom-left, y up.</summary>
    public Vector3 MousePosition => new(PointerPosition, 0);

    public bool GetMouseButtonDown(int button) => button == 0 && _pointerDown && !PointerCapturedByUI;
    public bool GetMouseButton(int button) => button == 0 && _pointerHeld && !PointerCapturedByUI;
    public bool GetMouseButtonUp(int button) => button == 0 && _pointerUp && !PointerCapturedByUI;

    public int TouchCount => PointerCapturedByUI ? 0 : (_pointerHeld || _pointerUp) ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        var phase = _pointerDown ? TouchPhase.Began
            : _pointerUp ? TouchPhase.Ended
            : PointerDelta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, PointerPosition, phase);
    }
}
