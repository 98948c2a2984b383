/*
 * Checks the comfort options from their stored values to what is drawn: high contrast, reduced
 * motion, no shake and large text. Most tests switch an option on through Tallyo.Comfort, run the
 * game for some frames and inspect pixels, renderer output or scene objects. The options are also
 * read back from disk by a second host and operated through the settings panel by keys and pad.
 * Contrast is measured by the two helpers at the top, which take the colours of sampled pixels.
 */
using Tallyo.Engine;
using Tallyo.Testing;
using Tallyo.Tests.Board;
using Tallyo.Tests.Home;
using Tallyo.Tests.Input;
using static Tallyo.Tests.Input.FocusWalk;

namespace Tallyo.Tests.Comfort;

public class ComfortTests
{
    /// <summary>
    /// Relative luminance: each channel is made linear first and then weighted. The weights add up
    /// to 1, so black gives 0 and white gives 1.
    /// </summary>
    private static double Luminance(Color c)
    {
        static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }

    /// <summary>
    /// The lighter colour goes on top, so the order of the arguments does not matter and the result
    /// is at least 1. Black against white gives 1.05 / 0.05 = 21, and equal colours give 1.
    /// </summary>
    private static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    public static TheoryData<int> Skins() => new() { 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(Skins))]
    public void InHighContrastEveryCellAndItsNumberStandAtLeastSevenToOneFromWhatIsBehind(int skin)
    {
        // One pixel from the middle of an empty place stands for the board behind the tiles.
        var place = SkinArt.EmptyCell(skin, highContrast: true).Image.GetPixel(64, 64);
        for (int number = 0; number < SkinArt.NumberCount; number++)
        {
            var image = SkinArt.Cells(skin, highContrast: true)[number].Image;
            // This point lies outside the square from 50 to 77 that is searched for the digit, so
            // it gives the tile's own colour.
            var face = image.GetPixel(64, 20);
            // The number's ink: the darkest pixel at the tile's middle, where the digit is drawn.
            var ink = Enumerable.Range(50, 28).SelectMany(x => Enumerable.Range(50, 28).Select(y => image.GetPixel(x, y)))
                .MinBy(Luminance);
            Assert.True(Contrast(face, place) >= 7, $"skin {skin}, {number}: tile {Contrast(face, place):0.0}:1 against the board");
            Assert.True(Contrast(face, ink) >= 7, $"skin {skin}, {number}: number {Contrast(face, ink):0.0}:1 against the tile");
        }
        // Guards against a high-contrast set that is no better than the normal one: the same tile
        // must gain contrast against the same background.
        Assert.True(Contrast(SkinArt.Cells(skin)[3].Image.GetPixel(64, 20), place) < Contrast(SkinArt.Cells(skin, true)[3].Image.GetPixel(64, 20), place));
    }

    [Fact]
    public void HighContrastSwitchedOnRedrawsTheBoardsTilesAndPlaces()
    {
        using var f = BoardFixture.Start();
        Tallyo.Comfort.Set(ComfortOption.HighContrast, true);
        // The option is switched on in a running game, and the scene is then loaded again so that
        // the board and tray are built with it.
        f.Host.LoadScene(MainGameSceneData.Normal);
        Assert.True(f.Host.RunUntil(f.TrayReady, 5f));
        var sprite = f.Board.CurrentBlocks[0].GetComponentsInChildren<SpriteRenderer>().First().Sprite!;
        Assert.Contains("_contrast_", sprite.Name);
        Assert.Contains(f.Host.Renderer.Sprites, s => s.Image == SkinArt.EmptyCell(1, true).Image);
    }

    /// <summary>
    /// The 4 completes 2+3+4+1 and leaves the board empty. The total is the same in each row of the
    /// table, since the options may change only how the clear looks.
    /// </summary>
    private const int ScoreOfTheClear = 108;

    /// <summary>(option, shakes, a clear sweeps a light and bursts).</summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(ComfortOption.ShakeOff, false, true)]
    [InlineData(ComfortOption.ReduceMotion, false, false)]
    public void ReduceMotionCalmsTheClearAndDropsTheShakeButKeepsScoresAndBanners(ComfortOption? option, bool shakes, bool lively)
    {
        using var f = BoardFixture.Start();
        if (option is { } o) Tallyo.Comfort.Set(o, true);
        f.Layout("23..1.", "......", "......", "......", "......", "......");
        var tray = f.SetTray((0, new[] { 4 }), (0, new[] { 4 }), (0, new[] { 3 }));
        f.Drop(tray[0], 0, 2);
        // The light and the turning blocks exist only while the clear runs, so they are sampled a
        // few frames in and asserted after the game has settled.
        f.Host.StepFrames(6);
        bool light = f.Host.Runtime.AllObjects().Any(g => g.GetComponent<LightLineManager>() is not null);
        bool spun = f.Host.Runtime.AllObjects().Any(g => g.GetComponent<SingleBlock>() is { } b && MathF.Abs(b.Transform.Rotation) > 1f);
        // The shake is set off through the vibration service, so its check does not depend on
        // whether this clear would shake the camera.
        MobileServices.Vibration.Vibrate(300);
        f.Host.StepFrames(2);
        var cam = Camera.Main!;
        bool shook = cam.GetComponent<CameraShake>() is { remaining: > 0 };
        Assert.True(f.Settle());
        Assert.Equal(shakes, shook);
        Assert.Equal(lively, light);
        // Only the calm case is held to this, as a lively clear may have no block turned past one
        // degree at the sampled frame.
        if (!lively) Assert.False(spun);
        Assert.Equal("......", f.Rows()[0]);
        Assert.Equal(ScoreOfTheClear, f.Controller.score);
    }

    [Fact]
    public void LargeTextGrowsLabelsAsFarAsTheirRectanglesAllow()
    {
        using var f = BoardFixture.Start();
        f.Host.StepFrames(2);
        // The same source can draw the same text more than once, so the texts are grouped and the
        // first height is kept; ToDictionary would throw on a duplicate key.
        var normal = f.Host.Renderer.Texts.GroupBy(t => t.Source + t.Text).ToDictionary(g => g.Key, g => g.First().PixelHeight);
        Tallyo.Comfort.Set(ComfortOption.LargeText, true);
        f.Host.StepFrames(2);
        var large = f.Host.Renderer.Texts.ToList();
        Assert.NotEmpty(large);
        // Texts that were not drawn before the switch have no height to compare with and pass. The
        // next check demands real growth, over 20 percent, from at least one text.
        Assert.All(large, t => Assert.True(!normal.TryGetValue(t.Source + t.Text, out var n) || t.PixelHeight >= n - 0.01f));
        Assert.Contains(large, t => normal.TryGetValue(t.Source + t.Text, out var n) && t.PixelHeight > n * 1.2f);
        foreach (var label in f.Host.Runtime.AllObjects().Select(g => g.GetComponent<UIText>()).OfType<UIText>().Where(l => l.IsActiveAndEnabled && !l.Wrap && l.Text.Length > 0))
        {
            var drawn = large.FirstOrDefault(t => t.Source == label.Name && t.Text == label.Text);
            // FirstOrDefault gives a default value with null Text when the label was not drawn,
            // and such labels are skipped.
            if (drawn.Text is null) continue;
            float width = label.Size.X * MathF.Abs(label.Transform.LossyScale.X);
            float normalHeight = label.FontSize * MathF.Abs(label.Transform.LossyScale.Y);
            // A label must fit its rectangle, with half a pixel to spare for rounding, or else be
            // no taller than its normal size. The second part lets through labels that were
            // already too wide before the text grew.
            Assert.True(f.Host.Renderer.MeasureText(label.Text, drawn.PixelHeight).X <= width + 0.5f || drawn.PixelHeight <= normalHeight + 0.01f, $"{label.Name} overflows");
        }
    }

    [Fact]
    public void ABadStoredValueIsLoggedAndReadAsOff()
    {
        // A fresh folder name keeps other runs out. The first host writes and flushes its
        // preferences and is disposed before the second one opens the same folder.
        string data = Path.Combine(Path.GetTempPath(), "tallyo-comfort-" + Guid.NewGuid().ToString("N"));
        using (var first = TestGame.NewHost(dataDir: data))
        {
            first.Runtime.Prefs.SetInt(Tallyo.Comfort.KeyOf(ComfortOption.LargeText), 7);
            first.Runtime.Prefs.SetInt(Tallyo.Comfort.KeyOf(ComfortOption.HighContrast), 1);
            first.Runtime.Prefs.Flush();
        }
        // The capture has to be in place before the second host starts, or a warning given during
        // startup would be missed.
        using var log = new LogCapture("comfort");
        using var host = TestGame.NewHost(dataDir: data);
        // 7 is not a valid switch value, so large text reads as off and the scale stays 1, while
        // the valid 1 stored beside it still counts.
        Assert.False(Tallyo.Comfort.LargeText);
        Assert.True(Tallyo.Comfort.HighContrast);
        Assert.Equal(1f, host.Runtime.Service<TextSettings>().Scale);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("comfort_large_text"));
    }

    [Theory]
    [MemberData(nameof(Controls.Devices), MemberType = typeof(Controls))]
    public void TheComfortPanelOpensFromTheSettingsAndItsSwitchesAreStoredByKeysAndPad(Device device)
    {
        using var f = new HomeFixture();
        f.OpenHome();
        f.Host.Step(1f);
        f.Home.ButtonSetting();
        f.Host.Step(0.6f);
        f.Host.Click(CanvasSetting.instance!.GameObject.GetComponentsInChildren<UIButton>().First(b => b.Name == "Button_Comfort"));
        f.Host.Step(0.6f);
        var panel = CanvasComfort.instance!;
        Assert.NotNull(panel);
        // A first press moves the focus into the panel before the walk collects what the arrows
        // can reach.
        f.Host.Press(device, Command.Down);
        var walked = ArrowReach(f.Host, device).Select(b => b.Name).ToHashSet();
        Assert.Superset(new HashSet<string> { "Button_ReduceMotion", "Button_ShakeOff", "Button_LargeText", "Button_HighContrast", "Button_Close" }, walked);
        foreach (var option in Enum.GetValues<ComfortOption>())
        {
            var (_, button, value) = panel.rows[option];
            string before = value.Text;
            var look = button.GetComponent<UIImage>()!.Sprite;
            // Focus is set directly, so each switch is tested by itself; that the arrows reach it
            // was shown by the walk above.
            UIFocus.Current.Focus(button);
            f.Host.Press(device, Command.Drop);
            Assert.True(Tallyo.Comfort.IsOn(option));
            Assert.Equal(1, f.Host.Runtime.Prefs.GetInt(Tallyo.Comfort.KeyOf(option)));
            Assert.NotEqual(before, value.Text);
            // On and off look different: the colour follows what the switch reads.
            Assert.NotSame(look, button.GetComponent<UIImage>()!.Sprite);
            // ReadsOn decides the colour, not the option alone: where it returns false for an
            // option that is on, the button must be grey.
            Assert.Same(IconArt.Button(CanvasComfort.ReadsOn(option, on: true) ? ButtonColor.Blue : ButtonColor.Grey), button.GetComponent<UIImage>()!.Sprite);
        }
        // Back closes one panel only, so the settings underneath must still be there.
        f.Host.Press(device, Command.Back);
        f.Host.Step(0.6f);
        Assert.False(CanvasComfort.instance.Exists());
        Assert.True(CanvasSetting.instance.Exists());
    }
}
