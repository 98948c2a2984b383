namespace Tallyo;

/// <summary>Which ad network served a video; the game ignores it.</summary>
public enum AdNetwork { Local = 0 }
