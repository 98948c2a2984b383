/*
 * Walks every stop of PanelStops at three window sizes and compares drawn rectangles frame by
 * frame. The first callback presses a key to bring up rings and hints, and later callbacks collect
 * the caps that a ring sprite overlaps. The verdict falls after the walk, so one failure lists all
 * the caps crossed at that stop.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Screens;

/// <summary>A key hint beside a button stays clear of the focus ring drawn round that button (or any other).</summary>
public sealed class KeyHintTests
{
    public static TheoryData<string, int, int> Stops
    {
        get
        {
            var data = new TheoryData<string, int, int>();
            // The three sizes share one 9:16 shape (360/640 = 0.5625), so they vary the scale and
            // not the layout's proportions.
            foreach (var stop in PanelStops.Names)
                foreach (var (width, height) in new[] { (360, 640), (540, 960), (405, 720) })
                    data.Add(stop, width, height);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Stops))]
    public void NoKeyHintIsCrossedByTheFocusRing(string stop, int width, int height)
    {
        var crossed = new HashSet<string>();
        bool keys = false;
        PanelStops.Walk(stop, host =>
        {
            if (!keys)
            {
                // A key nothing listens to: the player is on keys from here, so rings and hints show.
                host.PressKey(Key.LeftShift);
                keys = true;
            }
            var sprites = host.Renderer.Sprites;
            var ring = sprites.Where(s => s.Source == UIFocus.RingName).Select(Bounds).ToList();
            if (ring.Count == 0) return;
            foreach (var hint in host.Runtime.FindAll<ControlHint>())
            {
                if (hint.cap is not { IsActiveAndEnabled: true } cap) continue;
                var at = Bounds(sprites.FirstOrDefault(s => s.Source == cap.GameObject.Name && s.Image == cap.Sprite?.Image));
                // Ring sprites are tested one by one, because a single rectangle round them all
                // would also cover the space they enclose.
                if (ring.Any(bar => Overlap(bar, at))) crossed.Add(cap.GameObject.Name);
            }
        }, width: width, height: height);

        Assert.True(crossed.Count == 0, $"{stop} at {width}x{height}: the ring crosses {string.Join(", ", crossed)}");
    }

    /// <summary>
    /// Uses all four corners, so the bounds also hold for a rotated sprite.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(SpriteDraw s) =>
        (Vector2.Min(Vector2.Min(s.BottomLeft, s.BottomRight), Vector2.Min(s.TopRight, s.TopLeft)),
         Vector2.Max(Vector2.Max(s.BottomLeft, s.BottomRight), Vector2.Max(s.TopRight, s.TopLeft)));

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
