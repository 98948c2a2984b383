namespace Tallyo.Engine;

/// <summary>
/// Reads non-interlaced PNG files of every colour type (grey, RGB, palette, grey+alpha, RGBA) and bit depth
/// into an RGBA8 <see cref="Image"/>; 16-bit channels keep their high byte. The file's structure, CRCs and
/// size are checked in managed code first, so only a well-formed file within the limits reaches raylib's decoder.
/// </summary>
public static class PngDecoder
{
    public const int MaxFileBytes = 64 << 20;
    public const int MaxSide = 8192;
    public const long MaxPixels = 4096L * 4096;

    /// <summary>Decodes a PNG; throws <see cref="InvalidDataException"/> naming the fault when the data is damaged, too large or not a PNG this reader handles.</summary>
    public static Image Decode(byte[] png)
    {
        var header = PngChunks.Check(png, MaxFileBytes, MaxSide, MaxPixels);
        var image = Backend.RaylibPng.Decode(png) ?? throw new InvalidDataException("PNG image data is damaged or too short");
        if (image.Width != header.Width || image.Height != header.Height)
            throw new InvalidDataException($"PNG decoded as {image.Width}x{image.Height}, not the {header.Width}x{header.Height} its header gives");
        return image;
    }

    /// <summary>For bytes that may be damaged, such as a cached picture: null and a warning naming <paramref name="source"/> instead of an exception.</summary>
    public static Image? TryDecode(byte[] png, string source)
    {
        try
        {
            return Decode(png);
        }
        catch (InvalidDataException e)
        {
            Log.Warn($"picture {source} is unreadable and was ignored: {e.Message}");
            return null;
        }
    }
}
