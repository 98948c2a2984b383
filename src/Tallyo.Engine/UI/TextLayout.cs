/*
 * Breaks text into lines for a given width, using a measuring function from the caller. Each
 * newline-separated paragraph is cut into tokens, which WrapLines adds to the current line until
 * the next one no longer fits.
 */
namespace Tallyo.Engine;

public static class TextLayout
{
    public static IReadOnlyList<string> WrapLines(string text, float maxWidth, Func<string, float> measure)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            string line = "";
            foreach (var token in Tokens(paragraph))
            {
                string candidate = line + token;
                // An empty line takes any token, so a word wider than maxWidth overflows on its
                // own line and is not cut. Closing punctuation may overflow too. The trailing
                // space is left out of the measurement.
                if (line.Length > 0 && measure(candidate.TrimEnd()) > maxWidth && !ClosesLine(token))
                {
                    result.Add(line.TrimEnd());
                    line = token.TrimStart();
                }
                else line = candidate;
            }
            // Runs for an empty paragraph as well, so a blank line in the text stays a blank line
            // in the result.
            result.Add(line.TrimEnd());
        }
        return result;
    }

    /// <summary>Closing punctuation stays with the text before it rather than opening a line.</summary>
    private static bool ClosesLine(string token) => token.Length == 1 && "、。，．！？」』）】〉》ー…・!?.,)".Contains(token[0]);

    /// <summary>Words with their trailing space; wide characters break anywhere.</summary>
    private static IEnumerable<string> Tokens(string s)
    {
        int start = 0;
        for (int i = 0; i < s.Length; i++)
        {
            bool wide = s[i] >= 0x2E80;
            if (wide)
            {
                // Hands out the narrow word collected so far before the wide character: "ab漢 c"
                // gives "ab", "漢", " " and "c".
                if (i > start) yield return s[start..i];
                yield return s[i].ToString();
                start = i + 1;
            }
            else if (s[i] == ' ')
            {
                yield return s[start..(i + 1)];
                start = i + 1;
            }
        }
        if (start < s.Length) yield return s[start..];
    }
}
