/*
 * Checks which text table the localization manager loads, what it answers for present, empty and
 * missing keys, and what it reports when a table can't be read. Each test opens a headless host,
 * and StartManager creates the manager in an empty scene and runs one frame. After that the tests
 * read the loaded table or load another one over it. Expected texts come from TextIn, which parses
 * the embedded JSON without the manager. Log lines are read from the shared Log.Recent, so tests
 * that must tie a line to one load clear it after start-up.
 */
using System.Text.Json;
using Tallyo.Engine;
using Tallyo.Testing;

namespace Tallyo.Tests.Services;

public sealed class LocalizationManagerTests
{
    /// <summary>
    /// Looking up this one key shows which table is loaded, provided its text differs between the
    /// tables being compared.
    /// </summary>
    private const string Probe = "kova_setting_title";

    private static string TextIn(string file)
    {
        // Parsing the resource directly keeps the expected text independent of the manager. First
        // throws if a table lacks the probe key, so such a table fails the test instead of
        // matching the missing-key text.
        using var doc = JsonDocument.Parse(EmbeddedResources.ReadText("LocalizationData/" + file)!);
        return doc.RootElement.GetProperty("items").EnumerateArray()
            .First(i => i.GetProperty("key").GetString() == Probe).GetProperty("value").GetString()!;
    }

    /// <summary>
    /// The scene is loaded before the manager is created in it. Callers read the language and table
    /// as soon as this returns, so loading must be done within the single frame stepped here.
    /// </summary>
    private static LocalizationManager StartManager(HeadlessHost host)
    {
        host.LoadEmptyScene();
        var manager = TestGame.Create<LocalizationManager>("LocalizationManager");
        host.StepFrames(1);
        return manager;
    }

    /// <summary>
    /// With no lang setting the locale decides: pt_PT shares the Brazilian table, while C and nl_NL
    /// have no table of their own and get English. A lang setting beats the locale, and both "jp"
    /// and "ja" lead to the jp table.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", null, "localization_fr")]
    [InlineData("C", null, "localization_en")]
    [InlineData("nl_NL.UTF-8", null, "localization_en")]
    [InlineData("ja_JP.UTF-8", null, "localization_jp")]
    [InlineData("de_AT.UTF-8", null, "localization_de")]
    [InlineData("pt_BR.UTF-8", null, "localization_pt-BR")]
    [InlineData("pt_PT.UTF-8", null, "localization_pt-BR")]
    [InlineData("ru_RU.UTF-8", null, "localization_ru")]
    [InlineData("zh_CN.UTF-8", null, "localization_zh-Hans")]
    [InlineData("ko_KR.UTF-8", null, "localization_ko")]
    [InlineData("fr_FR.UTF-8", "jp", "localization_jp")]
    [InlineData("fr_FR.UTF-8", "ja", "localization_jp")]
    [InlineData("ja_JP.UTF-8", "en", "localization_en")]
    [InlineData("ja_JP.UTF-8", "de", "localization_de")]
    [InlineData("ja_JP.UTF-8", "pt-BR", "localization_pt-BR")]
    [InlineData("ja_JP.UTF-8", "zh-Hans", "localization_zh-Hans")]
    [InlineData("ja_JP.UTF-8", "es", "localization_es")]
    [InlineData("ja_JP.UTF-8", "it", "localization_it")]
    public void DeviceLanguageOrLangSettingChoosesTheTable(string locale, string? lang, string expectedFile)
    {
        // If these two tables shared the probe text, the text comparison at the end could pass
        // with the wrong table loaded.
        Assert.NotEqual(TextIn("localization_en"), TextIn("localization_jp"));
        // The other locale variables conventionally outrank LANG, so one left over from the
        // machine could decide the result. They must be set before the host is created, and the
        // reverse order of disposal restores them after the host has closed.
        using var env = new EnvironmentScope().Set("LANGUAGE", null).Set("LC_ALL", null).Set("LC_MESSAGES", null).Set("LANG", locale);
        using var host = TestGame.NewHost(lang);

        var manager = StartManager(host);

        Assert.True(manager.GetIsReady());
        Assert.Equal(expectedFile, manager.language.FileName);
        Assert.Equal(TextIn(expectedFile), manager.GetLocalizedValue(Probe));
        Assert.Contains(Log.Recent, l => l.StartsWith("[info] Data loaded, dictionary contains: ", StringComparison.Ordinal) && l.EndsWith(" entries", StringComparison.Ordinal));
    }

