using System.CommandLine;
using System.Globalization;
using Tallyo.Engine;
using Tallyo.Engine.Backend;

namespace Tallyo.App;

/// <summary>
/// --replay: the recorded game is played on its own seed in a scratch data folder, so that nothing the player
/// keeps (progress, best scores, statistics, hats) is touched; in a window at the player's pace, or headless
/// as fast as it computes, ending with one line that says whether it played out as recorded.
/// </summary>
internal static class ReplayRun
{
    /// <summary>The longest a headless playback may take, in game time.</summary>
    private const float MaxSeconds = 6 * 3600;

    public static int Run(CommandLine cl, ParseResult result, string path, Dictionary<string, string> settings)
    {
        Replay replay;
        try
        {
            replay = ReplayFile.Read(path);
        }
        catch (Exception e) when (e is InvalidDataException or FileNotFoundException)
        {
            Console.Error.WriteLine($"tallyo: --replay refuses \"{path}\": {e.Message}");
            return 2;
        }
        settings[GameRecorder.SeedSetting] = replay.Seed.ToString(CultureInfo.InvariantCulture);
        string scratch = Path.Combine(Path.GetTempPath(), "tallyo-replay-" + Guid.NewGuid().ToString("N"));
        var host = new HostOptions { DataDir = scratch, CacheDir = Path.Combine(scratch, "cache"), Settings = settings };
        bool headless = result.GetValue(cl.Headless);
        var player = new ReplayPlayer(replay, watchable: !headless);
        using var errors = new ErrorCount();
        var game = new TallyoGame();
        int code = headless
            ? HeadlessRun.Run(game, host, replay.SceneName, result.GetValue(cl.Seconds) ?? MaxSeconds, bot: null, player)
            : new DesktopHost(game, new DesktopOptions
            {
                Host = host,
                Scene = replay.SceneName,
                Window = result.GetValue(cl.Window),
                Seconds = result.GetValue(cl.Seconds),
                ScreenshotPath = result.GetValue(cl.Screenshot),
                InputDriver = player.Drive,
            }).Run();
        Console.Out.WriteLine(player.Summary);
        try
        {
            Directory.Delete(scratch, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"the replay's scratch folder {scratch} could not be removed ({e.Message})");
        }
        return code != 0 ? code : headless && !(player.Done && player.DiffersAt == 0) ? 1 : 0;
    }
}
