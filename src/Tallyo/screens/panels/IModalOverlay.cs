using Tallyo.Engine;

namespace Tallyo;

/// <summary>A full-screen layer over the game (a video, the leaderboard) that takes the back key for itself.</summary>
public interface IModalOverlay
{
}
