/*
 * Checks how the tutorials lead the player from one move to the next: the instruction text, the
 * blocks still waiting in the tray, and the key or button named beside the hand. PlayFirstStep
 * makes the opening move with keys, pad or pointer, and the tests compare what Description or
 * HandHint gives before and after it. The wording and the hint follow the device in use, so a test
 * sends a command from that device before it reads a device's hint.
 */
using Tallyo.Engine;
using Tallyo.Tests.Input;

namespace Tallyo.Tests.Tutorials;

public sealed class TutorialNextMoveTests
{
    /// <summary>
    /// Falls through to the second panel when the first has no instance, so it serves the first and
    /// the hat tutorials; the rotate tutorial has a panel of its own that is not looked up here.
    /// </summary>
    private static UIText Description() => CanvasTutorial1.instance?.txtDescription ?? CanvasTutorial2.instance!.txtDescription!;

    /// <summary>The tutorial's first step played by the given device, or by the pointer when none.</summary>
    private static void PlayFirstStep(TutorialFixture f, string scene, Device? device)
    {
        var shape = f.Tray.Shape1!;
        // Any scene but the first tutorial is played as a hat scene, so the rotate tutorial must
        // not be passed in.
        bool hat = scene != TutorialRoutes.First;
        if (device is not { } d)
        {
            if (hat) f.DropOnHat(shape);
            else f.Drop(shape, 2, 2);
            return;
        }
        // Next has to pick a block up before Hat or Drop has something to act on. No move is sent
        // in between, so Drop relies on the block being over the right place once it is picked.
        f.Host.Do(d, Command.Next);
        f.Host.Do(d, hat ? Command.Hat : Command.Drop);
        f.Host.Step(1.5f);
    }

    [Theory]
    [InlineData(TutorialRoutes.First, null, Device.Keys, "Now pick the next block with Tab, move it into the open column and press Enter. Make the column add up to 10!")]
    [InlineData(TutorialRoutes.First, "jp", null, "次は3と1をあいている列に置こう。縦の列の合計が10になるよ！")]
    [InlineData(TutorialRoutes.MagicHatFromGame, null, Device.Keys, "It shrank into one cell! Now pick it with 1 and press Enter to drop it in the free place: the row adds up to 10!")]
    [InlineData(TutorialRoutes.MagicHat, "jp", Device.Pad, "1マスに小さくなったよ！LBかRBで選んでAを押し、あいている場所に置こう。横の列の合計が10になるよ！")]
    [InlineData(TutorialRoutes.MagicHat, null, null, "It shrank into one cell! Now drag it to the free place to make the row add up to 10!")]
    public void TheInstructionMovesOnToTheNextMoveOnceItsStepIsDone(string scene, string? lang, Device? device, string next)
    {
        using var f = new TutorialFixture(lang).Open(scene);
        string before = Description().Text;

        PlayFirstStep(f, scene, device);

        // Rules out a text that was there from the start, which would let the next check pass
        // without any progress.
        Assert.NotEqual(before, next);
        Assert.Equal(next, Description().Text);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(Device.Keys)]
    public void ABlockWhoseTurnHasNotComeIsDimAndShakesWhenTouchedButStaysInTheTray(Device? device)
    {
        // The third block is used because it waits longest: its turn comes after both others have
        // landed.
        using var f = new TutorialFixture().Open(TutorialRoutes.First);
        var waiting = f.Tray.Shape3!;
        var home = waiting.Transform.Position;
        Assert.All(waiting.cells, c => Assert.True(c.Renderer.Color.A <= 0.5f));

        float turned = 0;
        // With keys, another block is picked up first, so the refused key press is also tried
        // while something is being carried.
        if (device is { } d) f.Host.Do(d, Command.Next);
        for (int tries = 0; tries < 2; tries++)
        {
            if (device is not null) f.Host.PressKey(Key.Digit3);
            else f.Host.PointerDownWorld(waiting.Transform.Position);
            for (int frame = 0; frame < 10; frame++)
            {
                f.Host.StepFrames(1);
                // A shake swings both ways and passes through zero, so the largest absolute angle
                // over the frames is kept rather than the last one.
                turned = MathF.Max(turned, MathF.Abs(waiting.Transform.LocalRotation));
            }
            if (device is null) f.Host.PointerUpWorld(home);
        }

        Assert.True(turned > 1f, $"the waiting block turned at most {turned} degrees");
        f.Host.Step(1f);
        // The shake must leave no trace: a second later the block is at its exact starting point
        // and upright again.
        Assert.Equal(home, waiting.Transform.Position);
        Assert.Equal(0f, waiting.Transform.LocalRotation, 0.01f);
        Assert.NotSame(waiting.GetComponent<ShapeBehavior>(), ClassicKeyPlay.instance!.Carried);
    }

    private static ControlHint HandHint(TutorialFixture f)
    {
        // The hand is gone for a while after a move, so the hint is fetched anew once a hand is
        // showing, not kept from the step before.
        Assert.True(f.Host.RunUntil(() => f.HandShown, 3f), "no hand showed");
        return GameController.instance!.hand!.GetComponentInChildren<ControlHint>()!;
    }

    [Theory]
    [InlineData(TutorialRoutes.MagicHatFromGame, Device.Keys, "control_key", "H", "control_key_wide", "1+Enter")]
    [InlineData(TutorialRoutes.MagicHat, Device.Pad, "control_pad_y", "", "control_pad_a", "")]
    public void TheHandNamesTheHatFirstAndThenTheKeysThatDropTheOneCell(string scene, Device device, string hatSprite, string hatLabel, string placeSprite, string placeLabel)
    {
        using var f = new TutorialFixture().Open(scene);
        // Any command from the device will do here; it makes the hints name that device's controls
        // before the first reading.
        f.Host.Do(device, Command.Right);
        var hint = HandHint(f);
        Assert.Equal((hatSprite, hatLabel), (hint.worldCap!.Sprite!.Name, hint.worldLabel!.Text));

        PlayFirstStep(f, scene, device);
        hint = HandHint(f);
        Assert.Equal((placeSprite, placeLabel), (hint.worldCap!.Sprite!.Name, hint.worldLabel!.Text));
    }

    /// <summary>
    /// The rotate tutorial has to name the turning key first, since its block cannot land until it
    /// is turned.
    /// </summary>
    [Theory]
    [InlineData(TutorialRoutes.First, "control_key_wide", "1+Enter")]
    [InlineData(TutorialRoutes.RotateFirst, "control_key_wide", "Space")]
    public void TheFirstHandOfTheOtherTutorialsNamesTheirOwnKeysNotTheHats(string scene, string sprite, string label)
    {
        using var f = new TutorialFixture().Open(scene);
        f.Host.Do(Device.Keys, Command.Right);
        var hint = HandHint(f);
        Assert.Equal((sprite, label), (hint.worldCap!.Sprite!.Name, hint.worldLabel!.Text));
    }
}
