using Tallyo.Engine;

namespace Tallyo;

internal static class ArtSprites
{
    public const float PixelsPerUnit = 128f;

    public static Sprite Make(string name, int width, int height, Action<Painter> draw)
    {
        var image = new Image(width, height);
        draw(new Painter(image));
        return new Sprite(name, image, PixelsPerUnit);
    }
}
