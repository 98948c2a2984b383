using System.Numerics;

namespace Tallyo;

/// <summary>The saved form of a shape's cell: its place in the shape's 2 x 2 frame and its number.</summary>
public sealed record CellInfo(Vector2 position, int value);
