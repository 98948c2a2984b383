/*
 * Gives game code static access to the input of the current runtime. Calls forward to that
 * runtime's InputState, which keeps the sampled state; nothing is cached here, so a new
 * Runtime.Current takes effect on the next call.
 */
using System.Numerics;

namespace Tallyo.Engine;

public static class Input
{
    /// <summary>
    /// Throws NullReferenceException when there is no current runtime.
    /// </summary>
    private static InputState State => Runtime.Current!.Input;
    public static Vector3 MousePosition => State.MousePosition;
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);
    public static int TouchCount => State.TouchCount;
    /// <summary>
    /// Only index 0 while TouchCount is 1 is valid; anything else throws
    /// ArgumentOutOfRangeException.
    /// </summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);
    public static bool GetKey(Key k) => State.GetKey(k);
    public static bool GetKeyDown(Key k) => State.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => State.GetKeyUp(k);
    public static bool GetKeyRepeat(Key k) => State.GetKeyRepeat(k);
    public static bool GetPadButton(PadButton b) => State.GetPadButton(b);
    public static bool GetPadButtonDown(PadButton b) => State.GetPadButtonDown(b);
    public static bool GetPadButtonRepeat(PadButton b) => State.GetPadButtonRepeat(b);
    public static bool PadConnected => State.PadConnected;
    public static InputDevice LastDevice => State.LastDevice;
    public static bool PointerCapturedByUI => State.PointerCapturedByUI;
}
