using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tallyo.Engine.Backend;

/// <summary>
/// Reads mouse, keyboard and gamepad into the engine's input frame, with the pointer in viewport pixels (y up).
/// The first pad that sends input becomes the player's; when it is unplugged, the next one that sends input takes over.
/// </summary>
public sealed class RaylibInput : IDisposable
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap = BuildKeyMap();

    private readonly InputFrame _frame = new();
    private readonly HashSet<KeyboardKey> _pressed = new();
    private readonly HashSet<Key> _heldBefore = new();
    private QuickClicks.State _click;
    private X11ButtonWatch? _buttons;
    private bool _buttonsOpened;
    private long _serverPresses, _serverReleases, _clicksRaylibSaw;
    private int _pad = -1;

    private const int MaxPads = 4;
    private const float StickDeadZone = 0.2f;

    private static readonly (PadButton Button, GamepadButton Raylib)[] PadMap =
    {
        (PadButton.Up, GamepadButton.LeftFaceUp), (PadButton.Down, GamepadButton.LeftFaceDown),
        (PadButton.Left, GamepadButton.LeftFaceLeft), (PadButton.Right, GamepadButton.LeftFaceRight),
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1), (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Select, GamepadButton.MiddleLeft),
    };

    /// <summary>
    /// Whether the key was down at any time since the last frame. A modifier let go in the same frame as
    /// the key it goes with (a fast Alt+Enter) still counts.
    /// </summary>
    public bool HeldDuringFrame(Key key) =>
        _frame.HeldKeys.Contains(key) || _frame.TappedKeys.Contains(key) || _heldBefore.Contains(key);

    /// <summary>
    /// Whether the server sent a whole click, over the window, that raylib reported nothing of. The server's
    /// events reach this connection at most a frame before raylib's poll sees them, so presses are compared as
    /// totals: a click is raylib's own when it reported the press, whichever frame each side saw it in.
    /// </summary>
    private bool ClickWithinOnePoll(bool down, bool released)
    {
        if (!_buttonsOpened)
        {
            _buttonsOpened = true;
            _buttons = X11ButtonWatch.Open();
        }
        if (_buttons is null) return false;
        bool pressed = IsMouseButtonPressed(MouseButton.Left);
        if (pressed) _clicksRaylibSaw++;
        var (presses, releases) = _buttons.Take();
        _serverPresses += presses;
        _serverReleases += releases;
        bool lost = _serverPresses > _clicksRaylibSaw && _serverReleases >= _serverPresses;
        if (!lost) return false;
        // Settled either way, so a click elsewhere or one raylib half saw is never played back later.
        _clicksRaylibSaw = _serverPresses;
        return !down && !released && !pressed && IsCursorOnScreen();
    }

    public void Dispose() => _buttons?.Dispose();

    /// <summary>Samples the devices for the coming frame.</summary>
    public InputFrame Read(ViewportLayout layout)
    {
        var window = GetMousePosition();
        float toPixelsX = GetRenderWidth() / (float)Math.Max(1, GetScreenWidth());
        float toPixelsY = GetRenderHeight() / (float)Math.Max(1, GetScreenHeight());
        var point = layout.WindowToViewport(new Vector2(window.X * toPixelsX, window.Y * toPixelsY));
        _frame.PointerPosition = point;
        _frame.PointerInside = IsCursorOnScreen() && layout.Contains(point);

        bool down = IsMouseButtonDown(MouseButton.Left), released = IsMouseButtonReleased(MouseButton.Left);
        _frame.PointerHeld = QuickClicks.Held(ref _click, down, released || ClickWithinOnePoll(down, released));

        // raylib queues every key press of the frame, so a tap shorter than a frame still counts.
        _heldBefore.Clear();
        _heldBefore.UnionWith(_frame.HeldKeys);
        _pressed.Clear();
        for (var k = (KeyboardKey)GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)GetKeyPressed()) _pressed.Add(k);
        _frame.HeldKeys.Clear();
        _frame.TappedKeys.Clear();
        foreach (var (key, raylib) in KeyMap)
        {
            if (IsKeyDown(raylib)) _frame.HeldKeys.Add(key);
            if (_pressed.Contains(raylib)) _frame.TappedKeys.Add(key);
        }
        ReadPad();
        return _frame;
    }

    private void ReadPad()
    {
        _frame.HeldPadButtons.Clear();
        _frame.TappedPadButtons.Clear();
        _frame.PadStick = Vector2.Zero;
        if (_pad >= 0 && !IsGamepadAvailable(_pad))
        {
            Log.Info($"gamepad {_pad} was unplugged");
            _pad = -1;
        }
        if (_pad < 0 && FirstPadWithInput() is int found)
        {
            _pad = found;
            Log.Info($"gamepad {found} ({GetGamepadName_(found)}) is the player's");
        }
        _frame.PadConnected = _pad >= 0;
        if (_pad < 0) return;
        foreach (var (button, raylib) in PadMap)
        {
            if (IsGamepadButtonDown(_pad, raylib)) _frame.HeldPadButtons.Add(button);
            else if (IsGamepadButtonPressed(_pad, raylib)) _frame.TappedPadButtons.Add(button);
        }
        var stick = new Vector2(GetGamepadAxisMovement(_pad, GamepadAxis.LeftX), -GetGamepadAxisMovement(_pad, GamepadAxis.LeftY));
        _frame.PadStick = stick.Length() < StickDeadZone ? Vector2.Zero : stick;
    }

    private static int? FirstPadWithInput()
    {
        for (int i = 0; i < MaxPads; i++)
        {
            if (!IsGamepadAvailable(i)) continue;
            foreach (var (_, raylib) in PadMap)
                if (IsGamepadButtonDown(i, raylib)) return i;
            if (MathF.Abs(GetGamepadAxisMovement(i, GamepadAxis.LeftX)) > 0.5f || MathF.Abs(GetGamepadAxisMovement(i, GamepadAxis.LeftY)) > 0.5f) return i;
        }
        return null;
    }

    internal static KeyboardKey ToRaylib(Key key)
    {
        foreach (var (k, r) in KeyMap)
            if (k == key) return r;
        return KeyboardKey.Null;
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        };
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        return map.ToArray();
    }
}
