/*
 * Checks when a panel's buttons show their names, first under a resting mouse and then under
 * keyboard focus. OpenPanel brings up the pause or final panel and lets it settle for a second,
 * Named finds a button inside it, and At gives the point to aim the pointer at. Waiting times are
 * built from ButtonTooltip's own constants, so they follow changes to its timing.
 */
using System.Numerics;
using Tallyo.Engine;
using Tallyo.Tests.Input;

namespace Tallyo.Tests.Screens;

public sealed class PanelTooltipTests
{
    private static Vector2 At(Component c) => new(c.Transform.Position.X, c.Transform.Position.Y);

    /// <summary>
    /// Searches only inside the given panel, and throws if no button there has the name.
    /// </summary>
    private static UIButton Named(Component panel, string name) =>
        panel.GameObject.GetComponentsInChildren<UIButton>().First(b => b.Name == name);

    private static CanvasGame OpenPanel(ScreenFixture f, string which)
    {
        if (which == "pause") f.Host.Press(Device.Keys, Command.Pause);
        else f.Screen.ShowPanelGameover3();
        f.Host.Step(1f);
        return which == "pause" ? ScreenFixture.Find<CanvasPause>()! : ScreenFixture.Find<CanvasGameover>()!;
    }

    [Theory]
    [InlineData("pause", "Button_Home", "Home", "ホーム")]
    [InlineData("pause", "Button_SoundOn", "Turn sound off", "サウンドをオフにする")]
    [InlineData("final", "Button_Share", "Share your score", "スコアをシェア")]
    [InlineData("final", "Button_Rate", "Rate Tallyo", "Tallyoを評価")]
    public void APanelsRoundButtonsNameWhatTheyDoUnderARestingMouse(string which, string button, string english, string japanese)
    {
        foreach (var (lang, text) in new[] { ("en", english), ("jp", japanese) })
        {
            using var f = new ScreenFixture(lang: lang);
            var target = Named(OpenPanel(f, which), button);
            // The pointer goes to a point 20 to the side first, so that the second call is a real
            // movement.
            f.Host.PointerMove(At(target) + new Vector2(20, 0));
            f.Host.PointerMove(At(target));
            // No time has passed since the pointer arrived, so the name must not show yet.
            Assert.False(f.Host.Renderer.ShowsText(text));
            f.Host.Step(ButtonTooltip.HoverDelay + ButtonTooltip.FadeSeconds + 0.1f);
            Assert.True(f.Host.Renderer.ShowsText(text), $"{which} {button} in {lang}");
        }
    }

    [Fact]
    public void TheFocusAPanelOpensWithNamesNothingUntilThePlayerMovesIt()
    {
        using var f = new ScreenFixture();
        var panel = OpenPanel(f, "final");
        f.Host.PressKey(Key.Right);
        f.Host.Step(ButtonTooltip.FadeSeconds + 0.05f);
        // The first key press leaves the focus on the restart button and shows no name. Moving
        // right to the next button names it, and coming back names the restart button as well.
        Assert.Same(Named(panel, "Button_Restart"), UIFocus.Current.Focused);
        Assert.False(f.Host.Renderer.ShowsText("Start again"));

        f.Host.PressKey(Key.Right);
        f.Host.Step(ButtonTooltip.FadeSeconds + 0.05f);
        Assert.True(f.Host.Renderer.ShowsText("Top scores"));
        f.Host.PressKey(Key.Left);
        f.Host.Step(ButtonTooltip.FadeSeconds + 0.05f);
        Assert.True(f.Host.Renderer.ShowsText("Start again"));
    }
}
