/*
 * Checks the language tables and fonts in the repository's source folders, and that the game
 * assembly embeds the same bytes. RepoRoot is found by climbing from the test output folder, and
 * Tables then parses the language files on first use. Translations are compared with English for
 * keys, blanks and placeholders. Font checks go through AssertCovered, which keeps the codepoints
 * that the nested OpenTypeCmap reads from each font.
 */
using System.Buffers.Binary;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Tallyo.Tests.Localization;

public sealed partial class LocalizationFilesTests
{
    /// <summary>
    /// Required of each font whether or not a language file contains them, since the check by file
    /// would not notice a symbol that code alone draws.
    /// </summary>
    private const string UiSymbols = "×÷−–—…・、。「」『』！？：％＋０１２３４５６７８９★☆♪←→↑↓©";

    // Every key a screen, tutorial step or board banner asks for.
    private static readonly string[] GameKeys =
    [
        "kova_gameover", "kova_continue", "kova_gov_best", "kova_gov_score", "kova_pause_title",
        "kova_setting_title", "kova_setting_sound", "kova_setting_vibrate", "kova_moregames",
        "kova_buy_magicbox", "kova_bonus_multiline", "kova_bonus_combostreak", "kova_bonus_clearall",
        "kova_tut1_descr", "kova_tut2_descr", "kova_tutr_descr", "kova_tut1_noti", "kova_tut2_noti",
        "kova_tutr_excellent", "kova_tutr_gotit", "kova_skin_wooden", "kova_skin_color",
        "kova_skin_pattern", "kova_skin_leather", "kova_rank_thanks", "kova_rank_team_name",
        "kova_rank_version_noti", "kova_rank_msg_top_user", "kova_rank_congrat", "kova_rank_base_on_best",
        "kova_rank_check_now", "kova_leaderboard_normal", "kova_leaderboard_rotate", "kova_leaderboard_empty",
        "kova_share_copied", "kova_share_picture", "kova_push_title", "kova_push_content",
        "kova_tut_skip", "kova_tut_next", "kova_tut_back", "kova_tut_ok", "kova_tut_gotit",
        "kova_stats_title", "kova_stats_normal", "kova_stats_rotate", "kova_stats_played", "kova_stats_average",
        "kova_stats_median", "kova_stats_lines", "kova_stats_streak", "kova_stats_multiline", "kova_stats_hats",
        "kova_stats_continues", "kova_stats_time", "kova_stats_days", "kova_stats_daily_best", "kova_stats_empty",
        "kova_stats_recent", "kova_stats_pick", "kova_stats_game", "kova_daily", "kova_daily_today",
        "kova_daily_not_today", "kova_daily_result", "kova_daily_copied",
    ];

    /// <summary>
    /// Taken from GameLanguage.All, so a language added there enters the theories below without a
    /// change here.
    /// </summary>
    private static readonly string[] LanguageFiles = [.. GameLanguage.All.Select(l => l.FileName)];

    public static TheoryData<string> Languages => new(LanguageFiles);

    /// <summary>
    /// English is left out because it is the reference the others are compared with.
    /// </summary>
    public static TheoryData<string> Translations => new(LanguageFiles.Where(f => f != "localization_en"));

    /// <summary>
    /// Languages may share a font, so Distinct keeps it from being tested once for each of them.
    /// </summary>
    public static TheoryData<string> Fonts => new(GameLanguage.All.Select(l => l.FontResource).Distinct());

    /// <summary>
    /// Lazy puts the search off until a test needs it, so a failure appears in that test and not in
    /// the type's initialisation.
    /// </summary>
    private static readonly Lazy<string> RepoRoot = new(FindRepoRoot);
    /// <summary>
    /// Lazy keeps an exception and throws it again on each access, so one malformed file fails the
    /// tests that read Tables whatever language they are running for.
    /// </summary>
    private static readonly Lazy<Dictionary<string, Dictionary<string, string>>> Tables = new(
        () => LanguageFiles.ToDictionary(l => l, ReadTable));
    private static readonly Dictionary<string, HashSet<int>> FontCodepoints = new();

