/*
 * Brings up the name bubble of each active button on a screen and checks that it hides no other
 * button or text. Covered does the work: it focuses a button, waits out the fade, takes the drawn
 * sprite whose source is "tooltip" and compares its rectangle with those AreaOf computes for the
 * graphics around it. Both rectangles are in screen coordinates, so they can be compared directly.
 * The tests differ mainly in the panel they open, and each lets it settle before calling Covered.
 * The last one instead follows a single bubble while its panel is still moving.
 */
using System.Numerics;
using Tallyo.Engine;
using Tallyo.Tests.Home;
using Tallyo.Tests.Input;

namespace Tallyo.Tests.Screens;

/// <summary>Every name bubble a player can bring up by keys, checked against what lies around its button.</summary>
public sealed class TooltipPlacementTests
{
    private readonly record struct Area(Vector2 Min, Vector2 Max)
    {
        /// <summary>
        /// Rectangles must overlap by more than the slack on both axes. With slack 2, one ending at
        /// 100 and another starting at 99 do not count (101 &lt; 100 is false), while a start at 97
        /// does.
        /// </summary>
        public bool Overlaps(Area o, float slack) =>
            Min.X + slack < o.Max.X && o.Min.X + slack < Max.X && Min.Y + slack < o.Max.Y && o.Min.Y + slack < Max.Y;
    }

    /// <summary>
    /// The rectangle a graphic takes up after scaling. A text narrower than its box shrinks to its
    /// drawn width and keeps the edge it is aligned to: 120 wide in a box of 200, aligned left, has
    /// 80 spare, so the centre moves 40 left and the left edge stays put. The height remains that
    /// of the box.
    /// </summary>
    private static Area AreaOf(UIGraphic g)
    {
        var p = g.Transform.Position;
        var scale = g.Transform.LossyScale;
        var size = new Vector2(g.Size.X * MathF.Abs(scale.X), g.Size.Y * MathF.Abs(scale.Y));
        var centre = new Vector2(p.X, p.Y);
        if (g is UIText t && t.NaturalWidth() * MathF.Abs(scale.X) < size.X)
        {
            float spare = size.X - t.NaturalWidth() * MathF.Abs(scale.X);
            centre.X += t.Alignment switch { TextAlign.Left => -spare / 2, TextAlign.Right => spare / 2, _ => 0 };
            size.X -= spare;
        }
        return new Area(centre - size / 2, centre + size / 2);
    }

    /// <summary>Focuses each named button in turn and lists the buttons and texts its bubble covers.</summary>
    private static List<string> Covered(HeadlessHost host, ButtonTooltip tooltip)
    {
        var found = new List<string>();
        host.PressKey(Key.Tab);
        // Loops over a copy, so a change to the tips during the stepped frames cannot upset the
        // loop.
        foreach (var (button, _) in tooltip.tips.ToArray())
        {
            if (!button.IsActiveAndEnabled) continue;
            UIFocus.Current.Focus(button);
            // One frame to notice the focus, plus the fade rounded up to whole frames: a fade
            // lasting 9.6 frames gives 1 + 10 = 11.
            host.StepFrames(1 + (int)MathF.Ceiling(ButtonTooltip.FadeSeconds / HeadlessHost.FrameTime));
            var drawn = host.Renderer.Sprites.Where(s => s.Source == "tooltip").ToList();
            Assert.True(drawn.Count == 1, $"{button.Name} shows no bubble");
            var bubble = new Area(drawn[0].BottomLeft, drawn[0].TopRight);
            foreach (var g in tooltip.GameObject.GetComponentsInChildren<UIGraphic>())
            {
                if (g.Transform.IsChildOf(tooltip.bubble!.Transform) || g.Transform.IsChildOf(button.Transform)) continue;
                // Only texts with content and graphics on a button's own object count; plain
                // decoration may be covered.
                bool named = g is UIText { Text.Length: > 0 } || g.GetComponent<UIButton>() is not null;
                if (!named || !g.GameObject.ActiveInHierarchy || g.Color.A <= 0.05f) continue;
                var area = AreaOf(g);
                // Graphics wider than nine tenths of the screen are passed over, since a bubble
                // can hardly avoid them: above 486 on a screen 540 wide.
                if (area.Max.X - area.Min.X > host.Runtime.Screen.Width * 0.9f) continue;
                if (bubble.Overlaps(area, slack: 2f)) found.Add($"{button.Name} covers {g.Name}");
            }
        }
        return found;
    }

