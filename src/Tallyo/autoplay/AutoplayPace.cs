namespace Tallyo;

/// <summary>How fast the autoplay bot plays: as fast as the game lets it, or at a pace a person can follow.</summary>
public enum AutoplayPace { Fast, Watchable }