    private static string DataDir => Path.Combine(RepoRoot.Value, "src", "Tallyo", "resources", "LocalizationData");
    private static string FontDir => Path.Combine(RepoRoot.Value, "src", "Tallyo", "resources", "Fonts");
    private static string FontPath(string resource) => Path.Combine(RepoRoot.Value, "src", "Tallyo", "resources", resource);

    private static Dictionary<string, string> En => Tables.Value["localization_en"];

    [Theory]
    [MemberData(nameof(Languages))]
    public void FileHoldsOneItemsArrayOfUniqueKeyValuePairs(string language)
    {
        // The shape of the file and the uniqueness of its keys are asserted by ReadTable while
        // Tables is being built; what remains here is that the table has entries and no blank key.
        var table = Tables.Value[language];
        Assert.NotEmpty(table);
        Assert.All(table.Keys, key => Assert.False(string.IsNullOrWhiteSpace(key)));
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void EveryLanguageHasTheKeysOfEnglish(string language)
    {
        var table = Tables.Value[language];
        // Both directions are needed: this one finds keys the translation lacks, the next finds
        // keys English does not have. Comparing with an empty list makes a failure show the keys.
        Assert.Equal([], En.Keys.Except(table.Keys).Order(StringComparer.Ordinal));
        Assert.Equal([], table.Keys.Except(En.Keys).Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryKeyTheGameAsksForIsPresent(string language)
    {
        // Runs for English too, because a key absent from all the files would pass the comparison
        // between languages.
        var missing = GameKeys.Where(k => !Tables.Value[language].ContainsKey(k)).ToList();
        Assert.True(missing.Count == 0, $"{language} lacks: {string.Join(", ", missing)}");
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void NoTextIsEmptyInOneLanguageOnlyOrPaddedDifferently(string language)
    {
        foreach (var (key, en) in En)
        {
            var jp = Tables.Value[language][key];
            // Reads as (en.Length == 0) == (jp.Length == 0): both empty or both filled. jp holds
            // the text of whichever language is being tested.
            Assert.True(en.Length == 0 == (jp.Length == 0), $"{key}: empty in one language only");
            // The length lost by trimming is the number of blanks on that side: " Hi" gives 3 - 2
            // = 1 at the start.
            Assert.True(
                en.Length - en.TrimStart().Length == jp.Length - jp.TrimStart().Length
                && en.Length - en.TrimEnd().Length == jp.Length - jp.TrimEnd().Length,
                $"{key}: leading or trailing blanks differ between languages");
        }
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void FormatPlaceholdersMatchBetweenLanguages(string language)
    {
        foreach (var (key, en) in En)
        {
            // Both lists come back sorted, so a translation may put {1} before {0}, but it may not
            // drop, repeat or reformat one: {0} and {0:N0} differ.
            Assert.True(Placeholders(en).SequenceEqual(Placeholders(Tables.Value[language][key])), $"{language}: {key}");
        }
    }

    // The ranking panels replace every "x" of this text with the share of players beaten.
    [Theory]
    [MemberData(nameof(Languages))]
    public void RankingMessageHasExactlyOneShareMarker(string language)
    {
        string text = Tables.Value[language]["kova_rank_msg_top_user"];
        // A split gives one part more than there are markers, so two parts mean exactly one. A
        // marker inside an ordinary word counts as well and fails the test.
        Assert.Equal(1, text.Split(RankingTable.ShareMarker).Length - 1);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void ItsFontCoversEveryCharacterOfTheFileAndEveryLanguageName(string language)
    {
        var text = File.ReadAllText(Path.Combine(DataDir, language + ".json"));
        string font = GameLanguage.All.Single(l => l.FileName == language).FontResource;
        // The names of all languages are added because the language panel lists them together,
        // whichever font is loaded.
        AssertCovered(font, text + string.Concat(GameLanguage.All.Select(l => l.NativeName)));
    }

    [Theory]
    [MemberData(nameof(Fonts))]
    public void FontCoversPrintableAsciiAndUiSymbols(string font)
    {
        // 95 characters from 32 give 32 to 126, space to tilde.
        var ascii = new string(Enumerable.Range(32, 95).Select(c => (char)c).ToArray());
        // The no-break space is required because French and Russian numbers are grouped with it.
        AssertCovered(font, ascii + UiSymbols + GameFont.Composed + "\u00A0");
    }

    [Theory]
    [InlineData(GameFont.Latin, "OFL.txt")]
    [InlineData(GameFont.Cjk, "NotoSansCJK-OFL.txt")]
    public void FontIsCffOpenTypeWithItsLicenceBeside(string font, string licence)
    {
        var bytes = File.ReadAllBytes(FontPath(font));
        // OTTO is the signature of an OpenType font with CFF outlines; one with TrueType outlines
        // starts with other bytes.
        Assert.Equal("OTTO", Encoding.ASCII.GetString(bytes, 0, 4));
        string text = File.ReadAllText(Path.Combine(FontDir, licence));
        Assert.Contains("SIL OPEN FONT LICENSE Version 1.1", text);
        // The licence text has to name the font file, so renaming a font means editing its licence
        // file too.
        Assert.Contains(Path.GetFileName(font), text);
    }

    public static TheoryData<string, string> Embedded
    {
        get
        {
            var data = new TheoryData<string, string>();
            // The resource name of a table has no extension while its path on disk ends in .json;
            // for a font the two are the same.
            foreach (var file in LanguageFiles) data.Add("LocalizationData/" + file, "LocalizationData/" + file + ".json");
            foreach (var font in GameLanguage.All.Select(l => l.FontResource).Distinct()) data.Add(font, font);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Embedded))]
    public void GameAssemblyEmbedsTheSourceFile(string resourceName, string sourcePath)
    {
        var assembly = Assembly.Load(new AssemblyName("Tallyo"));
        // Returns null for an unknown name, so a file left out of the build or embedded under
        // another name fails at NotNull.
        using var stream = assembly.GetManifestResourceStream(resourceName);
        Assert.NotNull(stream);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        var source = File.ReadAllBytes(Path.Combine(RepoRoot.Value, "src", "Tallyo", "resources", sourcePath));
        // Comparing the bytes also catches an assembly built before the source was last edited.
        Assert.Equal(source, copy.ToArray());
    }

    private static void AssertCovered(string font, string text)
    {
        HashSet<int> covered;
        // Held during the read as well, so tests running in parallel cannot parse a font twice or
        // change the dictionary together.
        lock (FontCodepoints)
            if (!FontCodepoints.TryGetValue(font, out covered!))
                FontCodepoints[font] = covered = OpenTypeCmap.ReadCodepoints(File.ReadAllBytes(FontPath(font)));
        // Runes count a character outside the basic plane as one codepoint, where chars would give
        // two surrogates. Codes below 0x20, such as the file's line breaks, need no glyph.
        var missing = text.EnumerateRunes()
            .Where(r => r.Value >= 0x20 && !covered.Contains(r.Value))
            .Select(r => $"{r} (U+{r.Value:X4})")
            .Distinct()
            .ToList();
        Assert.True(missing.Count == 0, $"{font} lacks: {string.Join(", ", missing)}");
    }

    private static List<string> Placeholders(string text) =>
        PlaceholderPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// Matches {0} and {1:N0}; braces without a number, as in {name}, do not count.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex PlaceholderPattern();

    /// <summary>
    /// Asserts the layout while parsing, so an extra property at the root or in an item fails the
    /// read and is not passed over.
    /// </summary>
    private static Dictionary<string, string> ReadTable(string language)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(DataDir, language + ".json")));
        var root = doc.RootElement;
        Assert.Equal(JsonValueKind.Object, root.ValueKind);
        Assert.Equal(["items"], root.EnumerateObject().Select(p => p.Name));

        var table = new Dictionary<string, string>();
        foreach (var item in root.GetProperty("items").EnumerateArray())
        {
            // The names are sorted first, so value may stand before key in the file.
            Assert.Equal(["key", "value"], item.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal));
            var key = item.GetProperty("key").GetString()!;
            // TryAdd reports a repeated key, where the indexer would let the later value replace
            // the earlier one unnoticed.
            Assert.True(table.TryAdd(key, item.GetProperty("value").GetString()!), $"{language}: {key} listed twice");
        }
        return table;
    }

    /// <summary>
    /// Climbs until a folder holds Tallyo.slnx. Parent is null above the top folder, which ends the
    /// loop and leads to the exception, so the tests must run from inside the repository.
    /// </summary>
    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tallyo.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("Tallyo.slnx not found above " + AppContext.BaseDirectory);
    }

