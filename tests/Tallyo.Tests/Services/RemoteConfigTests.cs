/*
 * Checks the game's tunable values: their defaults, and the remote_config.json in the data folder
 * that can override them for one run. StartConfig writes that file, creates the config and steps a
 * frame, after which the values sit in static members that CurrentValues collects for comparison
 * with Defaults. Being static, they outlive a host, so a new start or an explicit reset must bring
 * the defaults back. A file is applied whole or refused whole with a warning, and a generated test
 * checks this over many good and damaged files.
 */
using CsCheck;
using Tallyo.Engine;
using Tallyo.Testing;
using Tallyo.Tests.SavedProgress;

namespace Tallyo.Tests.Services;

public sealed class RemoteConfigTests
{
    /// <summary>
    /// The file must exist before the config starts, because it is read during start-up. Null
    /// writes no file, while an empty string writes an empty one, which is a separate case and
    /// counts as unreadable.
    /// </summary>
    private static RemoteConfig StartConfig(HeadlessHost host, string? overrides = null)
    {
        if (overrides is not null) File.WriteAllText(Path.Combine(host.DataDir, "remote_config.json"), overrides);
        host.LoadEmptyScene();
        var config = TestGame.Create<RemoteConfig>("RemoteConfig");
        host.StepFrames(1);
        return config;
    }

    /// <summary>
    /// The order must match Defaults, since the two arrays are compared position by position.
    /// </summary>
    private static object[] CurrentValues() =>
    [
        RemoteConfig.magicHatMinReward, RemoteConfig.magicHatMaxReward, RemoteConfig.shareSocialReward,
        RemoteConfig.freeGiftTime, RemoteConfig.freeGiftValue, RemoteConfig.shareFBEndPercent, RemoteConfig.newGame,
        RemoteConfig.moreGamesData, RemoteConfig.linkShareFacebook, RemoteConfig.rankingsInfo,
    ];

    /// <summary>
    /// The same array also checks the values in config.defaults, so its order must follow the key
    /// order of that list too.
    /// </summary>
    private static readonly object[] Defaults = [1, 3, 3, 4, 3, 33, "", Array.Empty<string>(), "", ""];

    [Fact]
    public void WithoutOverridesEveryValueIsItsDefault()
    {
        using var host = TestGame.NewHost();
        var config = StartConfig(host);

        Assert.Equal(Defaults, CurrentValues());
        Assert.False(config.isFetchedData);
        Assert.Equal(
            ["Kova_MagicHatMinReward", "Kova_MagicHatMaxReward", "Kova_ShareOnSocialReward", "Kova_FreeGiftTime", "Kova_FreeGiftValue",
             "Kova_ShareFBEndPercent", "Kova_NewGame", "Kova_MoreGamesData", "Kova_LinkShareFacebook", "Kova_RankingsInfo"],
            config.defaults.Select(d => d.Key));
        Assert.Equal(Defaults, config.defaults.Select(d => d.Value));
        // Having no override file is the normal case and must not be logged as a problem.
        Assert.DoesNotContain(Log.Recent, l => l.StartsWith("[warn]", StringComparison.Ordinal));
    }

    [Fact]
    public void OverridesReplaceTheirValuesForThisRunOnly()
    {
        using (var host = TestGame.NewHost())
        {
            var config = StartConfig(host, """
                {"Kova_FreeGiftTime": 2, "Kova_FreeGiftValue": 0, "Kova_NewGame": "https://img.example/a.png&com.example.a",
                 "Kova_MoreGamesData": ["https://img.example/b.png&com.example.b", "https://img.example/c.png&com.example.c"]}
                """);

            Assert.True(config.isFetchedData);
            Assert.Equal(2, RemoteConfig.freeGiftTime);
            Assert.Equal(0, RemoteConfig.freeGiftValue);
            Assert.Equal("https://img.example/a.png&com.example.a", RemoteConfig.newGame);
            Assert.Equal(["https://img.example/b.png&com.example.b", "https://img.example/c.png&com.example.c"], RemoteConfig.moreGamesData);
            // A key that the file leaves out keeps its default.
            Assert.Equal(3, RemoteConfig.shareSocialReward);
            // An override changes the live value only; the entry in the defaults list still says
            // 4.
            Assert.Equal(4, config.defaults.Single(d => d.Key == "Kova_FreeGiftTime").Value);
        }

        // This run has no override file, so values left in the static members by the first run
        // would show up here.
        using var next = TestGame.NewHost();
        StartConfig(next);
        Assert.Equal(Defaults, CurrentValues());
    }

