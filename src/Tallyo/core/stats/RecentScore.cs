namespace Tallyo;

/// <summary>A score of the recent list: when it was made and on which seed.</summary>
public sealed record RecentScore(int Score, DateTimeOffset When, int Seed);
