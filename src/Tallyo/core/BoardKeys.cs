using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// What the keys and the pad ask of the board this frame. Keys: 1 2 3 or Tab / Shift+Tab pick, the arrows
/// or W A S D move, Space or R turn, Enter drop, H the magic hat, Esc back. Pad: d-pad or left stick move,
/// A drop, B back, X turn, Y hat, LB / RB previous / next block, Start pause.
/// </summary>
public static class BoardKeys
{
    /// <summary>The tray slot asked for by 1, 2 or 3.</summary>
    public static int? Slot()
    {
        for (int i = 0; i < 3; i++)
            if (Input.GetKeyDown(Key.Digit1 + i)) return i;
        return null;
    }

    /// <summary>+1 for the next tray block, -1 for the previous one, 0 for neither.</summary>
    public static int Cycle()
    {
        if (Input.GetPadButtonDown(PadButton.RightBumper)) return 1;
        if (Input.GetPadButtonDown(PadButton.LeftBumper)) return -1;
        if (!Input.GetKeyDown(Key.Tab)) return 0;
        return Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? -1 : 1;
    }

    /// <summary>One place over the board: x to the right, y down (rows grow downwards).</summary>
    public static (int Right, int Down)? Move()
    {
        if (Input.GetKeyRepeat(Key.Up) || Input.GetKeyRepeat(Key.W) || Input.GetPadButtonRepeat(PadButton.Up)) return (0, -1);
        if (Input.GetKeyRepeat(Key.Down) || Input.GetKeyRepeat(Key.S) || Input.GetPadButtonRepeat(PadButton.Down)) return (0, 1);
        if (Input.GetKeyRepeat(Key.Left) || Input.GetKeyRepeat(Key.A) || Input.GetPadButtonRepeat(PadButton.Left)) return (-1, 0);
        if (Input.GetKeyRepeat(Key.Right) || Input.GetKeyRepeat(Key.D) || Input.GetPadButtonRepeat(PadButton.Right)) return (1, 0);
        return null;
    }

    public static bool Turn => Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.R) || Input.GetPadButtonDown(PadButton.X);
    public static bool Drop => Input.GetKeyDown(Key.Enter) || Input.GetPadButtonDown(PadButton.A);
    public static bool Hat => Input.GetKeyDown(Key.H) || Input.GetPadButtonDown(PadButton.Y);
    public static bool Pause => Input.GetPadButtonDown(PadButton.Start);

    /// <summary>Whether anything on the keyboard or pad asked the board for something this frame.</summary>
    public static bool Any => Slot() is not null || Cycle() != 0 || Move() is not null || Turn || Drop || Hat;
}
