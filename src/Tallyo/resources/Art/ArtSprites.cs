/*
 * Make is a shared route from a drawing routine to a Sprite: it paints a new image and counts the
 * work per thread.
 */
using Tallyo.Engine;

namespace Tallyo;

internal static class ArtSprites
{
    public const float PixelsPerUnit = 128f;

    [ThreadStatic] private static int _paintedOnThisThread;

    /// <summary>How many sprites the calling thread has painted so far.</summary>
    internal static int PaintedOnThisThread => _paintedOnThisThread;

    public static Sprite Make(string name, int width, int height, Action<Painter> draw)
    {
        var image = new Image(width, height);
        draw(new Painter(image));
        // Thread-static, so no lock is needed; a draw that throws is not counted.
        _paintedOnThisThread++;
        return new Sprite(name, image, PixelsPerUnit);
    }
}
