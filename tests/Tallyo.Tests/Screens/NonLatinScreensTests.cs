using System.Text.RegularExpressions;

namespace Tallyo.Tests.Screens;

/// <summary>In the languages not written in Latin letters every text drawn on every screen and panel comes from their own texts.</summary>
public sealed partial class NonLatinScreensTests
{
    public static TheoryData<string, string> Stops
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var stop in PanelStops.Names)
                foreach (var lang in new[] { "jp", "ru", "zh-Hans", "ko" })
                    data.Add(stop, lang);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Stops))]
    public void NoTextOnScreenIsLatinOnly(string stop, string lang)
    {
        var seen = new HashSet<string>();
        PanelStops.Walk(stop, host => seen.UnionWith(host.Renderer.Texts.Select(t => t.Text)), lang: lang);

        var latin = seen.Where(IsLatinOnly).ToList();
        Assert.True(latin.Count == 0, $"{stop} ({lang}): {string.Join(", ", latin.Select(t => '"' + t + '"'))}");
        Assert.NotEmpty(seen);
    }

    /// <summary>
    /// Letters of the Latin alphabet, with nothing but digits, signs and spaces beside them; the game's name and the
    /// names of the languages (each written in itself on the language panel) are not translated.
    /// </summary>
    private static bool IsLatinOnly(string text) =>
        text != GameName && !GameLanguage.All.Any(l => l.NativeName == text) && LatinLetter().IsMatch(text) && !NonLatin().IsMatch(text);

    private const string GameName = "Tallyo";

    [GeneratedRegex("[A-Za-z]")]
    private static partial Regex LatinLetter();

    [GeneratedRegex(@"[^\u0000-\u024F]")]
    private static partial Regex NonLatin();
}
