namespace Tallyo.Engine;

public static class ImageCrop
{
    /// <summary>A copy of a rectangle (rows from the top); parts outside the source come out transparent.</summary>
    public static Image Crop(Image source, int x, int y, int width, int height)
    {
        var result = new Image(Math.Max(1, width), Math.Max(1, height));
        for (int row = 0; row < result.Height; row++)
        {
            int sy = y + row;
            if (sy < 0 || sy >= source.Height) continue;
            int x0 = Math.Max(0, x), x1 = Math.Min(source.Width, x + result.Width);
            if (x1 <= x0) continue;
            Buffer.BlockCopy(source.Pixels, (sy * source.Width + x0) * 4, result.Pixels, (row * result.Width + (x0 - x)) * 4, (x1 - x0) * 4);
        }
        result.MarkChanged();
        return result;
    }
}
