using Tallyo.Engine;

namespace Tallyo;

internal static class ArtSprites
{
    public const float PixelsPerUnit = 128f;

    [ThreadStatic] private static int _paintedOnThisThread;

    /// <summary>How many sprites the calling thread has painted so far.</summary>
    internal static int PaintedOnThisThread => _paintedOnThisThread;

    public static Sprite Make(string name, int width, int height, Action<Painter> draw) =>
        new(name, Picture(name, width, height, draw), PixelsPerUnit);

    /// <summary>The picture from the picture store when one is open and holds it, else painted.</summary>
    public static Image Picture(string name, int width, int height, Action<Painter> draw) =>
        ArtStore.Current?.Get(name, width, height, () => Paint(width, height, draw)) ?? Paint(width, height, draw);

    private static Image Paint(int width, int height, Action<Painter> draw)
    {
        var image = new Image(width, height);
        draw(new Painter(image));
        _paintedOnThisThread++;
        return image;
    }
}