    [Fact]
    public void NoBubbleOnHomeCoversAnotherButtonOrText()
    {
        using var f = new HomeFixture();
        f.OpenHome(() => Prefs.SetInt(ScoreManager.KeyBestScore, 120));
        f.Host.Step(1f);
        Assert.Empty(Covered(f.Host, f.Home.GetComponent<ButtonTooltip>() ?? Runtime.Current!.FindFirst<ButtonTooltip>()!));
    }

    [Fact]
    public void EveryRoundButtonOfTheSettingsIsNamedAndItsBubbleCoversNothing()
    {
        using var f = new ScreenFixture();
        GameObject.Instantiate(Resources.Load(ResourcePaths.Panels.Setting)!, (Transform?)null);
        f.Host.Step(1f);
        var tooltip = CanvasSetting.instance!.GetComponent<ButtonTooltip>()!;
        var named = tooltip.tips.Select(t => t.Button.Name).ToHashSet();
        // Hidden buttons need a name as well; only the close button is exempt.
        var round = CanvasSetting.instance.GameObject.GetComponentsInChildren<UIButton>(includeInactive: true).Where(b => b.Name != "Button_Close");
        Assert.All(round, b => Assert.Contains(b.Name, named));
        var covered = Covered(f.Host, tooltip);
        Assert.True(covered.Count == 0, string.Join(", ", covered));
        foreach (var caption in new[] { "Comfort", "Share with friends", "Share on your page" })
            Assert.True(f.Host.Renderer.ShowsText(caption), caption);
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("final")]
    public void NoBubbleOnAGamePanelCoversAnotherButtonOrText(string which)
    {
        using var f = new ScreenFixture();
        if (which == "pause") f.Host.Press(Device.Keys, Command.Pause);
        else f.Screen.ShowPanelGameover3();
        f.Host.Step(1f);
        CanvasGame panel = which == "pause" ? ScreenFixture.Find<CanvasPause>()! : ScreenFixture.Find<CanvasGameover>()!;
        Assert.Empty(Covered(f.Host, panel.GetComponent<ButtonTooltip>()!));
    }

    [Fact]
    public void ABubbleShownWhileItsPanelSlidesInMovesWithItsButton()
    {
        using var f = new ScreenFixture();
        f.Host.PressKey(Key.Tab);
        f.Screen.ShowPanelGameover3();
        f.Host.StepFrames(1);
        var panel = ScreenFixture.Find<CanvasGameover>()!;
        var home = panel.GameObject.GetComponentsInChildren<UIButton>().First(b => b.Name == "Button_Home");
        // The player moves the focus onto Home as soon as the sliding panel takes it.
        Assert.True(f.Host.RunUntil(() => UIFocus.Current.Focused?.GetComponentInParent<CanvasGameover>() is not null, 2f));
        UIFocus.Current.Focus(home);
        var start = home.Transform.Position;
        float furthest = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            f.Host.StepFrames(1);
            // Frames without exactly one bubble are skipped. If none is ever drawn, furthest stays
            // 0 and fails the lower bound of 1 below.
            if (f.Host.Renderer.Sprites.Where(s => s.Source == "tooltip").ToList() is not [var bubble]) continue;
            var centre = (bubble.BottomLeft + bubble.TopRight) / 2;
            var at = home.Transform.Position;
            furthest = MathF.Max(furthest, Vector2.Distance(centre, new Vector2(at.X, at.Y)));
        }
        // Shows that the panel was still sliding after Home took the focus, without which the
        // distances would prove nothing about following.
        Assert.NotEqual(start, home.Transform.Position);
        // A bubble left where the panel started is about 300 away; one that follows stays within a shifted place beside its button.
        Assert.InRange(furthest, 1f, 200f);
    }
}
