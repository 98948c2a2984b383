namespace Tallyo;

/// <summary>The panel a game over opens: an offer to continue, or the final one.</summary>
public enum ContinueOffer
{
    None,
    Hat,
    Video,
    Final,
}
