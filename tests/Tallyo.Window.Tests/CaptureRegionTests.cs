using System.Numerics;
using Tallyo.Engine;
using Tallyo.Engine.Backend;
using Raylib = Raylib_cs.Raylib;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace Tallyo.Window.Tests;

/// <summary>The renderer's capture of a rectangle against a crop of the whole read-back frame, in a real GL context.</summary>
public sealed class CaptureRegionTests
{
    private const int Width = 240, Height = 180;

    // Inside, on each edge, across a corner, larger than the frame, a single pixel, wholly outside.
    private static readonly (int X, int Y, int W, int H)[] Rectangles =
    [
        (30, 20, 100, 90), (0, 0, 240, 180), (-15, 40, 60, 50), (200, 150, 70, 60),
        (-10, -10, 260, 200), (239, 179, 1, 1), (300, 10, 20, 20), (17, -40, 33, 30),
    ];

    /// <summary>Noise in every channel, alpha included, so a wrong row, column, flip or blend shows.</summary>
    private static Image Noise(int width, int height, int seed)
    {
        var image = new Image(width, height);
        new Random(seed).NextBytes(image.Pixels);
        image.MarkChanged();
        return image;
    }

    private static void DrawFrame(RaylibRenderer renderer, int seed)
    {
        renderer.BeginFrame(Width, Height, new Tallyo.Engine.Color(0.2f, 0.4f, 0.6f, 1f));
        var image = Noise(160, 120, seed);
        renderer.DrawSprite(new SpriteDraw(image, new Vector2(20, 10), new Vector2(180, 10), new Vector2(180, 130), new Vector2(20, 130), Tallyo.Engine.Color.White, null, "noise"));
        renderer.DrawSprite(new SpriteDraw(Noise(40, 40, seed + 1), new Vector2(150, 100), new Vector2(230, 100), new Vector2(230, 175), new Vector2(150, 175), Tallyo.Engine.Color.White, null, "corner"));
        renderer.EndFrame();
    }

    [InProcessWindowFact]
    public void ACapturedRectangleIsByteForByteTheCropOfTheWholeFrame()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "capture test");
        try
        {
            using var renderer = new RaylibRenderer(() => null) { Layout = ViewportLayout.Fit(Width, Height) };
            DrawFrame(renderer, 7);
            var frame = renderer.CaptureViewport()!;
            foreach (var (x, y, w, h) in Rectangles)
            {
                var expected = ImageCrop.Crop(frame, x, y, w, h);
                var later = renderer.BeginCaptureRegion(x, y, w, h)!.Read()!;
                var now = renderer.CaptureRegion(x, y, w, h)!;
                Assert.True(expected.Pixels.AsSpan().SequenceEqual(later.Pixels), $"capture of ({x}, {y}, {w}, {h}) read later differs");
                Assert.True(expected.Pixels.AsSpan().SequenceEqual(now.Pixels), $"capture of ({x}, {y}, {w}, {h}) differs");
                Assert.Equal((expected.Width, expected.Height), (later.Width, later.Height));
                // Read into a kept image that holds an older capture, it is that image, with nothing of the old left.
                var kept = new Image(w, h);
                Array.Fill(kept.Pixels, (byte)7);
                Assert.Same(kept, renderer.BeginCaptureRegion(x, y, w, h, kept)!.Read());
                Assert.True(expected.Pixels.AsSpan().SequenceEqual(kept.Pixels), $"capture of ({x}, {y}, {w}, {h}) into a kept image differs");
            }

            // Read after the next frame was drawn, a capture still shows the frame it was taken from.
            var pending = renderer.BeginCaptureRegion(30, 20, 100, 90)!;
            DrawFrame(renderer, 99);
            var first = pending.Read()!;
            Assert.True(ImageCrop.Crop(frame, 30, 20, 100, 90).Pixels.AsSpan().SequenceEqual(first.Pixels));
            Assert.Same(first, pending.Read());
            Assert.False(ImageCrop.Crop(renderer.CaptureViewport()!, 30, 20, 100, 90).Pixels.AsSpan().SequenceEqual(first.Pixels));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
