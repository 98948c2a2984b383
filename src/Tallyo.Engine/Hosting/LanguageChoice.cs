using System.Globalization;

namespace Tallyo.Engine;

/// <summary>
/// Which of the game's languages the player reads, as a code like "en" or "ja": a language asked for by
/// name first, then the system's choice, then English. Linux keeps the choice in the environment,
/// LANGUAGE (a list by preference) before LC_ALL, LC_MESSAGES and LANG; Windows in the UI culture; macOS
/// in the user's list of preferred languages.
/// </summary>
public static class LanguageChoice
{
    public const string Fallback = "en";

    /// <summary>The codes of the languages the game has texts for.</summary>
    public static IReadOnlyList<string> Supported { get; } = ["en", "ja"];

    /// <summary>Other names a code goes by: "jp" is the country, used by the game's command line and file names.</summary>
    private static readonly Dictionary<string, string> Aliases = new(StringComparer.Ordinal) { ["jp"] = "ja" };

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
    /// The supported code a tag stands for ("ja", "jp", "ja-JP", "ja_JP.UTF-8@x" give "ja"), or null for
    /// another language or no tag.
    /// </summary>
    public static string? Match(string? tag)
    {
        string code = CodeOf(tag ?? "");
        code = Aliases.GetValueOrDefault(code, code);
        return Supported.Contains(code) ? code : null;
    }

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
