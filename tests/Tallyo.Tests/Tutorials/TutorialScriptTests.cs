/*
 * Plays each tutorial from its first hand to the scene that follows, with real pointer input, and
 * checks the board, the hand and the stored progress at each stage. Wrong moves are tried before
 * the right ones, to show that they change nothing. The fixture's Rows gives the board as text
 * from the top row down, while drops count rows from the bottom. After the got-it tap the tests
 * rely on elapsed time: the line clears first, and the scene changes about a second later.
 */
using System.Numerics;
using Tallyo.Engine;

namespace Tallyo.Tests.Tutorials;

public sealed class TutorialScriptTests
{
    [Fact]
    public void TheFirstTutorialReleasesItsShapesOneByOneAndSumsTheColumnToTen()
    {
        using var f = new TutorialFixture().Open(TutorialRoutes.First);
        var (first, second, third) = (f.Tray.Shape1!, f.Tray.Shape2!, f.Tray.Shape3!);

        // Only the first shape can be picked up; the others are dimmed and stay put.
        Assert.All(second.cells.Concat(third.cells), c => Assert.True(c.Renderer.Color.A <= 0.5f));
        // A move made out of turn: the block must fall back and leave the board empty.
        f.Drop(second, 0, 0);
        Assert.Equal(new[] { ".....", ".....", ".....", ".....", "....." }, f.Rows());
        Assert.False(second.filledOnBoard);

        // The hand loops until the first shape is touched.
        f.Host.Step(8f);
        Assert.True(f.HandShown);
        f.Drop(first, 2, 2);
        // After the first drop the other columns are closed and read as '#'. Turning those into
        // '.' compares the numbers alone: 4 in row 2 and 2 in row 3.
        Assert.Equal(new[] { ".....", "..2..", "..4..", ".....", "....." }, f.Rows().Select(r => r.Replace('#', '.')));
        Assert.All(second.cells, c => Assert.Equal(1f, c.Renderer.Color.A, 3));

        // From now on only the first shape's column takes numbers, and the hand shows the next move.
        Assert.True(f.HandShown);
        // It is now this block's turn, but column 0 is closed, so the drop is refused for its
        // place and not for its order.
        f.Drop(second, 0, 0);
        Assert.False(second.filledOnBoard);
        f.Host.Step(0.6f);
        Assert.True(f.HandShown);
        f.Drop(second, 2, 1);
        f.Drop(third, 2, 0);
        // Read from the bottom, column 2 holds 1, 3, 4 and 2, the same order in which the sum is
        // written out below.
        Assert.Equal(new[] { "##.##", "##2##", "##4##", "##3##", "##1##" }, f.Rows());
        Assert.False(f.HandShown);

        // The column's numbers fly into one line under the board, from x = -1.2 in steps of 0.3.
        f.Host.Step(1.5f);
        var texts = f.FlyingTexts();
        // The message waits off to the side at the board manager's width, so the limit of 2 keeps
        // the parts of the sum and leaves the message out.
        var sum = texts.Where(t => MathF.Abs(t.Transform.Position.X) < 2f).OrderBy(t => t.Transform.Position.X).ToList();
        Assert.Equal(new[] { "1", "+", "3", "+", "4", "+", "2", "=", "  10" }, sum.Select(t => t.Text));
        Assert.Equal(-1.2f, sum[0].Transform.Position.X, 2);
        // Nine parts have eight gaps between them: -1.2 + 8 x 0.3 = 1.2.
        Assert.Equal(1.2f, sum[^1].Transform.Position.X, 2);
        var counter = f.Board.listTextColumnCounter[2];
        Assert.True(counter.isRedNumber);
        Assert.Equal(ShapeBehavior.CounterTen, counter.textNumber!.Color);
        Assert.True(Tweens.IsTweening(ShapeBehavior.TextPulseId));
        var message = texts.Single(t => t.Text == "The column adds up to 10!");
        Assert.Equal(NotificationBoardManager.width, message.Transform.Position.X, 2);

        // The got-it button brings the message in, clears the column and moves on 3 s later.
        var gotIt = f.GotIt();
        Assert.NotNull(gotIt);
        Assert.Same(CanvasTutorial1.instance!.posButtonGotItRT!.Transform, gotIt!.Transform.Parent);
        f.TapGotIt();
        Assert.False(CanvasTutorial1.instance!.buttonNext!.Interactable);
        f.Host.Step(0.4f);
        Assert.Equal(0f, message.Transform.Position.X, 2);
        // Together with the 0.4 s above, 3.2 s have passed since the tap: the column is already
        // empty while the scene has not changed yet. One second more brings the next tutorial.
        f.Host.Step(2.8f);
        Assert.All(f.Board.cellsMold[2], m => Assert.Equal(0, m.value));
        Assert.Equal(TutorialRoutes.First, f.Scene);
        f.Host.Step(1f);
        Assert.Equal(TutorialRoutes.MagicHat, f.Scene);
        // Finishing the first tutorial does not count as done; the key turns to 1 at the end of
        // the magic-hat tutorial.
        Assert.Equal(0, f.Pref(CanvasHome.key_first_open));
    }

