using Tallyo.Engine;
using Tallyo.Engine.Backend;

namespace Tallyo.App;

/// <summary>The game on the headless host: frames of 1/60 s as fast as they compute, for the given game time.</summary>
internal static class HeadlessRun
{
    public static int Run(IGame game, HostOptions options, string scene, float seconds)
    {
        var folders = AppFolders.Default(options.DataDir, options.CacheDir);
        Log.OpenFile(Path.Combine(folders.Data, "tallyo.log"));
        try
        {
            using var host = new HeadlessHost(game, new HostOptions
            {
                DataDir = folders.Data,
                CacheDir = folders.Cache,
                Seed = options.Seed,
                Settings = options.Settings,
            });
            Log.ToStandardError = true;
            host.LoadScene(StartScene.Resolve(host.Runtime, game, scene));
            int frames = Math.Max(1, (int)MathF.Round(seconds / HeadlessHost.FrameTime));
            for (int i = 1; i < frames && !host.Runtime.QuitRequested; i++) host.StepFrames(1);
            host.Quit();
            Log.Info($"headless run ended after {host.Runtime.Clock.FrameCount} frames in \"{host.Runtime.ActiveSceneName}\"");
            return 0;
        }
        finally
        {
            Log.CloseFile();
        }
    }
}