    /// <summary>
    /// Whole numbers must be zero or more and fit an int, so 99999999999 is refused for exceeding
    /// 2147483647. The escaped lone surrogates are well-formed JSON escapes that cannot become a
    /// string, so as value or key they make the file unreadable. A key without its prefix is
    /// unknown.
    /// </summary>
    [Theory]
    [InlineData("{\"Kova_FreeGiftTime\": 2,", "unreadable")]
    [InlineData("", "unreadable")]
    [InlineData("[2]", "not a JSON object")]
    [InlineData("{\"Kova_FreeGiftTime\": \"2\"}", "\"Kova_FreeGiftTime\" needs a whole number")]
    [InlineData("{\"Kova_FreeGiftTime\": -4}", "\"Kova_FreeGiftTime\" needs a whole number of zero or more")]
    [InlineData("{\"Kova_FreeGiftTime\": 2.5}", "\"Kova_FreeGiftTime\" needs a whole number")]
    [InlineData("{\"Kova_FreeGiftValue\": 99999999999}", "\"Kova_FreeGiftValue\" needs a whole number")]
    [InlineData("{\"Kova_NewGame\": 7}", "\"Kova_NewGame\" needs a string")]
    [InlineData("{\"Kova_RankingsInfo\": null}", "\"Kova_RankingsInfo\" needs a string")]
    [InlineData("{\"Kova_MoreGamesData\": [\"a&b\", 3]}", "\"Kova_MoreGamesData\" needs an array of strings")]
    [InlineData("{\"Kova_MoreGamesData\": \"a&b\"}", "\"Kova_MoreGamesData\" needs an array of strings")]
    [InlineData("{\"FreeGiftTime\": 2}", "unknown key \"FreeGiftTime\"")]
    [InlineData("{\"Kova_NewGame\": \"\\ud800\"}", "unreadable")]
    [InlineData("{\"\\udc00\": 1}", "unreadable")]
    public void ADamagedFileOrAValueThatDoesNotFitIsLoggedAndIgnored(string overrides, string reason)
    {
        using var host = TestGame.NewHost();
        var config = StartConfig(host, overrides);

        Assert.Equal(Defaults, CurrentValues());
        Assert.False(config.isFetchedData);
        Assert.Contains(Log.Recent, l => l.StartsWith("[warn] ", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal) && l.Contains("remote_config.json", StringComparison.Ordinal));
    }

    [Fact]
    public void OneBadValueLeavesEveryValueAtItsDefault()
    {
        using var host = TestGame.NewHost();
        // The 5 is valid by itself but must be dropped along with the bad "soon", and the refusal
        // is logged as a single warning.
        var config = StartConfig(host, """{"Kova_FreeGiftTime": "soon", "Kova_ShareOnSocialReward": 5}""");

        Assert.False(config.isFetchedData);
        Assert.Equal(Defaults, CurrentValues());
        var warning = Assert.Single(Log.Recent, l => l.StartsWith("[warn] ", StringComparison.Ordinal));
        Assert.Contains("none of its values are applied", warning);
    }

    [Fact]
    public void InvalidTextIsADamagedFileKeptAsBad()
    {
        using var host = TestGame.NewHost();
        string path = Path.Combine(host.DataDir, "remote_config.json");
        // The byte 0xC3 opens a two-byte UTF-8 sequence and needs a follower from 0x80 to 0xBF, so
        // 0x28 makes the text invalid although the JSON around it is well formed.
        byte[] bytes = [.. "{\"Kova_NewGame\": \"a"u8, 0xC3, 0x28, .. "\", \"Kova_FreeGiftTime\": 2}"u8];
        File.WriteAllBytes(path, bytes);

        var config = StartConfig(host);

        Assert.False(config.isFetchedData);
        Assert.Equal(Defaults, CurrentValues());
        Assert.Single(Log.Recent, l => l.StartsWith("[warn] ", StringComparison.Ordinal) && l.Contains("not valid UTF-8", StringComparison.Ordinal));
        // The refused bytes are kept unchanged beside the file, so the player's text is not lost.
        Assert.Equal(bytes, File.ReadAllBytes(path + ".bad"));
    }

