/*
 * Checks the block art of the four skins: sizes, visible ink, differences between cells and the
 * lighter look of shadows. Pictures are compared by their raw pixel bytes, and opacity is judged
 * by MeanAlpha. Further tests cover the accessors, which must hand out the same objects on each
 * call and fall back to skin 1 for a number outside 1 to 4.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Art;

public class SkinArtTests
{
    public static TheoryData<int> Skins => new() { 1, 2, 3, 4 };

    /// <summary>
    /// Average opacity from 0 to 1: the alpha bytes are summed, then divided by 255 and by the
    /// pixel count. An image with half its pixels opaque and the rest clear gives 0.5.
    /// </summary>
    private static float MeanAlpha(Image image)
    {
        long sum = 0;
        for (int i = 3; i < image.Pixels.Length; i += 4) sum += image.Pixels[i];
        return sum / 255f / (image.Width * image.Height);
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void EverySkinHasSevenDistinctCellsAndLighterShadows(int skin)
    {
        var cells = SkinArt.Cells(skin);
        var shadows = SkinArt.Shadows(skin);
        Assert.Equal(7, cells.Length);
        Assert.Equal(7, shadows.Length);

        foreach (var sprite in cells.Concat(shadows).Append(SkinArt.EmptyCell(skin)))
        {
            Assert.Equal((128, 128), (sprite.Image.Width, sprite.Image.Height));
            Assert.Equal(128f, sprite.PixelsPerUnit);
            Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.Pivot);
            Assert.True(MeanAlpha(sprite.Image) > 0.1f, $"{sprite.Name} is blank");
        }
        for (int a = 0; a < 7; a++)
        {
            // Starting at a + 1 compares each pair once, 21 pairs for seven cells, and never a
            // cell with itself.
            for (int b = a + 1; b < 7; b++)
            {
                Assert.NotEqual(cells[a].Image.Pixels, cells[b].Image.Pixels);
                Assert.NotEqual(shadows[a].Image.Pixels, shadows[b].Image.Pixels);
            }
            // A preview must read as lighter than the cell it stands for: less opaque over the board.
            Assert.True(MeanAlpha(shadows[a].Image) < MeanAlpha(cells[a].Image) - 0.1f, $"shadow {a} of skin {skin} is as solid as its cell");
        }
    }

    [Fact]
    public void SkinsLookDifferentFromEachOther()
    {
        // One cell, index 3, stands for each skin, which makes six comparisons.
        for (int a = 1; a <= 4; a++)
            for (int b = a + 1; b <= 4; b++)
                Assert.NotEqual(SkinArt.Cells(a)[3].Image.Pixels, SkinArt.Cells(b)[3].Image.Pixels);
    }

    [Fact]
    public void AccessorsBuildOnceAndReturnTheSameSprites()
    {
        // Same compares references, so callers share one array; changing an element would show up
        // for all of them.
        Assert.Same(SkinArt.Cells(2), SkinArt.Cells(2));
        Assert.Same(SkinArt.Shadows(3), SkinArt.Shadows(3));
        Assert.Same(SkinArt.EmptyCell(4), SkinArt.EmptyCell(4));
        Assert.Same(IconArt.Hat, IconArt.Hat);
        Assert.Same(IconArt.Button(ButtonColor.Blue), IconArt.Button(ButtonColor.Blue));
        Assert.Same(IconArt.Panel(true), IconArt.Panel(true));
        // The two panel variants must be kept apart, or the first one built would be returned for
        // both.
        Assert.NotSame(IconArt.Panel(true), IconArt.Panel(false));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    public void AnUnknownSkinFallsBackToTheFirstWithAWarning(int skin)
    {
        // Emptied first, so that the warning found below comes from this call and names the number
        // asked for.
        Log.ClearRecent();
        Assert.Same(SkinArt.Cells(1), SkinArt.Cells(skin));
        Assert.Contains(Log.Recent, line => line.Contains($"skin {skin}"));
    }
}
