namespace Tallyo;

/// <summary>The counted attempt of one day's daily game.</summary>
public sealed record DailyResult(string Date, int Score, int Lines, int Seed);
