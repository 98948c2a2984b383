/*
 * Runs the game without a window for a stretch of game time, steered by a bot, a replay or
 * nothing. Run opens the log, steps the host until the time is up, a quit is requested, a signal
 * arrives or the replay is done, then quits the host and flushes pending writes. It returns 0, or
 * 1 when a file of the data folder still could not be written.
 */
using Tallyo.Engine;
using Tallyo.Engine.Backend;

namespace Tallyo.App;

/// <summary>The game on the headless host: frames of 1/60 s as fast as they compute, for the given game time.</summary>
internal static class HeadlessRun
{
    public static int Run(IGame game, HostOptions options, string scene, float seconds, AutoplayBot? bot, ReplayPlayer? replay = null)
    {
        var folders = AppFolders.Default(options.DataDir, options.CacheDir);
        Log.OpenFile(Path.Combine(folders.Data, "tallyo.log"));
        try
        {
            using var signals = QuitSignals.Listen();
            using var host = new HeadlessHost(game, new HostOptions
            {
                DataDir = folders.Data,
                CacheDir = folders.Cache,
                Seed = options.Seed,
                Settings = options.Settings,
                LogToStandardError = true,
            });
            if (bot is not null) host.InputDriver = bot.Drive;
            // Set after the bot, so the replay wins if both are passed.
            if (replay is not null) host.InputDriver = replay.Drive;
            host.LoadScene(StartScene.Resolve(host.Runtime, game, scene));
            // At 1/60 s a frame, 2 seconds make 120 frames; 0 seconds is raised to 1.
            long frames = Math.Max(1L, (long)Math.Round(seconds / (double)HeadlessHost.FrameTime));
            // Counting starts at 1, so 120 frames mean at most 119 steps here, and 0 seconds means
            // none.
            for (long i = 1; i < frames && !host.Runtime.QuitRequested && !signals.Received && replay is not { Done: true }; i++) host.StepFrames(1);
            if (signals.Received) Log.Info($"{signals.Name}: quitting as if the window was closed");
            host.Quit();
            Log.Info($"headless run ended after {host.Runtime.Clock.FrameCount} frames in \"{host.Runtime.ActiveSceneName}\"");
            // Has to follow the host's quit, so that writes queued while quitting are flushed and
            // checked too.
            return UnsavedFiles(folders.Data) is { } unsaved ? Unsaved(unsaved) : 0;
        }
        finally
        {
            Log.CloseFile();
        }
    }

    /// <summary>The data folder's files whose writes still fail once everything was flushed at quit, or null.</summary>
    private static List<(string Path, string Error)>? UnsavedFiles(string dataFolder)
    {
        FileWriter.FlushAll(TimeSpan.FromSeconds(10));
        // Keeps files lying directly in the data folder; failures in its subfolders or elsewhere
        // do not affect the exit code.
        var failing = FileWriter.Failing().Where(f => Path.GetDirectoryName(f.Path) == dataFolder).ToList();
        return failing.Count > 0 ? failing : null;
    }

    /// <summary>
    /// Names the first file with its error and gives the rest only as a count.
    /// </summary>
    private static int Unsaved(List<(string Path, string Error)> files)
    {
        var (path, error) = files[0];
        string folder = Path.GetDirectoryName(path)!;
        Console.Error.WriteLine($"tallyo: this run's progress is not saved: {files.Count} file(s) in {folder} could not be written ({Path.GetFileName(path)}: {error})");
        return 1;
    }
}
