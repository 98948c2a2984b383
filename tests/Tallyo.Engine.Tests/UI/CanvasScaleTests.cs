/*
 * Checks how a canvas designed at a fixed reference size maps onto viewports of other shapes,
 * first through the scale factor alone and then through a loaded scene whose canvas must centre
 * itself and scale its children.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Engine.Tests;

public class CanvasScaleTests
{
    // The reference 576 × 1024 fits inside the viewport: the narrower side decides.
    [Theory]
    [InlineData(1080, 1920, 1.875f)]
    [InlineData(1440, 2560, 2.5f)]
    [InlineData(576, 1024, 1f)]
    [InlineData(540, 960, 0.9375f)]
    [InlineData(1080, 2160, 1.875f)]
    [InlineData(1080, 1600, 1.5625f)]
    [InlineData(1920, 1080, 1.0546875f)]
    public void ScaleFitsTheReferenceInsideTheViewport(int width, int height, float expected)
    {
        Assert.Equal(expected, Canvas.ScaleFor(width, height), 5);
        // The same rule reached another way: the viewport's width once its height is scaled to
        // 1024. For 1920 × 1080 that is about 1820, more than 576, so height decides and gives
        // 1080 / 1024 = 1.0546875.
        float rule = 1024f / height * width > 576f ? height / 1024f : width / 576f;
        Assert.Equal(rule, Canvas.ScaleFor(width, height), 5);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1440, 2560)]
    [InlineData(607, 1080)]
    public void CanvasCentresOnTheViewportAndPlacesChildrenInScaledReferenceUnits(int width, int height)
    {
        using var t = new TestHost(new TestGame().Scene("S", () =>
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            var child = new GameObject("Corner", canvas.Transform);
            // Half the reference size, so its corner. At 1080 × 1920 the scale 1.875 puts it at
            // (540 + 540, 960 - 960) = (1080, 0).
            child.Transform.LocalPosition = new Vector3(288, -512, 0);
        }), width: width, height: height);
        t.Host.LoadScene("S");
        float s = Canvas.ScaleFor(width, height);
        var canvasT = GameObject.Find("Canvas")!.Transform;
        CameraTests.AssertNear(new Vector3(width / 2f, height / 2f, 0), canvasT.Position, 1e-3f);
        CameraTests.AssertNear(new Vector3(width / 2f + 288 * s, height / 2f - 512 * s, 0), GameObject.Find("Corner")!.Transform.Position, 1e-2f);
        Assert.Equal(s, canvasT.LocalScale.X, 5);
    }
}
