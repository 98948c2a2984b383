/*
 * Checks that a play button rises and glows while the mouse is over it, and that moving to the
 * other play button lowers the first and lifts the second.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Home;

public sealed class PlayButtonHoverTests
{
    private static Vector2 At(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    [Fact]
    public void APlayButtonRisesUnderTheMouseAndSettlesWhenItLeaves()
    {
        using var f = new HomeFixture();
        var home = f.OpenHome();
        f.Host.Step(1f);
        var normal = home.btnPlay!.GetComponent<HoverLift>()!;
        var rotate = home.btnPlayRotate!.GetComponent<HoverLift>()!;
        // The resting height is read after the screen has had a second to settle and before the
        // mouse arrives, as both later heights are measured from it.
        float restY = home.btnPlay.Transform.LocalPosition.Y;

        f.Host.PointerMove(At(home.btnPlay) + new Vector2(40, 0));
        f.Host.Step(HoverLift.Seconds + 0.05f);
        Assert.True(normal.Lifted);
        Assert.False(rotate.Lifted);
        Assert.Equal(restY + HoverLift.Rise, home.btnPlay.Transform.LocalPosition.Y, 2);
        Assert.True(normal.glow!.Color.A > 0.2f);

        f.Host.PointerMove(At(home.btnPlayRotate!));
        f.Host.Step(HoverLift.Seconds + 0.05f);
        Assert.False(normal.Lifted);
        Assert.True(rotate.Lifted);
        Assert.Equal(restY, home.btnPlay.Transform.LocalPosition.Y, 2);
        Assert.Equal(0f, normal.glow.Color.A, 3);
    }
}
