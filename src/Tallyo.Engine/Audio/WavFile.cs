/*
 * Converts between float samples and 16-bit PCM WAVE bytes in memory, keeping no state between
 * calls. Encode writes a fixed 44-byte header and one channel. Decode and Duration both start with
 * ReadLayout, which walks the chunks, has ReadFormat check the format fields and returns where the
 * sample data lies. A null array raises ArgumentNullException, and bytes that fail a check raise
 * WavFormatException.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tallyo.Engine;

/// <summary>16-bit PCM RIFF/WAVE: writes mono files and reads 16-bit PCM of any channel count (mixed to mono).</summary>
public static class WavFile
{
    private const int HeaderSize = 44;
    private const ushort PcmFormat = 1;
    private const ushort ExtensibleFormat = 0xFFFE;

    /// <summary>Encodes samples in [-1, 1] (anything beyond is clamped) as a 16-bit mono WAVE file.</summary>
    public static byte[] Encode(float[] monoSamples, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(monoSamples);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(sampleRate, 0);
        // Throws OverflowException when the byte count does not fit an int, instead of wrapping to
        // a wrong size.
        int dataSize = checked(monoSamples.Length * 2);
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span[0..4]);
        // The RIFF size leaves out its own tag and size field, 8 bytes: 100 samples make 200 data
        // bytes, a 244-byte file and a value of 236 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        Encoding.ASCII.GetBytes("WAVE", span[8..12]);
        Encoding.ASCII.GetBytes("fmt ", span[12..16]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], PcmFormat);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second: one channel of two bytes per sample. The next two fields are the frame
        // size in bytes and the bits per sample.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..40]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (int i = 0; i < monoSamples.Length; i++)
        {
            // NaN becomes silence first, because Math.Clamp would pass it through to the cast.
            float s = float.IsNaN(monoSamples[i]) ? 0 : Math.Clamp(monoSamples[i], -1f, 1f);
            // Scaling by 32767 lets +1 fit a short; -1 becomes -32767.
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + 2 * i)..], (short)Math.Round(s * 32767));
        }
        return bytes;
    }

    /// <summary>Decodes a 16-bit PCM WAVE file to samples in [-1, 1); several channels are averaged.</summary>
    /// <exception cref="WavFormatException">The bytes are truncated, not RIFF/WAVE, or not 16-bit PCM.</exception>
    public static (float[] Samples, int SampleRate) Decode(byte[] wav)
    {
        var layout = ReadLayout(wav);
        var data = wav.AsSpan(layout.DataOffset, layout.DataSize);
        int frames = layout.DataSize / layout.BlockAlign;
        var samples = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            int sum = 0;
            for (int c = 0; c < layout.Channels; c++)
                sum += BinaryPrimitives.ReadInt16LittleEndian(data[(f * layout.BlockAlign + c * 2)..]);
            // Averages the channels and scales in one division. A stereo frame of 16384 and 0
            // gives 16384 / 65536 = 0.25. Dividing by 32768 maps -32768 to exactly -1, so an
            // encoded 1 reads back slightly below 1.
            samples[f] = sum / (32768f * layout.Channels);
        }
        return (samples, layout.SampleRate);
    }

    /// <summary>The playing time, read from the header alone.</summary>
    /// <exception cref="WavFormatException">As for <see cref="Decode"/>.</exception>
    public static TimeSpan Duration(byte[] wav)
    {
        var layout = ReadLayout(wav);
        // Exact division, since ReadLayout rejects partial frames. 88200 bytes of mono at 44100 Hz
        // are 44100 frames, or one second.
        long frames = layout.DataSize / layout.BlockAlign;
        return TimeSpan.FromSeconds((double)frames / layout.SampleRate);
    }

    /// <summary>
    /// As returned by ReadLayout, BlockAlign is twice Channels, DataSize is a whole number of
    /// frames, and the data range lies inside the array.
    /// </summary>
    private readonly record struct Layout(int Channels, int SampleRate, int BlockAlign, int DataOffset, int DataSize);

    /// <summary>
    /// Returns at the first "data" chunk that follows a "fmt " chunk; chunks with other tags are
    /// stepped over.
    /// </summary>
    private static Layout ReadLayout(byte[] wav)
    {
        ArgumentNullException.ThrowIfNull(wav);
        if (wav.Length < 12) throw new WavFormatException($"WAVE data is {wav.Length} bytes, too short for a RIFF header");
        if (!HasTag(wav, 0, "RIFF") || !HasTag(wav, 8, "WAVE")) throw new WavFormatException("not a RIFF/WAVE file (missing \"RIFF\"/\"WAVE\" tags)");

        (int Channels, int SampleRate, int BlockAlign)? format = null;
        int offset = 12;
        // A chunk header takes 8 bytes; a shorter remainder ends the walk.
        while (offset + 8 <= wav.Length)
        {
            string tag = Encoding.ASCII.GetString(wav, offset, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(offset + 4));
            int body = offset + 8;
            // Compared as unsigned, so a huge declared size cannot pass as a negative number.
            // Beyond this check size fits an int, which the casts below rely on.
            if (size > (uint)(wav.Length - body))
                throw new WavFormatException($"chunk \"{tag}\" at byte {offset} claims {size} bytes but only {wav.Length - body} remain (truncated file)");
            if (tag == "fmt ") format = ReadFormat(wav.AsSpan(body, (int)size));
            else if (tag == "data")
            {
                if (format is not { } f) throw new WavFormatException("\"data\" chunk comes before any \"fmt \" chunk");
                // BlockAlign cannot be zero here, as ReadFormat demands at least one channel and
                // two bytes for each.
                if (size % f.BlockAlign != 0) throw new WavFormatException($"\"data\" chunk of {size} bytes is not a whole number of {f.BlockAlign}-byte frames");
                return new Layout(f.Channels, f.SampleRate, f.BlockAlign, body, (int)size);
            }
            // Chunks start on even offsets, so an odd size is followed by a pad byte: a 5-byte
            // body at 44 puts the next chunk at 50.
            offset = body + (int)size + (int)(size & 1);
        }
        throw new WavFormatException(format is null ? "no \"fmt \" chunk found" : "no \"data\" chunk found (truncated file?)");
    }

    private static (int Channels, int SampleRate, int BlockAlign) ReadFormat(ReadOnlySpan<byte> fmt)
    {
        if (fmt.Length < 16) throw new WavFormatException($"\"fmt \" chunk is {fmt.Length} bytes, expected at least 16");
        ushort formatTag = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        int sampleRate = BinaryPrimitives.ReadInt32LittleEndian(fmt[4..]);
        int blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        if (formatTag != PcmFormat && formatTag != ExtensibleFormat) throw new WavFormatException($"audio format {formatTag} is not PCM (1)");
        if (bits != 16) throw new WavFormatException($"{bits}-bit samples are not supported, only 16-bit");
        if (channels < 1) throw new WavFormatException("the file declares no channels");
        if (sampleRate <= 0) throw new WavFormatException($"sample rate {sampleRate} is not positive");
        // Decode steps by this value and reads two bytes per channel, so the two must agree.
        if (blockAlign != channels * 2) throw new WavFormatException($"block align {blockAlign} does not match {channels} channel(s) of 16-bit samples");
        return (channels, sampleRate, blockAlign);
    }

    private static bool HasTag(byte[] bytes, int offset, string tag) =>
        Encoding.ASCII.GetString(bytes, offset, 4) == tag;
}
