/*
 * Horizontal alignment of a text line, which TextMesh passes on to the backend in its TextDraw.
 */
namespace Tallyo.Engine;

public enum TextAlign { Left, Center, Right }
