namespace Tallyo;

/// <summary>What a line counter shows of its line: at rest, added to by a carried block, made ten by it, or over ten.</summary>
public enum CounterLook { Rest, Preview, Ten, Over }