    /// <summary>
    /// Each entry's position is its bit in the generated key mask, so adding one means widening the
    /// 0 to 127 range. The unknown key has the same text twice because its name alone makes a file
    /// bad.
    /// </summary>
    private static readonly (string Key, string Good, string Bad)[] Values =
    [
        ("Kova_FreeGiftTime", "2", "-1"), ("Kova_FreeGiftValue", "0", "2.5"), ("Kova_ShareOnSocialReward", "7", "\"7\""),
        ("Kova_NewGame", "\"https://img.example/a.png&com.example.a\"", "\"\\ud800\""), ("Kova_RankingsInfo", "\"\u65e5\u672c\"", "null"),
        ("Kova_MoreGamesData", "[\"a&b\", \"c&d\"]", "[\"a&b\", 3]"), ("Kova_Unknown", "1", "1"),
    ];

    /// <summary>Override files: some keys with good values and maybe one bad, maybe cut short or with a bit flipped.</summary>
    private static readonly Gen<(string Text, byte[] Bytes, bool AllGood, bool Intact)> OverrideFiles =
        Gen.Select(Gen.Int[0, 127], Gen.Int[-6, 6], Gen.Int[0, 2], Gen.Int, (keys, bad, damage, seed) =>
        {
            // Bits of keys choose the entries, and bad is a position among those chosen. With keys
            // 5 (binary 101), entries 0 and 2 are taken, and bad 1 then spoils the second,
            // Kova_ShareOnSocialReward. A negative or too large bad spoils none.
            var chosen = Values.Where((_, i) => (keys >> i & 1) == 1).Select((v, i) => (v.Key, Value: i == bad ? v.Bad : v.Good)).ToList();
            string text = "{" + string.Join(", ", chosen.Select(v => $"\"{v.Key}\": {v.Value}")) + "}";
            bool allGood = chosen.All(v => v.Key != "Kova_Unknown" && Values.Any(x => x.Key == v.Key && x.Good == v.Value));
            byte[] bytes = System.Text.Encoding.UTF8.GetBytes(text);
            // Seeding from the generated number makes the same case produce the same damage when
            // it is replayed.
            var random = new Random(seed);
            // Next stays below the length, so at least one byte is always cut off and the result
            // may be empty.
            if (damage == 1) bytes = bytes[..random.Next(bytes.Length)];
            if (damage == 2) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
            return (text, bytes, allGood, damage == 0);
        });

    [Fact]
    public void AnOverrideFileIsAppliedWholeOrNotAtAll()
    {
        using var run = TestGame.NewHost();
        string dir = Directory.CreateTempSubdirectory("tallyo-remote-").FullName;
        string path = Path.Combine(dir, "remote_config.json");
        int applied = 0;

        SeededCases.Check(OverrideFiles, 2000, 5_2024, file =>
        {
            // Values applied by the previous case would otherwise remain and make a refused file
            // look partly applied.
            RemoteConfig.ResetToDefaults();
            File.WriteAllBytes(path, file.Bytes);
            using var log = new LogCapture(path);

            int changed = RemoteConfigOverrides.Apply(path);

            bool warned = log.Lines.Any(l => l.Level == LogLevel.Warning);
            Assert.True(log.Lines.Count(l => l.Level == LogLevel.Warning) <= 1);
            if (warned) Assert.Equal(Defaults, CurrentValues());
            if (warned) Assert.Equal(0, changed);
            // Only undamaged files have a predictable verdict. A flipped bit can leave a valid
            // file, for example by turning the digit 2 into 3.
            if (file.Intact) Assert.Equal(!file.AllGood, warned);
            if (file.Intact && file.AllGood)
            {
                using var doc = System.Text.Json.JsonDocument.Parse(file.Text);
                // The reported count must equal the number of keys in the file, which is 0 for an
                // empty object.
                Assert.Equal(doc.RootElement.EnumerateObject().Count(), changed);
                if (changed > 0) applied++;
            }
        }, f => f.Text);
        Directory.Delete(dir, recursive: true);
        // Without a lower bound the test could pass even if hardly a generated file was ever
        // applied.
        Assert.InRange(applied, 50, 2000);
    }

    [Fact]
    public void ConfigSurvivesSceneChanges()
    {
        using var host = TestGame.NewHost();
        var config = StartConfig(host);

        host.LoadEmptyScene();

        Assert.True(config.Exists());
        Assert.Same(config, RemoteConfig.instance);
    }
}
