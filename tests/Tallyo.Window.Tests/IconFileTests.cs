/*
 * Exports the game's icons as a theme folder of PNGs, packs them with the Python script and reads
 * both resulting containers back byte by byte. IcoSizes and IcnsSizes walk the containers and hand
 * each image to PngSide, so the sizes compared come from the pictures themselves and not just from
 * the labels around them. The .ico numbers are little-endian; those of .icns and PNG are
 * big-endian.
 */
using System.Buffers.Binary;
using System.Text;

namespace Tallyo.Window.Tests;

/// <summary>The Windows .ico and macOS .icns that packaging/icon-files.py packs from the icons the game draws.</summary>
public sealed class IconFileTests
{
    [ToolsFact("python3")]
    public void TheIcoAndIcnsHoldTheDrawnIconAtEverySizeTheirSystemsAskFor()
    {
        string dir = AppRun.NewDataDir();
        string ico = Path.Combine(dir, "tallyo.ico"), icns = Path.Combine(dir, "tallyo.icns");
        var export = Command.Run("dotnet", Path.Combine(AppContext.BaseDirectory, "Tallyo.App.dll"), "--export-icons", Path.Combine(dir, "theme"));
        Assert.True(export.ExitCode == 0, export.Output);

        var pack = Command.Run("python3", Path.Combine(Repository.Root, "packaging", "icon-files.py"), Path.Combine(dir, "theme"), "tallyo", ico, icns);

        Assert.True(pack.ExitCode == 0, pack.Output);
        // This is a list, so the order of the images inside the .ico is checked along with their
        // sizes.
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], IcoSizes(File.ReadAllBytes(ico)));
        // Several types share a pixel size because one is the double-density form of a smaller
        // icon: ic11 is 16 points at twice the scale, hence 32 pixels like icp5. Dictionaries are
        // compared without regard to order.
        Assert.Equal(new Dictionary<string, int>
        {
            ["icp4"] = 16,
            ["icp5"] = 32,
            ["ic11"] = 32,
            ["icp6"] = 64,
            ["ic12"] = 64,
            ["ic07"] = 128,
            ["ic08"] = 256,
            ["ic13"] = 256,
            ["ic09"] = 512,
            ["ic14"] = 512,
        }, IcnsSizes(File.ReadAllBytes(icns)));
    }

    /// <summary>
    /// The theme folder exists but is empty, so the script must stop at a missing size with a
    /// readable message and not with a Python traceback.
    /// </summary>
    [ToolsFact("python3")]
    public void AMissingSizeIsRefusedWithItsFileName()
    {
        string theme = Path.Combine(AppRun.NewDataDir(), "theme");
        Directory.CreateDirectory(theme);

        var pack = Command.Run("python3", Path.Combine(Repository.Root, "packaging", "icon-files.py"), theme, "tallyo", Path.Combine(theme, "a.ico"), Path.Combine(theme, "a.icns"));

        Assert.NotEqual(0, pack.ExitCode);
        Assert.Contains("16x16/apps/tallyo.png is missing", pack.Stderr);
        Assert.DoesNotContain("Traceback", pack.Stderr);
    }

    /// <summary>The pixel size of each image, read from the PNG inside it (the directory's byte says 0 for 256).</summary>
    private static List<int> IcoSizes(byte[] file)
    {
        // Bytes 2 and 3 hold the file type, where 1 means icon, and bytes 4 and 5 hold the number
        // of images.
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4));
        var sizes = new List<int>();
        for (int i = 0; i < count; i++)
        {
            // Directory entries of 16 bytes follow the 6-byte header, so entry 0 starts at 6 and
            // entry 1 at 22. Within an entry, bytes 8 to 11 give the image's length and bytes 12
            // to 15 its offset from the start of the file.
            var entry = file.AsSpan(6 + 16 * i, 16);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            int size = PngSide(file.AsSpan(offset, length));
            // The width field is a single byte, so 256 is stored as 256 % 256 = 0, while 48 stays
            // 48.
            Assert.Equal(size % 256, entry[0]);
            sizes.Add(size);
        }
        return sizes;
    }

    /// <summary>
    /// Maps each four-letter chunk type to its picture's side. An 8-byte file header with the total
    /// length comes first, then the chunks.
    /// </summary>
    private static Dictionary<string, int> IcnsSizes(byte[] file)
    {
        Assert.Equal("icns", Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal(file.Length, BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4)));
        var sizes = new Dictionary<string, int>();
        for (int at = 8; at < file.Length;)
        {
            // A chunk's length includes its own 8 bytes of type and length: a chunk of 1008 bytes
            // at offset 8 holds a 1000-byte image starting at 16, and the next chunk starts at
            // 1016.
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at + 4));
            sizes[Encoding.ASCII.GetString(file, at, 4)] = PngSide(file.AsSpan(at + 8, length - 8));
            at += length;
        }
        return sizes;
    }

    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// After the 8-byte signature come the length and name of the header chunk, 4 bytes each, so
    /// width is at 16 and height at 20. The image must be square, since one number is returned for
    /// both.
    /// </summary>
    private static int PngSide(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual(PngSignature), "an image is not a PNG");
        int width = BinaryPrimitives.ReadInt32BigEndian(png[16..]), height = BinaryPrimitives.ReadInt32BigEndian(png[20..]);
        Assert.Equal(width, height);
        return width;
    }
}
