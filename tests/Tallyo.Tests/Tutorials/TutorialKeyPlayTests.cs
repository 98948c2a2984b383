/*
 * Plays the tutorials by keyboard and gamepad commands instead of dragging. TutorialFixture opens
 * a scene and waits for its hand, Host.Do sends a command for the device under test, and the
 * helpers here find, carry and drop the shape. The scenarios follow a fixed order of picking,
 * moving or turning, dropping, letting the board settle, and confirming with got-it, after which
 * the next scene loads. Two further tests cover who holds the focus and how the description
 * follows the device used last.
 */
using System.Numerics;
using Tallyo.Engine;
using Tallyo.Tests.Input;

namespace Tallyo.Tests.Tutorials;

public sealed class TutorialKeyPlayTests
{
    /// <summary>The board place under the carried shape's first cell.</summary>
    private static (int Column, int Row) Anchor(TutorialFixture f, Shape shape)
    {
        // Takes the carried shape's main cell and searches the whole board for the place with the
        // nearest centre. It yields a place even when the shape is off the board, so the result
        // alone does not show that a drop would land.
        var p = shape.GetMainCell().Transform.Position;
        var best = (0, 0);
        float bestDistance = float.MaxValue;
        for (int c = 0; c < f.Board.Width; c++)
            for (int r = 0; r < f.Board.Height; r++)
            {
                var m = f.Mold(c, r).Transform.Position;
                float d = Vector2.Distance(new(m.X, m.Y), new(p.X, p.Y));
                if (d < bestDistance) { bestDistance = d; best = (c, r); }
            }
        return best;
    }

    /// <summary>Walks the carried shape place by place until its first cell is over (column, row).</summary>
    private static void CarryTo(TutorialFixture f, Device device, Shape shape, int column, int row)
    {
        // The start is read once and the loops then count one place per command. The final check
        // reads the real position again, so a command that was ignored or moved further fails
        // there.
        var (c, r) = Anchor(f, shape);
        for (; c < column; c++) f.Host.Do(device, Command.Right);
        for (; c > column; c--) f.Host.Do(device, Command.Left);
        for (; r < row; r++) f.Host.Do(device, Command.Up);
        for (; r > row; r--) f.Host.Do(device, Command.Down);
        Assert.Equal((column, row), Anchor(f, shape));
    }

    /// <summary>
    /// The step after the drop gives the landing time to play, so that callers read a settled
    /// board.
    /// </summary>
    private static void DropAndSettle(TutorialFixture f, Device device)
    {
        f.Host.Do(device, Command.Drop);
        f.Host.Step(0.8f);
    }

    [Theory]
    [MemberData(nameof(Controls.Devices), MemberType = typeof(Controls))]
    public void TheFirstTutorialIsPlayedToItsEndByKeysOrPad(Device device)
    {
        using var f = new TutorialFixture().Open(TutorialRoutes.First);
        // The three shapes are taken from the tray before any is placed, so the later checks still
        // have them after the tray changes.
        var (first, second, third) = (f.Tray.Shape1!, f.Tray.Shape2!, f.Tray.Shape3!);

        // Only the released shape can be picked; it starts on the centre and the hand goes.
        f.Host.Do(device, Command.Next);
        Assert.Same(first.GetComponent<ShapeBehavior>(), ClassicKeyPlay.instance!.Carried);
        Assert.False(f.HandShown);
        Assert.Equal((2, 2), Anchor(f, first));
        // One step left and the walk back show that the arrows move the shape, and it still ends
        // over the place where it started.
        f.Host.Do(device, Command.Left);
        CarryTo(f, device, first, 2, 2);
        DropAndSettle(f, device);
        // Closed places are blanked here so that the numbers alone are compared. Rows run from the
        // top while board rows count from the bottom, so the 4 at (2, 2) is in the middle line and
        // the 2 lies above it.
        Assert.Equal(new[] { ".....", "..2..", "..4..", ".....", "....." }, f.Rows().Select(r => r.Replace('#', '.')));
        Assert.True(f.HandShown);

        // The next shapes start in the one column left open.
        f.Host.Do(device, Command.Next);
        Assert.Same(second.GetComponent<ShapeBehavior>(), ClassicKeyPlay.instance.Carried);
        Assert.Equal((2, 1), Anchor(f, second));
        DropAndSettle(f, device);
        f.Host.Do(device, Command.Next);
        Assert.Equal((2, 0), Anchor(f, third));
        DropAndSettle(f, device);
        // Column 2 now holds 2 + 4 + 3 + 1 = 10, the sum the tutorial asks for, with its top place
        // still empty.
        Assert.Equal(new[] { "##.##", "##2##", "##4##", "##3##", "##1##" }, f.Rows());

        // The got-it on the panel takes the focus, and the drop key presses it.
        f.Host.Step(1.5f);
        Assert.Same(f.GotIt()!.GetComponent<UIButton>(), UIFocus.Current.Focused);
        f.Host.Do(device, Command.Drop);
        // Once pressed, the button can no longer be used, so got-it cannot be triggered twice
        // while the line clears.
        Assert.False(CanvasTutorial1.instance!.buttonNext!.Interactable);
        // The clearing plays first and empties column 2; the next scene loads only after the
        // further second below.
        f.Host.Step(3.2f);
        Assert.All(f.Board.cellsMold[2], m => Assert.Equal(0, m.value));
        f.Host.Step(1f);
        Assert.Equal(TutorialRoutes.MagicHat, f.Scene);
    }

