/*
 * Checks the PNG encoder and decoder against each other, against ImageMagick's convert, and
 * against damaged input. Sample supplies the pixels for the tests that start from our own encoder;
 * the damage tests then alter bytes at fixed offsets of the encoded file. Where a change is meant
 * to get past the checksum, the chunk's CRC is stamped anew before decoding. The two convert tests
 * return early where no convert is on the PATH. Decode reports bad input by InvalidDataException,
 * TryDecode by null and a logged warning.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using Tallyo.Engine;

namespace Tallyo.Engine.Tests.Graphics;

public class PngTests
{
    private static Image Sample(int w, int h)
    {
        var image = new Image(w, h);
        // The channels mix x and y differently, so swapped axes or channels show up. Pixel (1, 1)
        // is 38, 91, 0 with alpha 47; alpha is 0 wherever x + y divides by 3. The casts keep the
        // low eight bits: at x = 31, 40 + 217 = 257 becomes alpha 1.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                image.SetPixel(x, y, Color.FromBytes((byte)(x * 37 + y), (byte)(y * 91), (byte)(x ^ y), (byte)((x + y) % 3 == 0 ? 0 : 40 + x * 7)));
        return image;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 3)]
    [InlineData(64, 40)]
    public void EncodeThenDecodeGivesTheSamePixels(int w, int h)
    {
        var image = Sample(w, h);
        var back = PngDecoder.Decode(PngEncoder.Encode(image));
        Assert.Equal((w, h), (back.Width, back.Height));
        Assert.Equal(image.Pixels, back.Pixels);
    }

    // Default output of a one-colour image is a 1-bit palette; the others force RGB, RGBA, grey and grey+alpha.
    [Theory]
    [InlineData("xc:red", "", 255, 0, 0, 255)]
    [InlineData("xc:red", "PNG24:", 255, 0, 0, 255)]
    [InlineData("xc:rgba(0,0,255,0.502)", "PNG32:", 0, 0, 255, 128)]
    [InlineData("xc:rgb(128,128,128) -colorspace Gray -depth 8", "", 128, 128, 128, 255)]
    [InlineData("xc:rgb(128,128,128) -colorspace Gray -depth 8 -alpha on -channel A -evaluate set 50%", "", 128, 128, 128, 128)]
    public void DecodesFilesWrittenByImageMagick(string arguments, string format, byte r, byte g, byte b, byte a)
    {
        if (!HasConvert()) return;
        string path = Path.Combine(Path.GetTempPath(), $"tallyo-png-{Guid.NewGuid():N}.png");
        try
        {
            // Each space-separated word becomes its own argument, with no shell between, so the
            // parentheses need no quoting. The format prefix is glued to the path, as in
            // PNG24:/tmp/x.png; an empty one leaves the choice to convert.
            Run("convert", ["-size", "3x2", .. arguments.Split(' '), format + path]);
            var image = PngDecoder.Decode(File.ReadAllBytes(path));
            Assert.Equal((3, 2), (image.Width, image.Height));
            // Four bytes per pixel in the order R, G, B, A: the 3 × 2 image is walked as six
            // groups.
            for (int i = 0; i < image.Pixels.Length; i += 4)
                Assert.Equal(new[] { r, g, b, a }, image.Pixels[i..(i + 4)]);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void ImageMagickReadsWhatWeWrite()
    {
        if (!HasConvert()) return;
        var image = Sample(7, 5);
        string path = Path.Combine(Path.GetTempPath(), $"tallyo-png-{Guid.NewGuid():N}.png");
        try
        {
            PngEncoder.Save(image, path);
            // Asks for bare 8-bit RGBA on standard output, 7 × 5 × 4 = 140 bytes in the same
            // layout as Image.Pixels.
            var raw = Run("convert", path, "-depth", "8", "rgba:-");
            // ImageMagick may zero the colour of fully transparent pixels; compare only where there is ink.
            Assert.Equal(image.Pixels.Length, raw.Length);
            for (int i = 0; i < raw.Length; i += 4)
            {
                Assert.Equal(image.Pixels[i + 3], raw[i + 3]);
                if (raw[i + 3] != 0) Assert.Equal(image.Pixels[i..(i + 3)], raw[i..(i + 3)]);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData("signature")]
    [InlineData("crc")]
    [InlineData("truncated")]
    [InlineData("interlaced")]
    public void DamagedFilesAreRejectedWithAReason(string damage)
    {
        var png = PngEncoder.Encode(Sample(4, 4));
        switch (damage)
        {
            // Byte 1 is the P of the eight-byte PNG signature.
            case "signature": png[1] = (byte)'X'; break;
            // Byte 20 is the first byte of the height in IHDR. The CRC stays as it was, so it no
            // longer matches.
            case "crc": png[20] ^= 0xFF; break;
            // The closing IEND chunk takes 12 of these 20 bytes; the other 8 come off the chunk
            // before it.
            case "truncated": png = png[..(png.Length - 20)]; break;
            // Byte 28 is IHDR's interlace method. With the CRC stamped anew, the checksum cannot
            // be what causes the refusal.
            case "interlaced": png[28] = 1; FixHeaderCrc(png); break;
        }
        var error = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(png));
        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }

    [Theory]
    [InlineData(100_000, 4)] // one side too long
    [InlineData(8000, 8000)] // each side allowed, too many pixels together
    [InlineData(0, 4)]
    [InlineData(4, -1)]
    public void HeadersOutsideTheLimitsAreRejectedBeforeDecoding(int width, int height)
    {
        var png = PngEncoder.Encode(Sample(4, 4));
        // Width and height are the first two big-endian fields of IHDR's data, at bytes 16 and 20.
        // The compressed data still belongs to a 4 × 4 picture.
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        // Without a matching CRC the decoder could refuse the file for its checksum and the limits
        // would go untested.
        FixHeaderCrc(png);
        var error = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(png));
        Assert.Contains("PNG", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AFileOverTheByteLimitIsRejectedUnread()
    {
        // One byte over the limit, with a valid PNG at the front, so only the length gives a
        // reason to refuse it.
        var png = new byte[PngDecoder.MaxFileBytes + 1];
        PngEncoder.Encode(Sample(2, 2)).CopyTo(png, 0);
        var error = Assert.Throws<InvalidDataException>(() => PngDecoder.Decode(png));
        Assert.Contains("bytes", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryTruncationAndEverySingleBitFlipOfAFileReadsAsNullWithAWarning()
    {
        var png = PngEncoder.Encode(Sample(6, 5));
        // Prefixes of 0 to Length - 1 bytes; the whole file is left out. With the flips below, a
        // file of N bytes gives N + 8N damaged ones.
        var damaged = Enumerable.Range(0, png.Length).Select(n => png[..n]).ToList();
        for (int bit = 0; bit < png.Length * 8; bit++)
        {
            var flipped = (byte[])png.Clone();
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            damaged.Add(flipped);
        }

        // Log.LineWritten is static and hears other tests too, so a unique source name picks out
        // the warnings that belong here.
        string source = $"cache-{Guid.NewGuid():N}.png";
        int warnings = 0;
        void Count(LogLevel level, string message)
        {
            if (level == LogLevel.Warning && message.Contains(source, StringComparison.Ordinal)) Interlocked.Increment(ref warnings);
        }
        Log.LineWritten += Count;
        try
        {
            foreach (var file in damaged) Assert.Null(PngDecoder.TryDecode(file, source));
            // The intact file uses the same source name, so a warning about it would push the
            // count one above damaged.Count.
            Assert.NotNull(PngDecoder.TryDecode(png, source));
        }
        finally
        {
            Log.LineWritten -= Count;
        }
        Assert.Equal(damaged.Count, warnings);
    }

    [Fact]
    public void DamagedImageDataWithValidChecksumsDecodesToSomePictureOrIsRejectedButNeverCrashes()
    {
        // Damage a CRC cannot see: each bit of the compressed data flipped, the chunk's CRC stamped anew.
        var png = PngEncoder.Encode(Sample(9, 7));
        // The signature (8) and the IHDR chunk (4 + 4 + 13 + 4) end at byte 33. The next chunk's
        // length stands there, its type at 37 and its data at 41; the assertion below makes sure
        // that this chunk is IDAT.
        int dataStart = 33 + 8, dataLength = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33));
        Assert.Equal("IDAT", System.Text.Encoding.ASCII.GetString(png, 37, 4));
        for (int bit = 0; bit < dataLength * 8; bit++)
        {
            var file = (byte[])png.Clone();
            file[dataStart + bit / 8] ^= (byte)(1 << (bit % 8));
            // A chunk's CRC covers its type and data but not its length, so it runs from byte 37
            // over 4 + dataLength bytes and is stored right after the data.
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(dataStart + dataLength), PngChunks.Crc(file.AsSpan(37, 4 + dataLength)));
            // Both outcomes pass: a picture of the right size, or InvalidDataException with a
            // message. An exception of another type fails the test.
            try
            {
                var image = PngDecoder.Decode(file);
                Assert.Equal((9, 7), (image.Width, image.Height));
            }
            catch (InvalidDataException e)
            {
                Assert.False(string.IsNullOrWhiteSpace(e.Message));
            }
        }
    }

    /// <summary>
    /// Changes the array in place. Call it after the last change to the header, since a later one
    /// makes the CRC stale again.
    /// </summary>
    private static void FixHeaderCrc(byte[] png)
    {
        // IHDR's type and data span bytes 12..28; its CRC follows.
        uint crc = PngChunks.Crc(png.AsSpan(12, 17));
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), crc);
    }

    private static bool HasConvert() =>
        Environment.GetEnvironmentVariable("PATH")!.Split(':').Any(d => File.Exists(Path.Combine(d, "convert")));

    /// <summary>
    /// Returns what the program wrote to standard output, and fails the calling test with its error
    /// text on a non-zero exit code.
    /// </summary>
    private static byte[] Run(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        using var output = new MemoryStream();
        // Output is drained before waiting for the exit: a child that fills the pipe blocks until
        // someone reads, and would never end.
        process.StandardOutput.BaseStream.CopyTo(output);
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, process.StandardError.ReadToEnd());
        return output.ToArray();
    }
}
