using Tallyo.Engine;

namespace Tallyo;

/// <summary>What the final game-over panel hands the share panel it opens.</summary>
public interface IShareScorePanel
{
    void SetBoardImage(Sprite? boardSnapshot);
    void SetScore(int score);
}
