namespace Tallyo;

/// <summary>What a board does for the keys and the pad; <see cref="KeyPlay"/> decides which of it a frame's presses ask for.</summary>
public interface IKeyPlay
{
    /// <summary>A block picked by keys or the pad is being carried.</summary>
    bool Carrying { get; }
    void Pick(int slot);
    /// <summary>Picks the next (+1) or previous (-1) block of the tray.</summary>
    void PickNext(int by);
    /// <summary>Moves the carried block one place: right, and down the screen.</summary>
    void Step(int right, int down);
    void Turn();
    void Drop();
    /// <summary>Drops the carried block on the magic hat.</summary>
    void Hat();
    /// <summary>Puts the carried block back as a refused drop would.</summary>
    void PutBack();
    /// <summary>Sends the carried block home at once, before the game pauses.</summary>
    void LetGo();
}