    [Fact]
    public void TheMagicHatTutorialsShapeFitsNowhereAndShrinksOnTheHatOnce()
    {
        using var f = new TutorialFixture().Open(TutorialRoutes.MagicHat);
        var shape = f.Tray.Shape1!;
        var panel = CanvasTutorial2.instance!;
        // The open row holds 1 + 3 + 2 + 1 = 7 and has one free place, so a 3 is what completes
        // it.
        Assert.Equal(new[] { "#####", "1321.", "#####" }, f.Rows());
        Assert.Equal("1", panel.textNumOfTutorial!.Text);

        // The free place cannot take three cells: the shape goes back, and the hand points to the hat again.
        f.Drop(shape, 4, 1);
        Assert.Equal(3, shape.cells.Count);
        Assert.False(shape.filledOnBoard);
        Assert.True(f.HandShown);

        // On the hat the shape keeps the one cell that completes the row.
        f.DropOnHat(shape);
        // The number on the panel counts the hat's remaining uses, and shrinking the shape spends
        // the only one.
        Assert.Equal("0", panel.textNumOfTutorial.Text);
        Assert.Equal(new[] { 3 }, shape.cells.Select(c => c.value));
        Assert.True(f.HandShown);
        var hand = f.Controller.hand!;
        f.Host.Step(2.2f);
        var free = f.Mold(4, 1).Transform.Position;
        // Compares x and y alone, because the hand and the place may lie at different depths. Half
        // a unit leaves room for the hand's own movement.
        Assert.True(Vector2.Distance(new(hand.Transform.Position.X, hand.Transform.Position.Y), new(free.X, free.Y)) < 0.5f, "the hand does not point to the free place");

        // A second visit to the hat only puts the shape back.
        f.DropOnHat(shape);
        Assert.Equal("0", panel.textNumOfTutorial.Text);
        Assert.Single(shape.cells);

        f.Drop(shape, 4, 1);
        Assert.Equal(new[] { "#####", "13213", "#####" }, f.Rows());
        f.Host.Step(2f);
        Assert.Contains(f.FlyingTexts(), t => t.Text == "The row adds up to 10!");
        f.TapGotIt();
        f.Host.Step(3.2f);
        // Clearing empties the numbered row and leaves the closed rows above and below as they
        // were.
        Assert.Equal(new[] { "#####", ".....", "#####" }, f.Rows());
        f.Host.Step(1f);
        Assert.Equal(MainGameSceneData.Normal, f.Scene);
        Assert.Equal(1, f.Pref(CanvasHome.key_first_open));
    }

