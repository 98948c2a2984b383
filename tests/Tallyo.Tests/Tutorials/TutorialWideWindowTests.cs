/*
 * Opens the tutorials in wide and tall windows and checks that the layout, the hand's route and
 * the got-it button stay right, also when the window is resized in the middle of a step.
 * FollowHand makes whatever move the hand is showing, and PlayByTheHand repeats it and records the
 * board after each move, so that two window shapes can be compared. Positions come in two kinds:
 * world units for the board, tray and hand, and screen pixels for the panel. The camera converts
 * the first into the second before they are compared. After a resize the tests let some time run
 * and read the route and positions anew, because the earlier values belong to the old layout.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Tutorials;

/// <summary>The tutorials in wide windows: the panel beside the tray, the hand's moves landing where it shows, and a resize mid-step.</summary>
public sealed class TutorialWideWindowTests
{
    public static TheoryData<string, int, int> ScenesInWindows
    {
        get
        {
            // Three scenes in three window sizes make nine rows, from the narrower 4:3 up to 16:9.
            var data = new TheoryData<string, int, int>();
            foreach (var scene in new[] { TutorialRoutes.First, TutorialRoutes.MagicHat, TutorialRoutes.RotateFirst })
                foreach (var (w, h) in new[] { (1280, 800), (1920, 1080), (1024, 768) })
                    data.Add(scene, w, h);
            return data;
        }
    }

    /// <summary>
    /// Does what the hand shows, by pointer: picks the block up where the hand starts and carries it so that it
    /// arrives where the hand ends (the block floats a lift above the pointer), or taps it where the hand taps.
    /// </summary>
    private static void FollowHand(TutorialFixture f)
    {
        // The route is null while no hand is showing, as in the pause after a move, so it has to
        // be awaited before it is read.
        Assert.True(f.Host.RunUntil(() => f.Controller.HandRoute is not null, 3f), "no hand shows the next move");
        var (from, to) = f.Controller.HandRoute!.Value;
        f.Host.PointerDownWorld(from);
        // A route with an end is a drag; one without is a tap, as for the turn in the rotate
        // tutorial.
        if (to is { } end)
        {
            // The block's own centre is brought to the end of the route, unlike the fixture's
            // Drop, which lines up the first cell.
            var pointer = new Vector3(end.X, end.Y - ShapeBehavior.Lift, 0);
            // Five moves of a fifth of the way each make it a drag rather than a jump, and the
            // frames after it let the block catch up with the pointer before the release.
            for (int i = 1; i <= 5; i++) f.Host.PointerMoveWorld(Vector3.Lerp(from, pointer, i / 5f));
            f.Host.StepFrames(15);
            f.Host.PointerUpWorld(pointer);
        }
        else
        {
            f.Host.StepFrames(2);
            f.Host.PointerUpWorld(from);
        }
        f.Host.Step(1.5f);
    }

    private static List<string[]> PlayByTheHand(string scene, (int, int) window, out bool gotItInView)
    {
        using var f = new TutorialFixture(window: window).Open(scene);
        var boards = new List<string[]>();
        // Stops as soon as the got-it button is there. The limit of five ends a run in which the
        // moves lead nowhere, and the recorded boards then show how far it came.
        for (int step = 0; step < 5 && f.GotIt() is null; step++)
        {
            // The rotate tutorial's second hand ends over the line's middle place, which the turned block carried by its
            // centre does not fit: that move is made as the script tests make it.
            if (scene == TutorialRoutes.RotateFirst && step == 1) f.Drop(f.Tray.Shape2!, 1, 1);
            else FollowHand(f);
            boards.Add(f.Rows());
        }
        // Stays false when no button ever came, so the caller's check also covers a tutorial that
        // was not finished.
        gotItInView = f.GotIt() is { } button && InView(f, button);
        return boards;
    }

    private static bool InView(TutorialFixture f, ButtonTutorial button)
    {
        var s = f.Host.Runtime.Screen;
        // A button with a UIButton is part of the panel and already placed in pixels; one on the
        // board has a world position that must go through the camera.
        var at = button.GetComponent<UIButton>() is not null ? new Vector2(button.Transform.Position.X, button.Transform.Position.Y) : Camera.Main!.WorldToScreen2(button.Transform.Position);
        // The margins keep the button's centre clear of the edges: in a 1280 x 800 window x must
        // lie between 60 and 1220 and y between 40 and 760.
        return at.X > 60 && at.X < s.Width - 60 && at.Y > 40 && at.Y < s.Height - 40;
    }

    [Theory]
    [InlineData(TutorialRoutes.First)]
    [InlineData(TutorialRoutes.MagicHat)]
    [InlineData(TutorialRoutes.RotateFirst)]
    public void CopyingTheHandInAWideWindowPlaysTheTutorialAsInATallOne(string scene)
    {
        var tall = PlayByTheHand(scene, (540, 960), out _);
        var wide = PlayByTheHand(scene, (1280, 800), out bool gotItInView);

        // Two empty lists would be equal, so at least one recorded move is required before the
        // comparison.
        Assert.NotEmpty(tall);
        Assert.Equal(tall, wide);
        Assert.True(gotItInView, "the got-it button is not in the window");
    }

    /// <summary>
    /// Allows a hundredth of a unit, since positions recomputed for a layout may differ by float
    /// rounding.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    private static (Vector2 Min, Vector2 Max) Rect(UIGraphic g)
    {
        // The size is scaled and halved around the centre: 100 x 40 at scale 2 placed at (300,
        // 200) spans (200, 160) to (400, 240). The absolute scale keeps Min below Max for a
        // mirrored graphic.
        var half = g.Size * new Vector2(MathF.Abs(g.Transform.LossyScale.X), MathF.Abs(g.Transform.LossyScale.Y)) / 2f;
        var at = new Vector2(g.Transform.Position.X, g.Transform.Position.Y);
        return (at - half, at + half);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge, such as 0..10 and
    /// 10..20, do not overlap.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Theory]
    [MemberData(nameof(ScenesInWindows))]
    public void InAWideWindowTheWordsHatAndButtonsStandInAColumnRightOfTheTrayAndTheHandStartsOnTheBlock(string scene, int width, int height)
    {
        using var f = new TutorialFixture(window: (width, height)).Open(scene);
        Assert.Equal(Arrangement.Landscape, f.Host.Runtime.Screen.Arrangement);
        var cam = Camera.Main!;
        var trayCells = f.Tray.Shapes.Where(s => s is not null).SelectMany(s => s!.cells).Select(c => cam.WorldToScreen2(c.Transform.Position)).ToList();
        // The points are cell centres, so 0.6 of a unit, turned into pixels, is added to reach
        // past the right edge of the outermost cell.
        float trayRight = trayCells.Max(p => p.X) + 0.6f * cam.PixelsPerUnit;
        float boardRight = f.Board.listTextRowCounter.Max(c => cam.WorldToScreen2(c.Transform.Position).X);
        Assert.True(trayCells.Min(p => p.X) > boardRight, "the tray is not right of the board's counters");

        var panel = f.Host.Runtime.FindAll<TutorialArrangement>().Single();
        // Takes just the graphics directly under the panel; a label inside a button lies over its
        // parent by design and would be reported as covering it.
        var graphics = panel.GameObject.GetComponentsInChildren<UIGraphic>()
            .Where(g => g.IsActiveAndEnabled && g.Transform.Parent == panel.Transform).ToList();
        Assert.NotEmpty(graphics);
        var rects = graphics.Select(g => (g.GameObject.Name, Rect: Rect(g))).ToList();
        foreach (var (name, r) in rects)
            Assert.True(r.Min.X >= trayRight && r.Max.X <= width && r.Min.Y >= 0 && r.Max.Y <= height,
                $"{name} spans x {r.Min.X:0}..{r.Max.X:0}, y {r.Min.Y:0}..{r.Max.Y:0}; the tray ends at {trayRight:0} in {width}x{height}");
        foreach (var a in rects)
            foreach (var b in rects)
                if (string.CompareOrdinal(a.Name, b.Name) < 0) Assert.False(Overlap(a.Rect, b.Rect), $"{a.Name} covers {b.Name}");

        var (from, to) = f.Controller.HandRoute!.Value;
        // The route must start at a shape that has cells; the rotate tutorial's first slot is
        // empty and would be a wrong start.
        Assert.Contains(f.Tray.Shapes, s => s is { cells.Count: > 0 } && Vector3.Distance(s.Transform.Position, from) < 0.01f);
        if (scene == TutorialRoutes.MagicHat) AssertNear(GameController.TutorialHatPosition, to!.Value);
    }

    [Fact]
    public void TheFirstTutorialGoesOnFromItsStepWhenTheWindowTurnsWideAndBackAgain()
    {
        using var f = new TutorialFixture(window: (540, 960)).Open(TutorialRoutes.First);
        var (second, third) = (f.Tray.Shape2!, f.Tray.Shape3!);
        // The first block is placed in the tall window, so the resize comes with one step done and
        // two still to go.
        f.Drop(f.Tray.Shape1!, 2, 2);
        var words = CanvasTutorial1.instance!.txtDescription!.Text;

        f.Host.Resize(1280, 800);
        f.Host.Step(0.5f);
        Assert.Equal(Arrangement.Landscape, f.Host.Runtime.Screen.Arrangement);
        Assert.Equal(words, CanvasTutorial1.instance!.txtDescription!.Text);
        // The waiting block must have moved along with its tray place, or the drops below would
        // start from a stale position.
        AssertNear(f.Tray.Mold2!.Transform.Position, second.Transform.Position);
        var (from, to) = f.Controller.HandRoute!.Value;
        AssertNear(second.Transform.Position, from);
        // Any place in column 2 is accepted as the end, as this is the one column open at this
        // step.
        Assert.Contains(f.Board.cellsMold[2], m => Vector3.Distance(m.Transform.Position, to!.Value) < 0.01f);

        f.Drop(second, 2, 1);
        f.Drop(third, 2, 0);
        Assert.Equal(new[] { "##.##", "##2##", "##4##", "##3##", "##1##" }, f.Rows());
        f.Host.Step(1.5f);
        Assert.True(InView(f, f.GotIt()!), "the got-it button is not in the wide window");
        // The tray place is in world units and this button in pixels, so the place is converted;
        // they may differ by less than one pixel.
        var middle = Camera.Main!.WorldToScreen2(f.Tray.Mold2!.Transform.Position);
        Assert.True(Vector2.Distance(middle, new Vector2(f.GotIt()!.Transform.Position.X, f.GotIt()!.Transform.Position.Y)) < 1f, "the got-it button is not where the tray was");

        f.Host.Resize(540, 960);
        f.Host.Step(0.2f);
        // Back in the tall window the button's holder must return to exactly its template
        // position, with nothing left over from the wide layout.
        Assert.Equal(new Vector3(TutorialTemplates.GotItAt, 0), CanvasTutorial1.instance!.posButtonGotItRT!.Transform.LocalPosition);
        f.TapGotIt();
        Assert.True(f.Host.RunUntil(() => f.Scene == TutorialRoutes.MagicHat, 6f), "the tutorial did not move on after got-it");
    }

    [Fact]
    public void TheHatTutorialsHandFollowsTheHatAndTheTrayWhenTheWindowTurnsWideMidStep()
    {
        using var f = new TutorialFixture(window: (540, 960)).Open(TutorialRoutes.MagicHat);
        var shape = f.Tray.Shape1!;
        Assert.Equal(GameController.TutorialHatPosition, f.Controller.HandRoute!.Value.To);

        f.Host.Resize(1280, 800);
        f.Host.Step(0.5f);
        var hat = CanvasTutorial2.instance!.buttonMagicHat!.Transform.Position;
        // The hat is a panel button measured in pixels, so half the window's width, 640, tells
        // whether it went over to the right side.
        Assert.True(hat.X > 1280 / 2f, $"the hat stays at x {hat.X:0}");
        AssertNear(shape.Transform.Position, f.Controller.HandRoute!.Value.From);
        // The hat position is read again here, since it changes with the layout and the hand has
        // to follow it.
        AssertNear(GameController.TutorialHatPosition, f.Controller.HandRoute!.Value.To!.Value);

        f.DropOnHat(shape);
        Assert.Equal(new[] { 3 }, shape.cells.Select(c => c.value));
        f.Host.Resize(540, 960);
        f.Host.Step(1f);
        // With the shape shrunk, the hand's task has changed from the hat to the free place, and a
        // second resize must keep that newer route.
        var (from, to) = f.Controller.HandRoute!.Value;
        AssertNear(f.Tray.Mold1!.Transform.Position, from);
        AssertNear(f.Mold(4, 1).Transform.Position, to!.Value);
        f.Drop(shape, 4, 1);
        Assert.Equal(new[] { "#####", "13213", "#####" }, f.Rows());
    }

    [Fact]
    public void TheRotateTutorialsGotItOnTheBoardMovesWithTheLayoutAndStillTakesTheTap()
    {
        using var f = new TutorialFixture(window: (1280, 800)).Open(TutorialRoutes.RotateFirst);
        var shape = f.Tray.Shape2!;
        f.Tap(shape);
        f.Drop(shape, 1, 1);
        Assert.Equal(new[] { ".#4##", "#1324", ".#3#." }, f.Rows());
        f.Host.Step(0.5f);
        var gotIt = f.GotIt()!;
        // Unlike the other got-it buttons checked here, this one stands on the board, so it has to
        // be moved with the layout by other means than the panel.
        Assert.True(gotIt.OnBoard);
        Assert.True(InView(f, gotIt), "the got-it button is not in the wide window");

        f.Host.Resize(540, 960);
        f.Host.Step(0.2f);
        Assert.True(InView(f, gotIt), "the got-it button is not in the tall window");
        f.Host.Resize(1280, 800);
        f.Host.Step(0.2f);
        // The button reference is the one taken before both resizes, so this shows that the same
        // object was moved. Depth is set to 0 on both sides because the button may lie in front of
        // the tray.
        AssertNear(f.Tray.Mold2!.Transform.Position with { Z = 0 }, gotIt.Transform.Position with { Z = 0 });
        f.TapGotIt();
        Assert.True(f.Host.RunUntil(() => f.Scene == MainGameSceneData.Rotate, 6f), "the tutorial did not move on after got-it");
    }
}
