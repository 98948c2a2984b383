/*
 * Lays out home and the panels in landscape windows and checks where things land on the screen.
 * The panel test borrows its stops from PanelStops.Walk, while the home tests open a host
 * themselves and size the window with Resize, which makes the game lay itself out for that shape.
 * Positions are compared in screen coordinates, with an object's Transform.Position as its centre.
 * The last test walks the same wide home by focus, comparing what Tab and the arrows reach with
 * the list FocusWalk.Reachable gives.
 */
using System.Numerics;
using Tallyo.Engine;
using Tallyo.Tests.Input;

namespace Tallyo.Tests.Screens;

/// <summary>Home and the panels in wide windows: home splits into two sides, and every panel card shows whole.</summary>
public sealed class WideWindowScreenTests
{
    public static TheoryData<string, int, int> PanelsInWindows
    {
        get
        {
            var data = new TheoryData<string, int, int>();
            // Pairs each reachable stop with two 16:9 windows and one 4:3 window, so a new stop is
            // covered here without further work.
            foreach (var stop in PanelStops.Names)
                foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1024, 768) })
                    data.Add(stop, w, h);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(PanelsInWindows))]
    public void EveryPanelCardShowsWholeInAWideWindow(string stop, int width, int height)
    {
        var clipped = new List<string>();
        PanelStops.Walk(stop, host =>
        {
            // The callback runs on each drawn frame, and clearing first leaves only the last
            // frame's result. A card may therefore start outside the window while it slides in.
            clipped.Clear();
            var screen = host.Runtime.Screen;
            foreach (var body in host.Runtime.FindAll<UIImage>().Where(i => i.IsActiveAndEnabled && (i.Sprite == IconArt.Panel(true) || i.Sprite == IconArt.Panel(false))))
            {
                var half = body.Size * new Vector2(MathF.Abs(body.Transform.LossyScale.X), MathF.Abs(body.Transform.LossyScale.Y)) / 2f;
                var at = body.Transform.Position;
                // Half a pixel of rounding is allowed at each edge: a left edge at -0.4 passes and
                // one at -0.6 is reported.
                if (at.X - half.X < -0.5f || at.X + half.X > screen.Width + 0.5f || at.Y - half.Y < -0.5f || at.Y + half.Y > screen.Height + 0.5f)
                    clipped.Add($"{body.GameObject.Name} at ({at.X:0}, {at.Y:0}) ± ({half.X:0}, {half.Y:0}) in {screen.Width}x{screen.Height}");
            }
        }, width: width, height: height, window: true);

        Assert.True(clipped.Count == 0, $"{stop}: {string.Join(", ", clipped)}");
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void HomeShowsTheTitleAndPlayButtonsOnTheLeftAndTheRestOnTheRight(int width, int height)
    {
        using var host = TestGame.NewHost();
        host.Runtime.Prefs.SetInt(CanvasHome.key_first_open, 1);
        host.Resize(width, height);
        host.LoadScene(HomeSceneData.Name);
        host.Step(0.5f);
        var home = CanvasHome.instance!;
        // The viewport must fill the whole window, or half the width would not be the middle that
        // the checks below divide on.
        Assert.Equal((width, height), (host.Runtime.Screen.Width, host.Runtime.Screen.Height));

        UIButton?[] left = [home.btnPlay, home.btnPlayRotate];
        UIButton?[] right = [home.btnGift, home.btnDaily, home.btnGoals, home.btnStatistics, home.btnSetting, home.btnSkin, home.btnRate, home.btnLeaderboard, home.btnMoregames, home.btnTutorial];
        foreach (var button in left) AssertWithin(button!, 0, width / 2f, height);
        foreach (var button in right) AssertWithin(button!, width / 2f, width, height);
        // Y grows upwards, so the larger value means Play stands above the rotate button.
        Assert.True(home.btnPlay!.Transform.Position.Y > home.btnPlayRotate!.Transform.Position.Y);

        // Clicks a point instead of the button object, so the hit test has to agree with the wide
        // layout.
        host.Click(Centre(home.btnPlay));
        Assert.True(host.RunUntil(() => host.Runtime.ActiveSceneName == MainGameSceneData.Normal, 5f), "a click on Play where it is drawn starts the game");
    }

    [Fact]
    public void HomeGoesBackToTheTallLayoutWhenTheWindowNarrows()
    {
        using var host = TestGame.NewHost();
        host.Resize(540, 960);
        host.LoadScene(HomeSceneData.Name);
        host.Step(0.2f);
        var home = CanvasHome.instance!;
        UIButton[] buttons = [home.btnPlay!, home.btnGift!, home.btnDaily!, home.btnTutorial!];
        var tall = buttons.Select(b => b.Transform.Position).ToArray();

        host.Resize(1280, 800);
        host.Step(0.2f);
        // Confirms that the wide layout really moved Play; without this the comparison after
        // narrowing would also pass if nothing ever changed.
        Assert.NotEqual(tall[0].X, buttons[0].Transform.Position.X);
        host.Resize(540, 960);
        host.Step(0.2f);
        // Positions must match exactly, so a layout that gathers small offsets with each resize
        // fails here.
        Assert.Equal(tall, buttons.Select(b => b.Transform.Position).ToArray());
    }

    [Theory]
    [MemberData(nameof(Controls.Devices), MemberType = typeof(Controls))]
    public void OnAWideHomeTheArrowsReachEveryButtonAndRightGoesOverToTheOtherSide(Device device)
    {
        using var host = TestGame.NewHost();
        host.Resize(1280, 800);
        host.LoadScene(HomeSceneData.Name);
        host.Step(1f);
        var home = CanvasHome.instance!;
        var screen = new Vector2(1280, 800);
        var reachable = FocusWalk.Reachable(home, screen);

        host.Press(device, Command.Down);
        Assert.Equal("btnPlay", FocusWalk.Focused?.Name);
        host.Press(device, Command.Down);
        Assert.Equal("btnPlayRotate", FocusWalk.Focused?.Name);
        host.Press(device, Command.Down);
        Assert.Equal("btnPlayClassic", FocusWalk.Focused?.Name);
        // The classic button's switch stands beside it; the next step right leaves the play buttons' side.
        host.Press(device, Command.Right);
        Assert.Equal("btnClassicRotate", FocusWalk.Focused?.Name);
        host.Press(device, Command.Right);
        Assert.True(FocusWalk.Focused!.Transform.Position.X > screen.X / 2, $"right from the play buttons went to {FocusWalk.Focused.Name}");
        // Compared as sets, since the order of the walk and repeated visits do not matter, only
        // that no button is left out or added.
        Assert.Equal(reachable.ToHashSet(), FocusWalk.TabWalk(host).ToHashSet());
        Assert.Equal(reachable.ToHashSet(), FocusWalk.ArrowReach(host, device));
    }

    private static Vector2 Centre(UIButton button) => new(button.Transform.Position.X, button.Transform.Position.Y);

    /// <summary>
    /// Requires an image on the button's own object and takes its X scale for both axes. A 200 wide
    /// image at scale 0.5 reaches 50 to each side, so at x 600 it spans 550 to 650 and fails the
    /// left half of a 1280 window, which ends at 640. Unlike the card check, this one has no
    /// tolerance.
    /// </summary>
    private static void AssertWithin(UIButton button, float fromX, float toX, float height)
    {
        var half = button.GetComponent<UIImage>()!.Size * MathF.Abs(button.Transform.LossyScale.X) / 2f;
        var at = button.Transform.Position;
        Assert.True(at.X - half.X >= fromX && at.X + half.X <= toX && at.Y - half.Y >= 0 && at.Y + half.Y <= height,
            $"{button.GameObject.Name} at ({at.X:0}, {at.Y:0}) is not inside x {fromX:0}..{toX:0}");
    }
}