    [Fact]
    public void TheRotateTutorialNeedsTheTurnBeforeTheDropAndEndsInTheRotateGameTheFirstTime()
    {
        using var f = new TutorialFixture().Open(TutorialRoutes.RotateFirst);
        var shape = f.Tray.Shape2!;
        // The first tray slot holds a shape without cells, so the whole tutorial is played with
        // the second.
        Assert.Null(f.Tray.Shape1!.cells.FirstOrDefault());

        // Unturned, the shape lands nowhere.
        f.Drop(shape, 1, 1);
        Assert.False(shape.filledOnBoard);
        // Carrying the block and letting go must not be taken for a tap, or a failed drop would
        // turn it.
        Assert.False(shape.GetComponent<ShapeBehavior>()!.isRotated);
        Assert.True(f.HandShown);

        f.Tap(shape);
        Assert.True(shape.GetComponent<ShapeBehavior>()!.isRotated);
        Assert.Equal(180, shape.rotationAngle);
        f.Drop(shape, 1, 1);
        Assert.True(shape.filledOnBoard);
        // Row 1 gives 1 + 3 + 2 + 4 = 10 and column 2 gives 4 + 3 + 3 = 10; the 3 where they cross
        // counts in both.
        Assert.Equal(new[] { ".#4##", "#1324", ".#3#." }, f.Rows());

        f.Host.Step(0.5f);
        Assert.True(f.Board.listTextRowCounter[1].isRedNumber);
        Assert.True(f.Board.listTextColumnCounter[2].isRedNumber);
        Assert.Contains(f.FlyingTexts(), t => t.Text == "Excellent! Both lines make 10!");
        f.TapGotIt();
        Assert.False(CanvasTutorialRotate.instance!.buttonNext!.Interactable);
        // Three seconds after the tap both lines are cleared, and the 1.5 s that follow cover the
        // change of scene.
        f.Host.Step(3f);
        Assert.Equal(0, f.Board.GetRowValue(1));
        Assert.Equal(0, f.Board.GetColumnValue(2));
        f.Host.Step(1.5f);
        Assert.Equal(MainGameSceneData.Rotate, f.Scene);
        Assert.Equal(1, f.Pref(CanvasHome.key_first_open_rotate));
    }

    [Fact]
    public void AReplayingPlayerGoesFromTheRotateTutorialToTheMagicHatTutorial()
    {
        // Both first-open keys are already 1 here, and the tutorial is entered by its replay
        // route, so it leads on to the hat tutorial and not into the rotate game.
        using var f = new TutorialFixture(firstOpen: 1, firstOpenRotate: 1).Open(TutorialRoutes.Rotate);
        var shape = f.Tray.Shape2!;
        f.Tap(shape);
        f.Drop(shape, 1, 1);
        f.Host.Step(0.5f);
        f.TapGotIt();
        f.Host.Step(4.5f);

        Assert.Equal(TutorialRoutes.MagicHat, f.Scene);
    }

    [Fact]
    public void ATapOnTheBoardOrOnAGotItButtonNobodyListensToChangesNothing()
    {
        using var f = new TutorialFixture().Open(TutorialRoutes.First);
        // This button is made by the test, outside the tutorial's own flow, so no step is waiting
        // for its tap.
        var button = f.Controller.InstantiateButtonGotIt(new Vector3(0, -3, -1))!;
        f.Host.StepFrames(1);

        button.OnTap();
        f.Host.Click(new Vector2(10, 10));
        // A got-it tap that was heard would clear the line and start the way to the next scene
        // within this time.
        f.Host.Step(4f);

        Assert.Equal(TutorialRoutes.First, f.Scene);
        Assert.Empty(TutorialFixture.Errors());
    }

    /// <summary>
    /// The null row expects the English text; the button labels are read from the text inside each
    /// button.
    /// </summary>
    [Theory]
    [InlineData(null, "Drag a block onto the board. When the numbers in a row or column add up to 10, the line clears!", "Skip", "Next")]
    [InlineData("jp", "ブロックを盤面にドラッグしよう。縦か横の列の数字の合計が10になると、その列が消えるよ！", "スキップ", "つぎへ")]
    public void ThePanelSpeaksThePlayersLanguage(string? lang, string description, string skip, string next)
    {
        using var f = new TutorialFixture(lang).Open(TutorialRoutes.First);
        var panel = CanvasTutorial1.instance!;

        Assert.Equal(description, panel.txtDescription!.Text);
        Assert.Equal(skip, panel.buttonSkip!.GetComponentInChildren<UIText>()!.Text);
        Assert.Equal(next, panel.buttonNext!.GetComponentInChildren<UIText>()!.Text);
    }
}
