using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// What the screens, panels and the banner ask of the board engine that runs the scene; <see cref="BoardGame"/>
/// finds it, so none of them needs to know which engine it is.
/// </summary>
public interface IBoardGame
{
    /// <summary>The running score and the best score, when the game has a controller.</summary>
    (int Score, int Best)? Scores { get; }
    bool IsRotateMode { get; }
    /// <summary>The mode the player picked: which best score, leaderboard and statistics the game counts in.</summary>
    PlayMode Mode { get; }
    /// <summary>The stored preference that keeps this game's best score.</summary>
    string? BestScoreKey { get; }
    bool? Vibrate { get; }
    void ToggleVibrate();

    /// <summary>A block is carried, by the pointer or the keys.</summary>
    bool Carrying { get; }
    /// <summary>The board takes touch and nothing is carried: a back press may pause.</summary>
    bool WaitsForPlayer { get; }
    /// <summary>The seed of a game dealt from one, whose mark the pause and final panels show.</summary>
    int? Seed { get; }
    /// <summary>Today's daily game: its score is the day's, never the mode's best nor on the mode's leaderboard.</summary>
    bool IsDaily => false;
    /// <summary>A game that ends above its mode's stored best earns the new-best ribbon.</summary>
    bool MarksNewBest { get; }
    /// <summary>The game has just begun and not ended: the bests stored now are the ones it has to beat.</summary>
    bool IsFreshGame { get; }
    /// <summary>Where the hat hint's hand starts; none when the tray has nothing to point from.</summary>
    Vector3? HatHandStart { get; }
    /// <summary>A rotate marker has blinked out: the next one waits its full time again.</summary>
    void RearmRotateHint();

    void DisableTouch();
    /// <summary>The pause and the hat panel stop the board and keep the game.</summary>
    void PauseAndSave();
    /// <summary>A panel is about to cover the board.</summary>
    void PanelOpened();
    /// <summary>A panel that closes gives the board back.</summary>
    void GiveTouchBack();

    /// <summary>The bonus panel starts: the board waits, and the pending thousand is taken.</summary>
    void BonusStarted();
    /// <summary>The bonus hat has landed and the panel starts to leave.</summary>
    void BonusFinished();
    /// <summary>The bonus panel no longer covers the board.</summary>
    void BonusGone();

    /// <summary>The banner's clear-all pass.</summary>
    void ClearAllEffect();
    /// <summary>The banner's points fly from <paramref name="at"/> to the score.</summary>
    void FlyBannerScore(Vector3 at, string text);
    /// <summary>The whole announcement is over: a bonus it earned, or on with the game.</summary>
    void BannerEnded(bool isClearAll, bool twoTexts);

    /// <summary>Why the game ended: the cells of each tray block that fits nowhere, one list a block.</summary>
    IReadOnlyList<IReadOnlyList<SpriteRenderer>> BlocksThatFitNowhere();
    /// <summary>Every place of the board holds a number.</summary>
    bool BoardIsFull { get; }
    /// <summary>No line of the board can still reach ten: a continue would not help.</summary>
    bool NoLineOpen { get; }
    /// <summary>The board takes touch again: the game goes on.</summary>
    bool TakesTouch { get; }

    /// <summary>The final game-over panel ends the game for good.</summary>
    void EndGame();
    /// <summary>Reports a restart asked for on a panel, under <paramref name="eventName"/> and the mode.</summary>
    void ReportRestart(string eventName);
    void Restart();
    /// <summary>Back into the game after a game over, by a hat or after a video.</summary>
    void ContinueAfterGameOver(bool useMagicHat);
}