    /// <summary>
    /// Pairs both scenes with both devices, four cases in all, and adds the scene expected
    /// afterwards: the normal game after MagicHat, the home screen after MagicHatFromGame.
    /// </summary>
    public static IEnumerable<object[]> HatTutorials =>
        from scene in new[] { TutorialRoutes.MagicHat, TutorialRoutes.MagicHatFromGame }
        from device in new[] { Device.Keys, Device.Pad }
        select new object[] { scene, device, scene == TutorialRoutes.MagicHat ? MainGameSceneData.Normal : HomeSceneData.Name };

    [Theory]
    [MemberData(nameof(HatTutorials))]
    public void TheMagicHatTutorialsAreDoneWithTheHatKey(string scene, Device device, string after)
    {
        using var f = new TutorialFixture().Open(scene);
        var shape = f.Tray.Shape1!;
        var panel = CanvasTutorial2.instance!;

        // Nowhere to land: the drop sends the shape home and the hand comes back.
        f.Host.Do(device, Command.Next);
        DropAndSettle(f, device);
        // The shape must come back whole, with its three cells, because the hat step below needs
        // it unplaced.
        Assert.Equal(3, shape.cells.Count);
        Assert.False(shape.filledOnBoard);
        Assert.True(f.HandShown);

        f.Host.Do(device, Command.Next);
        f.Host.Do(device, Command.Hat);
        f.Host.Step(1.5f);
        Assert.Equal("0", panel.Step);
        // The hat leaves a single cell with the value 3 in place of the three cells.
        Assert.Equal(new[] { 3 }, shape.cells.Select(c => c.value));

        // The one cell starts on the one free place.
        f.Host.Do(device, Command.Next);
        Assert.Equal((4, 1), Anchor(f, shape));
        DropAndSettle(f, device);
        // The dropped 3 fills the last place of the middle row: 1 + 3 + 2 + 1 + 3 = 10.
        Assert.Equal(new[] { "#####", "13213", "#####" }, f.Rows());
        f.Host.Step(2f);
        // With no shape carried, the drop key presses got-it, and the middle row empties
        // afterwards.
        f.Host.Do(device, Command.Drop);
        f.Host.Step(3.2f);
        Assert.Equal(new[] { "#####", ".....", "#####" }, f.Rows());
        f.Host.Step(1f);
        Assert.Equal(after, f.Scene);
        Assert.DoesNotContain(TutorialFixture.Errors(), l => l.StartsWith("[error]"));
    }

    public static IEnumerable<object[]> RotateTutorials =>
        from scene in new[] { TutorialRoutes.RotateFirst, TutorialRoutes.Rotate }
        from device in new[] { Device.Keys, Device.Pad }
        select new object[] { scene, device, scene == TutorialRoutes.RotateFirst ? MainGameSceneData.Rotate : TutorialRoutes.MagicHat };

    [Theory]
    [MemberData(nameof(RotateTutorials))]
    public void TheRotateTutorialsAreDoneWithTheTurnKeyAndTheGotItOnTheBoard(string scene, Device device, string after)
    {
        // The Rotate scene is opened with both first-open keys already set and leads on to the
        // magic hat, while RotateFirst starts with them at 0 and leads to the rotate game.
        bool replay = scene == TutorialRoutes.Rotate;
        using var f = new TutorialFixture(firstOpen: replay ? 1 : 0, firstOpenRotate: replay ? 1 : 0).Open(scene);
        var shape = f.Tray.Shape2!;
        var behavior = shape.GetComponent<ShapeBehavior>()!;

        // Unturned it lands nowhere.
        f.Host.Do(device, Command.Next);
        // The shape is carried to the same place before and after the turn, so its direction is
        // the one thing that decides whether it lands.
        CarryTo(f, device, shape, 1, 1);
        DropAndSettle(f, device);
        Assert.False(shape.filledOnBoard);
        Assert.True(f.HandShown);

        f.Host.Do(device, Command.Next);
        // One press turns this shape by 180 degrees; the extra frames let the turn finish before
        // the angle is read.
        f.Host.Do(device, Command.Turn, settleFrames: 20);
        Assert.True(behavior.isRotated);
        Assert.Equal(180, shape.rotationAngle);
        Assert.False(f.HandShown);
        CarryTo(f, device, shape, 1, 1);
        DropAndSettle(f, device);
        Assert.True(shape.filledOnBoard);
        // One drop completes two lines: the middle row has 1 + 3 + 2 + 4 = 10 and column 2 has 4 +
        // 3 + 3 = 10.
        Assert.Equal(new[] { ".#4##", "#1324", ".#3#." }, f.Rows());

        // The got-it lies on the board, out of the focus's reach: the drop key is its, not the panel's.
        f.Host.Step(0.5f);
        Assert.True(f.GotIt()!.OnBoard);
        Assert.Null(UIFocus.Current.Focused);
        f.Host.Do(device, Command.Drop);
        Assert.False(CanvasTutorialRotate.instance!.buttonNext!.Interactable);
        // The scene must still be the same right after the press, since the change comes only once
        // the ending has played.
        Assert.Equal(scene, f.Scene);
        f.Host.Step(4.5f);
        Assert.Equal(after, f.Scene);
    }

