/*
 * Checks the orthographic camera's conversions between screen and world over several viewport
 * sizes, and the bounds and scale it derives from them. Each test opens a host with the given
 * viewport, whose scene holds one camera from MakeCamera, and reads it back as Camera.Main.
 * Expected values are worked out from the camera's position and size.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Engine.Tests;

public class CameraTests
{
    // Viewports as the desktop host hands them over: a portrait phone, and the 9:16 picture
    // pillar-boxed inside landscape windows (odd widths put the centre between pixels).
    public static TheoryData<int, int> Viewports => new()
    {
        { 540, 960 },
        { 1080, 1920 },
        { 607, 1080 },
        { 405, 720 },
        { 1, 2 },
    };

    private static Camera MakeCamera(Vector3 position, float size)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.Position = position;
        cam.OrthographicSize = size;
        return cam;
    }

    [Theory]
    [MemberData(nameof(Viewports))]
    public void ScreenAndWorldPointsRoundTrip(int width, int height)
    {
        using var t = new TestHost(new TestGame().Scene("S", () => MakeCamera(new Vector3(2.5f, -1f, -10f), 8f)), width: width, height: height);
        t.Host.LoadScene("S");
        var cam = Camera.Main!;

        // Screen z is the distance from the camera: 10 in front of z = -10 is world z = 0. The
        // points are two opposite corners, the centre and one off both axes.
        foreach (var screen in new[] { new Vector3(0, 0, 10), new Vector3(width, height, 10), new Vector3(width / 2f, height / 2f, 10), new Vector3(width * 0.13f, height * 0.77f, 10) })
        {
            var world = cam.ScreenToWorldPoint(screen);
            Assert.Equal(0f, world.Z, 4);
            // This tolerance is in pixels and grows with the viewport: 0.96 at a height of 960,
            // 0.002 at a height of 2.
            AssertNear(screen, cam.WorldToScreenPoint(world), 1e-3f * height);
        }
        // The last point lies far outside the view and off the z = 0 plane; conversion must not
        // clamp it.
        foreach (var world in new[] { new Vector3(0, 0, 0), new Vector3(-3.25f, 4.5f, 0), new Vector3(100, -50, 2) })
            AssertNear(world, cam.ScreenToWorldPoint(cam.WorldToScreenPoint(world)), 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Viewports))]
    public void ViewportSpansTwiceTheOrthographicSizeAroundTheCamera(int width, int height)
    {
        using var t = new TestHost(new TestGame().Scene("S", () => MakeCamera(new Vector3(2.5f, -1f, -10f), 8f)), width: width, height: height);
        t.Host.LoadScene("S");
        var cam = Camera.Main!;

        // Screen z = 0 stays in the camera's own plane, hence z = -10. The bottom edge is at -1 -
        // 8 = -9 and the top edge at 7.
        AssertNear(new Vector3(2.5f, -1f - 8f, -10f), cam.ScreenToWorldPoint(new Vector3(width / 2f, 0, 0)), 1e-4f);
        AssertNear(new Vector3(2.5f, -1f + 8f, -10f), cam.ScreenToWorldPoint(new Vector3(width / 2f, height, 0)), 1e-4f);
        // The width follows from the aspect ratio: 540 × 960 gives 4.5, which puts the left edge
        // at -2.
        float halfWidth = 8f * width / height;
        AssertNear(new Vector3(2.5f - halfWidth, -1f, -10f), cam.ScreenToWorldPoint(new Vector3(0, height / 2f, 0)), 1e-4f);
        var bounds = cam.WorldBounds;
        Assert.Equal(2.5f - halfWidth, bounds.X, 4);
        // Y is the lower edge of the bounds, with Height measured upwards from it.
        Assert.Equal(-9f, bounds.Y, 4);
        Assert.Equal(16f, bounds.Height, 4);
        Assert.Equal(height / 16f, cam.PixelsPerUnit, 4);
    }

    [Fact]
    public void ScreenOriginIsBottomLeftWithYUp()
    {
        using var t = new TestHost(new TestGame().Scene("S", () => MakeCamera(new Vector3(0, 0, -10), 5f)), width: 540, height: 960);
        t.Host.LoadScene("S");
        var above = Camera.Main!.WorldToScreenPoint(new Vector3(0, 1, 0));
        var right = Camera.Main.WorldToScreenPoint(new Vector3(1, 0, 0));
        // Ten units fill 960 pixels, so one unit is 96, counted from the centre at (270, 480).
        Assert.Equal(new Vector3(270, 480 + 96, 10), above);
        Assert.Equal(new Vector3(270 + 96, 480, 10), right);
    }

    /// <summary>
    /// Compares the straight-line distance over all three axes, so a wrong depth counts like a
    /// wrong x or y.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
