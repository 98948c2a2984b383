/*
 * Checks that the home screen and the panels can be operated by keys or pad, with the focus ring
 * shown at the right time. Each test builds a fixture, steps the host so the screen can open,
 * presses commands and reads the focused button through FocusWalk. The panel tests share
 * AssertWalksThePanel, which compares the buttons a player can reach with those that Tab and the
 * arrows visit. Focus and screen size come from static current objects, so a fixture must be
 * running before the helpers are used.
 */
using System.Numerics;
using Tallyo.Engine;
using Tallyo.Tests.Home;
using Tallyo.Tests.Screens;
using static Tallyo.Tests.Input.FocusWalk;

namespace Tallyo.Tests.Input;

public class PanelFocusTests
{
    [Theory]
    [MemberData(nameof(Controls.Devices), MemberType = typeof(Controls))]
    public void OnTheHomeScreenTheFirstPressShowsTheRingOnPlayAndDownWalksToTheBottomRow(Device device)
    {
        using var f = new HomeFixture();
        f.OpenHome();
        f.Host.Step(1f);
        Assert.False(UIFocus.Current.RingVisible);
        Assert.False(RingDrawn(f.Host));

        // The first press is spent on showing the ring at Play; the second is the one that moves
        // it.
        f.Host.Press(device, Command.Down);
        Assert.Equal("btnPlay", Focused?.Name);
        f.Host.StepFrames(1);
        Assert.True(RingDrawn(f.Host));
        f.Host.Press(device, Command.Down);
        Assert.Equal("btnPlayRotate", Focused?.Name);
        // Which button the walk ends on is left open. It must only lie below the gift button, and
        // Y grows upwards, so below means a smaller Y.
        for (int i = 0; i < 4; i++) f.Host.Press(device, Command.Down);
        var bottom = Focused!;
        Assert.True(bottom.Transform.Position.Y < f.Home.btnGift!.Transform.Position.Y);

        // Two different points, so at least one of the moves changes the position wherever the
        // pointer was before.
        f.Host.PointerMove(new Vector2(10, 10));
        f.Host.PointerMove(new Vector2(200, 300));
        Assert.False(UIFocus.Current.RingVisible);
    }

    [Theory]
    [MemberData(nameof(Controls.Devices), MemberType = typeof(Controls))]
    public void OnTheHomeScreenRightFromClassicGoesToItsSwitchNotUpToRotate(Device device)
    {
        using var f = new HomeFixture();
        f.OpenHome();
        f.Host.Step(1f);
        for (int i = 0; i < 3; i++) f.Host.Press(device, Command.Down);
        Assert.Equal("btnPlayClassic", Focused?.Name);

        f.Host.Press(device, Command.Right);
        Assert.Equal("btnClassicRotate", Focused?.Name);
        f.Host.Press(device, Command.Left);
        Assert.Equal("btnPlayClassic", Focused?.Name);
    }

    [Fact]
    public void OnTheHomeScreenTheFirstTabLandsOnNormalAndTheNextOnRotate()
    {
        using var f = new HomeFixture();
        f.OpenHome();
        f.Host.Step(1f);
        // Pointer use comes first, so this covers Tab pressed after the mouse: it must land on
        // Play and not on the button after it.
        f.Host.PointerMove(new Vector2(10, 10));

        f.Host.Press(Device.Keys, Command.Next);
        Assert.Equal("btnPlay", Focused?.Name);
        f.Host.Press(Device.Keys, Command.Next);
        Assert.Equal("btnPlayRotate", Focused?.Name);
        f.Host.Press(Device.Keys, Command.Previous);
        Assert.Equal("btnPlay", Focused?.Name);
    }

