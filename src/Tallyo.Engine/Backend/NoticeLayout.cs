using System.Text;

namespace Tallyo.Engine.Backend;

/// <summary>
/// Breaks a notice into lines no wider than the window: at spaces, before a "/" inside a long path, and between
/// two Chinese or Japanese characters (which have no spaces), though never before closing punctuation or after
/// an opening bracket. A piece with no break in it that is still too wide is cut where it no longer fits.
/// </summary>
internal static class NoticeLayout
{
    private const string NoBreakBefore = "、。，．,.！？!?：；:;）」』】〉》…ー々ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮ";
    private const string NoBreakAfter = "（「『【〈《";

    public static List<string> Wrap(string message, Func<string, float> width, float maxWidth)
    {
        var lines = new List<string>();
        string line = "";
        foreach (string piece in Pieces(message.Trim()))
        {
            string joined = line + piece;
            if (line.Trim().Length > 0 && width(joined.TrimEnd()) > maxWidth)
            {
                lines.Add(line.TrimEnd());
                line = piece.TrimStart();
            }
            else line = joined;
            while (line.Length > 1 && width(line.TrimEnd()) > maxWidth)
            {
                int fits = Fits(line, width, maxWidth);
                lines.Add(line[..fits]);
                line = line[fits..];
            }
        }
        if (line.Trim().Length > 0) lines.Add(line.TrimEnd());
        return lines;
    }

    /// <summary>The message cut at every place a line may end; the pieces joined give the message back.</summary>
    private static IEnumerable<string> Pieces(string message)
    {
        var piece = new StringBuilder();
        for (int i = 0; i < message.Length; i++)
        {
            char c = message[i];
            if (piece.Length > 0 && BreaksBefore(message, i))
            {
                yield return piece.ToString();
                piece.Clear();
            }
            piece.Append(c);
        }
        if (piece.Length > 0) yield return piece.ToString();
    }

    private static bool BreaksBefore(string s, int i)
    {
        char before = s[i - 1], c = s[i];
        if (c == ' ') return false;
        if (before == ' ') return true;
        if (NoBreakBefore.Contains(c) || NoBreakAfter.Contains(before)) return false;
        if (c == '/') return true;
        return IsIdeographic(before) || IsIdeographic(c);
    }

    /// <summary>Kana, ideographs and their punctuation and full-width forms; Hangul is written with spaces.</summary>
    private static bool IsIdeographic(char c) =>
        c is >= '\u3000' and <= '\u30FF' or >= '\u3400' and <= '\u4DBF' or >= '\u4E00' and <= '\u9FFF'
            or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFF60';

    /// <summary>How many leading characters of a line fit, at least one (a surrogate pair is not cut).</summary>
    private static int Fits(string line, Func<string, float> width, float maxWidth)
    {
        int fits = 0;
        for (int next = 1; next <= line.Length; next++)
        {
            if (next < line.Length && char.IsLowSurrogate(line[next])) continue;
            if (fits > 0 && width(line[..next]) > maxWidth) break;
            fits = next;
        }
        return fits;
    }
}
