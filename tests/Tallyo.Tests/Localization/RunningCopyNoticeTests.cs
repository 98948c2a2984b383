/*
 * Checks the notice that RunningCopyNotice produces: its text and font in each language, and the
 * language it settles on. One theory runs over the codes in GameLanguage.All with a fixed folder
 * path. The other puts a preferences file into a temporary directory, asks for the language, and
 * then compares the directory with what was there before. xUnit builds a new instance for each
 * case, so no two cases share a directory, and Dispose removes it afterwards.
 */
using Tallyo.Engine;

namespace Tallyo.Tests.Localization;

public sealed class RunningCopyNoticeTests : IDisposable
{
    private const string Folder = "/home/player/.local/share/tallyo";
    private readonly string _dir = Directory.CreateTempSubdirectory("tallyo-notice-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<string> Codes => new(GameLanguage.All.Select(l => l.Code));

    [Theory]
    [MemberData(nameof(Codes))]
    public void TheNoticeIsWrittenInEveryLanguageAndItsFontHoldsEveryCharacterOfIt(string code)
    {
        var language = GameLanguage.OfCode(code)!;

        string text = RunningCopyNotice.Text(language, Folder);
        var font = RunningCopyNotice.Font(language, text);

        Assert.Contains(Folder, text);
        Assert.DoesNotContain("{0}", text);
        // English is left out because it would be compared with itself.
        if (language != GameLanguage.English) Assert.NotEqual(RunningCopyNotice.Text(GameLanguage.English, Folder), text);
        Assert.NotNull(font);
        var loaded = font.Codepoints.ToHashSet();
        var advances = FontAdvances.Of(language.FontResource);
        // Runes keep a surrogate pair together as one code point. A character counts as missing
        // when either the loaded font or the advance table lacks it, and the folder's own
        // characters are checked too.
        var missing = text.EnumerateRunes().Where(r => !loaded.Contains(r.Value) || !advances.Has(r.Value)).Select(r => r.ToString()).Distinct();
        Assert.Empty(missing);
    }

    /// <summary>(--lang, the preferences file's text or null for none, the system's locale, the notice's language).</summary>
    public static TheoryData<string?, string?, string?, string> Choices => new()
    {
        { "jp", """{"language":"de"}""", "fr_FR.UTF-8", "ja" },
        { "zh-CN", null, "de_DE.UTF-8", "zh-Hans" },
        { "nl", """{"language":"de"}""", "fr_FR.UTF-8", "en" },
        { null, """{"language":"ko","sound":1}""", "de_DE.UTF-8", "ko" },
        { null, """{"language":"pt-BR"}""", null, "pt-BR" },
        { null, """{"language":"klingon"}""", "ru_RU.UTF-8", "ru" },
        { null, """{"language":7}""", "it_IT.UTF-8", "it" },
        { null, "{ damaged", "es_ES.UTF-8", "es" },
        { null, "[]", "ja_JP.UTF-8", "ja" },
        { null, null, "sv_SE.UTF-8", "en" },
        { null, null, null, "en" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void ItSpeaksTheLanguageTheGameWouldAndLeavesThePreferencesAsTheyWere(string? asked, string? prefs, string? system, string expected)
    {
        string path = Path.Combine(_dir, PreferenceStore.FileName);
        if (prefs is not null) File.WriteAllText(path, prefs);

        // An asked code decides alone: "nl" gives "en" although the preferences say "de" and the
        // system is French. Without one, a usable preference wins, and a damaged or unknown one
        // gives way to the system's locale.
        var language = RunningCopyNotice.Language(asked, path, () => system);

        Assert.Equal(expected, language.Code);
        // The exact listing also fails if a default preferences file is created where there was
        // none, or a second file is left beside the existing one.
        Assert.Equal(prefs is null ? [] : [PreferenceStore.FileName], Directory.GetFiles(_dir).Select(Path.GetFileName));
        if (prefs is not null) Assert.Equal(prefs, File.ReadAllText(path));
    }
}
