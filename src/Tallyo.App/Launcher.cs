/*
 * Starts the game from a parsed command line and returns the exit code. Run first makes the
 * folders (2 if that fails), then hands a replay over to ReplayRun, and otherwise takes the data
 * folder's lock (3 if it is not free). With the lock held it builds the host options, runs the
 * headless or the desktop host to its end, saves the art store and prints the bot's summary.
 */
using System.CommandLine;
using Tallyo.Engine;
using Tallyo.Engine.Backend;

namespace Tallyo.App;

/// <summary>Turns the parsed command line into host options and runs the game in a window or headless.</summary>
internal static class Launcher
{
    /// <summary>What a copy started on a data folder another copy is using ends with.</summary>
    public const int AlreadyRunningExitCode = 3;

    public static string AlreadyRunning(string dataFolder) =>
        $"Tallyo is already running with the data folder {dataFolder}; this copy quits so the two cannot overwrite each other's games";

    public static int Run(CommandLine cl, ParseResult result)
    {
        // Must come first: the lock and the log both need a data folder that exists.
        if (FolderProblem(cl, result) is { } problem)
        {
            Console.Error.WriteLine($"tallyo: {problem}");
            return 2;
        }
        // Carries choices to the game as text; the same dictionary goes to a replay or into the
        // host options.
        var settings = new Dictionary<string, string>();
        if (result.GetValue(cl.Lang) is { } lang) settings["lang"] = lang;
        if (result.GetValue(cl.Seed) is int seed) settings[GameRecorder.SeedSetting] = seed.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bool daily = result.GetValue(cl.Daily);
        if (daily) settings[GameRecorder.DailySetting] = "1";
        // A replay leaves before the lock is taken, so the code below never has to consider one.
        if (result.GetValue(cl.Replay) is { } replayPath) return ReplayRun.Run(cl, result, replayPath, settings);
        bool headless = result.GetValue(cl.Headless);
        string dataFolder = AppFolders.Default(result.GetValue(cl.DataDir), result.GetValue(cl.CacheDir)).Data;
        // Held until Run returns, which covers the whole game and the art store's save. Releasing
        // it sooner would let a second copy write to the same saves.
        using var folderLock = DataFolderLock.TryTake(dataFolder);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"tallyo: {AlreadyRunning(dataFolder)}");
            // A headless copy reports on stderr alone and opens no window.
            if (!headless) ShowAlreadyRunning(result.GetValue(cl.Lang), dataFolder);
            return AlreadyRunningExitCode;
        }
        var host = new HostOptions
        {
            DataDir = result.GetValue(cl.DataDir),
            CacheDir = result.GetValue(cl.CacheDir),
            Seed = result.GetValue(cl.Seed),
            Settings = settings,
        };
        // A daily game replaces the scene name; CommandLine.Problem refuses --daily with any scene
        // but "Load" and the normal game.
        string scene = daily ? MainGameSceneData.Normal : result.GetValue(cl.Scene) ?? "Load";
        float? seconds = result.GetValue(cl.Seconds);
        var bot = result.GetValue(cl.Autoplay) ? new AutoplayBot(headless ? AutoplayPace.Fast : AutoplayPace.Watchable) : null;
        // Counts from its construction on, so it is made before the game and the host to include
        // errors logged while they start.
        using var errors = new ErrorCount();
        var game = new TallyoGame();
        // A headless run does not open the store here, hence the null check at the save below.
        if (!headless) ArtStore.Open(AppFolders.Locate(result.GetValue(cl.DataDir), result.GetValue(cl.CacheDir)).Cache);
        int code = headless
            ? HeadlessRun.Run(game, host, scene, seconds ?? 0f, bot)
            : new DesktopHost(game, new DesktopOptions
            {
                Host = host,
                Scene = scene,
                Window = result.GetValue(cl.Window),
                Seconds = seconds,
                ScreenshotPath = result.GetValue(cl.Screenshot),
                InputDriver = bot is null ? null : bot.Drive,
                WindowClass = AppIcon.Name,
                WindowIcons = () => [.. AppIcon.WindowSizes.Select(AppIcon.Draw)],
            }).Run();
        ArtStore.Current?.Save();
        // Comes after the host has ended, so the error count covers the whole run.
        if (bot is not null) Console.Out.WriteLine(bot.Summary(errors.Count));
        return code;
    }

    /// <summary>The notice of a copy that quits, in the language and the font the game would have used.</summary>
    private static void ShowAlreadyRunning(string? lang, string dataFolder)
    {
        var language = RunningCopyNotice.Language(lang, Path.Combine(dataFolder, PreferenceStore.FileName), () => LanguageChoice.Choose(null));
        string text = RunningCopyNotice.Text(language, dataFolder);
        Log.Info($"notice in {language.Code}, drawn with {language.FontResource}");
        // Gets the translated text with its font as well as the English sentence that also went to
        // stderr.
        NoticeWindow.Show(text, RunningCopyNotice.Font(language, text), AlreadyRunning(dataFolder), AlreadyRunningExitCode);
    }

    /// <summary>Makes the data and cache folders; a folder that cannot be made is a bad value of its option.</summary>
    private static string? FolderProblem(CommandLine cl, ParseResult result)
    {
        // Tries the folders the user named first, so the message can point at the option to
        // change. With neither option given the loop does nothing and the check below covers the
        // default folders.
        foreach (var option in new[] { cl.DataDir, cl.CacheDir })
        {
            if (result.GetValue(option) is not { } dir) continue;
            try
            {
                Directory.CreateDirectory(dir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                return $"{option.Name} takes a folder that can be made (got \"{dir}\": {e.Message})";
            }
        }
        try
        {
            // The result is dropped; the call is made here so that a failure becomes a plain
            // message instead of an exception later in Run.
            AppFolders.Default(result.GetValue(cl.DataDir), result.GetValue(cl.CacheDir));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the data or cache folder cannot be made ({e.Message}); choose others with --data-dir and --cache-dir";
        }
        return null;
    }
}
