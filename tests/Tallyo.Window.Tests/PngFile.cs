/*
 * Wraps a decoded PNG so that tests can read one pixel by column and row or count the pixels that
 * meet a condition.
 */
using Tallyo.Engine;

namespace Tallyo.Window.Tests;

/// <summary>A screenshot read back with the engine's decoder, with the queries the window tests ask.</summary>
internal sealed class PngFile
{
    private readonly Image _image;

    private PngFile(Image image) => _image = image;

    public int Width => _image.Width;
    public int Height => _image.Height;
    /// <summary>RGBA, rows from the top.</summary>
    public byte[] Pixels => _image.Pixels;

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // Four bytes a pixel, row after row: in an image 100 wide, pixel (3, 2) starts at (2 *
            // 100 + 3) * 4 = 812.
            int i = (y * Width + x) * 4;
            return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
        }
    }

    public static PngFile Read(string path) => Decode(File.ReadAllBytes(path));

    public static PngFile Decode(byte[] file) => new(PngDecoder.Decode(file));

    /// <summary>
    /// The end row is exclusive and capped at the height, so the defaults cover the whole image.
    /// </summary>
    public int CountPixels(Func<(byte R, byte G, byte B, byte A), bool> match, int fromRow = 0, int toRow = int.MaxValue)
    {
        int n = 0;
        for (int y = fromRow; y < Math.Min(toRow, Height); y++)
            for (int x = 0; x < Width; x++)
                if (match(this[x, y])) n++;
        return n;
    }
}
