using System.Numerics;

namespace Tallyo.Engine;

/// <summary>
/// Input as the game reads it. The mouse stands in for one finger: press, move and release give
/// the began / moved / stationary / ended phases. A press that the UI takes is hidden from the
/// world for its whole gesture, so a click on a button never reaches the board. The pad's left
/// stick, pushed past <see cref="StickThreshold"/>, counts as its d-pad.
/// </summary>
public sealed class InputState
{
    public const float RepeatDelay = 0.3f;
    public const float RepeatInterval = 0.09f;
    public const float StickThreshold = 0.5f;
    /// <summary>A pushed stick counts until it falls back under this, so it does not flicker at the threshold.</summary>
    public const float StickRelease = 0.35f;
    /// <summary>Pointer travel, in pixels, that makes the pointer the device in use.</summary>
    private const float PointerMoveToSwitch = 6f;

    private readonly ButtonStates<Key> _keys = new();
    private readonly ButtonStates<PadButton> _pad = new();
    private readonly HashSet<PadButton> _padHeld = new();
    private readonly HashSet<PadButton> _stickHeld = new();
    private bool _pointerHeld, _pointerDown, _pointerUp;
    private Vector2 _lastPosition;
    private Vector2 _pointerAtDeviceSwitch;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    /// <summary>Whether the pointer is over the game's picture (a mouse can leave the window).</summary>
    public bool PointerInside { get; private set; } = true;
    public bool PadConnected { get; private set; }
    public Vector2 PadStick { get; private set; }

    /// <summary>The device the player used last: the pointer until a key or pad button is pressed.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>Set by the UI when the current gesture began on a UI element.</summary>
    public bool PointerCapturedByUI { get; internal set; }

    // raw pointer state, before UI capture (for the UI itself)
    internal bool RawDown => _pointerDown;
    internal bool RawHeld => _pointerHeld;
    internal bool RawUp => _pointerUp;

    internal void Sample(InputFrame frame, int frameCount, double time = 0d)
    {
        _keys.Sample(frame.HeldKeys, frame.TappedKeys, time);
        SampleStick(frame.PadStick);
        _padHeld.Clear();
        _padHeld.UnionWith(frame.HeldPadButtons);
        _padHeld.UnionWith(_stickHeld);
        _pad.Sample(_padHeld, frame.TappedPadButtons, time);
        PadConnected = frame.PadConnected;
        PadStick = frame.PadStick;

        bool wasHeld = _pointerHeld;
        if (_pointerUp) PointerCapturedByUI = false;
        _pointerHeld = frame.PointerHeld;
        _pointerDown = _pointerHeld && !wasHeld;
        _pointerUp = !_pointerHeld && wasHeld;
        _lastPosition = PointerPosition;
        PointerPosition = frame.PointerPosition;
        PointerInside = frame.PointerInside;
        PointerDelta = _pointerDown ? Vector2.Zero : PointerPosition - _lastPosition;

        if (_keys.AnyDown) SwitchTo(InputDevice.Keyboard);
        else if (_pad.AnyDown) SwitchTo(InputDevice.Pad);
        else if (_pointerDown || (frame.PointerInside && Vector2.Distance(PointerPosition, _pointerAtDeviceSwitch) > PointerMoveToSwitch))
            SwitchTo(InputDevice.Pointer);
    }

    private void SwitchTo(InputDevice device)
    {
        LastDevice = device;
        _pointerAtDeviceSwitch = PointerPosition;
    }

    private void SampleStick(Vector2 stick)
    {
        Axis(stick.X, PadButton.Right, PadButton.Left);
        Axis(stick.Y, PadButton.Up, PadButton.Down);
    }

    private void Axis(float value, PadButton positive, PadButton negative)
    {
        Push(value, positive);
        Push(-value, negative);
    }

    private void Push(float value, PadButton button)
    {
        if (value >= StickThreshold) _stickHeld.Add(button);
        else if (value < StickRelease) _stickHeld.Remove(button);
    }

    public bool GetKey(Key k) => _keys.Held(k);
    public bool GetKeyDown(Key k) => _keys.Down(k);
    public bool GetKeyUp(Key k) => _keys.Up(k);
    /// <summary>True when the key went down this frame, and again now and then while it is held.</summary>
    public bool GetKeyRepeat(Key k) => _keys.Repeat(k);

    public bool GetPadButton(PadButton b) => _pad.Held(b);
    public bool GetPadButtonDown(PadButton b) => _pad.Down(b);
    public bool GetPadButtonUp(PadButton b) => _pad.Up(b);
    public bool GetPadButtonRepeat(PadButton b) => _pad.Repeat(b);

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
