/*
 * Checks the look, colour and strike of the line counters on the main and the classic board, by
 * day and night and with high contrast. The main-board tests share CarryOverASeven, which holds a
 * block over the board so that the counters show their different looks at once. The classic test
 * lays out one line over ten and compares it with the other counters. The last test starts the
 * game twice, without and with large text, and compares sizes.
 */
using Tallyo.Engine;
using Tallyo.Tests.Board;
using Tallyo.Tests.Classic;

namespace Tallyo.Tests.Comfort;

/// <summary>What the line counters show: a line over ten reads apart from one short of it, and the comfort options reach them.</summary>
public class CounterLookTests
{
    /// <summary>
    /// Makes each channel linear and weights it; the weights add up to 1, so the result runs from 0
    /// for black to 1 for white.
    /// </summary>
    private static double Luminance(Color c)
    {
        static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
    }

    /// <summary>
    /// The ratio of lighter to darker, whichever comes first; 0.05 on both sides keeps black from
    /// causing a division by zero.
    /// </summary>
    private static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>Row 0 at 11 (over), column 1 at 7; a 3 carried over (1, 1) makes column 1 ten and adds to row 1.</summary>
    private static BoardFixture CarryOverASeven(bool highContrast, bool day)
    {
        // The caller owns the returned fixture and has to dispose it. The block is still in hand,
        // since dropping it would clear the column of ten and lose the looks being tested.
        var f = BoardFixture.Start();
        if (highContrast) Tallyo.Comfort.Set(ComfortOption.HighContrast, true);
        // The theme can only be toggled, so it is toggled just when it differs from the one
        // wanted.
        if (PanelLook.IsDay != day) CanvasBackground.instance!.ToggleTheme();
        f.Layout("47....", "......");
        var block = f.SetTray((0, new[] { 3 }))[0];
        f.Carry(block, BoardFixture.PointerFor(block, 1, 1));
        f.Host.StepFrames(2);
        return f;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACounterOverTenIsRedAndStruckWhileOneShortOfTenIsNot(bool highContrast)
    {
        using var f = CarryOverASeven(highContrast, day: false);
        var over = f.Board.listRowCounter[0];
        // Column 0 holds only the 4 and the carried block does not touch it, so its counter is at
        // rest.
        var shortOfTen = f.Board.listColumnCounter[0];
        Assert.Equal((CounterLook.Over, CounterLook.Rest), (over.Look, shortOfTen.Look));
        Assert.True(over.strike!.Color.A > 0.5f);
        Assert.Equal(0f, shortOfTen.strike!.Color.A);
        // Red minus green is near zero for greys and large for red, which tells the hue apart from
        // mere brightness.
        static float Redness(Color c) => c.R - c.G;
        Assert.True(Redness(over.textNumber!.Color) > 0.25f && Redness(shortOfTen.textNumber!.Color) < 0.1f, "over ten looks like a line short of ten");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void UnderHighContrastEveryLookOfTheCountersStandsSevenToOneFromTheBackground(bool day)
    {
        using var f = CarryOverASeven(highContrast: true, day);
        var behind = CanvasBackground.instance!.CurrentColour;
        var counters = f.Board.listRowCounter.Concat(f.Board.listColumnCounter).ToList();
        // Each value of CounterLook must be on the board at this moment. A look added to the enum
        // fails here until the setup shows it, so none goes unmeasured.
        Assert.Equal(Enum.GetValues<CounterLook>().ToHashSet(), counters.Select(c => c.Look).ToHashSet());
        foreach (var counter in counters)
        {
            double ratio = Contrast(counter.textNumber!.Color, behind);
            Assert.True(ratio >= 7, $"{counter.Name} ({counter.Look}) {ratio:0.0}:1 in the {(day ? "day" : "night")}");
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void OnTheClassicBoardALineOverTenIsStruckAndHighContrastHoldsSevenToOne(bool highContrast, bool day)
    {
        using var f = ClassicFixture.Start();
        if (highContrast) Tallyo.Comfort.Set(ComfortOption.HighContrast, true);
        if (PanelLook.IsDay != day) CanvasBackground.instance!.ToggleTheme();
        // The bottom row adds up to 11 while the columns hold 6 and 5, so exactly one counter is
        // over.
        f.Layout("......", "......", "......", "......", "......", "65....");
        f.Host.StepFrames(2);
        var counters = f.Board.listTextRowCounter.Concat(f.Board.listTextColumnCounter).ToList();
        var over = Assert.Single(counters, c => c.Look == CounterLook.Over);
        Assert.Equal("11", over.textNumber!.Text);
        Assert.True(over.strike!.Color.A > 0.5f);
        Assert.All(counters.Where(c => c != over), c => Assert.Equal(0f, c.strike!.Color.A));
        // The ratio of seven is promised only under high contrast; the normal look has to pass
        // only the strike checks.
        if (!highContrast) return;
        var behind = CanvasBackground.instance!.CurrentColour;
        Assert.All(counters, c => Assert.True(Contrast(c.textNumber!.Color, behind) >= 7, $"{c.Name} {Contrast(c.textNumber!.Color, behind):0.0}:1"));
    }

    [Fact]
    public void LargeTextGrowsTheCountersAndTheTrayBlocksWithTheirDigits()
    {
        float counterSize, trayScale;
        // The normal sizes are copied out and this game is disposed before the second one starts
        // with the option on.
        using (var f = BoardFixture.Start())
        {
            counterSize = f.Board.listRowCounter[0].textNumber!.CharacterSize;
            trayScale = f.Board.CurrentBlocks[0].Transform.LocalScale.X;
        }
        // The option is set before the scene loads, so counters and tray are built at the larger
        // size.
        using var large = BoardFixture.Start(beforeLoad: () => Tallyo.Comfort.Set(ComfortOption.LargeText, true));
        Assert.True(large.TrayReady());
        large.Host.StepFrames(2);
        Assert.Equal(counterSize * Tallyo.Comfort.LargeTextScale, large.Board.listRowCounter[0].textNumber!.CharacterSize, 3);
        // The scale of one normal block serves as the measure for all the large ones, so this
        // relies on tray blocks sharing one scale whatever their shape.
        Assert.All(large.Board.CurrentBlocks, b => Assert.Equal(trayScale * Tallyo.Comfort.LargeTextScale, b.Transform.LocalScale.X, 3));
    }
}
