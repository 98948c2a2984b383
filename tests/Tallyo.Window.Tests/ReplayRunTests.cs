/*
 * Runs the app to its end as a headless process and judges it by exit code, output and the files
 * in its data directory. One test feeds a game recorded by a first run to a second run, others
 * hand over files that must be refused, and the last compares a daily run with the seed and date
 * text that DailyGame gives for today.
 */
using System.Globalization;
using System.Text.Json;

namespace Tallyo.Window.Tests;

/// <summary>The real app's --replay on a game it recorded itself, on damaged files, and --daily.</summary>
public sealed class ReplayRunTests
{
    /// <summary>
    /// Blank lines are dropped and ends trimmed, so that Assert.Single counts only lines with text
    /// and line endings make no difference.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Theory]
    [InlineData("MainGameNewLogic", "last_normal.replay")]
    [InlineData("MainGameRotateNewLogic", "last_rotate.replay")]
    public void AGameTheAppRecordedReplaysHeadlessToTheSameScore(string scene, string file)
    {
        using var played = AppRun.RunToEnd("--autoplay", "--headless", "--seconds", "240", "--scene", scene, "--seed", "8");
        Assert.True(played.ExitCode == 0, played.Stderr);
        string path = Path.Combine(played.DataDir, file);
        Assert.True(File.Exists(path), "no replay was kept: " + played.Stdout);
        using var json = JsonDocument.Parse(File.ReadAllBytes(path));
        // The expected score and move count come from the recording, so the test fixes no result
        // of its own and only demands that playback reaches the same one.
        int score = json.RootElement.GetProperty("score").GetInt32(), moves = json.RootElement.GetProperty("moves").GetArrayLength();

        using var replayed = AppRun.RunToEnd("--replay", path, "--headless");

        Assert.True(replayed.ExitCode == 0, replayed.Stdout + replayed.Stderr);
        Assert.Equal($"replay: score {score}, moves {moves}, matches", Assert.Single(Lines(replayed.Stdout)));
        // The playback keeps to a scratch folder: the player's own files are not touched.
        Assert.False(File.Exists(Path.Combine(replayed.DataDir, "stats.json")));
    }

    /// <summary>
    /// Each row pairs a file's content with text the refusal must contain. The rows are JSON cut
    /// off midway, a foreign format name, a version of 7 and characters that are not JSON.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "{\"format\":\"tallyo-replay\",\"version\":1,\"mode\":\"normal\",\"seed\":", "" },
        { "{\"format\":\"someone-else\",\"version\":1}", "not a Tallyo replay" },
        { "{\"format\":\"tallyo-replay\",\"version\":7,\"mode\":\"normal\"}", "version 7" },
        { "\u00ff\u00fe\u0000", "" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedOrForeignReplayIsRefusedWithOneLineAndExitTwo(string content, string reason)
    {
        string path = Path.Combine(AppRun.NewDataDir(), "bad.replay");
        File.WriteAllText(path, content);

        using var app = AppRun.RunToEnd("--replay", path, "--headless");

        Assert.Equal(2, app.ExitCode);
        // A refusal is one readable line on the error stream, with no exception name in it and
        // nothing on standard output, so that a script can rely on the exit code and the message.
        string line = Assert.Single(Lines(app.Stderr));
        Assert.StartsWith($"tallyo: --replay refuses \"{path}\": ", line);
        Assert.Contains(reason, line);
        Assert.DoesNotContain("Exception", line);
        Assert.Empty(Lines(app.Stdout));
    }

    [Fact]
    public void AMissingReplayIsRefusedTheSameWay()
    {
        // The folder is newly made and nothing here writes the file, so the path leads nowhere.
        using var app = AppRun.RunToEnd("--replay", Path.Combine(AppRun.NewDataDir(), "none.replay"), "--headless");
        Assert.Equal(2, app.ExitCode);
        Assert.Contains("there is no such file", Assert.Single(Lines(app.Stderr)));
    }

    [Fact]
    public void DailyPlaysTodaysSeedAndCountsTheFirstGameOfTheDay()
    {
        // The app is given no date, so both sides have to arrive at the same seed from the local
        // day.
        var today = DateOnly.FromDateTime(DateTime.Now);
        using var app = AppRun.RunToEnd("--daily", "--autoplay", "--headless", "--seconds", "200");

        Assert.True(app.ExitCode == 0, app.Stderr);
        int seed = DailyGame.SeedFor(today);
        Assert.Contains($"on seed {seed.ToString(CultureInfo.InvariantCulture)}", app.Log);
        using var stats = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(app.DataDir, "stats.json")));
        // The day must have exactly one entry even if autoplay gets through several games in the
        // 200 seconds, which is also why the played count below is only bounded from below.
        var day = Assert.Single(stats.RootElement.GetProperty("daily").EnumerateArray());
        Assert.Equal((DailyGame.DateText(today), seed), (day.GetProperty("date").GetString(), day.GetProperty("seed").GetInt32()));
        Assert.True(stats.RootElement.GetProperty("normal").GetProperty("played").GetInt32() >= 1);
        Assert.False(File.Exists(Path.Combine(app.DataDir, "current_normal.replay")), "the daily game was kept as the player's game");
    }
}
