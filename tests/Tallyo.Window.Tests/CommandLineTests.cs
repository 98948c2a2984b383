namespace Tallyo.Window.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--window", "12x")]
    [InlineData("--window", "100x100")]
    [InlineData("--window", "wide")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "soon")]
    [InlineData("--seed", "abc")]
    [InlineData("--lang", "fr")]
    [InlineData("--headless", "--screenshot", "a.png", "--seconds", "1")]
    [InlineData("--headless")]
    [InlineData("--bogus")]
    public void BadValueIsOneErrorLineAndExitCodeTwo(params string[] args)
    {
        using var app = AppRun.RunToEnd(args);

        Assert.Equal(2, app.ExitCode);
        var lines = app.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Single(lines);
        Assert.StartsWith("tallyo: ", lines[0]);
        Assert.False(File.Exists(app.LogFile), "the game started despite the bad value");
    }

    [Theory]
    [InlineData("Load", "--lang", "jp")]
    [InlineData("Nowhere", "--seed", "7")]
    public void HeadlessRunPlaysTheGivenTimeWithoutAWindow(string scene, string option, string value)
    {
        using var app = AppRun.RunToEnd("--headless", "--seconds", "1", "--scene", scene, option, value);

        Assert.True(app.ExitCode == 0, app.Stderr);
        // The start-up scene hands over to the home screen well within the second.
        Assert.Contains("headless run ended after 60 frames in \"Home\"", app.Log);
        Assert.Equal(scene != "Load", app.Log.Contains($"unknown scene \"{scene}\""));
    }

    [Fact]
    public void WithoutADisplayTheWindowedAppSaysSoAndExitsOne()
    {
        using var app = AppRun.RunWithoutDisplay("--seconds", "1");

        Assert.Equal(1, app.ExitCode);
        Assert.Contains("[error] no display", app.Stderr);
    }
}
