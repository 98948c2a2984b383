/*
 * Checks the arithmetic of ViewportLayout.Fit, which places the game's picture in a window, and
 * the mapping of window points into that picture.
 */
using System.Numerics;
using Tallyo.Engine;
using Tallyo.Engine.Backend;

namespace Tallyo.Window.Tests;

public sealed class LayoutTests
{
    /// <summary>
    /// At 1280 × 720 the height limits: 720 × 9 / 16 = 405 wide, and half of the 875 left over is
    /// cut to 437. An empty window still gives 1 × 1.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 540, 960, 0, 0)]
    [InlineData(1280, 720, 405, 720, 437, 0)]
    [InlineData(1920, 1080, 608, 1080, 656, 0)]
    [InlineData(600, 1200, 600, 1067, 0, 66)]
    [InlineData(1, 1, 1, 1, 0, 0)]
    [InlineData(0, 0, 1, 1, 0, 0)]
    public void ViewportIsTheLargestCentredPortrait(int ww, int wh, int w, int h, int x, int y)
    {
        var layout = ViewportLayout.Fit(ww, wh);
        Assert.Equal((w, h, x, y), (layout.Width, layout.Height, layout.OffsetX, layout.OffsetY));
    }

    /// <summary>
    /// 1024 × 768 is exactly 4:3 and is filled; one pixel narrower falls back to the portrait, 432
    /// wide.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 1280, 800, 0, 0)]
    [InlineData(1024, 768, 1024, 768, 0, 0)]
    [InlineData(1023, 768, 432, 768, 295, 0)]
    [InlineData(1280, 1024, 576, 1024, 352, 0)]
    [InlineData(540, 960, 540, 960, 0, 0)]
    public void ASceneThatCanSpreadOutFillsAWindowAtLeastFourByThree(int ww, int wh, int w, int h, int x, int y)
    {
        var layout = ViewportLayout.Fit(ww, wh, landscapeAllowed: true);
        Assert.Equal((w, h, x, y), (layout.Width, layout.Height, layout.OffsetX, layout.OffsetY));
    }

    /// <summary>
    /// The offset 437 is taken from x and y is turned over from 720. Points outside are not
    /// clamped: x 100 becomes -337.
    /// </summary>
    [Theory]
    [InlineData(437, 720, 0, 0, true)]
    [InlineData(437 + 405 - 1, 1, 404, 719, true)]
    [InlineData(640, 360, 203, 360, true)]
    [InlineData(100, 360, -337, 360, false)]
    public void WindowPointsMapToViewportPixelsWithYUp(float wx, float wy, float vx, float vy, bool inside)
    {
        var layout = ViewportLayout.Fit(1280, 720);
        var p = layout.WindowToViewport(new Vector2(wx, wy));
        Assert.Equal(new Vector2(vx, vy), p);
        Assert.Equal(inside, layout.Contains(p));
    }
}
