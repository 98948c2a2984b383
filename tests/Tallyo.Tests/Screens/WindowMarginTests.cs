using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Screens;

/// <summary>
/// A wide window shows the portrait view in its middle and the frame's clear colour beside it. That colour must
/// be what the edge of the view shows: the background with every full-screen shade or overlay laid over it.
/// </summary>
public sealed class WindowMarginTests
{
    public static TheoryData<string, bool> Stops
    {
        get
        {
            var data = new TheoryData<string, bool>();
            foreach (var stop in PanelStops.Names)
            {
                data.Add(stop, false);
                data.Add(stop, true);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Stops))]
    public void TheWindowBesideTheViewShowsWhatTheEdgeOfTheViewShows(string stop, bool day)
    {
        var wrong = new List<string>();
        int frame = 0;
        PanelStops.Walk(stop, host =>
        {
            frame++;
            // A cover that fades is followed a frame late; judge the frames where the view's edge holds still.
            var edge = EdgeColour(host);
            bool still = edge == _lastEdge;
            _lastEdge = edge;
            if (!still || edge is not { } seen) return;
            var margin = host.Renderer.Background;
            if (Distance(margin, seen) > 0.01f) wrong.Add($"frame {frame}: window {margin}, view edge {seen}");
        }, day: day);

        Assert.True(wrong.Count == 0, $"{stop}: {string.Join("; ", wrong.Take(3))}");
    }

    [ThreadStatic]
    private static Color? _lastEdge;

    /// <summary>The colour at the view's corner: plain quads that cover the whole view, blended in drawing order.</summary>
    private static Color? EdgeColour(HeadlessHost host)
    {
        var size = new Vector2(host.Runtime.Screen.Width, host.Runtime.Screen.Height);
        Color? colour = null;
        foreach (var draw in host.Renderer.Sprites)
        {
            if (!Covers(draw, size) || !IsPlain(draw.Image)) continue;
            var c = draw.Tint;
            if (colour is not { } under) colour = c.WithAlpha(1f);
            else colour = new Color(under.R + (c.R - under.R) * c.A, under.G + (c.G - under.G) * c.A, under.B + (c.B - under.B) * c.A, 1f);
        }
        return colour;
    }

    private static bool Covers(SpriteDraw draw, Vector2 size) =>
        draw.Clip is null && draw.BottomLeft.X <= 0 && draw.BottomLeft.Y <= 0 && draw.TopRight.X >= size.X && draw.TopRight.Y >= size.Y;

    private static bool IsPlain(Image image) =>
        image.Width <= 4 && image.Height <= 4 && image.Pixels.All(b => b == 255);

    private static float Distance(Color a, Color b) =>
        MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
}
