using System.Numerics;
using Tallyo.Engine;
using Tallyo.Tests.Input;

namespace Tallyo.Tests.Classic;

public class ClassicMagicHatTests
{
    public enum Hold { Nothing, Pointer, Keys, TapInRotateMode }

    private static Vector3 HatPointer(ClassicFixture f)
    {
        var hat = f.Screen.MagicHatWorldPosition;
        return new Vector3(hat.X, hat.Y - ShapeBehavior.Lift, 0);
    }

    /// <summary>(hats in stock, how the shape is held, whether the hat lights up as a target).</summary>
    public static TheoryData<int, Hold, bool> TargetCases => new()
    {
        { 2, Hold.Pointer, true },
        { 0, Hold.Pointer, false },
        { 2, Hold.Keys, true },
        { 0, Hold.Keys, false },
        { 2, Hold.Nothing, false },
        // A press that has not moved yet may still be a turn: nothing is carried.
        { 2, Hold.TapInRotateMode, false },
    };

    [Theory]
    [MemberData(nameof(TargetCases))]
    public void TheHatLightsUpAsATargetOnlyWhileAShapeIsCarriedAndAHatIsInStock(int hats, Hold hold, bool lit)
    {
        using var f = ClassicFixture.Start(rotate: hold == Hold.TapInRotateMode, hats: hats);
        var tray = f.SetTray(ClassicFixture.ShapeOf(0, 0, 3, 4), ClassicFixture.ShapeOf(1, 0, 2), ClassicFixture.ShapeOf(2, 0, 1));
        var glow = f.Screen.hatTarget!;
        Assert.Equal(0f, glow.Color.A);
        switch (hold)
        {
            case Hold.Pointer:
                f.Carry(tray[0]!, f.PointerFor(tray[0]!, 2, 2));
                break;
            case Hold.Keys:
                f.Host.Do(Device.Keys, Command.Next);
                break;
            case Hold.TapInRotateMode:
                f.Host.PointerDownWorld(tray[0]!.Transform.Position);
                break;
        }
        f.Host.StepFrames(3);
        Assert.Equal(lit, f.Screen.HatIsTarget);
        Assert.Equal(lit, glow.Color.A > 0.2f);

        // Put down or sent home, the glow goes.
        if (hold == Hold.Keys) f.Host.Do(Device.Keys, Command.Back, settleFrames: 30);
        else f.Host.PointerUp();
        f.Host.StepFrames(3);
        Assert.False(f.Screen.HatIsTarget);
        Assert.Equal(0f, glow.Color.A);
    }

    [Fact]
    public void AnEndCellHeldOnTheHatTakesTheShapeInThoughItsCentreIsAway()
    {
        using var f = ClassicFixture.Start(hats: 2);
        var tray = f.SetTray(ClassicFixture.ShapeOf(0, 0, 1, 2, 3), ClassicFixture.ShapeOf(1, 0, 2), ClassicFixture.ShapeOf(2, 0, 1));
        var shape = tray[0]!;
        f.Carry(shape, HatPointer(f) + new Vector3(3, -3, 0));
        var centre = shape.Transform.Position;
        var end = shape.cells.Select(c => c.Transform.Position - centre).MaxBy(d => d.Length());
        end = end with { Z = 0 };
        Assert.False(MagicHatEffectManager.instance!.lightHat.Exists());

        // An end cell just inside the hat's reach, the rest of the shape beyond it: the shape grows
        // as a hat target, and a release takes it in.
        var inside = Vector3.Normalize(end) * (ShapeBehavior.MagicHatReach - 0.2f);
        f.Host.PointerMoveWorld(HatPointer(f) - inside - end);
        f.Host.StepFrames(12);
        var hat = f.Screen.MagicHatWorldPosition;
        Assert.True(Vector2.Distance(new(shape.Transform.Position.X, shape.Transform.Position.Y), new(hat.X, hat.Y)) > ShapeBehavior.MagicHatReach);
        Assert.True(MagicHatEffectManager.instance.lightHat.Exists());
        f.Host.PointerUp();
        Assert.True(f.Host.RunUntil(f.TrayReady, 5f));
        Assert.Equal(1, MagicHatManager.instance!.numOfMagicHat);
        Assert.Single(shape.cells);
        Assert.Equal("1", f.Screen.txtMagicHatQuantity!.Text);
    }
}
