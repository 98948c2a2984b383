/*
 * Checks which 2D collider a ray from a screen point hits. The constructor builds one scene of
 * overlapping, turned and scaled colliders, and the tests convert world points to screen points
 * and cast from there.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Engine.Tests;

public class RaycastTests : IDisposable
{
    private readonly TestHost _t;
    private Camera Cam => Camera.Main!;

    // 607 × 1080 is the 9:16 picture pillar-boxed in a 1920 × 1080 window.
    public RaycastTests()
    {
        _t = new TestHost(new TestGame().Scene("S", () =>
        {
            var cam = new GameObject("Main Camera").AddComponent<Camera>();
            cam.Transform.Position = new Vector3(0, 1, -10);
            // Half the view height: 18 units fill 1080 pixels, so one unit is 60 pixels.
            cam.OrthographicSize = 9f;
            // Back covers -2 to 2 on both axes and lies one unit behind Front, which covers x from
            // 0.5 to 1.5. At x = 1.45 Front wins; at 1.55 only Back is left.
            Box("Back", new Vector3(0, 0, 1), new Vector2(4, 4));
            Box("Front", new Vector3(1, 0, 0), new Vector2(1, 1));
            var turned = Box("Turned", new Vector3(-3, 5, 0), new Vector2(2, 0.5f));
            // The quarter turn makes the 2 × 0.5 box upright: x from -3.25 to -2.75, y from 4 to
            // 6.
            turned.Transform.Rotation = 90f;
            var grown = new GameObject("Grown");
            grown.Transform.Position = new Vector3(3, -5, 0);
            // The scale doubles the radius to 1. (3.9, -5) is 0.9 from the centre and hits; (3.75,
            // -4.25) is about 1.06 away and misses.
            grown.Transform.LocalScale = new Vector3(2, 2, 1);
            grown.AddComponent<CircleCollider2D>().Radius = 0.5f;
        }), width: 607, height: 1080);
        _t.Host.LoadScene("S");
    }

    public void Dispose() => _t.Dispose();

    private static BoxCollider2D Box(string name, Vector3 position, Vector2 size)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    [Theory]
    [InlineData(0f, 0f, "Back")]
    [InlineData(1f, 0f, "Front")]
    [InlineData(1.45f, 0.45f, "Front")]
    [InlineData(1.55f, 0f, "Back")]
    [InlineData(-3f, 5.9f, "Turned")]
    [InlineData(-3.9f, 5f, null)]
    [InlineData(3.9f, -5f, "Grown")]
    [InlineData(3.75f, -4.25f, null)]
    [InlineData(2.5f, 2.5f, null)]
    public void ScreenPointHitsTheNearestColliderUnderIt(float x, float y, string? expected)
    {
        var screen = Cam.WorldToScreenPoint(new Vector3(x, y, 0));
        var hit = Physics2D.RaycastFromScreen(screen);
        Assert.Equal(expected, hit.Collider?.Name);
        Assert.Equal(expected is not null, hit.Hit);
    }

    [Fact]
    public void DisabledCollidersAndInactiveObjectsAreNotHit()
    {
        // Front and Back both lie under this point, so taking Front away uncovers Back, and taking
        // Back away leaves nothing.
        var at = Cam.WorldToScreenPoint(new Vector3(1, 0, 0));
        GameObject.Find("Front")!.GetComponent<BoxCollider2D>()!.Enabled = false;
        Assert.Equal("Back", Physics2D.RaycastFromScreen(at).Collider?.Name);
        GameObject.Find("Back")!.SetActive(false);
        Assert.False(Physics2D.RaycastFromScreen(at).Hit);
    }

    [Fact]
    public void PointerAtAWorldPointCastsOntoThatPoint()
    {
        var front = GameObject.Find("Front")!;
        var screen = _t.Host.WorldToScreen(front.Transform.Position);
        // Half the width plus one unit of 60 pixels: 303.5 + 60 = 363.5.
        Assert.Equal(607 / 2f + 1f * 1080 / 18f, screen.X, 3);
        Assert.Same(front.Transform, Physics2D.RaycastFromScreen(new Vector3(screen, 0)).Transform);
    }
}