    [Fact]
    public void TheRingFollowsARoundButtonsShapeAndItsBadgeDrawsOverIt()
    {
        using var f = new HomeFixture();
        var home = f.OpenHome();
        f.Host.Step(1f);
        // The ring stays hidden until keys or pad are used, so one Tab brings it up before the
        // focus is set by hand.
        f.Host.PressKey(Key.Tab);
        foreach (var button in new[] { home.btnPlay!, home.btnGift! })
        {
            UIFocus.Current.Focus(button);
            f.Host.StepFrames(1);
            var sprites = f.Host.Renderer.Sprites.ToList();
            // The sprites are listed in drawing order, so a higher index means drawn later and on
            // top; the badge check below relies on this.
            int at = sprites.FindIndex(s => s.Source == UIFocus.RingName);
            Assert.True(at >= 0 && sprites.Count(s => s.Source == UIFocus.RingName) == 1, $"{button.Name}: one ring picture");
            var ring = sprites[at].Image;
            // Round ends: nothing in the picture's corners, the bright band in the middle of its top edge.
            Assert.Equal(0f, ring.GetPixel(1, 1).A);
            // Searches the top quarter of the middle column, so the band may sit a little way in.
            // For a picture 80 high that is rows 0 to 19.
            Assert.True(Enumerable.Range(0, ring.Height / 4).Any(y => ring.GetPixel(ring.Width / 2, y).A > 0.9f), $"{button.Name}: no band at the top");
            if (button == home.btnGift)
                Assert.True(sprites.FindIndex(s => s.Source == "bg") > at, "the gift's badge is drawn under the ring");
        }
    }

    [Theory]
    [MemberData(nameof(Controls.Devices), MemberType = typeof(Controls))]
    public void PressingThePlayButtonWithEnterOrAStartsTheGame(Device device)
    {
        using var f = new HomeFixture();
        // A player who has been through the tutorial; a first-time player would be sent there instead.
        f.OpenHome(() => Prefs.SetInt(CanvasHome.key_first_open, 1));
        f.Host.Step(1f);
        f.Host.Press(device, Command.Down);
        f.Host.Press(device, Command.Drop);
        Assert.True(f.Host.RunUntil(() => f.Host.Runtime.ActiveSceneName == MainGameSceneData.Normal, 3f));
    }

    public static TheoryData<string, Device> HomePanels => new()
    {
        { "btnSetting", Device.Keys }, { "btnSetting", Device.Pad },
        { "btnSkin", Device.Keys }, { "btnSkin", Device.Pad },
        { "btnLeaderboard", Device.Keys }, { "btnLeaderboard", Device.Pad },
        { "btnGoals", Device.Keys }, { "btnGoals", Device.Pad },
    };

    [Theory]
    [MemberData(nameof(HomePanels))]
    public void APanelOpenedFromHomeTakesTheFocusWalksAllItsButtonsAndBackReturnsToTheOpener(string opener, Device device)
    {
        using var f = new HomeFixture();
        f.OpenHome();
        f.Host.Step(1f);
        // A direction press starts key or pad use; the opener is then focused directly, so the
        // test does not depend on the route to it.
        f.Host.Press(device, Command.Down);
        var button = f.Host.Runtime.FindAll<UIButton>().Single(b => b.Name == opener);
        UIFocus.Current.Focus(button);
        f.Host.Press(device, Command.Drop);
        f.Host.Step(0.6f);

        // Takes the last canvas besides home that has a reachable button, which passes over
        // canvases with nothing to press. Last throws if no panel opened.
        var panel = f.Host.Runtime.FindAll<Canvas>().Last(c => c.GameObject.Name != "CanvasHome" && Reachable(c, Screen).Count > 0);
        AssertWalksThePanel(f.Host, panel, device);

        f.Host.Press(device, Command.Back);
        f.Host.Step(0.8f);
        Assert.Equal(opener, Focused?.Name);
    }

    public static TheoryData<string, Device> GamePanels => new()
    {
        { "pause", Device.Keys }, { "pause", Device.Pad },
        { "ask", Device.Keys }, { "ads", Device.Pad },
        { "final", Device.Keys }, { "final", Device.Pad },
        { "buy hat", Device.Keys }, { "buy hat", Device.Pad },
    };