    [Theory]
    [MemberData(nameof(Controls.Devices), MemberType = typeof(Controls))]
    public void ThePanelButtonsHaveTheFocusOnlyWhileNoShapeIsCarried(Device device)
    {
        using var f = new TutorialFixture().Open(TutorialRoutes.First);
        var panel = CanvasTutorial1.instance!;
        f.Host.Do(device, Command.Right);
        // The first arrow press gives the focus to one of the two panel buttons; which one is left
        // open here.
        Assert.Contains(UIFocus.Current.Focused, new[] { panel.buttonSkip, panel.buttonNext });

        // Carrying, the arrows move the shape and leave the panel alone.
        f.Host.Do(device, Command.Next);
        Assert.Null(UIFocus.Current.Focused);
        f.Host.Do(device, Command.Left);
        // While a shape is carried, Back puts it down again instead of leaving the scene, so the
        // tutorial stays open with nothing carried.
        f.Host.Do(device, Command.Back, settleFrames: 30);
        Assert.Equal(TutorialRoutes.First, f.Scene);
        Assert.False(ClassicKeyPlay.instance!.Carrying);

        // Home again, the focus walks to next, which leaves for the next tutorial.
        f.Host.Do(device, Command.Right);
        f.Host.Do(device, Command.Right);
        Assert.Same(panel.buttonNext, UIFocus.Current.Focused);
        f.Host.Do(device, Command.Drop);
        f.Host.StepFrames(2);
        Assert.Equal(TutorialRoutes.MagicHat, f.Scene);
    }

    /// <summary>
    /// The rows mix scenes, languages and devices, because the text names the actual keys or pad
    /// buttons and has a wording for each tutorial.
    /// </summary>
    [Theory]
    [InlineData(TutorialRoutes.First, null, Device.Keys, "Pick a block with 1, 2, 3 or Tab, move it with the arrows, press Enter to drop it. When a row or column adds up to 10, the line clears!")]
    [InlineData(TutorialRoutes.First, "jp", Device.Pad, "LBかRBでブロックを選び、十字キーで動かしてAで置こう。縦か横の列の合計が10になると、その列が消えるよ！")]
    [InlineData(TutorialRoutes.MagicHatFromGame, null, Device.Pad, "No room for a block? Pick it and press Y to drop it on the magic hat: it shrinks into a single cell!")]
    [InlineData(TutorialRoutes.RotateFirst, "jp", Device.Keys, "ブロックを選んでSpaceかRを押すと回転するよ。向きを変えて、縦と横を同時に10にしよう！")]
    [InlineData(TutorialRoutes.Rotate, null, Device.Pad, "Pick the block with RB and press X to rotate it, then place it to make 10 in a row and a column at once!")]
    public void TheDescriptionSpeaksTheDeviceUsedLastAndTheDragAgainAfterThePointer(string scene, string? lang, Device device, string described)
    {
        using var f = new TutorialFixture(lang).Open(scene);
        // Each tutorial has its own canvas, so the description comes from the first one that
        // exists.
        UIText description = CanvasTutorial1.instance?.txtDescription ?? CanvasTutorial2.instance?.txtDescription ?? CanvasTutorialRotate.instance!.txtDescription!;
        // Read before any command is sent, so this is the dragging text that must return at the
        // end.
        string byPointer = description.Text;

        f.Host.Do(device, Command.Right);
        Assert.Equal(described, description.Text);

        // Moving the pointer without a press is enough to switch back, and the frames after it let
        // the text update.
        f.Host.PointerMoveWorld(new Vector3(0, 0, 0));
        f.Host.StepFrames(2);
        Assert.Equal(byPointer, description.Text);
    }
}
