using System.Text.RegularExpressions;

namespace Tallyo.Window.Tests;

/// <summary>Large text is drawn from an atlas made at about its size: small in a window of the usual size, larger in a big one.</summary>
public sealed class LargeTextTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    private static int[] AtlasSizes(string log) =>
        Regex.Matches(log, @"large font atlas: \d+ glyphs at (\d+) px").Select(m => int.Parse(m.Groups[1].Value)).ToArray();

    [WindowFact]
    public void AWindowOfTheUsualSizeKeepsTheSmallAtlas()
    {
        using var app = screen.RunToEnd("--scene", "Home", "--window", "540x960", "--seconds", "1");
        Assert.True(app.ExitCode == 0, app.Stderr);
        Assert.Equal([128], AtlasSizes(app.Log));
    }

    [WindowFact]
    public void ABigWindowGetsALargerAtlasForItsTitle()
    {
        using var app = screen.Start("--scene", "Home", "--window", "1080x1920", "--seconds", "300");
        // Made on a worker while the small one serves.
        Assert.True(app.WaitForLog("glyphs at 224 px"), app.Log);
        app.Close();
        Assert.True(app.ExitCode == 0, app.Stderr);
        Assert.Equal([128, 224], AtlasSizes(app.Log));
    }
}
