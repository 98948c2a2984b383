/*
 * Reads the current runtime's viewport size afresh on each access, so Runtime.Current must be set
 * first.
 */
namespace Tallyo.Engine;

public static class Screen
{
    public static int Width => Runtime.Current!.Screen.Width;
    public static int Height => Runtime.Current!.Screen.Height;
}
