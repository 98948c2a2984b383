using Tallyo.Engine;

namespace Tallyo;

/// <summary>A full-screen layer over the game (a video, the leaderboard) that takes the back key for itself.</summary>
public interface IModalOverlay
{
}

/// <summary>Esc stands for the device back key.</summary>
public static class BackKey
{
    /// <summary>Pressed this frame, and no overlay above the panels claims it.</summary>
    public static bool Pressed => Input.GetKeyDown(Key.Escape) && Runtime.Current?.FindFirst<IModalOverlay>() is null;

    /// <summary>Pressed this frame, for the overlays themselves.</summary>
    public static bool PressedOnOverlay => Input.GetKeyDown(Key.Escape);
}
