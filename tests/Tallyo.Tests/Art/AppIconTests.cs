/*
 * Checks the app icon at each size in AppIcon.Sizes, by sampling pixels of the drawn image and by
 * decoding the exported PNG files and comparing them with a fresh drawing.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Art;

public class AppIconTests
{
    public static TheoryData<int> Sizes => new(AppIcon.Sizes);

    /// <summary>
    /// Demands near-opaque and near-white, so blended edge pixels and the coloured tile do not
    /// count as digit.
    /// </summary>
    private static bool IsWhite(Color c) => c.A8 > 200 && c.R8 > 225 && c.G8 > 225 && c.B8 > 225;

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EverySizeReadsAsAOneAndAnOpenZeroOnAColouredTile(int size)
    {
        var icon = AppIcon.Draw(size);
        // Above 32 pixels the sampled row moves up by a thirty-second of the size: row 30 for 64,
        // but row 16 for 32.
        int middle = size / 2 - (size > 32 ? size / 32 : 0);

        // Across the middle of the digits: the stem of the 1, then the two sides of the 0, each a separate white run.
        int runs = 0;
        bool inRun = false;
        for (int x = 0; x < size; x++)
        {
            bool white = IsWhite(icon.GetPixel(x, middle));
            // Counts only the step from non-white to white, so a stroke several pixels wide is
            // still one run.
            if (white && !inRun) runs++;
            inRun = white;
        }
        Assert.Equal(3, runs);

        // Centre column, just below the top eighth: on the tile but above the digits.
        var tile = icon.GetPixel(size / 2, size / 8 + 1);
        Assert.Equal(255, tile.A8);
        Assert.False(IsWhite(tile), "the tile behind the digits is white");
    }

    [Fact]
    public void ExportWritesEverySizeInTheIconThemeLayout()
    {
        string dir = Path.Combine(Path.GetTempPath(), $"tallyo-icons-{Guid.NewGuid():N}");
        try
        {
            var files = AppIcon.Export(dir);

            Assert.Equal(AppIcon.Sizes.Count, files.Count);
            foreach (int size in AppIcon.Sizes)
            {
                string path = Path.Combine(dir, $"{size}x{size}", "apps", "tallyo.png");
                Assert.Contains(path, files);
                var png = PngDecoder.Decode(File.ReadAllBytes(path));
                Assert.Equal((size, size), (png.Width, png.Height));
                Assert.Equal(AppIcon.Draw(size).Pixels, png.Pixels);
            }
        }
        finally
        {
            // Export may have failed before making the folder, and deleting a missing one would
            // throw and hide the real failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
