using System.CommandLine;
using Tallyo.Engine;
using Tallyo.Engine.Backend;

namespace Tallyo.App;

/// <summary>Turns the parsed command line into host options and runs the game in a window or headless.</summary>
internal static class Launcher
{
    private static readonly int[] WindowIconSizes = [16, 24, 32, 48, 64, 128];

    public static int Run(CommandLine cl, ParseResult result)
    {
        var settings = new Dictionary<string, string>();
        if (result.GetValue(cl.Lang) is { } lang) settings["lang"] = lang;
        var host = new HostOptions
        {
            DataDir = result.GetValue(cl.DataDir),
            CacheDir = result.GetValue(cl.CacheDir),
            Seed = result.GetValue(cl.Seed),
            Settings = settings,
        };
        string scene = result.GetValue(cl.Scene) ?? "Load";
        float? seconds = result.GetValue(cl.Seconds);
        var game = new TallyoGame();
        if (result.GetValue(cl.Headless)) return HeadlessRun.Run(game, host, scene, seconds ?? 0f);
        return new DesktopHost(game, new DesktopOptions
        {
            Host = host,
            Scene = scene,
            Window = result.GetValue(cl.Window),
            Seconds = seconds,
            ScreenshotPath = result.GetValue(cl.Screenshot),
            WindowClass = AppIcon.Name,
            WindowIcons = () => [.. WindowIconSizes.Select(AppIcon.Draw)],
        }).Run();
    }
}
