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
        string copied = LocalizedText.Of(CopiedKey);
        return picturePath is null ? copied : copied + "\n" + LocalizedText.Of(PictureKey).Replace(PathMarker, Readable(picturePath), StringComparison.Ordinal);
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

    public static void Show(string? picturePath = null) => ScreenNotice.ShowText(Text(picturePath), Seconds);

}
