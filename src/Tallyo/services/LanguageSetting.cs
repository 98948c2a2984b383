using Tallyo.Engine;

namespace Tallyo;

/// <summary>
/// Which language the game speaks: the one the command line asks for, else the player's pick in the settings
/// (kept in the preferences), else the system's, else English. Picking one switches the texts and the font at once.
/// </summary>
public static class LanguageSetting
{
    public const string PrefKey = "language";

    /// <summary>The language of the run: the one last put into effect, else read from its settings, preferences and system.</summary>
    public static GameLanguage Current(Runtime run) => run.Service<Chosen>().Language ??= Resolve(run);

    private static GameLanguage Resolve(Runtime run)
    {
        if (run.App.Settings.GetValueOrDefault("lang") is { Length: > 0 } asked)
        {
            if (Match(asked) is { } forced) return forced;
            Log.Warn($"language \"{asked}\" is not one the game has; English is used");
            return GameLanguage.English;
        }
        if (run.Prefs.GetString(PrefKey, "") is { Length: > 0 } stored)
        {
            if (GameLanguage.OfCode(stored) is { } picked) return picked;
            Log.Warn($"the stored language \"{stored}\" is not one the game has; it is forgotten");
            run.Prefs.DeleteKey(PrefKey);
        }
        return Match(Application.SystemLanguage) ?? GameLanguage.English;
    }

    /// <summary>The language a tag or locale stands for (see <see cref="LanguageChoice.Match"/>), or null.</summary>
    public static GameLanguage? Match(string? tag) => GameLanguage.OfCode(LanguageChoice.Match(tag));

    /// <summary>Keeps the player's pick and puts it into effect: texts, font, and the home screen drawn again.</summary>
    public static void Choose(GameLanguage language)
    {
        var run = Runtime.Current!;
        run.Prefs.SetString(PrefKey, language.Code);
        Apply(run, language);
        AnalyticsLog.CallLogEvent("language_" + language.Code);
        SceneManager.LoadScene(run.ActiveSceneName);
    }

    /// <summary>Loads the texts and the font of a language for the run.</summary>
    public static void Apply(Runtime run, GameLanguage language)
    {
        run.Service<Chosen>().Language = language;
        LocalizationManager.instance.Alive()?.LoadLanguage(language);
        run.Font = GameFont.Load(language);
    }

    private sealed class Chosen
    {
        public GameLanguage? Language;
    }
}
