using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Tells the player once a run, on screen, that a file in the data folder could not be written: the writer
/// keeps retrying in the background and the log says why, but a player who never reads the log would
/// otherwise play on believing the results were kept.
/// </summary>
public sealed class SaveTroubleNotice : Component
{
    public const string ObjectName = "SaveTroubleNotice";
    public const string TextKey = "kova_cannot_save";
    public const float Seconds = 6f;

    private int _seenFailures;
    private bool _shown;

    /// <summary>Puts the watcher in the run once; it outlives scene changes.</summary>
    public static void Ensure(Runtime runtime)
    {
        if (runtime.FindObject(ObjectName) is not null) return;
        var watcher = new GameObject(ObjectName);
        watcher.AddComponent<SaveTroubleNotice>();
        GameObject.DontDestroyOnLoad(watcher);
    }

    public static string Text(string folder) =>
        LocalizedText.Of(TextKey).Replace(ShareNotice.PathMarker, ShareNotice.Readable(folder), StringComparison.Ordinal);

    protected override void Update()
    {
        if (_shown) return;
        int failures = FileWriter.FailureCount;
        if (failures == _seenFailures) return;
        _seenFailures = failures;
        string data = Runtime.Current!.Folders.Data;
        if (!AnyFailingIn(data)) return;
        _shown = true;
        ScreenNotice.ShowText(Text(data), Seconds);
    }

    // Apart from Update so the idle frame makes no closure: it is only reached when a write has failed.
    private static bool AnyFailingIn(string folder) => FileWriter.Failing().Any(f => Path.GetDirectoryName(f.Path) == folder);
}
