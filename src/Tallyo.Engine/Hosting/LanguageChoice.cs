using System.Globalization;

namespace Tallyo.Engine;

/// <summary>
/// Which of the game's languages the player reads, as a tag like "en", "ja" or "pt-BR": a language asked for by
/// name first, then the system's choice, then English. Linux keeps the choice in the environment,
/// LANGUAGE (a list by preference) before LC_ALL, LC_MESSAGES and LANG; Windows in the UI culture; macOS
/// in the user's list of preferred languages.
/// </summary>
public static class LanguageChoice
{
    public const string Fallback = "en";

    /// <summary>The tags of the languages the game has texts for.</summary>
    public static IReadOnlyList<string> Supported { get; } = ["en", "de", "fr", "es", "it", "pt-BR", "ru", "ja", "zh-Hans", "ko"];

    /// <summary>
    /// The tag each language code stands for: "jp" is the country, used by the game's older command line and file
    /// names; the one Portuguese is Brazilian's; Chinese is the simplified script unless the tag says otherwise.
    /// </summary>
    private static readonly Dictionary<string, string> Aliases = new(StringComparer.Ordinal) { ["jp"] = "ja", ["pt"] = "pt-BR", ["zh"] = "zh-Hans" };

    /// <summary>Script and region subtags of Chinese written in traditional characters, which the game does not have.</summary>
    private static readonly string[] Traditional = ["hant", "tw", "hk", "mo"];

    /// <summary>
    /// The language for a run: the one <paramref name="asked"/> for (English when the game lacks it), else
    /// the system's: from the environment on Linux, else the first of <paramref name="uiLanguages"/> the
    /// game has, in the user's order.
    /// </summary>
    public static string Choose(string? asked, Func<string, string?> environment, IEnumerable<string> uiLanguages, bool environmentDecides)
    {
        if (!string.IsNullOrWhiteSpace(asked)) return Match(asked) ?? Fallback;
        return environmentDecides ? FromEnvironment(environment) : uiLanguages.Select(Match).FirstOrDefault(c => c is not null) ?? Fallback;
    }

    /// <summary>The language of this process's system, read as its own system keeps it.</summary>
    public static string Choose(string? asked)
    {
        if (OperatingSystem.IsMacOS()) return Choose(asked, Environment.GetEnvironmentVariable, [.. MacLanguages.Preferred(), CultureInfo.CurrentUICulture.Name], false);
        return Choose(asked, Environment.GetEnvironmentVariable, [CultureInfo.CurrentUICulture.Name], !OperatingSystem.IsWindows());
    }

    /// <summary>
    /// The supported tag a tag or locale stands for ("ja", "jp", "ja-JP", "ja_JP.UTF-8@x" give "ja"; "pt_BR" and
    /// "pt" give "pt-BR"; "zh-CN", "zh_SG" and "zh-Hans" give "zh-Hans"), or null for another language, Chinese in
    /// traditional characters ("zh-TW", "zh-Hant") or no tag.
    /// </summary>
    public static string? Match(string? tag)
    {
        string code = CodeOf(tag ?? "");
        if (code == "zh" && Subtags(tag!).Any(Traditional.Contains)) return null;
        code = Aliases.GetValueOrDefault(code, code);
        return Supported.Contains(code) ? code : null;
    }

    /// <summary>The subtags after the language, lower case: "zh_TW.UTF-8" gives "tw", "zh-Hant-HK" gives "hant", "hk".</summary>
    private static IEnumerable<string> Subtags(string tag) =>
        tag.Split('.', '@')[0].Split('-', '_').Skip(1).Select(t => t.Trim().ToLowerInvariant());

    /// <summary>The language part of a locale or tag, lower case: "ja_JP.UTF-8" and "ja-JP" give "ja".</summary>
    public static string CodeOf(string tag)
    {
        int cut = tag.IndexOfAny(['_', '.', '@', '-']);
        return (cut < 0 ? tag : tag[..cut]).Trim().ToLowerInvariant();
    }

    private static string FromEnvironment(Func<string, string?> environment)
    {
        string? locale = new[] { "LC_ALL", "LC_MESSAGES", "LANG" }.Select(environment).FirstOrDefault(v => !string.IsNullOrEmpty(v));
        // As gettext does, the preference list counts only when a locale other than the plain C one is set.
        if (locale is not null && CodeOf(locale) is not ("c" or "posix")
            && environment("LANGUAGE") is { Length: > 0 } list
            && list.Split(':').Select(Match).FirstOrDefault(c => c is not null) is { } preferred)
            return preferred;
        return Match(locale) ?? Fallback;
    }
}
