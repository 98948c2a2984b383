/*
 * Checks the WAV encoder and decoder in three ways: round trips, the exact header bytes, and
 * hand-built files. The hand-built ones go from Format and Int16s through Chunk, which frames each
 * body, to Riff, which joins the chunks, so they can hold layouts such as stereo or misplaced
 * chunks. Decode and Duration are run on the same bytes where both must agree, including on the
 * error for a bad file.
 */
using System.Buffers.Binary;
using System.Text;
using Tallyo.Engine;

namespace Tallyo.Engine.Tests.Audio;

public class WavFileTests
{
    /// <summary>
    /// Covers no samples at all, a lone zero, both full-scale ends with a very quiet value, and a
    /// longer wave, each at a different rate.
    /// </summary>
    public static TheoryData<float[], int> RoundTripCases => new()
    {
        { [], 44100 },
        { [0f], 8000 },
        { [0.5f, -0.5f, 1f, -1f, 0.25f, 1e-4f], 22050 },
        { Enumerable.Range(0, 1000).Select(i => (float)Math.Sin(i * 0.1)).ToArray(), 48000 },
    };

    [Theory]
    [MemberData(nameof(RoundTripCases))]
    public void RoundTripKeepsSamplesWithinOneStepAndTheRate(float[] samples, int rate)
    {
        var (decoded, decodedRate) = WavFile.Decode(WavFile.Encode(samples, rate));

        Assert.Equal(rate, decodedRate);
        Assert.Equal(samples.Length, decoded.Length);
        // The highest 16-bit value decodes to 32767/32768, so a sample of 1 comes back one step
        // short. The other half step leaves room for rounding.
        for (int i = 0; i < samples.Length; i++) Assert.InRange(decoded[i] - samples[i], -1.5f / 32768, 1.5f / 32768);
    }

