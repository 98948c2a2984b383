/*
 * Checks the software painter by drawing on tiny images and reading single pixels back. It covers
 * edge coverage, blending modes, scoped painter state, rounded and concave shapes, gradients,
 * image scaling and digit glyphs. Pixel (x, y) spans x to x + 1 and y to y + 1, so its centre lies
 * at x + 0.5, and many expected values follow from that. Colours are compared with a tolerance,
 * and partly covered edge pixels only against a range.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Engine.Tests.Graphics;

public class PainterTests
{
    private static float Alpha(Image image, int x, int y) => image.GetPixel(x, y).A;

    [Fact]
    public void EdgesThroughAPixelGivePartialCoverage()
    {
        var image = new Image(8, 8);
        // The rectangle ends at x = 2.5, so it covers pixel 1 fully, half of pixel 2 and none of
        // pixel 3.
        new Painter(image).FillRect(0, 0, 2.5f, 8, Color.White).FillCircle(6, 4, 1.5f, Color.White);

        Assert.Equal(1f, Alpha(image, 1, 3));
        Assert.InRange(Alpha(image, 2, 3), 0.45f, 0.55f);
        Assert.Equal(0f, Alpha(image, 3, 3));
        // Circle of radius 1.5 at (6, 4): the pixel centred at (7.5, 4.5) lies just outside, (6.5, 4.5) well inside.
        Assert.Equal(1f, Alpha(image, 6, 4));
        Assert.InRange(Alpha(image, 7, 4), 0.05f, 0.6f);
    }

    /// <summary>
    /// Colours are not premultiplied by alpha. In the third row, alpha is 0.5 + 0.5 * 0.5 = 0.75;
    /// green is 0.5 / 0.75 = 2/3 and red 0.25 / 0.75 = 1/3.
    /// </summary>
    public static TheoryData<Color, Color, Color> BlendCases => new()
    {
        // source, destination, expected result
        { new Color(1, 0, 0, 0.5f), new Color(0, 0, 1, 1), new Color(0.5f, 0, 0.5f, 1) },
        { new Color(1, 0, 0, 0.5f), Color.Clear, new Color(1, 0, 0, 0.5f) },
        { new Color(0, 1, 0, 0.5f), new Color(1, 0, 0, 0.5f), new Color(1 / 3f, 2 / 3f, 0, 0.75f) },
        { new Color(1, 1, 1, 0), new Color(0.2f, 0.4f, 0.6f, 1), new Color(0.2f, 0.4f, 0.6f, 1) },
    };

    [Theory]
    [MemberData(nameof(BlendCases))]
    public void SourceOverBlendsByAlpha(Color source, Color destination, Color expected)
    {
        var image = new Image(2, 2);
        image.Fill(destination);
        new Painter(image).FillRect(0, 0, 2, 2, source);
        AssertClose(expected, image.GetPixel(1, 1));
    }

    [Fact]
    public void AtopPaintsOnlyOverInkAndEraseCutsHoles()
    {
        var image = new Image(4, 1);
        var p = new Painter(image).FillRect(0, 0, 2, 1, Color.White);
        // Atop keeps the alpha already there: half red over white gives (1, 0.5, 0.5) at alpha 1,
        // and the empty pixels 2 and 3 stay empty.
        using (p.With(mode: Compositing.Atop))
            p.FillRect(0, 0, 4, 1, new Color(1, 0, 0, 0.5f));
        AssertClose(new Color(1, 0.5f, 0.5f, 1), image.GetPixel(0, 0));
        Assert.Equal(0f, Alpha(image, 3, 0));

        // Erase takes away alpha by the source's alpha: 1 * (1 - 0.5) = 0.5.
        using (p.With(mode: Compositing.Erase))
            p.FillRect(1, 0, 1, 1, new Color(0, 0, 0, 0.5f));
        Assert.InRange(Alpha(image, 1, 0), 0.49f, 0.51f);
    }

    [Fact]
    public void AScopedModeAndOpacityEndWithTheirScopeEvenWhenDrawingThrows()
    {
        var image = new Image(3, 1);
        var p = new Painter(image);
        using (p.With(opacity: 0.5f))
        {
            // The inner opacity replaces the outer one; multiplying them would give 0.125.
            using (p.With(mode: Compositing.Erase, opacity: 0.25f))
                Assert.Equal((Compositing.Erase, 0.25f), (p.Mode, p.Opacity));
            p.FillRect(0, 0, 1, 1, Color.White);
        }
        Assert.Throws<InvalidOperationException>(() =>
        {
            // The paint callback must run even at opacity 0, or nothing would throw. The using
            // block then restores the state while the exception passes through.
            using (p.With(mode: Compositing.Atop, opacity: 0))
                p.FillRect(1, 0, 1, 1, Paint.Custom((_, _) => throw new InvalidOperationException("paint failed")));
        });
        p.FillRect(2, 0, 1, 1, Color.White);

        Assert.Equal((Compositing.Over, 1f), (p.Mode, p.Opacity));
        Assert.InRange(Alpha(image, 0, 0), 0.49f, 0.51f);
        Assert.Equal(1f, Alpha(image, 2, 0));
    }

    [Fact]
    public void RoundedRectCornersStayTransparent()
    {
        var image = new Image(64, 40);
        // The corner arc is centred at (12, 12). The centre of pixel (2, 2) is about 13.4 away and
        // outside the radius of 12, that of (5, 5) about 9.2 and inside.
        new Painter(image).FillRoundedRect(0, 0, 64, 40, 12, Color.White);
        foreach (var (x, y) in new[] { (0, 0), (63, 0), (0, 39), (63, 39), (2, 2) })
            Assert.Equal(0f, Alpha(image, x, y));
        foreach (var (x, y) in new[] { (32, 0), (0, 20), (63, 20), (32, 39), (5, 5) })
            Assert.Equal(1f, Alpha(image, x, y));
        // On the corner arc's diagonal the edge crosses pixel (3, 3) partly.
        Assert.InRange(Alpha(image, 3, 3), 0.01f, 0.99f);
    }

    [Fact]
    public void ConcavePolygonLeavesItsNotchesEmpty()
    {
        var image = new Image(40, 40);
        new Painter(image).FillStar(20, 20, 18, 7, 5, Color.White);
        Assert.Equal(1f, Alpha(image, 20, 20));
        Assert.Equal(1f, Alpha(image, 19, 5)); // inside the top tip
        // Between the top tip and the next one clockwise, outside the inner radius.
        Assert.Equal(0f, Alpha(image, 28, 7));
    }

    [Fact]
    public void GradientsFadeWithoutDarkeningTheHue()
    {
        var image = new Image(11, 1);
        // The gradient runs between the centres of the first and last pixels, so pixel 5 is
        // exactly half way. Red must stay 1 there: only alpha fades, whereas mixing in a
        // transparent black channel by channel would halve it.
        new Painter(image).FillRect(0, 0, 11, 1, Paint.Horizontal(0.5f, 10.5f, Color.White, Color.Clear));
        var mid = image.GetPixel(5, 0);
        Assert.InRange(mid.A, 0.45f, 0.55f);
        Assert.Equal(1f, mid.R);

        var glow = new Image(21, 21);
        new Painter(glow).FillCircle(10.5f, 10.5f, 10, Paint.Radial(10.5f, 10.5f, 10, Color.White, Color.White.WithAlpha(0)));
        Assert.True(Alpha(glow, 10, 10) > 0.9f && Alpha(glow, 10, 3) < Alpha(glow, 10, 7));
    }

    [Fact]
    public void DrawImageScalesUpAndAveragesDown()
    {
        var checker = new Image(4, 4);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                checker.SetPixel(x, y, (x + y) % 2 == 0 ? Color.White : Color.Black);

        var half = new Image(2, 2);
        // Each target pixel covers two white and two black source pixels, hence 0.5; picking a
        // single source pixel would give pure black or white.
        new Painter(half).DrawImage(checker, 0, 0, 0.5f);
        AssertClose(new Color(0.5f, 0.5f, 0.5f, 1), half.GetPixel(1, 1));

        var twice = new Image(8, 8);
        new Painter(twice).DrawImage(checker, 0, 0, 2f);
        AssertClose(Color.White, twice.GetPixel(0, 0));
        AssertClose(Color.Black, twice.GetPixel(7, 0));

        var target = new Image(3, 3);
        // The 4 by 4 source overhangs the target, so only its top left 2 by 2 part lands, and
        // target (2, 1) shows source (1, 0).
        new Painter(target).Blit(checker, 1, 1);
        AssertClose(Color.White, target.GetPixel(1, 1));
        AssertClose(Color.Black, target.GetPixel(2, 1));
        Assert.Equal(0f, Alpha(target, 0, 0));
    }

    [Theory]
    [InlineData("0123456789", 40, 6)]
    [InlineData("6", 100, 16)]
    [InlineData("+1x2-3:", 30, 4)]
    public void DigitsStayInsideTheirBoxAndFillIt(string text, float height, float stroke)
    {
        var image = new Image(400, 120);
        Glyphs.DrawDigits(new Painter(image), text, 200, 60, height, stroke, Color.White);
        float width = Glyphs.MeasureWidth(text, height, stroke);

        // Finds the bounding box of all pixels with any alpha. If nothing is drawn, the start
        // values remain and the range checks fail.
        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if (image.Pixels[(y * image.Width + x) * 4 + 3] > 0)
                {
                    minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                }

        Assert.InRange(minX, 200 - width / 2 - 1, 200 - width / 2 + 2);
        Assert.InRange(maxX, 200 + width / 2 - 2, 200 + width / 2 + 1);
        // The ink must reach into the outer quarter of the height at both ends. For height 40,
        // minY may be 39 to 50 and maxY 70 to 81, while the sides allow only a pixel or two.
        Assert.InRange(minY, 60 - height / 2 - 1, 60 - height / 2 + height * 0.25f);
        Assert.InRange(maxY, 60 + height / 2 - height * 0.25f, 60 + height / 2 + 1);
    }

    private static void AssertClose(Color expected, Color actual)
    {
        // Allows one and a half steps of 1/255 per channel, enough for rounding to stored values.
        const float tolerance = 1.5f / 255;
        Assert.True(MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
            && MathF.Abs(expected.B - actual.B) <= tolerance && MathF.Abs(expected.A - actual.A) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
