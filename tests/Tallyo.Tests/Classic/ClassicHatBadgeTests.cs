using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Classic;

/// <summary>The hat's count on the classic board, which lies higher than the main one, keeps clear of the first column's counter.</summary>
public class ClassicHatBadgeTests
{
    [Theory]
    [InlineData(360, 640)]
    [InlineData(480, 640)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(360, 780)]
    public void TheHatCountClearsTheFirstColumnCounter(int width, int height)
    {
        var host = TestGame.NewHost();
        host.Runtime.Screen.Width = width;
        host.Runtime.Screen.Height = height;
        host.Runtime.Prefs.SetInt(MagicHatManager.magicHatId, 3);
        using var f = ClassicFixture.Open(host);
        f.Host.Step(0.5f);

        var badge = f.Screen.buttonMagicHat!.Transform.Find("badge")!.GameObject.GetComponent<UIImage>()!;
        var centre = badge.Transform.Position;
        var half = badge.Size * MathF.Abs(badge.Transform.LossyScale.X) / 2;
        var cam = Camera.Main!;
        var counter = cam.WorldToScreen2(f.Board.listTextColumnCounter[0].textNumber!.Transform.Position);
        // A third of a board place round the counter's middle: its digits.
        float digits = Vector2.Distance(cam.WorldToScreen2(Vector3.Zero), cam.WorldToScreen2(new Vector3(1f / 3f, 0, 0)));
        float dx = MathF.Max(0, MathF.Abs(counter.X - centre.X) - half.X), dy = MathF.Max(0, MathF.Abs(counter.Y - centre.Y) - half.Y);
        Assert.True(MathF.Sqrt(dx * dx + dy * dy) >= digits, $"{width}x{height}: the hat's count is {MathF.Sqrt(dx * dx + dy * dy):0} px from the counter");
    }
}
