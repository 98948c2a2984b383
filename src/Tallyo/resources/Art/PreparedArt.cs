using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// The pictures a first start would otherwise paint before its first frame, prepared when the game is built and
/// shipped beside it: the window's icons and the first frame of every scene the game can start in, by day and by
/// night, with what <see cref="ArtWarmUp.FirstFrame"/> paints. The rest is painted after the first frame and kept
/// in the cache as before, so the shipped file stays small.
/// </summary>
internal static class PreparedArt
{
    public const string FileName = "prepared-art.bin";

    /// <summary>Where the game looks for the file: beside its program.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, FileName);

    /// <summary>Paints the pictures into a new file at <paramref name="path"/>; returns how many it holds.</summary>
    public static int Prepare(string path)
    {
        string temp = $"{path}.{Environment.ProcessId}.tmp";
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.Delete(temp);
        var store = new ArtStore(temp, SourceIdentity.Value);
        ArtStore.Use(store);
        try
        {
            ShowFirstFrames();
            store.Save();
            if (store.Unsaved != 0) throw new IOException($"{temp} could not be written");
            File.Move(temp, path, overwrite: true);
            return store.Painted;
        }
        finally
        {
            ArtStore.Use(null);
            File.Delete(temp);
        }
    }

    /// <summary>
    /// Asks for every picture the first frames ask for, in one process: a picture asked for twice is asked of the
    /// store only once, so what the store is asked for is the whole set.
    /// </summary>
    public static void ShowFirstFrames()
    {
        foreach (int size in AppIcon.WindowSizes) _ = AppIcon.Draw(size);
        string data = Path.Combine(Path.GetTempPath(), "tallyo-prepared-art-" + Guid.NewGuid().ToString("N"));
        try
        {
            foreach (bool day in new[] { false, true })
            {
                foreach (string scene in StartScenes())
                {
                    using var host = new HeadlessHost(new TallyoGame(), new HostOptions { DataDir = Path.Combine(data, $"{scene}-{day}") });
                    host.Runtime.Prefs.SetInt(CanvasBackground.key_theme, day ? 1 : 0);
                    host.LoadScene(scene);
                    host.Quit();
                }
            }
            ArtWarmUp.FirstFrame().Wait();
        }
        finally
        {
            FileWriter.FlushAll(TimeSpan.FromSeconds(30));
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Every scene the game has: each can be opened first from the command line.</summary>
    public static IReadOnlyList<string> StartScenes()
    {
        var registry = new SceneRegistry();
        Scenes.Register(registry);
        return [.. registry.Names.Order(StringComparer.Ordinal)];
    }
}
