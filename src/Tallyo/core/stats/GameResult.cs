namespace Tallyo;

/// <summary>One finished game as the statistics take it.</summary>
public sealed record GameResult(int Score, DateTimeOffset When, int Seed, GameTally Tally, float Seconds);
