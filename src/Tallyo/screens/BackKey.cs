using Tallyo.Engine;

namespace Tallyo;

/// <summary>Esc stands for the device back key.</summary>
public static class BackKey
{
    /// <summary>Pressed this frame, no overlay above the panels claims it, and nothing has taken it yet.</summary>
    public static bool Pressed =>
        Input.GetKeyDown(Key.Escape) && GameServices.Current.BackKeyTakenInFrame != Time.FrameCount && Runtime.Current?.FindFirst<IModalOverlay>() is null;

    /// <summary>Like <see cref="Pressed"/>, and keeps any other screen from acting on the same press.</summary>
    public static bool Take()
    {
        if (!Pressed) return false;
        GameServices.Current.BackKeyTakenInFrame = Time.FrameCount;
        return true;
    }

    /// <summary>Pressed this frame, for the overlays themselves.</summary>
    public static bool PressedOnOverlay => Input.GetKeyDown(Key.Escape);
}
