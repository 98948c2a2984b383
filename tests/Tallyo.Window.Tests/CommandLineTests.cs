/*
 * Judges the game's command line at two levels. The in-process tests give an argument array to
 * CommandLine.Parse and pass the outcome to Problem, which returns null for a usable line or a
 * sentence for a bad one. The other tests start the app through AppRun and look at its exit code,
 * output streams and log. Attribute arguments must be constants, so a row that needs a real file
 * carries the AFile marker, and Resolve swaps in a path just before use.
 */
using System.Text.RegularExpressions;
using Tallyo.App;

namespace Tallyo.Window.Tests;

public sealed class CommandLineTests
{
    /// <summary>Stands for a path to a regular file that exists.</summary>
    private const string AFile = "<file>";

    private static string[] Resolve(string[] args)
    {
        if (!args.Contains(AFile)) return args;
        string file = Path.Combine(AppRun.NewDataDir(), "a-file");
        File.WriteAllText(file, "not a folder");
        return [.. args.Select(a => a == AFile ? file : a)];
    }

    /// <summary>
    /// Pairs an argument array with the start of the message it must give. Some values look numeric
    /// but cannot be used: 1e40 is beyond a Single's range of about 3.4e38, and 99999999999 is
    /// beyond an Int32's 2147483647. In "--seed --headless" the second option must not be swallowed
    /// as the seed. Later rows hold options that are fine alone but clash or lack a partner.
    /// </summary>
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { ["--seconds", "-1"], "--seconds takes a number of seconds" },
        { ["--seconds", "NaN"], "--seconds takes a number of seconds" },
        { ["--seconds", "Infinity"], "--seconds takes a number of seconds" },
        { ["--seconds", "1e40"], "--seconds takes a number of seconds" },
        { ["--seconds", "abc"], "--seconds takes a number of seconds" },
        { ["--seconds", "0,5"], "--seconds takes a number of seconds" },
        { ["--seconds"], "--seconds takes a number of seconds" },
        { ["--seed", "abc"], "--seed takes a whole number" },
        { ["--seed", "99999999999"], "--seed takes a whole number" },
        { ["--seed", "--headless"], "--seed takes a whole number" },
        { ["--window", "12x"], "--window takes WIDTHxHEIGHT" },
        { ["--window", "100x100"], "--window takes WIDTHxHEIGHT" },
        { ["--lang", "nl"], "--lang takes one of en, de, fr" },
        { ["--lang", "nl-JP"], "--lang takes one of en, de, fr" },
        { ["--lang", "zh-TW"], "--lang takes one of en, de, fr" },
        { ["--data-dir", "/dev/null"], "--data-dir takes a folder" },
        { ["--data-dir", AFile], "--data-dir takes a folder" },
        { ["--cache-dir", AFile], "--cache-dir takes a folder" },
        { ["--scene", " "], "--scene takes a scene name" },
        { ["--scene="], "--scene takes a scene name" },
        { ["--headless", "--seconds", "1", "--scene"], "--scene takes a scene name" },
        { ["--headless", "--screenshot", "a.png", "--seconds", "1"], "--screenshot needs a window" },
        { ["--headless"], "--headless needs --seconds" },
        { ["--autoplay", "--headless", "--seconds", "1"], "--autoplay plays a main or classic game" },
        { ["--autoplay", "--scene", "Home"], "--autoplay plays a main or classic game" },
        { ["--daily", "--seed", "3"], "--daily plays on the day's own seed" },
        { ["--daily", "--scene", "Home"], "--daily plays a normal game" },
        { ["--daily", "--replay", "last_normal.replay"], "--daily plays today's game" },
        { ["--bogus"], "Unrecognized command or argument '--bogus'" },
        { ["--version", "extra"], "unexpected \"extra\"" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void ABadValueIsOneSentenceNamingTheOptionAndWhatItTakes(string[] args, string expected)
    {
        var commandLine = new CommandLine();
        string? problem = commandLine.Problem(commandLine.Parse(Resolve(args)));

        Assert.NotNull(problem);
        // Only the beginning is compared, so the rest of the sentence may vary, for instance with
        // the value that was given.
        Assert.StartsWith(expected, problem);
        Assert.DoesNotContain('\n', problem);
        // Type names such as System.Int32 or Nullable`1 would mean that a raw .NET conversion
        // message reached the player; the backtick catches generic type names.
        Assert.DoesNotMatch(new Regex(@"System\.|Nullable|Int32|Single|`"), problem);
    }

    /// <summary>
    /// Repeats the check on the real process, because a script that starts the game sees only the
    /// exit code and stderr: code 2 and a single line, whichever option was wrong.
    /// </summary>
    [Theory]
    [InlineData("--window", "12x")]
    [InlineData("--window", "100x100")]
    [InlineData("--window", "wide")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seconds", "1e40")]
    [InlineData("--seconds", "soon")]
    [InlineData("--seed", "abc")]
    [InlineData("--lang", "nl")]
    [InlineData("--headless", "--seconds", "1", "--scene=")]
    [InlineData("--headless", "--screenshot", "a.png", "--seconds", "1")]
    [InlineData("--headless")]
    [InlineData("--bogus")]
    [InlineData("--headless", "--seconds", "1", "--data-dir", "/dev/null")]
    [InlineData("--headless", "--seconds", "1", "--cache-dir", AFile)]
    // Found only when the folder is made: a folder inside a file.
    [InlineData("--headless", "--seconds", "1", "--cache-dir", "/dev/null/cache")]
    public void BadValueIsOneErrorLineAndExitCodeTwo(params string[] args)
    {
        using var app = AppRun.RunToEnd(Resolve(args));

        Assert.Equal(2, app.ExitCode);
        // Empty entries are dropped so that the newline ending the message does not count as a
        // second line.
        var lines = app.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Single(lines);
        Assert.StartsWith("tallyo: ", lines[0]);
        // The word " at " introduces the frames of a .NET stack trace, so its absence shows that
        // no exception text was printed.
        Assert.DoesNotContain(" at ", lines[0]);
        Assert.False(File.Exists(app.LogFile), "the game started despite the bad value");
    }

    /// <summary>
    /// Forms that must stay accepted: an exponent (2e1 is 20 seconds), a negative seed, a capital X
    /// between width and height, and --help beside a --headless that would be refused for lack of
    /// --seconds if it stood alone.
    /// </summary>
    [Theory]
    [InlineData("--seconds", "0.5")]
    [InlineData("--seconds", "2e1")]
    [InlineData("--seed", "-7")]
    [InlineData("--window", "540X960")]
    [InlineData("--autoplay", "--scene", "MainGameRotateNewLogic")]
    [InlineData("--help", "--headless")]
    [InlineData("--daily", "--autoplay", "--headless", "--seconds", "5")]
    public void GoodValuesPass(params string[] args)
    {
        var commandLine = new CommandLine();
        Assert.Null(commandLine.Problem(commandLine.Parse(args)));
    }

    [Fact]
    public void HelpNamesTheProgramTallyoAndListsAutoplay()
    {
        using var app = AppRun.RunToEnd("--help");

        Assert.True(app.ExitCode == 0, app.Stderr);
        // Line endings are made uniform first, so the two-line usage text also matches where the
        // console writes \r\n.
        Assert.Contains("Usage:\n  tallyo [options]", app.Stdout.ReplaceLineEndings("\n"));
        Assert.Contains("--autoplay", app.Stdout);
        // The assembly name would appear here if the usage line were built from the dll instead of
        // the command the player types.
        Assert.DoesNotContain("Tallyo.App", app.Stdout);
    }

    /// <summary>
    /// Both rows must end on the home screen after 60 frames, which is one second at 60 frames per
    /// second: "Load" gets there by itself, and "Nowhere" gets there after being reported as
    /// unknown.
    /// </summary>
    [Theory]
    [InlineData("Load", "--lang", "jp")]
    [InlineData("Nowhere", "--seed", "7")]
    public void HeadlessRunPlaysTheGivenTimeWithoutAWindow(string scene, string option, string value)
    {
        using var app = AppRun.RunToEnd("--headless", "--seconds", "1", "--scene", scene, option, value);

        Assert.True(app.ExitCode == 0, app.Stderr);
        // The start-up scene hands over to the home screen well within the second.
        Assert.Contains("headless run ended after 60 frames in \"Home\"", app.Log);
        // Compares two booleans, so it checks both directions: the log must have the complaint for
        // "Nowhere" and must not have it for "Load".
        Assert.Equal(scene != "Load", app.Log.Contains($"unknown scene \"{scene}\""));
    }

    /// <summary>
    /// Covers a display given as AppRun.NoDisplay and one given as a number that is expected not to
    /// answer. Both must end with code 1, which keeps a missing display apart from the code 2 of a
    /// bad command line.
    /// </summary>
    [Theory]
    [InlineData(AppRun.NoDisplay)]
    [InlineData(":8765")]
    public void WithoutADisplayTheWindowedAppSaysSoAndExitsOne(string display)
    {
        using var app = AppRun.RunOnDisplay(display, "--seconds", "1");

        Assert.Equal(1, app.ExitCode);
        Assert.Contains("[error] no display", app.Stderr);
    }
}
