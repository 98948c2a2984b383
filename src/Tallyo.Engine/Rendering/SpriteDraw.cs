using System.Numerics;

namespace Tallyo.Engine;

/// <summary>A textured quad in viewport pixels (origin bottom-left, y up); corners in order BL, BR, TR, TL.</summary>
public readonly record struct SpriteDraw(Image Image, Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft, Color Tint, RectF? Clip, string Source);
