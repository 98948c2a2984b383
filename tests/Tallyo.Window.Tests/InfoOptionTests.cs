/*
 * Runs the app's --version and --paths in child processes under a chosen environment and compares
 * the printed text exactly. The folders test also makes a short real run with the same settings
 * and looks for its log, so that what --paths prints is held against what a run uses.
 */
namespace Tallyo.Window.Tests;

public sealed class InfoOptionTests
{
    private static readonly string AppDll = Path.Combine(AppContext.BaseDirectory, "Tallyo.App.dll");

    private static CommandResult Tallyo(Dictionary<string, string?> env, params string[] args) =>
        Command.Run("dotnet", [AppDll, .. args], env);

    [Fact]
    public void VersionPrintsTheVersionOfTheBuildAndNothingElse()
    {
        var result = Tallyo([], "--version");

        Assert.True(result.ExitCode == 0, result.Output);
        Assert.Equal(Repository.Version + "\n", result.Stdout.ReplaceLineEndings("\n"));
        // Guards the expected value itself: with an empty version, the comparison above would
        // accept a bare newline.
        Assert.Matches(@"^\d+\.\d+\.\d+", Repository.Version);
    }

    /// <summary>
    /// The rows add one layer at a time: defaults under HOME, then the XDG variables, then
    /// command-line folders on top of them.
    /// </summary>
    public static TheoryData<bool, bool> Overrides => new() { { false, false }, { true, false }, { true, true } };

    [Theory]
    [MemberData(nameof(Overrides))]
    public void PathsPrintsTheFoldersARunThenUses(bool xdgFolders, bool commandLine)
    {
        string root = AppRun.NewDataDir();
        string home = Path.Combine(root, "home");
        Directory.CreateDirectory(home);
        // The XDG standard requires absolute paths, so the relative cache path in the first row
        // must have no effect and the default under HOME must be used.
        var env = new Dictionary<string, string?>
        {
            ["HOME"] = home,
            ["XDG_DATA_HOME"] = xdgFolders ? Path.Combine(root, "xdg-data") : null,
            ["XDG_CACHE_HOME"] = xdgFolders ? Path.Combine(root, "xdg-cache") : "relative/is/ignored",
        };
        string[] folders = commandLine ? ["--data-dir", Path.Combine(root, "data"), "--cache-dir", Path.Combine(root, "cache")] : [];
        // Command-line folders come first, win over XDG and are used exactly as given; under XDG
        // and the defaults the game adds its own "tallyo" folder.
        var (data, cache) = (commandLine, xdgFolders) switch
        {
            (true, _) => (Path.Combine(root, "data"), Path.Combine(root, "cache")),
            (false, true) => (Path.Combine(root, "xdg-data", "tallyo"), Path.Combine(root, "xdg-cache", "tallyo")),
            _ => (Path.Combine(home, ".local", "share", "tallyo"), Path.Combine(home, ".cache", "tallyo")),
        };

        var paths = Tallyo(env, ["--paths", .. folders]);
        var run = Tallyo(env, ["--headless", "--seconds", "0.1", .. folders]);

        Assert.True(paths.ExitCode == 0, paths.Output);
        // The log line repeats the data folder, because tallyo.log is written there; the last
        // check confirms that for the real run.
        Assert.Equal($"data\t{data}\ncache\t{cache}\nlog\t{data}\n", paths.Stdout.ReplaceLineEndings("\n"));
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.True(File.Exists(Path.Combine(data, "tallyo.log")), "the run logged somewhere else");
    }

    [Fact]
    public void PathsMakesNoFolderAndAFailedPrintIsAnIoError()
    {
        string home = Path.Combine(AppRun.NewDataDir(), "home");
        Directory.CreateDirectory(home);
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["XDG_CACHE_HOME"] = null };

        var paths = Tallyo(env, "--paths");
        // A shell is needed for the redirection, and it receives the dll as $0. Writes to
        // /dev/full fail, so the app must report the lost output with code 1 instead of ending as
        // if it had printed.
        var full = Command.Run("sh", ["-c", "exec dotnet \"$0\" --paths >/dev/full", AppDll], env);

        Assert.True(paths.ExitCode == 0, paths.Output);
        // Asking for the paths must not create them, so the home folder is still empty afterwards.
        Assert.Empty(Directory.GetFileSystemEntries(home));
        Assert.True(full.ExitCode == 1, full.Output);
        Assert.Contains("could not print", full.Stderr);
    }
}