    /// <summary>(stored pick, --lang, the language of the run): the command line first, then the player's pick, then the system (German here).</summary>
    [Theory]
    [InlineData("ko", null, "ko")]
    [InlineData("ko", "fr", "fr")]
    [InlineData("tlh", null, "de")]
    [InlineData("", null, "de")]
    public void ThePlayersPickWinsOverTheSystemAndTheCommandLineOverBoth(string stored, string? lang, string expected)
    {
        using var env = new EnvironmentScope().Set("LANGUAGE", null).Set("LC_ALL", null).Set("LC_MESSAGES", null).Set("LANG", "de_DE.UTF-8");
        // Both hosts use this folder in turn, the first to store the pick and the second to find
        // it as a later run would. The random part keeps runs from seeing each other's
        // preferences.
        string data = Path.Combine(Path.GetTempPath(), "tallyo-lang-" + Guid.NewGuid().ToString("N"));
        using (var first = TestGame.NewHost(dataDir: data))
        {
            first.Runtime.Prefs.SetString(LanguageSetting.PrefKey, stored);
            // The second host reads the preferences from disk, so the pick must be written out
            // before it starts.
            first.Runtime.Prefs.Flush();
        }
        // Capturing begins before the second host exists, so a warning logged during its start-up
        // is not missed.
        using var log = new LogCapture("language");
        using var host = TestGame.NewHost(lang, dataDir: data);

        var manager = StartManager(host);

        Assert.Equal(expected, manager.language.Code);
        Assert.Equal(expected, LanguageSetting.Current(host.Runtime).Code);
        // An unknown stored code falls back to German, is named in a warning and is removed from
        // the preferences.
        if (stored == "tlh")
        {
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"tlh\"", StringComparison.Ordinal));
            Assert.False(host.Runtime.Prefs.HasKey(LanguageSetting.PrefKey));
        }
    }

    [Fact]
    public void MissingKeyGivesTheMissingTextAndAnEmptyValueStaysEmpty()
    {
        using var host = TestGame.NewHost();
        var manager = StartManager(host);

        // Loading replaces the whole table, so the count in the log is 2. The empty value counts
        // as an entry, which is why its lookup gives "" and not the missing text.
        manager.LoadFromText("fixture", """{"items":[{"key":"kova_gameover","value":""},{"key":"kova_continue","value":"Again?"}]}""");

        Assert.Equal("", manager.GetLocalizedValue("kova_gameover"));
        Assert.Equal("Again?", manager.GetLocalizedValue("kova_continue"));
        Assert.Equal("Localized text not found", manager.GetLocalizedValue("kova_pause_title"));
        Assert.Contains("[info] Data loaded, dictionary contains: 2 entries", Log.Recent);
    }

    /// <summary>
    /// Null stands for a file that was not found. Cut-off JSON, empty text, a root array and an
    /// "items" that is not an array count as damaged, while an object without "items" and a JSON
    /// null get the message about the missing array.
    /// </summary>
    [Theory]
    [InlineData(null, "Cannot find file!")]
    [InlineData("{\"items\":[{\"key\":\"a\",", "damaged")]
    [InlineData("", "damaged")]
    [InlineData("[]", "damaged")]
    [InlineData("{\"items\":{\"key\":\"a\",\"value\":\"b\"}}", "damaged")]
    [InlineData("{\"entries\":[]}", "no \"items\" array")]
    [InlineData("null", "no \"items\" array")]
    public void MissingOrDamagedFileLeavesAnEmptyTableAndSaysWhy(string? text, string reason)
    {
        using var host = TestGame.NewHost();
        var manager = StartManager(host);
        // This proves the table was filled beforehand, so finding it empty later shows that the
        // failed load cleared it.
        Assert.NotEqual("Localized text not found", manager.GetLocalizedValue(Probe));
        Log.ClearRecent();

        manager.LoadFromText("localization_xx", text);

        Assert.Empty(manager.localizedText);
        // Ready does not mean loaded successfully: it is true here with an empty table.
        Assert.True(manager.GetIsReady());
        Assert.Equal("Localized text not found", manager.GetLocalizedValue(Probe));
        Assert.Contains(Log.Recent, l => l.StartsWith("[error] ", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal) && l.Contains("localization_xx", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadingAResourceThatDoesNotExistIsReportedAndEmptiesTheTable()
    {
        using var host = TestGame.NewHost();
        var manager = StartManager(host);

        // No table is embedded under this name, and the error must give the resource path that was
        // tried.
        manager.LoadLocalizedText("localization_nl");

        Assert.Empty(manager.localizedText);
        Assert.Contains(Log.Recent, l => l.StartsWith("[error] Cannot find file!", StringComparison.Ordinal) && l.Contains("LocalizationData/localization_nl", StringComparison.Ordinal));
    }

    [Fact]
    public void ALanguageWhoseTextsCannotBeReadShowsTheEnglishOnesAndSaysSo()
    {
        using var host = TestGame.NewHost("de");
        var manager = StartManager(host);
        Log.ClearRecent();

        // The copy differs from English only in code and file name, so it points at a table that
        // does not exist. The failed load logs an error, the fallback adds a warning, and the
        // manager's language becomes English instead of staying "nl".
        manager.LoadLanguage(GameLanguage.English with { Code = "nl", FileName = "localization_nl" });

        Assert.Equal(GameLanguage.English, manager.language);
        Assert.Equal(TextIn("localization_en"), manager.GetLocalizedValue(Probe));
        Assert.Contains(Log.Recent, l => l.StartsWith("[error] Cannot find file!", StringComparison.Ordinal) && l.Contains("localization_nl", StringComparison.Ordinal));
        Assert.Contains(Log.Recent, l => l.StartsWith("[warn] ", StringComparison.Ordinal) && l.Contains("nl texts", StringComparison.Ordinal));
    }

    [Fact]
    public void ItemsWithoutKeyAreSkippedAndAMissingValueReadsEmpty()
    {
        using var host = TestGame.NewHost();
        var manager = StartManager(host);

        // Of the three items the first has no key and is dropped with a warning, which leaves two.
        // The second has no value and is kept as an empty string.
        manager.LoadFromText("fixture", """{"items":[{"value":"orphan"},{"key":"kova_gameover"},{"key":"kova_continue","value":"Again?"}]}""");

        Assert.Equal(2, manager.localizedText.Count);
        Assert.Equal("", manager.GetLocalizedValue("kova_gameover"));
        Assert.Contains(Log.Recent, l => l.StartsWith("[warn] ", StringComparison.Ordinal) && l.Contains("without a key", StringComparison.Ordinal));
    }

    [Fact]
    public void TheManagerSurvivesASceneChangeWithItsTable()
    {
        using var host = TestGame.NewHost("en");
        var manager = StartManager(host);

        // A second scene load would normally take the first scene's objects with it. The manager
        // must stay alive, remain the shared instance and keep its texts.
        host.LoadEmptyScene();

        Assert.True(manager.Exists());
        Assert.Same(manager, LocalizationManager.instance);
        Assert.Equal(TextIn("localization_en"), LocalizationManager.instance!.GetLocalizedValue(Probe));
    }
}
