/*
 * Checks the sprites gathered by ArtSheet, through their names and alpha bytes, and the exported
 * sheet, by decoding the PNG and sampling its two top corners.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Art;

public class ArtSheetTests
{
    [Fact]
    public void EveryDrawnSpriteHasInkAndAUniqueName()
    {
        var sprites = ArtSheet.Groups().SelectMany(g => g).ToList();
        Assert.Equal(sprites.Count, sprites.Select(s => s.Name).Distinct().Count());
        foreach (var sprite in sprites)
        {
            bool inked = false;
            // Pixels take four bytes with alpha last, so the scan starts at 3 and steps by 4,
            // stopping at the first visible pixel.
            for (int i = 3; i < sprite.Image.Pixels.Length && !inked; i += 4) inked = sprite.Image.Pixels[i] > 0;
            Assert.True(inked, $"{sprite.Name} is blank");
        }
        Assert.All(new[] { IconArt.Pause, IconArt.Hat, IconArt.Gift, IconArt.Hand }, s => Assert.Equal(IconArt.IconSize, s.Image.Width));
        Assert.Equal((IconArt.ButtonWidth, IconArt.ButtonHeight), (IconArt.Button(ButtonColor.Green).Image.Width, IconArt.Button(ButtonColor.Green).Image.Height));
    }

    [Fact]
    public void ExportWritesANightAndDaySheet()
    {
        string path = Path.Combine(Path.GetTempPath(), $"tallyo-sheet-{Guid.NewGuid():N}.png");
        try
        {
            ArtSheet.Export(path);
            var sheet = PngDecoder.Decode(File.ReadAllBytes(path));
            var topLeft = sheet.GetPixel(2, 2);
            // Mirrors the left sample, two pixels in from the edge: the left side has the dark
            // night background and the right side the white day one.
            var topRight = sheet.GetPixel(sheet.Width - 3, 2);
            Assert.Equal((31, 39, 54), (topLeft.R8, topLeft.G8, topLeft.B8));
            Assert.Equal((255, 255, 255), (topRight.R8, topRight.G8, topRight.B8));
        }
        finally
        {
            // File.Delete does nothing when the file is missing, so a failed export needs no check
            // here.
            File.Delete(path);
        }
    }
}
