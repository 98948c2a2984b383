/*
 * Drives the classic board by keys and pad buttons and checks what each control does in the state
 * it is pressed in. The controls are written as text in the test data, and Press turns that text
 * into host input and steps a few frames. WithTray gives most tests the same three shapes, so a
 * slot number tells which shape was picked up. Results are read from ClassicKeyPlay, the board's
 * shadow, the controller and the open panels.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Classic;

/// <summary>Each key and pad button of the controls table, pressed on the classic board as a player would.</summary>
public class ClassicEveryKeyTests
{
    private const string Shift = "shift+";

    /// <summary>
    /// Reads "shift+" first, then "pad:", and takes the rest as a key name: "shift+Tab" holds shift
    /// and calls itself with "Tab". A misspelt name makes Enum.Parse throw, so a wrong row in the
    /// data fails instead of pressing nothing.
    /// </summary>
    private static void Press(ClassicFixture f, string control)
    {
        if (control.StartsWith(Shift, StringComparison.Ordinal))
        {
            f.Host.KeyDown(Key.LeftShift);
            // The inner call steps its frames before shift is let go, so the game sees both keys
            // down together.
            Press(f, control[Shift.Length..]);
            f.Host.KeyUp(Key.LeftShift);
            return;
        }
        if (control.StartsWith("pad:", StringComparison.Ordinal)) f.Host.PressPad(Enum.Parse<PadButton>(control[4..]));
        else f.Host.PressKey(Enum.Parse<Key>(control));
        f.Host.StepFrames(8);
    }

    /// <summary>
    /// Slot 0 holds a single 1, slot 1 the pair 2, 3 and slot 2 a single 4. The caller owns the
    /// fixture and must dispose of it.
    /// </summary>
    private static ClassicFixture WithTray(bool rotate = false, int hats = 3)
    {
        var f = ClassicFixture.Start(rotate: rotate, hats: hats);
        f.SetTray(ClassicFixture.ShapeOf(0, 0, 1), ClassicFixture.ShapeOf(1, 0, 2, 3), ClassicFixture.ShapeOf(2, 0, 4));
        return f;
    }

    /// <summary>
    /// Null when nothing is carried, which no expected slot equals, so a control that lifts nothing
    /// fails the test.
    /// </summary>
    private static int? CarriedSlot => ClassicKeyPlay.instance!.Carried?.GetComponent<Shape>()!.index;

    [Theory]
    [InlineData("Digit1", 0)]
    [InlineData("Digit2", 1)]
    [InlineData("Digit3", 2)]
    [InlineData("Tab", 0)]
    [InlineData("shift+Tab", 2)]
    [InlineData("pad:RightBumper", 0)]
    [InlineData("pad:LeftBumper", 2)]
    public void EachPickControlLiftsItsTrayShape(string control, int slot)
    {
        using var f = WithTray();
        // With nothing carried, going forward starts at slot 0 and going back starts at slot 2.
        Press(f, control);
        Assert.Equal(slot, CarriedSlot);
    }

    [Theory]
    [InlineData("Tab", 1)]
    [InlineData("shift+Tab", 2)]
    [InlineData("pad:RightBumper", 1)]
    [InlineData("pad:LeftBumper", 2)]
    [InlineData("Digit3", 2)]
    [InlineData("Digit1", 0)]
    public void WithAShapeCarriedThePickControlsGoOnFromItAndOnlyOneShapeIsCarried(string control, int slot)
    {
        using var f = WithTray();
        // Starting from slot 0, forward leads to 1 and back wraps round to 2, while Digit1 again
        // keeps the same shape in hand.
        Press(f, "Digit1");
        Press(f, control);
        Assert.Equal(slot, CarriedSlot);
        Assert.Single(f.Tray.Shapes, s => s!.GetComponent<ShapeBehavior>()!._isClicked);
    }

    [Theory]
    [InlineData("Up", 0, 1)]
    [InlineData("W", 0, 1)]
    [InlineData("pad:Up", 0, 1)]
    [InlineData("Down", 0, -1)]
    [InlineData("S", 0, -1)]
    [InlineData("pad:Down", 0, -1)]
    [InlineData("Left", -1, 0)]
    [InlineData("A", -1, 0)]
    [InlineData("pad:Left", -1, 0)]
    [InlineData("Right", 1, 0)]
    [InlineData("D", 1, 0)]
    [InlineData("pad:Right", 1, 0)]
    public void EachMoveControlCarriesTheShapeOnePlace(string control, int columns, int rows)
    {
        using var f = WithTray();
        Press(f, "Digit1");
        // The shape has one cell, so its shadow is one place. Assert.Single also proves that the
        // shape was over the board before the move was pressed.
        var before = Assert.Single(f.Board.listCellShadow2!).position;
        Press(f, control);
        var after = Assert.Single(f.Board.listCellShadow2!).position;
        Assert.Equal((before.X + columns, before.Y + rows), (after.X, after.Y));
    }

    [Theory]
    [InlineData("Space", true, 90)]
    [InlineData("R", true, 90)]
    [InlineData("pad:X", true, 90)]
    [InlineData("Space", false, 0)]
    public void EachTurnControlTurnsACarriedShapeInRotateModeOnly(string control, bool rotate, int turnedBy)
    {
        using var f = WithTray(rotate);
        Press(f, "Digit2");
        var shape = f.Tray.Shapes[1]!;
        int before = shape.rotationAngle;
        Press(f, control);
        f.Host.StepFrames(30);
        // Both angles are brought into 0 to 359 before they are compared, so -90 and 270 count as
        // the same.
        Assert.Equal(((before + turnedBy) % 360 + 360) % 360, ((shape.rotationAngle % 360) + 360) % 360);
        Assert.True(ClassicKeyPlay.instance!.Carrying);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("pad:A")]
    public void EachDropControlPlacesTheShape(string control)
    {
        using var f = WithTray();
        Press(f, "Digit1");
        // No move control is needed first: a shape lifted by key already lies over a place where
        // it can land.
        Press(f, control);
        Assert.True(f.Settle());
        Assert.Equal(1, f.Controller.numOfMove);
    }

    [Theory]
    [InlineData("Escape")]
    [InlineData("pad:B")]
    public void EachBackControlSendsTheCarriedShapeHomeWithoutPausing(string control)
    {
        // With a shape in hand these controls mean "put it back"; the same two pause the game when
        // nothing is carried, as the next test shows.
        using var f = WithTray();
        Press(f, "Digit1");
        Press(f, control);
        f.Host.StepFrames(30);
        Assert.False(ClassicKeyPlay.instance!.Carrying);
        Assert.False(CanvasPause.IsShown);
        Assert.Equal(0, f.Controller.numOfMove);
    }

    [Theory]
    [InlineData("Escape", false)]
    [InlineData("pad:B", false)]
    [InlineData("pad:Start", false)]
    [InlineData("pad:Start", true)]
    public void EachPauseControlPausesAndAShapeCarriedGoesHomeFirst(string control, bool carrying)
    {
        using var f = WithTray();
        // Start pauses in both states, so with a shape in hand one press has to do two things:
        // send it home and open the panel.
        if (carrying) Press(f, "Digit1");
        Press(f, control);
        f.Host.Step(0.5f);
        Assert.True(CanvasPause.IsShown);
        Assert.False(ClassicKeyPlay.instance!.Carrying);
    }

    [Theory]
    [InlineData("H", 2, 1)]
    [InlineData("pad:Y", 2, 1)]
    public void EachHatControlShrinksTheCarriedShapeOnTheHat(string control, int hats, int left)
    {
        using var f = WithTray(hats: hats);
        // Slot 1 is picked because it has two cells, so shrinking to one can be seen.
        Press(f, "Digit2");
        Press(f, control);
        Assert.True(f.Host.RunUntil(f.TrayReady, 5f));
        Assert.Equal(left, MagicHatManager.instance!.numOfMagicHat);
        Assert.Single(f.Tray.Shapes[1]!.cells);
    }

    [Theory]
    [InlineData("H")]
    [InlineData("pad:Y")]
    public void WithNothingCarriedAndNoHatTheHatControlOpensTheHatPanel(string control)
    {
        using var f = WithTray(hats: 0);
        Press(f, control);
        f.Host.Step(0.5f);
        Assert.NotNull(CanvasBuyMagichHat.instance.Alive());
    }

    [Theory]
    [InlineData("Space")]
    [InlineData("pad:X")]
    public void AShapeTurnedByKeysUntilItFitsMovesToWhereItCanLandAndDrops(string turn)
    {
        using var f = ClassicFixture.Start(rotate: true);
        // Two empty places, one above the other, in the left column; nothing else is free.
        f.Layout("111111", "111111", "111111", "111111", ".11111", ".11111");
        f.SetTray(ClassicFixture.ShapeOf(0, 0, 1, 1), ClassicFixture.ShapeOf(1, 0, 1));
        Press(f, "Digit1");
        // Four turns are a full circle, so a shape that has not fitted by then never will. The
        // loop stops once the shadow covers both cells.
        for (int i = 0; i < 4 && f.Board.listCellShadow2 is not { Count: 2 }; i++)
        {
            Press(f, turn);
            f.Host.StepFrames(30);
        }
        // The pair was lifted lying flat, which fits nowhere here; once upright, its shadow must
        // be on the gap without any move control.
        Assert.Equal([(0, 0), (0, 1)], f.Board.listCellShadow2!.Select(m => ((int)m.position.X, (int)m.position.Y)).OrderBy(p => p.Item2));

        Press(f, "Enter");
        Assert.True(f.Settle());
        Assert.Equal(1, f.Controller.numOfMove);
        // Both numbers stay on the board because no line reaches ten: the two rows and the left
        // column come to 6.
        Assert.True(f.Mold(0, 0).IsFilledByCell && f.Mold(0, 1).IsFilledByCell);
    }
}
