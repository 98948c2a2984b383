using System.Numerics;

namespace Tallyo.Engine;

/// <summary>A line of text centred vertically on <see cref="Position"/>, aligned horizontally by <see cref="Align"/>.</summary>
public readonly record struct TextDraw(string Text, Vector2 Position, float PixelHeight, float RotationDegrees, Color Color, TextAlign Align, RectF? Clip, string Source);
