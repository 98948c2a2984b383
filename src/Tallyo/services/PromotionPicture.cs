using System.Buffers.Binary;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Turns the bytes of a promotion picture into an image. A picture larger than <see cref="MaxSide"/> on a side
/// is refused from its header, before any pixel is decoded: a file of a few kilobytes can claim millions of them.
/// </summary>
public static class PromotionPicture
{
    public const int MaxSide = 1024;

    /// <summary>The picture, or null with <paramref name="why"/> saying what is wrong with it.</summary>
    public static Image? Read(byte[] bytes, out string? why)
    {
        why = null;
        if (Size(bytes) is var (width, height) && (width > MaxSide || height > MaxSide))
        {
            why = $"it is {width}x{height} pixels, more than {MaxSide}x{MaxSide}";
            return null;
        }
        try
        {
            return PngDecoder.Decode(bytes);
        }
        catch (InvalidDataException e)
        {
            why = e.Message;
            return null;
        }
    }

    /// <summary>Reads the picture like <see cref="Read"/>; a refused one is a warning naming <paramref name="source"/>.</summary>
    public static Image? ReadOrWarn(byte[] bytes, string source)
    {
        var picture = Read(bytes, out string? why);
        if (picture is null) Log.Warn($"picture {source} is unreadable and was ignored: {why}");
        return picture;
    }

    /// <summary>The width and height a PNG's header gives, or null when the bytes do not start as a PNG does.</summary>
    private static (uint Width, uint Height)? Size(ReadOnlySpan<byte> png)
    {
        // The signature, then the header chunk: length, "IHDR", width, height.
        if (png.Length < 24 || !png[..8].SequenceEqual(PngSignature) || !png[12..16].SequenceEqual("IHDR"u8)) return null;
        return (BinaryPrimitives.ReadUInt32BigEndian(png[16..]), BinaryPrimitives.ReadUInt32BigEndian(png[20..]));
    }

    private static ReadOnlySpan<byte> PngSignature => [137, 80, 78, 71, 13, 10, 26, 10];
}
