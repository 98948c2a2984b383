/*
 * Checks that on-screen hints show the key or pad button of the device last used. Each test sends
 * a command through Controls.Do, finds the ControlHint that came up and compares its sprite name
 * and label. It then looks for the same image among the drawn sprites, since a hint can hold a
 * sprite without showing it.
 */
using System.Numerics;
using Tallyo.Engine;
using Tallyo.Tests.Board;
using Tallyo.Tests.Classic;
using static Tallyo.Tests.Input.Controls;

namespace Tallyo.Tests.Input;

public class ControlHintTests
{
    /// <summary>
    /// Single throws when no hint or more than one has the command, so a duplicate under the same
    /// root fails the test too.
    /// </summary>
    private static ControlHint HintOn(Component root, HintCommand command) =>
        root.GameObject.GetComponentsInChildren<ControlHint>().Single(h => h.command == command);

    [Theory]
    [InlineData(Device.Keys, "control_key_wide", "Esc")]
    [InlineData(Device.Pad, "control_pad_b", "")]
    public void ThePausePanelNamesTheBackControlOfTheDeviceInUseAndNothingAfterThePointer(Device device, string sprite, string label)
    {
        using var f = BoardFixture.Start();
        Assert.True(f.Host.RunUntil(f.TrayReady, 3f));
        f.Host.Do(device, Command.Pause, settleFrames: 30);
        var hint = HintOn(CanvasPause.instance!, HintCommand.Back);
        Assert.Equal(sprite, hint.cap!.Sprite!.Name);
        Assert.Contains(f.Host.Renderer.Sprites, s => s.Image == hint.cap.Sprite.Image);
        Assert.Equal(label, hint.label!.Text);

        // Two moves to different places make the pointer the device in use, after which the hint
        // must stop being drawn.
        f.Host.PointerMove(new Vector2(10, 10));
        f.Host.PointerMove(new Vector2(200, 300));
        f.Host.StepFrames(2);
        Assert.Null(hint.Shown);
        Assert.DoesNotContain(f.Host.Renderer.Sprites, s => s.Image == hint.cap.Sprite.Image);
    }

    [Theory]
    [InlineData(Device.Keys, "control_key", "H")]
    [InlineData(Device.Pad, "control_pad_y", "")]
    public void TheHatHintShowsTheHatsKeyOrPadButtonInPlaceOfTheHandOnBothBoards(Device device, string sprite, string label)
    {
        // The loop starts a fresh fixture for each board, and the using disposes it before the
        // next one starts.
        foreach (bool classic in new[] { false, true })
        {
            using IDisposable fixture = classic ? ClassicFixture.Start(hats: 2) : BoardFixture.Start();
            var host = classic ? ((ClassicFixture)fixture).Host : ((BoardFixture)fixture).Host;
            host.Step(1f);
            // The classic fixture received its two hats at the start; the other board gets the
            // same number here, before the command is sent.
            if (!classic) MagicHatManager.instance!.numOfMagicHat = 2;
            host.Do(device, Command.Hat, settleFrames: 40);
            var hand = CanvasMainGame.instance!.hand;
            Assert.NotNull(hand);
            var hint = hand!.GetComponentInChildren<ControlHint>()!;
            Assert.Equal(sprite, hint.worldCap!.Sprite!.Name);
            Assert.Equal(label, hint.worldLabel!.Text);
            // The picture the hint stands in for must be switched off, or both would be drawn
            // together.
            Assert.False(hint.replaces!.Enabled);
            Assert.Contains(host.Renderer.Sprites, s => s.Image == hint.worldCap.Sprite.Image);
        }
    }
}
