/*
 * Checks how LanguageChoice.Choose picks one of the game's languages from a requested one, the
 * environment variables and the user's language list. The flag environmentDecides selects which of
 * the last two counts, and each test also supplies the other source with Japanese, so that wrongly
 * using it would show.
 */
namespace Tallyo.Engine.Tests.Hosting;

public sealed class LanguageChoiceTests
{
    /// <summary>(environment as NAME=value pairs, what --lang asked for, the language chosen) on a Linux desktop.</summary>
    public static TheoryData<string[], string?, string> Linux => new()
    {
        { ["LANG=ja_JP.UTF-8"], null, "ja" },
        { ["LANG=nl_NL.UTF-8"], null, "en" },
        { ["LANG=fr_FR.UTF-8"], null, "fr" },
        { ["LANG=pt_BR.UTF-8"], null, "pt-BR" },
        { ["LANG=zh_CN.UTF-8"], null, "zh-Hans" },
        { ["LANG=zh_TW.UTF-8"], null, "en" },
        { [], null, "en" },
        { ["LC_ALL=ja_JP.UTF-8", "LANG=en_US.UTF-8"], null, "ja" },
        { ["LC_MESSAGES=ja_JP", "LANG=en_US.UTF-8"], null, "ja" },
        { ["LC_ALL=", "LANG=ja_JP.eucJP@x"], null, "ja" },
        // LANGUAGE is a list by preference: the first language the game has wins, over the locale.
        { ["LANGUAGE=nl:ja:en", "LANG=en_US.UTF-8"], null, "ja" },
        { ["LANGUAGE=zh_TW:ko:en", "LANG=en_US.UTF-8"], null, "ko" },
        { ["LANGUAGE=nl_BE:sv", "LANG=ja_JP.UTF-8"], null, "ja" },
        { ["LANGUAGE=fr_CA:de", "LANG=ja_JP.UTF-8"], null, "fr" },
        { ["LANGUAGE=en", "LC_ALL=ja_JP.UTF-8"], null, "en" },
        // As in gettext, the C locale means untranslated whatever LANGUAGE says.
        { ["LANGUAGE=ja", "LANG=C"], null, "en" },
        { ["LANGUAGE=ja"], null, "en" },
        { ["LANG=ja_JP.UTF-8"], "en", "en" },
        { ["LANG=en_US.UTF-8"], "jp", "ja" },
        { ["LANG=en_US.UTF-8"], "ja-JP", "ja" },
        { ["LANG=en_US.UTF-8"], "JA", "ja" },
        { ["LANG=ja_JP.UTF-8"], "en-US", "en" },
        { ["LANG=ja_JP.UTF-8"], "nl", "en" },
        { ["LANG=ja_JP.UTF-8"], "de", "de" },
        { ["LANG=ja_JP.UTF-8"], "pt-BR", "pt-BR" },
        { ["LANG=ja_JP.UTF-8"], "zh-Hans", "zh-Hans" },
        { ["LANG=ja_JP.UTF-8"], "zh-Hant", "en" },
        { ["LANG=ja_JP.UTF-8"], " ", "ja" },
    };

    /// <summary>
    /// A request comes first, and one that matches nothing gives English rather than the system's
    /// language: "nl" under a Japanese locale yields "en". A blank request counts as none. An empty
    /// LC_ALL is passed over in favour of LANG, and a LANGUAGE list without a match falls back to
    /// the locale.
    /// </summary>
    [Theory]
    [MemberData(nameof(Linux))]
    public void OnLinuxTheEnvironmentDecidesUnlessALanguageIsAskedFor(string[] environment, string? asked, string expected)
    {
        // Splits at the first equals sign only, so "LC_ALL=" becomes a variable with an empty
        // value, while a name not listed is looked up as null.
        var values = environment.Select(e => e.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        // The list holding ja-JP must have no effect: with an empty environment the result is
        // still "en".
        string chosen = LanguageChoice.Choose(asked, name => values.GetValueOrDefault(name), ["ja-JP"], environmentDecides: true);

        Assert.Equal(expected, chosen);
    }

    /// <summary>(the user's languages in order, what --lang asked for, the language chosen) on Windows and macOS.</summary>
    public static TheoryData<string[], string?, string> UiLanguages => new()
    {
        { ["ja-JP"], null, "ja" },
        { ["ja"], null, "ja" },
        { ["en-GB"], null, "en" },
        { ["pt-BR"], null, "pt-BR" },
        { ["nl-NL"], null, "en" },
        { ["nl-NL", "ja-JP", "en-US"], null, "ja" },
        { ["fr-FR", "ja-JP", "en-US"], null, "fr" },
        { ["zh-Hans-CN", "en-US", "ja-JP"], null, "zh-Hans" },
        { ["zh-Hant-TW", "ko-KR", "ja-JP"], null, "ko" },
        { [""], null, "en" },
        { [], null, "en" },
        { ["ja-JP"], "en", "en" },
        { ["en-US"], "jp", "ja" },
    };

    /// <summary>
    /// The first listed language that the game has wins, so nl-NL before ja-JP yields "ja"; with no
    /// match the result is English.
    /// </summary>
    [Theory]
    [MemberData(nameof(UiLanguages))]
    public void OnWindowsAndMacOsTheUsersLanguagesDecideNotTheLocaleVariables(string[] uiLanguages, string? asked, string expected)
    {
        // Every variable reads as Japanese here, yet a list of just en-GB must still give "en".
        string chosen = LanguageChoice.Choose(asked, _ => "ja_JP.UTF-8", uiLanguages, environmentDecides: false);

        Assert.Equal(expected, chosen);
    }
}
