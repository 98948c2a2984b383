/*
 * Keeps one headless copy running on a data folder and starts others beside it, checking their
 * exit codes and what they print. StartHolder gives each test its first copy, which has to be up
 * before the second starts. The tests cover the refusal without a window, the notice shown in one,
 * its language and font, and the options that are answered regardless.
 */
using Tallyo.App;
using Tallyo.Engine;

namespace Tallyo.Window.Tests;

/// <summary>Two copies of the game on one data folder would overwrite each other's games: the second one stops.</summary>
public sealed class OneCopyPerDataFolderTests(VirtualScreen screen) : IClassFixture<VirtualScreen>
{
    private static AppRun StartHolder(string data)
    {
        var first = AppRun.Start("--autoplay", "--headless", "--seconds", "100000", "--scene", MainGameSceneData.Normal, "--data-dir", data);
        // Waiting for the scene makes sure this copy holds the folder; otherwise the second could
        // get there first and the roles would be swapped. The caller disposes the returned copy.
        Assert.True(first.WaitForLog($"scene \"{MainGameSceneData.Normal}\"", 60), first.Stderr);
        return first;
    }

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Fact]
    public void ASecondCopyOnTheFolderSaysSoInOneLineWhileOtherFoldersAndTheStartAfterAKillRun()
    {
        string data = AppRun.NewDataDir();
        using var first = StartHolder(data);

        using var second = AppRun.RunToEnd("--autoplay", "--headless", "--seconds", "5", "--scene", MainGameSceneData.Normal, "--data-dir", data);
        // Runs while the first copy is still up, which shows that the refusal depends on the
        // folder.
        using var elsewhere = AppRun.RunToEnd("--headless", "--seconds", "1");

        Assert.Equal(Launcher.AlreadyRunningExitCode, second.ExitCode);
        Assert.Equal($"tallyo: {Launcher.AlreadyRunning(Path.GetFullPath(data))}", Assert.Single(Lines(second.Stderr)));
        Assert.Equal("", second.Stdout);
        Assert.False(first.HasExited, first.Stderr);
        Assert.True(elsewhere.ExitCode == 0, elsewhere.Stderr);

        // A kill gives the first copy no chance to tidy up, so the next start shows that a dead
        // holder does not keep the folder taken.
        first.KillNow();
        using var next = AppRun.RunToEnd("--headless", "--seconds", "1", "--data-dir", data);
        Assert.True(next.ExitCode == 0, next.Stderr);
    }

    [WindowFact(NeedsXdotool = true)]
    public void InAWindowTheSecondCopyFirstShowsANotice()
    {
        string data = AppRun.NewDataDir();
        using var first = StartHolder(data);

        using var second = AppRun.StartOn(screen.Name, ["--data-dir", data]);
        // The second copy writes no log file (the folder's log is the first copy's); it says on stderr when its notice
        // is up, and only then is the screen searched, so the searches' connections cannot crowd out the notice's own.
        Assert.True(second.WaitForStderr("for a notice of"), second.Stderr);
        bool shown = false;
        // Also ends when the second copy exits, so a notice that never appears fails the assertion
        // below and does not loop forever.
        while (!shown && !second.HasExited)
            shown = screen.XDo.Run("search", "--onlyvisible", "--pid", second.Pid.ToString(), "--name", "^Tallyo$").Length > 0;
        second.WaitForExit();

        Assert.True(shown, second.Stderr);
        Assert.Equal(Launcher.AlreadyRunningExitCode, second.ExitCode);
        Assert.Contains($"tallyo: {Launcher.AlreadyRunning(Path.GetFullPath(data))}", Lines(second.Stderr));
        Assert.False(first.HasExited, first.Stderr);
    }

    [WindowFact]
    public void TheNoticeSpeaksThePlayersLanguageWithAFontThatHasItsCharacters()
    {
        string data = AppRun.NewDataDir();
        using var first = StartHolder(data);

        using var second = AppRun.StartOn(screen.Name, ["--data-dir", data, "--lang", "ja"]);
        second.WaitForExit();

        Assert.Equal(Launcher.AlreadyRunningExitCode, second.ExitCode);
        var lines = Lines(second.Stderr);
        // The line on stderr is expected in the same words as without --lang.
        Assert.Contains($"tallyo: {Launcher.AlreadyRunning(Path.GetFullPath(data))}", lines);
        Assert.Contains($"[info] notice in ja, drawn with {GameFont.Latin}", lines);
        // Printable ASCII and the Japanese of the text: the font was read, not raylib's own put in its place.
        var font = Assert.Single(lines, l => l.StartsWith("[info] font loaded: ", StringComparison.Ordinal));
        // Split at spaces, the line gives "[info]", "font", "loaded:" and then the number.
        // Printable ASCII has 95 characters, so a minimum of 96 asks for at least one beyond it.
        Assert.InRange(int.Parse(font.Split(' ')[3], System.Globalization.CultureInfo.InvariantCulture), 96, 300);
        Assert.Contains(lines, l => l.StartsWith("[info] window 520x", StringComparison.Ordinal) && l.EndsWith(" lines", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--paths")]
    [InlineData("--help")]
    public void QuestionsAboutTheGameAreAnsweredWhileItRuns(string option)
    {
        string data = AppRun.NewDataDir();
        using var first = StartHolder(data);

        using var asked = AppRun.RunToEnd(option, "--data-dir", data);

        // Unlike a second game on this folder, these options end with 0 and answer on stdout while
        // the first copy holds it.
        Assert.True(asked.ExitCode == 0, asked.Stderr);
        Assert.NotEqual("", asked.Stdout);
    }
}