    // Reads the Unicode character map (cmap subtables of format 4 and 12) of an OpenType font.
    private static class OpenTypeCmap
    {
        /// <summary>
        /// Joins the characters of the Unicode subtables; the set absorbs those listed in more than
        /// one. A subtable of a format other than 4 or 12 adds nothing.
        /// </summary>
        public static HashSet<int> ReadCodepoints(byte[] font)
        {
            var cmap = FindTable(font, "cmap");
            var result = new HashSet<int>();
            int count = U16(font, cmap + 2);
            for (var i = 0; i < count; i++)
            {
                // Records follow the 4-byte header and take 8 bytes each, so the third is at cmap
                // + 20. The offset in a record counts from the start of cmap, not of the font.
                var record = cmap + 4 + (i * 8);
                int platform = U16(font, record), encoding = U16(font, record + 2);
                var isUnicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
                if (!isUnicode)
                {
                    continue;
                }
                var sub = cmap + (int)U32(font, record + 4);
                switch (U16(font, sub))
                {
                    case 4: ReadFormat4(font, sub, result); break;
                    case 12: ReadFormat12(font, sub, result); break;
                }
            }
            return result;
        }

        private static void ReadFormat4(byte[] font, int sub, HashSet<int> result)
        {
            // The field holds twice the number of segments. With 3 segments the ends start at sub
            // + 14, the starts at sub + 22 after 2 bytes of padding, the deltas at sub + 28 and
            // the range offsets at sub + 34.
            var segments = U16(font, sub + 6) / 2;
            var ends = sub + 14;
            var starts = ends + (segments * 2) + 2;
            var deltas = starts + (segments * 2);
            var rangeOffsets = deltas + (segments * 2);
            for (var s = 0; s < segments; s++)
            {
                int end = U16(font, ends + (s * 2)), start = U16(font, starts + (s * 2));
                int delta = U16(font, deltas + (s * 2)), rangeAt = rangeOffsets + (s * 2);
                int rangeOffset = U16(font, rangeAt);
                // 0xFFFF closes the segment list and is not a character, so it is left out.
                for (var c = start; c <= end && c != 0xFFFF; c++)
                {
                    // The offset counts bytes from where it is stored itself. In a segment
                    // starting at 65, the glyph of 67 lies 4 bytes after that of 65.
                    var glyph = rangeOffset == 0 ? c : U16(font, rangeAt + rangeOffset + ((c - start) * 2));
                    if (rangeOffset != 0 && glyph == 0)
                    {
                        continue;
                    }
                    // The sum wraps at 65536, and glyph 0 means the font lacks the character: 65
                    // with a delta of 65471 gives 0 and is not added.
                    if (((glyph + delta) & 0xFFFF) != 0)
                    {
                        result.Add(c);
                    }
                }
            }
        }

