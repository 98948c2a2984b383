namespace Tallyo;

/// <summary>What the in-game screen sets on the bonus panel it opens.</summary>
public interface IBonusPanel
{
    bool isClearAll { get; set; }
}