    [Theory]
    [MemberData(nameof(GamePanels))]
    public void EveryInGamePanelCanBeWalkedAndPressedWithoutAPointer(string which, Device device)
    {
        // The fixture's state picks the panel that the end of the game brings: two hats for "ask",
        // a ready ad for "ads", neither for "final". "buy hat" also starts without hats, so that
        // the Hat command leads to the purchase.
        using var f = new ScreenFixture(hats: which is "ask" ? 2 : 0);
        f.Ads.Ready = which is "ads";
        f.Host.Press(device, Command.Right);
        f.Host.Step(0.2f);
        switch (which)
        {
            case "pause": f.Host.Press(device, Command.Pause); break;
            case "ask" or "ads" or "final": f.EndGame(); break;
            case "buy hat": f.Host.Press(device, Command.Hat); break;
        }
        f.Host.Step(0.6f);
        var panel = f.Host.Runtime.FindAll<CanvasGame>().Last(c => c is not CanvasMainGame && Reachable(c, Screen).Count > 0);
        AssertWalksThePanel(f.Host, panel, device);

        // The default button does what a click does.
        var pressed = false;
        // The listener count is read before the test adds its own, so the target is a button that
        // already does something. The added listener then proves that Drop invoked it.
        var target = Reachable(panel, Screen).First(b => b.ListenerCount > 0);
        target.AddListener(() => pressed = true);
        UIFocus.Current.Focus(target);
        f.Host.Press(device, Command.Drop);
        Assert.True(pressed);
    }

    [Theory]
    [InlineData("Button_SoundOn", "Button_SoundOff")]
    [InlineData("Button_VibrateOn", "Button_VibrateOff")]
    [InlineData("Button_Day", "Button_Night")]
    public void ASwitchPressedByKeysKeepsTheFocusOnItsOtherPicture(string pressed, string shown)
    {
        using var f = new ScreenFixture(hats: 0);
        f.Host.Press(Device.Keys, Command.Pause);
        f.Host.Step(0.6f);
        var panel = f.Host.Runtime.FindFirst<CanvasPause>()!;
        // Inactive children are included because one picture of each switch is hidden, and it is
        // the one the focus must move to.
        var buttons = panel.GameObject.GetComponentsInChildren<UIButton>(includeInactive: true);
        // Which picture shows depends on the current setting, so the test starts from the active
        // one and expects the other.
        var first = buttons.First(b => b.IsActiveAndEnabled && (b.Name == pressed || b.Name == shown));
        var other = buttons.First(b => b.Name == (first.Name == pressed ? shown : pressed));
        UIFocus.Current.Focus(first);

        f.Host.Press(Device.Keys, Command.Drop);
        f.Host.StepFrames(2);
        // The press deactivates the very button that holds the focus, so the focus has to be
        // handed to its counterpart or it would be lost.
        Assert.False(first.IsActiveAndEnabled);
        Assert.Same(other, Focused);
    }

    private static Vector2 Screen => new(Runtime.Current!.Screen.Width, Runtime.Current.Screen.Height);

    /// <summary>
    /// Expects the panel to be open and to hold the focus already. Comparing whole sets catches
    /// both a button that cannot be reached and a walk that leaves the panel. TabWalk stops after
    /// 30 buttons, so a larger panel would fail here.
    /// </summary>
    private static void AssertWalksThePanel(HeadlessHost host, Component panel, Device device)
    {
        var expected = Reachable(panel, Screen);
        Assert.NotEmpty(expected);
        Assert.True(Focused is { } fx && expected.Contains(fx), $"{Focused?.Name} not in {string.Join(",", expected.Select(b => b.Name + "@" + b.Transform.Position))}");
        host.StepFrames(1);
        Assert.True(RingDrawn(host));

        var walk = TabWalk(host);
        Assert.Equal(expected.ToHashSet(), walk.ToHashSet());
        // Dividing Y by 16 and rounding puts buttons of nearly equal height in one row: 100 and 97
        // both give 6. The leftmost of the top row is where reading starts.
        var first = walk.OrderByDescending(b => MathF.Round(b.Transform.Position.Y / 16f)).ThenBy(b => b.Transform.Position.X).First();
        // Tab starts at whichever button had the focus, so the walk is rotated before its order is
        // judged: C, D, A, B with A at the top left becomes A, B, C, D.
        var ordered = walk.SkipWhile(b => b != first).Concat(walk.TakeWhile(b => b != first)).ToList();
        Assert.True(InReadingOrder(ordered), string.Join(", ", ordered.Select(b => b.Name)));
        Assert.Equal(expected.ToHashSet(), ArrowReach(host, device));
    }
}
