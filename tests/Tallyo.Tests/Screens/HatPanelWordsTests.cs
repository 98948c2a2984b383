/*
 * Opens the hat panel with keys or a gamepad, never the pointer, and checks that its description
 * is the one for that device.
 */
using Tallyo.Engine;
using Tallyo.Tests.Input;

namespace Tallyo.Tests.Screens;

public sealed class HatPanelWordsTests
{
    [Theory]
    [InlineData(Device.Keys, "kova_tut2_descr_keys")]
    [InlineData(Device.Pad, "kova_tut2_descr_pad")]
    public void TheHatPanelOpenedWithoutThePointerTellsTheKeysOfTheDevice(Device device, string key)
    {
        // With no hats in stock, the Hat command opens the buying panel searched for below.
        using var f = new ScreenFixture(hats: 0);
        f.Host.Press(device, Command.Right);
        f.Host.Step(0.2f);
        f.Host.Press(device, Command.Hat);
        f.Host.Step(0.6f);
        var about = ScreenFixture.Find<CanvasBuyMagichHat>()!.GameObject.GetComponentsInChildren<UIText>().First(t => t.Name == "txtAbout");
        Assert.Equal(LocalizedText.Of(key), about.Text);
    }
}
