using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Tallyo.Engine;

/// <summary>Writes an <see cref="Image"/> as an 8-bit RGBA PNG.</summary>
public static class PngEncoder
{
    internal static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(Image image)
    {
        using var output = new MemoryStream();
        output.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), image.Height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(image));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    public static void Save(Image image, string path) => File.WriteAllBytes(path, Encode(image));

    private static byte[] Compress(Image image)
    {
        int stride = image.Width * 4;
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var row = new byte[stride];
            var best = new byte[stride];
            var previous = new byte[stride];
            for (int y = 0; y < image.Height; y++)
            {
                var current = image.Pixels.AsSpan(y * stride, stride);
                byte bestFilter = 0;
                long bestScore = long.MaxValue;
                // The usual heuristic: keep the filter whose output bytes, read as signed, sum smallest.
                for (byte filter = 0; filter <= 4; filter++)
                {
                    long score = PngFilters.Apply(filter, current, previous, 4, row);
                    if (score < bestScore)
                    {
                        bestScore = score;
                        bestFilter = filter;
                        row.CopyTo(best, 0);
                    }
                }
                zlib.WriteByte(bestFilter);
                zlib.Write(best);
                current.CopyTo(previous);
            }
        }
        return packed.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typed = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type, typed);
        data.CopyTo(typed, 4);
        output.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, PngCrc.Compute(typed));
        output.Write(word);
    }
}
