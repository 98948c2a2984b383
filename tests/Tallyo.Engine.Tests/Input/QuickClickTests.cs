using Tallyo.Engine;

namespace Tallyo.Engine.Tests;

public class QuickClickTests
{
    // Each reading is what the window reports before a frame: D = button down now, R = released since the
    // last reading, - = neither. The expected string is the held flag the game sees, frame by frame.
    [Theory]
    [InlineData("D D D - -", "11100", "a slow press and release is passed through")]
    [InlineData("R - -", "100", "a press and release within one frame is held for one frame")]
    [InlineData("D R -", "100", "a release seen after a held frame is a plain release")]
    [InlineData("R R - - -", "10100", "a second quick click while the first is let go waits its turn")]
    [InlineData("R D D -", "1010", "a real press right after a quick click still gives a release edge between them")]
    [InlineData("- R - R -", "01010", "quick clicks frames apart are each taken")]
    public void EveryClickGivesAPressAndARelease(string readings, string expected, string because)
    {
        var state = new QuickClicks.State();
        var seen = string.Concat(readings.Split(' ').Select(r => QuickClicks.Held(ref state, r == "D", r == "R") ? '1' : '0'));
        Assert.True(expected == seen, $"{because}: expected {expected}, saw {seen}");
    }
}
