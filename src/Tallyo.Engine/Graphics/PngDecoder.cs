using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tallyo.Engine;

/// <summary>
/// Reads non-interlaced PNG files of every colour type (grey, RGB, palette, grey+alpha, RGBA) and bit depth
/// into an RGBA8 <see cref="Image"/>. 16-bit channels keep their high byte.
/// </summary>
public static class PngDecoder
{
    private sealed class Header
    {
        public int Width, Height, BitDepth, ColorType;
        public int Channels => ColorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        public int BitsPerPixel => Channels * BitDepth;
        public int RowBytes => (Width * BitsPerPixel + 7) / 8;
    }

    /// <summary>Decodes a PNG; throws <see cref="InvalidDataException"/> naming the fault when the data is not a PNG this reader handles.</summary>
    public static Image Decode(byte[] png)
    {
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(PngEncoder.Signature))
            throw new InvalidDataException("not a PNG file (bad signature)");

        Header? header = null;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var compressed = new MemoryStream();
        int pos = 8;
        while (true)
        {
            if (pos + 12 > png.Length) throw new InvalidDataException("PNG ends before its IEND chunk");
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            if (length < 0 || pos + 12 + (long)length > png.Length) throw new InvalidDataException("PNG chunk runs past the end of the file");
            var typed = png.AsSpan(pos + 4, 4 + length);
            string type = Encoding.ASCII.GetString(typed[..4]);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + length));
            if (crc != PngCrc.Compute(typed)) throw new InvalidDataException($"PNG chunk {type} fails its CRC check");
            var data = typed[4..];
            pos += 12 + length;

            switch (type)
            {
                case "IHDR": header = ReadHeader(data); break;
                case "PLTE": palette = data.ToArray(); break;
                case "tRNS": transparency = data.ToArray(); break;
                case "IDAT": compressed.Write(data); break;
                case "IEND":
                    if (header is null) throw new InvalidDataException("PNG has no IHDR chunk");
                    if (header.ColorType == 3 && palette is null) throw new InvalidDataException("palette PNG has no PLTE chunk");
                    return Expand(header, Unfilter(header, compressed.ToArray()), palette, transparency);
            }
        }
    }

    private static Header ReadHeader(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13) throw new InvalidDataException("PNG IHDR chunk has the wrong length");
        var h = new Header
        {
            Width = BinaryPrimitives.ReadInt32BigEndian(data),
            Height = BinaryPrimitives.ReadInt32BigEndian(data[4..]),
            BitDepth = data[8],
            ColorType = data[9],
        };
        if (h.Width <= 0 || h.Height <= 0) throw new InvalidDataException("PNG has an empty size");
        if (h.Channels == 0) throw new InvalidDataException($"PNG colour type {h.ColorType} is unknown");
        bool depthOk = h.ColorType switch
        {
            0 => h.BitDepth is 1 or 2 or 4 or 8 or 16,
            3 => h.BitDepth is 1 or 2 or 4 or 8,
            _ => h.BitDepth is 8 or 16,
        };
        if (!depthOk) throw new InvalidDataException($"PNG bit depth {h.BitDepth} is not allowed for colour type {h.ColorType}");
        if (data[10] != 0 || data[11] != 0) throw new InvalidDataException("PNG uses an unknown compression or filter method");
        if (data[12] != 0) throw new InvalidDataException("interlaced PNG files are not supported");
        return h;
    }

    private static byte[] Unfilter(Header h, byte[] compressed)
    {
        int stride = h.RowBytes;
        var raw = new byte[(long)(stride + 1) * h.Height];
        try
        {
            using var zlib = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
            zlib.ReadExactly(raw);
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException)
        {
            throw new InvalidDataException("PNG image data is damaged or too short", e);
        }

        var rows = new byte[stride * h.Height];
        int bpp = Math.Max(1, h.BitsPerPixel / 8);
        var zero = new byte[stride];
        for (int y = 0; y < h.Height; y++)
        {
            var row = rows.AsSpan(y * stride, stride);
            raw.AsSpan(y * (stride + 1) + 1, stride).CopyTo(row);
            PngFilters.Undo(raw[y * (stride + 1)], row, y == 0 ? zero : rows.AsSpan((y - 1) * stride, stride), bpp);
        }
        return rows;
    }

    private static Image Expand(Header h, byte[] rows, byte[]? palette, byte[]? transparency)
    {
        var image = new Image(h.Width, h.Height);
        var px = image.Pixels;
        int stride = h.RowBytes;
        for (int y = 0; y < h.Height; y++)
        {
            for (int x = 0; x < h.Width; x++)
            {
                int o = (y * h.Width + x) * 4;
                int s = y * stride;
                switch (h.ColorType)
                {
                    case 0:
                    {
                        int v = Sample(rows, s, x, h.BitDepth);
                        byte g = Scale(v, h.BitDepth);
                        px[o] = px[o + 1] = px[o + 2] = g;
                        px[o + 3] = transparency is { Length: >= 2 } && v == BinaryPrimitives.ReadUInt16BigEndian(transparency) ? (byte)0 : (byte)255;
                        break;
                    }
                    case 3:
                    {
                        int index = Sample(rows, s, x, h.BitDepth);
                        if (index * 3 + 2 >= palette!.Length) throw new InvalidDataException("PNG pixel refers past the end of its palette");
                        px[o] = palette[index * 3]; px[o + 1] = palette[index * 3 + 1]; px[o + 2] = palette[index * 3 + 2];
                        px[o + 3] = transparency is not null && index < transparency.Length ? transparency[index] : (byte)255;
                        break;
                    }
                    default:
                        ExpandWide(h, rows, s, x, px, o, transparency);
                        break;
                }
            }
        }
        return image;
    }

    /// <summary>Colour types 2, 4 and 6, whose channels are whole bytes (8 or 16 bits).</summary>
    private static void ExpandWide(Header h, byte[] rows, int rowStart, int x, byte[] px, int o, byte[]? transparency)
    {
        int width = h.BitDepth / 8;
        int at = rowStart + x * h.Channels * width;
        int Channel(int c) => rows[at + c * width];
        int Full(int c) => width == 2 ? rows[at + c * 2] << 8 | rows[at + c * 2 + 1] : rows[at + c];
        switch (h.ColorType)
        {
            case 2:
                px[o] = (byte)Channel(0); px[o + 1] = (byte)Channel(1); px[o + 2] = (byte)Channel(2);
                bool keyed = transparency is { Length: >= 6 }
                    && Full(0) == BinaryPrimitives.ReadUInt16BigEndian(transparency)
                    && Full(1) == BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(2))
                    && Full(2) == BinaryPrimitives.ReadUInt16BigEndian(transparency.AsSpan(4));
                px[o + 3] = keyed ? (byte)0 : (byte)255;
                break;
            case 4:
                px[o] = px[o + 1] = px[o + 2] = (byte)Channel(0);
                px[o + 3] = (byte)Channel(1);
                break;
            default:
                px[o] = (byte)Channel(0); px[o + 1] = (byte)Channel(1); px[o + 2] = (byte)Channel(2); px[o + 3] = (byte)Channel(3);
                break;
        }
    }

    /// <summary>The x-th sample of a row packed at 1, 2, 4, 8 or 16 bits.</summary>
    private static int Sample(byte[] rows, int rowStart, int x, int depth)
    {
        if (depth == 16) return rows[rowStart + x * 2] << 8 | rows[rowStart + x * 2 + 1];
        if (depth == 8) return rows[rowStart + x];
        int bit = x * depth;
        int shift = 8 - depth - bit % 8;
        return rows[rowStart + bit / 8] >> shift & ((1 << depth) - 1);
    }

    private static byte Scale(int value, int depth) => depth switch
    {
        16 => (byte)(value >> 8),
        8 => (byte)value,
        _ => (byte)(value * 255 / ((1 << depth) - 1)),
    };
}
