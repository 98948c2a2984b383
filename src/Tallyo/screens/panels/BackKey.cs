using Tallyo.Engine;

namespace Tallyo;

/// <summary>Esc and the pad's B stand for the device back key.</summary>
public static class BackKey
{
    /// <summary>Pressed this frame, no overlay above the panels claims it, and nothing has taken it yet.</summary>
    public static bool Pressed =>
        Down && Taken.Frame != Time.FrameCount && Runtime.Current?.FindFirst<IModalOverlay>() is null;

    /// <summary>Like <see cref="Pressed"/>, and keeps any other screen from acting on the same press.</summary>
    public static bool Take()
    {
        if (!Pressed) return false;
        Taken.Frame = Time.FrameCount;
        return true;
    }

    /// <summary>The pad's Start pauses and resumes; a press that paused does not also resume in the same frame.</summary>
    public static bool StartPressed => Input.GetPadButtonDown(PadButton.Start) && Taken.Frame != Time.FrameCount;

    /// <summary>Marks this frame's back or Start press as used.</summary>
    public static void Claim() => Taken.Frame = Time.FrameCount;

    /// <summary>Pressed this frame, for the overlays themselves.</summary>
    public static bool PressedOnOverlay => Down;

    private static bool Down => Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(PadButton.B);

    private static TakenInFrame Taken => Runtime.CurrentService<TakenInFrame>();

    /// <summary>The frame in which a screen took the back key in this run, so no other screen acts on the same press.</summary>
    private sealed class TakenInFrame
    {
        public int Frame { get; set; } = -1;
    }
}
