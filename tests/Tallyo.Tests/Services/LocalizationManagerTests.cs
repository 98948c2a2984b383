/*
 * Checks how LocalizationManager picks a language table, loads it and answers for missing or
 * damaged data. StartManager creates the manager and steps a frame, after which the table is
 * loaded. Some tests then feed it text through LoadFromText, which replaces the whole table.
 * Expected texts come from TextIn, which reads the embedded files without the manager, and
 * failures are recognised by their log lines.
 */
using System.Text.Json;
using Tallyo.Engine;

namespace Tallyo.Tests.Services;

public sealed class LocalizationManagerTests
{
    /// <summary>
    /// This key has to exist in both language files with different texts, or a lookup could not
    /// tell which table was loaded.
    /// </summary>
    private const string Probe = "kova_pause_title";

    /// <summary>
    /// Parses the file itself, so the expected text does not depend on the loader under test. First
    /// throws when the probe key is missing from the file.
    /// </summary>
    private static string TextIn(string file)
    {
        using var doc = JsonDocument.Parse(EmbeddedResources.ReadText("LocalizationData/" + file)!);
        return doc.RootElement.GetProperty("items").EnumerateArray()
            .First(i => i.GetProperty("key").GetString() == Probe).GetProperty("value").GetString()!;
    }

    private static LocalizationManager StartManager(HeadlessHost host)
    {
        host.LoadEmptyScene();
        var manager = TestGame.Create<LocalizationManager>("LocalizationManager");
        host.StepFrames(1);
        return manager;
    }

    /// <summary>
    /// An explicit language wins over the device locale, and both "jp" and "ja" mean Japanese. An
    /// unsupported one such as "de" gives English even on a Japanese device; it does not fall back
    /// to the locale.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", null, "localization_en")]
    [InlineData("C", null, "localization_en")]
    [InlineData("ja_JP.UTF-8", null, "localization_jp")]
    [InlineData("fr_FR.UTF-8", "jp", "localization_jp")]
    [InlineData("fr_FR.UTF-8", "ja", "localization_jp")]
    [InlineData("ja_JP.UTF-8", "en", "localization_en")]
    [InlineData("ja_JP.UTF-8", "de", "localization_en")]
    public void DeviceLanguageOrLangSettingChoosesTheTable(string locale, string? lang, string expectedFile)
    {
        // Guards the test itself: with equal texts each row would pass whatever table was chosen.
        Assert.NotEqual(TextIn("localization_en"), TextIn("localization_jp"));
        // LC_ALL and LC_MESSAGES take precedence over LANG, so they are cleared for LANG to
        // decide. Declared before the host, the scope is disposed after it and restores the
        // variables last.
        using var env = new EnvironmentScope().Set("LC_ALL", null).Set("LC_MESSAGES", null).Set("LANG", locale);
        using var host = TestGame.NewHost(lang);

        var manager = StartManager(host);

        Assert.True(manager.GetIsReady());
        Assert.Equal(TextIn(expectedFile), manager.GetLocalizedValue(Probe));
        Assert.Contains(Log.Recent, l => l.StartsWith("[info] Data loaded, dictionary contains: ", StringComparison.Ordinal) && l.EndsWith(" entries", StringComparison.Ordinal));
    }

    [Fact]
    public void MissingKeyGivesTheMissingTextAndAnEmptyValueStaysEmpty()
    {
        using var host = TestGame.NewHost();
        var manager = StartManager(host);

        manager.LoadFromText("fixture", """{"items":[{"key":"kova_gameover","value":""},{"key":"kova_continue","value":"Again?"}]}""");

        // An empty value counts as found and must not turn into the missing text.
        Assert.Equal("", manager.GetLocalizedValue("kova_gameover"));
        Assert.Equal("Again?", manager.GetLocalizedValue("kova_continue"));
        // This key was in the table loaded at the start. Its absence now shows that a load
        // replaces the old entries and does not merge with them.
        Assert.Equal("Localized text not found", manager.GetLocalizedValue("kova_pause_title"));
        Assert.Contains("[info] Data loaded, dictionary contains: 2 entries", Log.Recent);
    }

    /// <summary>
    /// Three kinds of failure have their own reason: null stands for a file not found, broken JSON
    /// or a wrong shape is "damaged", and readable JSON without "items", even a bare null, is
    /// reported as lacking the array.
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
        // Proves that the table was filled before, so that its emptiness afterwards is the work of
        // the failed load.
        Assert.NotEqual("Localized text not found", manager.GetLocalizedValue(Probe));
        Log.ClearRecent();

        manager.LoadFromText("localization_xx", text);

        Assert.Empty(manager.localizedText);
        // A failed load still counts as ready, so code that waits for this flag goes on and shows
        // the missing text.
        Assert.True(manager.GetIsReady());
        Assert.Equal("Localized text not found", manager.GetLocalizedValue(Probe));
        // One line has to carry the error level, the reason and the file name together.
        Assert.Contains(Log.Recent, l => l.StartsWith("[error] ", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal) && l.Contains("localization_xx", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadingAResourceThatDoesNotExistIsReportedAndEmptiesTheTable()
    {
        using var host = TestGame.NewHost();
        var manager = StartManager(host);

        // Goes through the resource lookup by name, where the other tests pass text in, and must
        // end in the same way as a null text.
        manager.LoadLocalizedText("localization_fr");

        Assert.Empty(manager.localizedText);
        Assert.Contains(Log.Recent, l => l.StartsWith("[error] Cannot find file!", StringComparison.Ordinal) && l.Contains("LocalizationData/localization_fr", StringComparison.Ordinal));
    }

    [Fact]
    public void ItemsWithoutKeyAreSkippedAndAMissingValueReadsEmpty()
    {
        using var host = TestGame.NewHost();
        var manager = StartManager(host);

        manager.LoadFromText("fixture", """{"items":[{"value":"orphan"},{"key":"kova_gameover"},{"key":"kova_continue","value":"Again?"}]}""");

        // Of three items the one without a key is dropped, leaving 2; the one without a value is
        // kept and reads as empty.
        Assert.Equal(2, manager.localizedText.Count);
        Assert.Equal("", manager.GetLocalizedValue("kova_gameover"));
        // A skipped item is only a warning, since the rest of the table stays usable.
        Assert.Contains(Log.Recent, l => l.StartsWith("[warn] ", StringComparison.Ordinal) && l.Contains("without a key", StringComparison.Ordinal));
    }

    [Fact]
    public void TheManagerSurvivesASceneChangeWithItsTable()
    {
        // The language is fixed so that the expected table does not depend on the machine's
        // locale.
        using var host = TestGame.NewHost("en");
        var manager = StartManager(host);

        host.LoadEmptyScene();

        Assert.True(manager.Exists());
        Assert.Same(manager, LocalizationManager.instance);
        // Looks the text up after the scene change, so a manager that survived with an emptied
        // table would fail.
        Assert.Equal(TextIn("localization_en"), LocalizationManager.instance!.GetLocalizedValue(Probe));
    }
}
