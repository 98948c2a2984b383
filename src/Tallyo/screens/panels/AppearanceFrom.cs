/*
 * Names a left side, a right side or neither, with fixed values.
 */
namespace Tallyo;

public enum AppearanceFrom
{
    None = 0,
    Left = 1,
    Right = 2,
}
