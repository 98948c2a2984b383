/*
 * Exercises the picture store against real files in a temporary folder: a cache it writes and a
 * prepared file it only reads. Each test fills a store, saves it, opens new stores on the same
 * paths as later starts would, and asks for the same pictures again. Pixels alone can't tell a
 * picture that was read from one painted again, since the seed gives the same bytes, so the shared
 * paint counter decides it. The damage test breaks one of the two files between the save and the
 * next start.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Art;

public sealed class ArtStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tallyo-art-").FullName;
    private string StorePath => Path.Combine(_folder, "art.bin");
    private string PreparedPath => Path.Combine(_folder, "prepared-art.bin");
    /// <summary>
    /// Counts the calls of the paint callback made through Get, over all the stores of one test; a
    /// picture read from a file leaves it unchanged.
    /// </summary>
    private int _paints;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Makes a predictable picture: the byte at index i is i * 7 + seed, cut to its low eight bits.
    /// With seed 1, index 40 gives 281, stored as 25. Another seed changes every byte, so a stale
    /// picture shows up in a comparison.
    /// </summary>
    private static Image Picture(int width, int height, int seed)
    {
        var image = new Image(width, height);
        for (int i = 0; i < image.Pixels.Length; i++) image.Pixels[i] = (byte)(i * 7 + seed);
        return image;
    }

    private Image Get(ArtStore store, string name, int width, int height, int seed) =>
        store.Get(name, width, height, () =>
        {
            _paints++;
            return Picture(width, height, seed);
        });

    [Fact]
    public void PicturesSavedAreReadOnLaterStartsAndKeptAcrossSavesThatDidNotUseThem()
    {
        var first = new ArtStore(StorePath, "build 1");
        Get(first, "disc", 16, 12, seed: 1);
        first.Save();

        var second = new ArtStore(StorePath, "build 1");
        var read = Get(second, "disc", 16, 12, seed: 1);
        // Read from the file only when its pixels are needed, and not kept when they go straight to a texture.
        Assert.False(read.HoldsPixels);
        var uploaded = new byte[16 * 12 * 4];
        read.CopyPixelsTo(uploaded);
        Assert.False(read.HoldsPixels);
        Assert.Equal(Picture(16, 12, 1).Pixels, uploaded);
        Assert.Equal(Picture(16, 12, 1).Pixels, read.Pixels);
        // Still the one paint by the first store: the second took the disc from the file.
        Assert.Equal(1, _paints);
        Get(second, "ring", 9, 5, seed: 2);
        second.Save();

        var third = new ArtStore(StorePath, "build 1");
        Assert.Equal(Picture(9, 5, 2).Pixels, Get(third, "ring", 9, 5, seed: 2).Pixels);
        Assert.Equal(Picture(16, 12, 1).Pixels, Get(third, "disc", 16, 12, seed: 1).Pixels);
        // Asked at another size, the same name is another picture.
        Get(third, "disc", 8, 8, seed: 3);
        // Disc, ring and the 8 x 8 disc make three; the third store read the other two, though the
        // second had saved without painting the disc.
        Assert.Equal(3, _paints);
    }

    [Fact]
    public void PicturesOfThePreparedFileAreReadAndTheCacheKeepsOnlyWhatItLacks()
    {
        var preparing = new ArtStore(PreparedPath, "build 1");
        Get(preparing, "disc", 16, 12, seed: 1);
        preparing.Save();
        byte[] prepared = File.ReadAllBytes(PreparedPath);

        var first = new ArtStore(StorePath, "build 1", PreparedPath);
        var read = Get(first, "disc", 16, 12, seed: 1);
        Assert.False(read.HoldsPixels);
        Assert.Equal(Picture(16, 12, 1).Pixels, read.Pixels);
        first.Save();
        // Nothing was painted, so a first start writes nothing at quit.
        Assert.False(File.Exists(StorePath));
        // Painting a picture the prepared file lacks gives the next save something to write.
        Get(first, "ring", 9, 5, seed: 2);
        first.Save();

        // Opened without the prepared file, to see what the cache alone holds. The ring is there
        // but the disc isn't, so it is painted with seed 3 and shows those pixels, not the
        // prepared ones of seed 1.
        var later = new ArtStore(StorePath, "build 1");
        Assert.Equal(Picture(9, 5, 2).Pixels, Get(later, "ring", 9, 5, seed: 2).Pixels);
        Assert.Equal(Picture(16, 12, 3).Pixels, Get(later, "disc", 16, 12, seed: 3).Pixels);
        Assert.Equal(3, _paints);
        Assert.Equal(prepared, File.ReadAllBytes(PreparedPath));
    }

    /// <summary>
    /// Which file is damaged, how, and whether a warning naming it is expected. A cache that is
    /// missing or from another build is passed over silently, while the same states of the prepared
    /// file are logged.
    /// </summary>
    public static TheoryData<string, string, bool> Damages() => new()
    {
        { "the cache", "cut short in the pixels", true },
        { "the cache", "a pixel byte changed", true },
        { "the cache", "cut short in the header", true },
        { "the cache", "empty", true },
        { "the cache", "not a picture cache", true },
        { "the cache", "a picture size of zero", true },
        { "the cache", "written by another build", false },
        { "the cache", "missing", false },
        { "the prepared file", "cut short in the pixels", true },
        { "the prepared file", "a pixel byte changed", true },
        { "the prepared file", "cut short in the header", true },
        { "the prepared file", "empty", true },
        { "the prepared file", "not a picture cache", true },
        { "the prepared file", "a picture size of zero", true },
        { "the prepared file", "written by another build", true },
        { "the prepared file", "missing", true },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsLoggedItsPicturesPaintedAgainAndTheNextSaveWritesAGoodCache(string file, string damage, bool logged)
    {
        // Only the file under test is created; the other path stays absent, so every picture has
        // to come from the damaged file or be painted.
        string damagedPath = file == "the cache" ? StorePath : PreparedPath;
        var good = new ArtStore(damagedPath, "build 1");
        Get(good, "disc", 16, 12, seed: 1);
        Get(good, "ring", 9, 5, seed: 2);
        good.Save();
        Damage(damagedPath, damage);
        byte[]? damagedBytes = File.Exists(damagedPath) ? File.ReadAllBytes(damagedPath) : null;
        Log.ClearRecent();

        var damaged = new ArtStore(StorePath, "build 1", PreparedPath);
        Assert.Equal(Picture(16, 12, 1).Pixels, Get(damaged, "disc", 16, 12, seed: 1).Pixels);
        Assert.Equal(Picture(9, 5, 2).Pixels, Get(damaged, "ring", 9, 5, seed: 2).Pixels);
        // Two paints for the good file and two after the damage: even when only the end of the
        // last picture is cut off, neither picture is taken from the file.
        Assert.Equal(4, _paints);
        // Matching on the damaged path leaves out warnings about the other file.
        Assert.Equal(logged, Log.Recent.Any(line => line.StartsWith("[warn]") && line.Contains(damagedPath)));

        damaged.Save();
        int paintsBefore = _paints;
        var repaired = new ArtStore(StorePath, "build 1", PreparedPath);
        Assert.Equal(Picture(16, 12, 1).Pixels, Get(repaired, "disc", 16, 12, seed: 1).Pixels);
        Assert.Equal(Picture(9, 5, 2).Pixels, Get(repaired, "ring", 9, 5, seed: 2).Pixels);
        // Both pictures now come from the cache just saved, even where the prepared file is still
        // damaged.
        Assert.Equal(paintsBefore, _paints);
        // The game never writes the file it ships with.
        if (file == "the prepared file") Assert.Equal(damagedBytes, File.Exists(damagedPath) ? File.ReadAllBytes(damagedPath) : null);
    }

    /// <summary>
    /// Breaks the saved file at the path in the named way; the cases that return early have already
    /// changed the disk themselves.
    /// </summary>
    private static void Damage(string path, string damage)
    {
        byte[] bytes = File.ReadAllBytes(path);
        // The two pictures' pixels are the file's last 16 * 12 * 4 + 9 * 5 * 4 bytes.
        int pixelsStart = bytes.Length - (16 * 12 * 4) - (9 * 5 * 4);
        switch (damage)
        {
            case "cut short in the pixels": bytes = bytes[..(bytes.Length - 10)]; break;
            // One byte in each picture's pixels is changed, the very last byte of the file for the
            // second, so both must be found bad.
            case "a pixel byte changed": bytes[pixelsStart + 3] ^= 0x40; bytes[^1] ^= 0x01; break;
            case "cut short in the header": bytes = bytes[..(pixelsStart / 2)]; break;
            case "empty": bytes = []; break;
            case "not a picture cache": bytes = "{\"a picture\": true}"u8.ToArray(); break;
            case "a picture size of zero":
                // The two bytes right after the disc's key are set to zero.
                int width = IndexOf(bytes, "disc@16x12"u8) + "disc@16x12".Length;
                bytes[width] = bytes[width + 1] = 0;
                break;
            case "written by another build":
                new ArtStore(path, "build 0").Save();
                var other = new ArtStore(path, "build 0");
                // Painted with seed 9 and past the counter, so using this file by mistake would
                // fail the pixel comparison and the paint count stays at two.
                other.Get("disc", 16, 12, () => Picture(16, 12, 9));
                other.Save();
                return;
            case "missing":
                File.Delete(path);
                return;
        }
        File.WriteAllBytes(path, bytes);
    }

    private static int IndexOf(byte[] bytes, ReadOnlySpan<byte> what) => bytes.AsSpan().IndexOf(what);
}
