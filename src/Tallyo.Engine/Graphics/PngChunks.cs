/*
 * Walks a PNG's chunks from the signature to IEND without unpacking image data. Check moves a
 * position through the span, verifies each chunk it meets, passes the first IHDR to ReadHeader and
 * notes whether PLTE and IDAT have appeared. PngDecoder compares the returned Header with the size
 * of the decoded image. A failed test throws InvalidDataException, which PngDecoder.TryDecode
 * turns into a warning and null.
 */
using System.Buffers.Binary;
using System.Text;
using Tallyo.Engine.Backend;

namespace Tallyo.Engine;

/// <summary>
/// Checks a PNG file's structure before any pixel is decoded: its size, the signature, every chunk's bounds
/// and CRC, and the header's dimensions and format. Damaged or oversized files never reach the native decoder.
/// </summary>
internal static class PngChunks
{
    public static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public readonly record struct Header(int Width, int Height, int BitDepth, int ColorType);

    public static uint Crc(ReadOnlySpan<byte> data) => RaylibPng.Crc32(data);

    /// <summary>The header of a well-formed PNG within the limits; throws <see cref="InvalidDataException"/> naming the fault.</summary>
    public static Header Check(ReadOnlySpan<byte> png, int maxFileBytes, int maxSide, long maxPixels)
    {
        if (png.Length > maxFileBytes) throw new InvalidDataException($"PNG file is {png.Length} bytes, more than the {maxFileBytes} allowed");
        if (png.Length < 8 || !png[..8].SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file (bad signature)");

        Header? header = null;
        bool hasPalette = false, hasData = false;
        int pos = 8;
        while (true)
        {
            // The smallest chunk is 12 bytes: length, type and CRC at four bytes each, with no
            // data. A file without IEND also leaves the loop here.
            if (pos + 12 > png.Length) throw new InvalidDataException("PNG ends before its IEND chunk");
            int length = BinaryPrimitives.ReadInt32BigEndian(png[pos..]);
            // The length is read as signed, so a value with its top bit set comes out negative.
            // The sum uses long because a length near int.MaxValue would wrap an int and pass the
            // test.
            if (length < 0 || pos + 12 + (long)length > png.Length) throw new InvalidDataException("PNG chunk runs past the end of the file");
            // Type and data are sliced together because the CRC covers both, but not the length
            // field.
            var typed = png.Slice(pos + 4, 4 + length);
            string type = Encoding.ASCII.GetString(typed[..4]);
            if (BinaryPrimitives.ReadUInt32BigEndian(png[(pos + 8 + length)..]) != Crc(typed))
                throw new InvalidDataException($"PNG chunk {type} fails its CRC check");
            // This forces the first chunk to set header, which is why the IEND case can rely on
            // header!.Value.
            if (header is null && type != "IHDR") throw new InvalidDataException("PNG does not start with an IHDR chunk");
            pos += 12 + length;

            // Types without a case are skipped once their CRC has passed.
            switch (type)
            {
                case "IHDR" when header is null: header = ReadHeader(typed[4..], maxSide, maxPixels); break;
                case "IHDR": throw new InvalidDataException("PNG has a second IHDR chunk");
                case "PLTE": hasPalette = true; break;
                case "IDAT": hasData = true; break;
                case "IEND":
                    var h = header!.Value;
                    if (h.ColorType == 3 && !hasPalette) throw new InvalidDataException("palette PNG has no PLTE chunk");
                    if (!hasData) throw new InvalidDataException("PNG has no image data");
                    return h;
            }
        }
    }

    private static Header ReadHeader(ReadOnlySpan<byte> data, int maxSide, long maxPixels)
    {
        if (data.Length != 13) throw new InvalidDataException("PNG IHDR chunk has the wrong length");
        var h = new Header(BinaryPrimitives.ReadInt32BigEndian(data), BinaryPrimitives.ReadInt32BigEndian(data[4..]), data[8], data[9]);
        if (h.Width <= 0 || h.Height <= 0) throw new InvalidDataException("PNG has an empty size");
        // Both limits matter: with PngDecoder's values, 8192x8192 passes the side test, but its
        // 67,108,864 pixels exceed the 16,777,216 allowed. The long cast keeps the product from
        // overflowing.
        if (h.Width > maxSide || h.Height > maxSide || (long)h.Width * h.Height > maxPixels)
            throw new InvalidDataException($"PNG is {h.Width}x{h.Height}, larger than the {maxSide} pixels a side and {maxPixels} pixels allowed");
        bool depthOk = h.ColorType switch
        {
            0 => h.BitDepth is 1 or 2 or 4 or 8 or 16,
            3 => h.BitDepth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => h.BitDepth is 8 or 16,
            _ => throw new InvalidDataException($"PNG colour type {h.ColorType} is unknown"),
        };
        if (!depthOk) throw new InvalidDataException($"PNG bit depth {h.BitDepth} is not allowed for colour type {h.ColorType}");
        if (data[10] != 0 || data[11] != 0) throw new InvalidDataException("PNG uses an unknown compression or filter method");
        if (data[12] != 0) throw new InvalidDataException("interlaced PNG files are not supported");
        return h;
    }
}