        private static void ReadFormat12(byte[] font, int sub, HashSet<int> result)
        {
            var groups = (int)U32(font, sub + 12);
            for (var g = 0; g < groups; g++)
            {
                var group = sub + 16 + (g * 12);
                uint start = U32(font, group), end = U32(font, group + 4), glyph = U32(font, group + 8);
                for (var c = start; c <= end; c++)
                {
                    // Glyphs rise in step with the codepoints: a group from 100 with glyph 7 gives
                    // 102 glyph 9. A group starting at glyph 0 loses just its first character.
                    if (glyph + (c - start) != 0)
                    {
                        result.Add((int)c);
                    }
                }
            }
        }

        /// <summary>
        /// Searches the table directory, which starts at byte 12 with 16 bytes for each table: the
        /// tag first, the offset from the start of the font at 8.
        /// </summary>
        private static int FindTable(byte[] font, string tag)
        {
            int count = U16(font, 4);
            for (var i = 0; i < count; i++)
            {
                var record = 12 + (i * 16);
                if (Encoding.ASCII.GetString(font, record, 4) == tag)
                {
                    return (int)U32(font, record + 8);
                }
            }
            throw new InvalidDataException($"font has no {tag} table");
        }

        /// <summary>
        /// Reading past the end of the array throws, so a truncated font fails the test and does
        /// not yield wrong codepoints.
        /// </summary>
        private static ushort U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at));

        private static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at));
    }
}
