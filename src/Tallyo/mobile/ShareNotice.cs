using System.Numerics;
using Tallyo.Engine;

namespace Tallyo;

/// <summary>A short note at the bottom of the screen that the share text is on the clipboard, and where the picture was saved.</summary>
public static class ShareNotice
{
    public const string CopiedKey = "kova_share_copied";
    public const string PictureKey = "kova_share_picture";
    /// <summary>Where the picture's place goes in the second line.</summary>
    public const string PathMarker = "{path}";
    public const float Seconds = 3.5f;

    /// <summary>The notice's text: the copied line, and the picture's place when one was saved.</summary>
    public static string Text(string? picturePath)
    {
        string copied = Localized(CopiedKey);
        return picturePath is null ? copied : copied + "\n" + Localized(PictureKey).Replace(PathMarker, Readable(picturePath), StringComparison.Ordinal);
    }

    /// <summary>
    /// The place as a player reads it: the home folder as "~", and a long path broken after a "/"
    /// (a path has no spaces to wrap at, so it would run off the notice).
    /// </summary>
    public static string Readable(string path, int lineChars = 40)
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (home.Length > 1 && path.StartsWith(home + "/", StringComparison.Ordinal)) path = "~" + path[home.Length..];
        var lines = new List<string>();
        var line = new System.Text.StringBuilder();
        var parts = path.Split('/');
        for (int i = 0; i < parts.Length; i++)
        {
            string piece = i == 0 ? parts[0] : "/" + parts[i];
            if (line.Length > 0 && line.Length + piece.Length > lineChars)
            {
                lines.Add(line.ToString());
                line.Clear();
            }
            line.Append(piece);
        }
        lines.Add(line.ToString());
        return string.Join("\n", lines);
    }

    public static void Show(string? picturePath = null)
    {
        var canvas = Ui.Canvas("ShareNotice");
        canvas.SortingOrder = 900;
        var group = canvas.GameObject.AddComponent<UIGroup>();
        int lines = Text(picturePath).Split('\n').Length;
        float height = picturePath is null ? 84 : 60 + 30 * lines;
        var bar = Ui.Image(canvas.Transform, "bar", IconArt.Banner, at: new(0, -380), size: new(540, height), color: new Color(0.1f, 0.12f, 0.17f, 0.92f));
        bar.RaycastTarget = false;
        var text = Ui.Text(bar.Transform, "text", Text(picturePath), at: Vector2.Zero, size: new(510, height - 20), fontSize: picturePath is null ? 28 : 22, color: Color.White);
        text.Wrap = picturePath is not null;
        group.FadeTo(0f, 0.4f).SetDelay(Seconds - 0.4f).SetEase(Ease.Linear);
        GameObject.Destroy(canvas.GameObject, Seconds);
    }

    private static string Localized(string key) => LocalizationManager.instance.Alive()?.GetLocalizedValue(key) ?? key;
}
