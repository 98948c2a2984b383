using Tallyo;

// ProgressData lives in the global namespace: its name is written into the progress file as "ProgressData".
// Its instance fields, in declaration order, are the file's members: no other instance fields here.

/// <summary>The saved games of both modes, kept in "progress.gd"; loaded once and written back whole on every save.</summary>
[Serializable]
public partial class ProgressData
{
    /// <summary>The loaded object of the current run, or null before the first read.</summary>
    public static ProgressData? progressData { get => Store.Loaded; set => Store.Loaded = value; }

    public GameState? progressNormal;
    public GameState? progressRotate;

    /// <summary>The folder that holds the progress file: the run's data folder unless a test points it elsewhere.</summary>
    public static string DataFolder
    {
        get => Store.Folder ?? Tallyo.Engine.Runtime.Current!.Folders.Data;
        set => Store.Folder = value;
    }

    private static ProgressStore Store => Tallyo.Engine.Runtime.CurrentService<ProgressStore>();

    public static string savePath => Path.Combine(DataFolder, "progress.gd");

    /// <summary>The loaded object, read from the file on first use.</summary>
    public static ProgressData GetProgressData()
    {
        if (progressData is null) LoadGame();
        return progressData!;
    }

    /// <summary>Reads the file into <see cref="progressData"/>; a missing or unreadable file gives both slots empty.</summary>
    public static void LoadGame() => progressData = ProgressFile.Load(savePath);

    /// <summary>Writes both slots of the loaded object to the file (loading it first if it never was).</summary>
    public static void SaveGame() => ProgressFile.Save(savePath, GetProgressData());

    /// <summary>Drops the loaded object so that the next <see cref="GetProgressData"/> reads the file again.</summary>
    public static void ForgetLoaded() => progressData = null;
}
