/*
 * Checks when an image made with Image.Deferred runs its fill callback. Copying out runs it again
 * for each copy until the Pixels property has been read; from then on the image holds one array
 * that reads, edits and copies share.
 */
using Tallyo.Engine;

namespace Tallyo.Engine.Tests.Graphics;

public class DeferredImageTests
{
    /// <summary>
    /// Byte i gets i * 7, cut to eight bits, so each position has a predictable value. The counter
    /// is atomic because the callback may run on several threads.
    /// </summary>
    private static (Image Image, Func<int> Fills) Striped(int w, int h)
    {
        int fills = 0;
        var image = Image.Deferred(w, h, target =>
        {
            Interlocked.Increment(ref fills);
            for (int i = 0; i < target.Length; i++) target[i] = (byte)(i * 7);
        });
        return (image, () => Volatile.Read(ref fills));
    }

    [Fact]
    public void CopyingOutFillsTheCallersBufferAndKeepsNothing()
    {
        var (image, fills) = Striped(3, 2);
        var first = new byte[24];
        // Eight bytes longer than the 24 the image needs; the excess must stay untouched.
        var second = new byte[32];
        image.CopyPixelsTo(first);
        image.CopyPixelsTo(second);
        Assert.False(image.HoldsPixels);
        Assert.Equal(2, fills());
        Assert.Equal(first, second[..24]);
        Assert.All(second[24..], b => Assert.Equal(0, b));
    }

    [Fact]
    public void ReadingThePixelsFillsThemOnceAndKeepsThem()
    {
        var (image, fills) = Striped(4, 4);
        var pixels = image.Pixels;
        Assert.Same(pixels, image.Pixels);
        Assert.True(image.HoldsPixels);
        Assert.Equal(1, fills());
        // Pixel 1 begins at byte 4, giving 4 * 7 = 28 and so on up to 7 * 7 = 49.
        Assert.Equal(Color.FromBytes(28, 35, 42, 49), image.GetPixel(1, 0));
        // Once held, changes made to the pixels are what a copy gives.
        image.SetPixel(0, 0, Color.FromBytes(1, 2, 3, 4));
        var copy = new byte[64];
        image.CopyPixelsTo(copy);
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, copy[..4]);
        Assert.Equal(1, fills());
    }

    [Fact]
    public void ThreadsAskingAtOnceAllSeeTheSameArray()
    {
        // The fill count is ignored here: what matters is that all callers get one array.
        var (image, _) = Striped(64, 64);
        var seen = new byte[8][];
        Parallel.For(0, seen.Length, i => seen[i] = image.Pixels);
        Assert.All(seen, pixels => Assert.Same(seen[0], pixels));
    }
}