    [Fact]
    public void HeaderIsCanonical16BitMonoPcm()
    {
        var wav = WavFile.Encode([0.1f, -0.2f, 0.3f], 22050);
        var span = wav.AsSpan();

        Assert.Equal(44 + 6, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own tag and size field, which take 8 bytes.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(span[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(span[20..]));    // PCM
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(span[22..]));    // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(span[28..])); // bytes per second
        // Bytes per frame: one channel of two bytes.
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(span[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(span[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(6, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
    }

    [Fact]
    public void OutOfRangeAndNanSamplesAreClampedNotWrapped()
    {
        var (decoded, _) = WavFile.Decode(WavFile.Encode([3f, -3f, float.NaN, float.PositiveInfinity]));

        // NaN becomes silence. Both ends clamp to 32767 in magnitude, so the negative side stops
        // at -32767, not -32768.
        Assert.Equal([32767 / 32768f, -32767 / 32768f, 0f, 32767 / 32768f], decoded);
    }

    [Theory]
    [InlineData(44100, 44100, 1.0)]
    [InlineData(22050, 11025, 0.5)]
    [InlineData(8000, 0, 0.0)]
    public void DurationComesFromTheHeader(int rate, int sampleCount, double seconds)
    {
        Assert.Equal(seconds, WavFile.Duration(WavFile.Encode(new float[sampleCount], rate)).TotalSeconds, 9);
    }

    [Fact]
    public void DecodeSkipsUnknownChunksWithOddPaddingAndAveragesChannels()
    {
        // The 3-byte LIST body is followed by a pad byte. A reader that skipped only the stated
        // size would look for the data chunk one byte too early.
        var wav = Riff(
            Chunk("fmt ", Format(formatTag: 1, channels: 2, rate: 8000, bits: 16)),
            Chunk("LIST", [1, 2, 3]),
            Chunk("data", Int16s(16384, -16384, 8192, 8192)));

        var (samples, rate) = WavFile.Decode(wav);

        Assert.Equal(8000, rate);
        // Each frame becomes the mean of its two channels: 16384 and -16384 cancel to 0, while
        // 8192 twice gives 8192/32768 = 0.25.
        Assert.Equal([0f, 0.25f], samples);
        // Two frames at 8000 per second; counting the four single samples would double the time.
        Assert.Equal(0.00025, WavFile.Duration(wav).TotalSeconds, 9);
    }

    /// <summary>
    /// Each row holds a label for the failure text, the file bytes and a fragment the error message
    /// must contain. The cut at 30 falls inside the fmt body, and the cut at 47 leaves 3 of 6 data
    /// bytes. The last row has three 16-bit values for two channels, which is one and a half
    /// frames.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "empty", [], "too short" },
        { "garbage", Encoding.ASCII.GetBytes("this is not a sound file at all"), "RIFF" },
        { "header cut inside fmt", WavFile.Encode([0.5f, 0.5f])[..30], "truncated" },
        { "data cut short", WavFile.Encode([0.5f, 0.5f, 0.5f])[..47], "truncated" },
        { "no data chunk", Riff(Chunk("fmt ", Format(1, 1, 44100, 16))), "no \"data\"" },
        { "data before fmt", Riff(Chunk("data", Int16s(1)), Chunk("fmt ", Format(1, 1, 44100, 16))), "before" },
        { "8-bit", Riff(Chunk("fmt ", Format(1, 1, 44100, 8)), Chunk("data", [128, 128])), "8-bit" },
        { "float samples", Riff(Chunk("fmt ", Format(3, 1, 44100, 16)), Chunk("data", Int16s(0))), "not PCM" },
        { "zero rate", Riff(Chunk("fmt ", Format(1, 1, 0, 16)), Chunk("data", Int16s(0))), "sample rate" },
        { "half a frame", Riff(Chunk("fmt ", Format(1, 2, 44100, 16)), Chunk("data", Int16s(1, 2, 3))), "whole number" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFilesAreRejectedWithAWavFormatErrorNamingTheFault(string label, byte[] wav, string messagePart)
    {
        var decode = Assert.Throws<WavFormatException>(() => WavFile.Decode(wav));
        var duration = Assert.Throws<WavFormatException>(() => WavFile.Duration(wav));

        Assert.True(decode.Message.Contains(messagePart, StringComparison.Ordinal), $"{label}: {decode.Message}");
        // Equal messages show that Duration applies the same checks as Decode, even though it
        // returns no samples.
        Assert.Equal(decode.Message, duration.Message);
    }

    private static byte[] Format(ushort formatTag, ushort channels, int rate, ushort bits)
    {
        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, formatTag);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), channels);
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(4), rate);
        // Bytes per second, then bytes per frame: 16-bit stereo at 8000 gives 32000 and 4.
        BinaryPrimitives.WriteInt32LittleEndian(fmt.AsSpan(8), rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), bits);
        return fmt;
    }

    private static byte[] Int16s(params short[] values)
    {
        var bytes = new byte[values.Length * 2];
        for (int i = 0; i < values.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(2 * i), values[i]);
        return bytes;
    }

    private static byte[] Chunk(string tag, byte[] body)
    {
        // An odd body gets one zero pad byte, so 3 bytes make a chunk of 8 + 3 + 1 = 12. The size
        // field below still says 3.
        var chunk = new byte[8 + body.Length + (body.Length & 1)];
        Encoding.ASCII.GetBytes(tag, chunk);
        BinaryPrimitives.WriteInt32LittleEndian(chunk.AsSpan(4), body.Length);
        body.CopyTo(chunk, 8);
        return chunk;
    }

    private static byte[] Riff(params byte[][] chunks)
    {
        var body = chunks.SelectMany(c => c).ToArray();
        var riff = new byte[12 + body.Length];
        Encoding.ASCII.GetBytes("RIFF", riff);
        // The size counts the 4-byte WAVE tag and the chunks, but not the first 8 bytes.
        BinaryPrimitives.WriteInt32LittleEndian(riff.AsSpan(4), 4 + body.Length);
        Encoding.ASCII.GetBytes("WAVE", riff.AsSpan(8));
        body.CopyTo(riff, 12);
        return riff;
    }
}
