/*
 * Plays the tutorials on the headless host and checks what reaches the screen: ink colours, draw
 * order, pulsing counters, button labels and the contrast of the hint hand. A test opens a scene
 * through Open, which stores the theme before the scene loads, and most then call PlayToGotIt to
 * reach the finished line. From there the tests read either the components on the board or the
 * renderer's lists of sprites and texts. The position of a sprite in that list is taken as its
 * place in the draw order, a later one lying on top. Tests that go past the button tap it and then
 * count seconds, because the tutorial clears the line and changes scene by itself.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Tutorials;

/// <summary>What the tutorials look like in each theme and language, opened on their own as with --scene.</summary>
public sealed class TutorialLookTests
{
    public static readonly string[] Tutorials = [TutorialRoutes.First, TutorialRoutes.MagicHat, TutorialRoutes.RotateFirst];

    /// <summary>
    /// Crosses the three scenes with day and night, giving 3 x 2 = 6 rows, the day row of a scene
    /// first.
    /// </summary>
    public static IEnumerable<object?[]> TutorialsByTheme() =>
        from scene in Tutorials from day in new[] { true, false } select new object?[] { scene, day };

    /// <summary>
    /// Doubles the theme rows to 12 by language; null leaves the language setting out, so the game
    /// runs with its default.
    /// </summary>
    public static IEnumerable<object?[]> TutorialsByThemeAndLanguage() =>
        from row in TutorialsByTheme() from lang in new[] { null, "jp" } select new[] { row[0], row[1], lang };

    public static IEnumerable<object[]> EachTutorial() => Tutorials.Select(scene => new object[] { scene });

    private static TutorialFixture Open(string scene, bool day = false, string? lang = null)
    {
        // The constructor loads just the empty scene, so the theme has to be stored between it and
        // Open: the tutorial then finds the key set while it loads. Day is stored as 1, and
        // without an argument the tests run with 0.
        var f = new TutorialFixture(lang);
        f.Host.Runtime.Prefs.SetInt(CanvasBackground.key_theme, day ? 1 : 0);
        return f.Open(scene);
    }

    /// <summary>Plays the tutorial's one right move and waits until its got-it button is there.</summary>
    private static void PlayToGotIt(TutorialFixture f, string scene)
    {
        switch (scene)
        {
            case TutorialRoutes.First:
                // The first block covers rows 2 and 3 with 4 and 2, so the next two fill the rows
                // below it with 3 and 1: 1 + 3 + 4 + 2 = 10. The order matters, as a block whose
                // turn has not come cannot be placed.
                f.Drop(f.Tray.Shape1!, 2, 2);
                f.Drop(f.Tray.Shape2!, 2, 1);
                f.Drop(f.Tray.Shape3!, 2, 0);
                break;
            case TutorialRoutes.MagicHat:
                // The hat must come first: it cuts the three cells down to the single 3 that fits
                // the free place and completes 1 + 3 + 2 + 1 + 3 = 10.
                f.DropOnHat(f.Tray.Shape1!);
                f.Drop(f.Tray.Shape1!, 4, 1);
                break;
            default:
                // Without the half turn from the tap the block lands nowhere. Turned, it finishes
                // row 1 and column 2 in one drop, which is why FinishedCounters returns two
                // counters for this scene.
                f.Tap(f.Tray.Shape2!);
                f.Drop(f.Tray.Shape2!, 1, 1);
                break;
        }
        Assert.True(f.Host.RunUntil(() => f.GotIt() is not null, 3f), "no got-it button came");
        f.Host.Step(1f);
    }

    /// <summary>The counters the tutorial's finished line or lines pulse on.</summary>
    private static RowColCounter[] FinishedCounters(TutorialFixture f, string scene) => scene switch
    {
        TutorialRoutes.First => [f.Board.listTextColumnCounter[2]],
        TutorialRoutes.MagicHat => [f.Board.listTextRowCounter[1]],
        _ => [f.Board.listTextRowCounter[1], f.Board.listTextColumnCounter[2]],
    };

    /// <summary>
    /// The weights add up to 1, so black gives 0 and white 1, with green counting most.
    /// </summary>
    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    /// <summary>
    /// Blends by the upper colour's alpha: 0 leaves the lower colour, 1 replaces it, and 0.2 under
    /// 1.0 at alpha 0.5 gives 0.6. The result is opaque, so it can serve as the lower colour of
    /// another call.
    /// </summary>
    private static Color Over(Color below, Color above) => new(
        below.R + (above.R - below.R) * above.A, below.G + (above.G - below.G) * above.A, below.B + (above.B - below.B) * above.A, 1f);

    /// <summary>The mean colour and cover of a drawn sprite's visible pixels, tinted as drawn.</summary>
    private static Color Drawn(SpriteDraw draw)
    {
        float r = 0, g = 0, b = 0, a = 0;
        int n = 0;
        for (int y = 0; y < draw.Image.Height; y++)
            for (int x = 0; x < draw.Image.Width; x++)
                if (draw.Image.GetPixel(x, y) is { A: > 0.05f } p)
                {
                    // Pixels at or under 0.05 alpha are left out, so that the empty margin of an
                    // image does not pull the mean down.
                    r += p.R; g += p.G; b += p.B; a += p.A; n++;
                }
        // At least one pixel must have passed the threshold; with n at 0 the float division would
        // give NaN.
        return new Color(r / n * draw.Tint.R, g / n * draw.Tint.G, b / n * draw.Tint.B, a / n * draw.Tint.A);
    }

    /// <summary>
    /// Checks the ink at three moments: on the panel as the scene opens, in the words flying over
    /// the board once the line is full, and again after the got-it tap brings the message in.
    /// </summary>
    [Theory]
    [MemberData(nameof(TutorialsByThemeAndLanguage))]
    public void EveryWordOfATutorialIsWrittenInTheThemesInkEvenWhenItsSceneIsOpenedOnItsOwn(string scene, bool day, string? lang)
    {
        using var f = Open(scene, day, lang);
        var ink = PanelLook.Ink(day);
        var description = f.Host.Runtime.FindAll<TutorialDescription>().Single().GetComponent<UIText>()!;
        Assert.Equal(ink, description.Color);

        PlayToGotIt(f, scene);
        var words = f.FlyingTexts().Where(t => t.Color.A > 0f).ToList();
        // Assert.All passes on an empty list, so the presence of visible words is checked on its
        // own.
        Assert.NotEmpty(words);
        Assert.All(words, t => Assert.Equal(ink, t.Color));

        f.TapGotIt();
        f.Host.Step(0.4f);
        Assert.All(f.FlyingTexts().Where(t => t.Color.A > 0f), t => Assert.Equal(ink, t.Color));
    }

    [Theory]
    [MemberData(nameof(EachTutorial))]
    public void AClearedLinesCounterGoesBackToItsGreyCountAndStopsPulsing(string scene)
    {
        using var f = Open(scene);
        PlayToGotIt(f, scene);
        var counters = FinishedCounters(f, scene);
        // Seeing the counters in their ten colour first proves that the grey found later is a
        // change back.
        Assert.All(counters, c => Assert.Equal(ShapeBehavior.CounterTen, c.textNumber!.Color));

        f.TapGotIt();
        // The wait falls between two events: after 3.2 s the line has been cleared, yet the
        // tutorial scene is still active, so its counters can be read. The next assertion confirms
        // the scene.
        f.Host.Step(3.2f);
        Assert.Equal(scene, f.Scene);
        foreach (var counter in counters)
        {
            Assert.False(counter.isRedNumber);
            Assert.Equal(counter.colorGrey, counter.textNumber!.Color);
            Assert.Equal("0", counter.textNumber.Text);
        }
        // Settling back to its size, never swelling again.
        var before = counters.Select(c => c.textNumber!.Transform.LocalScale.X).ToArray();
        for (int frame = 0; frame < 6; frame++)
        {
            f.Host.Step(0.05f);
            var now = counters.Select(c => c.textNumber!.Transform.LocalScale.X).ToArray();
            Assert.All(now.Zip(before), p => Assert.True(p.First <= p.Second + 1e-4f, "the counter still pulses"));
            // Moving the reference along compares each sample with the one just before it, so a
            // swelling anywhere in the 0.3 s is caught, even one that stays under the starting
            // size.
            before = now;
        }
        Assert.All(before, scale => Assert.True(scale < 1.05f));
        // The match is on the whole text, so the sum's own "  10" with its leading spaces would
        // not count as a counter still showing ten.
        Assert.DoesNotContain(f.Host.Renderer.Texts, t => t.Text == "10");
    }

    [Theory]
    [MemberData(nameof(EachTutorial))]
    public void FromTheGotItOnItIsTheOnlyButtonAndTheTutorialMovesOnByItself(string scene)
    {
        using var f = Open(scene);
        var next = scene == TutorialRoutes.First ? "Next" : scene == TutorialRoutes.MagicHat ? "Skip to game" : "Next";
        Assert.True(f.Host.Renderer.ShowsText(next));

        PlayToGotIt(f, scene);
        Assert.True(f.Host.Renderer.ShowsText("Got it!"));
        Assert.False(f.Host.Renderer.ShowsText(next));

        f.TapGotIt();
        // Gives the tutorial up to 20 x 0.25 = 5 s to leave. The label is checked just while the
        // old scene is active, since the following scene draws buttons of its own.
        for (int k = 0; k < 20 && f.Scene == scene; k++)
        {
            f.Host.Step(0.25f);
            if (f.Scene == scene) Assert.False(f.Host.Renderer.ShowsText(next), "a greyed button waits while the tutorial ends");
        }
        Assert.NotEqual(scene, f.Scene);
    }

    [Theory]
    [MemberData(nameof(EachTutorial))]
    public void TheHighlightBandIsDrawnUnderTheNumberedCellsOfItsLine(string scene)
    {
        using var f = Open(scene);
        PlayToGotIt(f, scene);
        var order = f.Host.Renderer.Sprites.Select(s => s.Source).ToList();
        var bands = order.Select((name, at) => (name, at)).Where(s => s.name == "bar").Select(s => s.at).ToList();
        Assert.NotEmpty(bands);
        // Places closed without a number have the value 0 and are skipped; the numbered ones are
        // looked up by object name in the draw order.
        var drawn = f.Board.cellsMold.SelectMany(column => column).Where(m => m.value > 0)
            .Select(m => order.IndexOf(m.GameObject.Name)).ToList();
        Assert.NotEmpty(drawn);
        // A cell that was not drawn gives -1, which would also drag the minimum below the bands
        // and fail with a misleading message about order.
        Assert.DoesNotContain(-1, drawn);
        // The last band has to come before the first numbered cell: bands at 12 and 14 pass with
        // cells from 15 on, but not with a cell at 13.
        Assert.True(bands.Max() < drawn.Min(), "a highlight band is drawn over the digits of the numbered cells");
    }

    [Fact]
    public void TheRotateMarkerSitsOverTheTrayShapesTopCellAndIsDrawnInFrontOfItsCells()
    {
        using var f = Open(TutorialRoutes.RotateFirst);
        var shape = f.Tray.Shape2!;
        // The first marker comes with the tray; when it has gone, the next one 15 s later.
        foreach (var wait in new[] { 0.8f, 19f })
        {
            Assert.True(f.Host.RunUntil(() => MarkerShown(f), wait), "no rotate marker showed");
            var marker = f.Host.Runtime.FindAll<HintRotate>().Single(h => h.IsAlive);
            Assert.True(marker.Transform.Position.Y > shape.cells.Max(c => c.Transform.Position.Y), "the marker covers the shape's numbers");
            var order = f.Host.Renderer.Sprites.Select(s => s.Source).ToList();
            int drawnAt = order.IndexOf(marker.GameObject.Name);
            Assert.All(shape.cells, c => Assert.True(order.IndexOf(c.GameObject.Name) < drawnAt));
            // Waits for this marker to fade, as otherwise the second round would find the same one
            // again instead of its successor.
            f.Host.RunUntil(() => !MarkerShown(f), 6f);
        }
    }

    /// <summary>
    /// Half opacity is the limit, so a marker that is fading in or nearly gone does not count as
    /// shown.
    /// </summary>
    private static bool MarkerShown(TutorialFixture f) =>
        f.Host.Runtime.FindAll<HintRotate>().Any(h => h.IsAlive && h.GetComponent<SpriteRenderer>() is { Color.A: > 0.5f });

    [Theory]
    [MemberData(nameof(TutorialsByTheme))]
    public void TheHintHandStandsOutFromTheBoardsCellsInBothThemes(string scene, bool day)
    {
        using var f = Open(scene, day);
        // The glove's picture is on the hand's first child, and its alpha is awaited because the
        // hand fades in.
        var hand = f.Controller.hand!.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;
        Assert.True(f.Host.RunUntil(() => hand.Color.A > 0.95f, 3f), "the hand never showed fully");
        f.Host.StepFrames(1);

        var sprites = f.Host.Renderer.Sprites;
        var cell = Over(f.Host.Renderer.Background, Drawn(sprites.First(s => s.Source.StartsWith("cellmold_"))));
        // Where no halo is drawn, a fully transparent white stands in, and blending it leaves the
        // cell's colour as it is.
        var halo = sprites.Where(s => s.Source == GameController.HandHaloName).Select(s => s.Tint).DefaultIfEmpty(Color.White.WithAlpha(0f)).First();
        var around = Over(cell, halo);
        // The glove is near-white with a dark slate outline: both must stand clear of what lies around the hand.
        float glove = Luminance(new Color(0.9f, 0.92f, 0.95f, 1f)), outline = Luminance(new Color(0.2f, 0.235f, 0.314f, 1f));
        // The glove's luminance is about 0.92 and the outline's about 0.23. Taking the smaller
        // distance makes both count: surroundings between roughly 0.43 and 0.72 pass, as do those
        // darker than about 0.03.
        float contrast = MathF.Min(MathF.Abs(glove - Luminance(around)), MathF.Abs(outline - Luminance(around)));
        Assert.True(contrast >= 0.2f, $"the hand blends into the board: contrast {contrast:0.00}");
    }
}
