using Tallyo.Engine;

namespace Tallyo.Tests.Services;

public sealed class RemoteConfigTests : IDisposable
{
    public void Dispose() => RemoteConfig.ResetToDefaults();

    private static RemoteConfig StartConfig(HeadlessHost host, string? overrides = null)
    {
        if (overrides is not null) File.WriteAllText(Path.Combine(host.DataDir, "remote_config.json"), overrides);
        host.LoadEmptyScene();
        var config = TestGame.Create<RemoteConfig>("RemoteConfig");
        host.StepFrames(1);
        return config;
    }

    private static object[] CurrentValues() =>
    [
        RemoteConfig.magicHatMinReward, RemoteConfig.magicHatMaxReward, RemoteConfig.shareSocialReward,
        RemoteConfig.freeGiftTime, RemoteConfig.freeGiftValue, RemoteConfig.shareFBEndPercent, RemoteConfig.newGame,
        RemoteConfig.moreGamesData, RemoteConfig.linkShareFacebook, RemoteConfig.rankingsInfo,
    ];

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
            Assert.Equal(3, RemoteConfig.shareSocialReward);
            Assert.Equal(4, config.defaults.Single(d => d.Key == "Kova_FreeGiftTime").Value);
        }

        using var next = TestGame.NewHost();
        StartConfig(next);
        Assert.Equal(Defaults, CurrentValues());
    }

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
    public void ADamagedFileOrAValueThatDoesNotFitIsLoggedAndIgnored(string overrides, string reason)
    {
        using var host = TestGame.NewHost();
        var config = StartConfig(host, overrides);

        Assert.Equal(Defaults, CurrentValues());
        Assert.False(config.isFetchedData);
        Assert.Contains(Log.Recent, l => l.StartsWith("[warn] ", StringComparison.Ordinal) && l.Contains(reason, StringComparison.Ordinal) && l.Contains("remote_config.json", StringComparison.Ordinal));
    }

    [Fact]
    public void GoodValuesBesideABadOneStillApply()
    {
        using var host = TestGame.NewHost();
        var config = StartConfig(host, """{"Kova_FreeGiftTime": "soon", "Kova_ShareOnSocialReward": 5}""");

        Assert.True(config.isFetchedData);
        Assert.Equal(4, RemoteConfig.freeGiftTime);
        Assert.Equal(5, RemoteConfig.shareSocialReward);
        Assert.Single(Log.Recent, l => l.StartsWith("[warn] ", StringComparison.Ordinal));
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
