using System.Text.RegularExpressions;

namespace Tallyo.Tests.Screens;

/// <summary>In the Japanese game every text drawn on every screen and panel comes from the Japanese texts.</summary>
public sealed partial class JapaneseScreensTests
{
    public static TheoryData<string> Stops => PanelStops.Names;

    [Theory]
    [MemberData(nameof(Stops))]
    public void NoTextOnScreenIsLatinOnly(string stop)
    {
        var seen = new HashSet<string>();
        PanelStops.Walk(stop, host => seen.UnionWith(host.Renderer.Texts.Select(t => t.Text)), lang: "jp");

        var latin = seen.Where(IsLatinOnly).ToList();
        Assert.True(latin.Count == 0, $"{stop}: {string.Join(", ", latin.Select(t => '"' + t + '"'))}");
        Assert.NotEmpty(seen);
    }

    /// <summary>Letters of the Latin alphabet, with nothing but digits, signs and spaces beside them.</summary>
    private static bool IsLatinOnly(string text) =>
        text != GameName && LatinLetter().IsMatch(text) && !NonLatin().IsMatch(text);

    private const string GameName = "Tallyo";

    [GeneratedRegex("[A-Za-z]")]
    private static partial Regex LatinLetter();

    [GeneratedRegex(@"[^\u0000-\u024F]")]
    private static partial Regex NonLatin();
}
