/*
 * Exercises the desktop replacements for mobile services: opening links, reward videos, the
 * settings file, the local leaderboard, sharing and vibration. Tests of screens start a headless
 * host, load the main scene and advance time by hand, so delays and countdowns are exact. Tests of
 * files write a settings or leaderboard file into a temporary folder, load it through the class
 * under test, and check both the values and the logged warnings. Two of them do so over thousands
 * of generated files, many of them damaged.
 */
using System.Numerics;
using System.Text.Json;
using CsCheck;
using Tallyo.Engine;
using Tallyo.Testing;
using Tallyo.Tests.SavedProgress;

namespace Tallyo.Tests.Screens;

public sealed class DesktopServicesTests
{
    /// <summary>
    /// Pairs an address with what should reach the opener, where null means refused. A store
    /// address is rewritten to a web page carrying the same id; an empty id, or one with spaces or
    /// a semicolon, is refused, as are plain http and an address with a user name in it.
    /// </summary>
    public static TheoryData<string, string?> Addresses => new()
    {
        { "https://example.org/page?x=1", "https://example.org/page?x=1" },
        { "market://details?id=app.other.game", "https://quorvo.com/games/app.other.game" },
        { "javascript:alert(1)", null },
        { "file:///etc/passwd", null },
        { "http://example.org/", null },
        { "https://user:pw@example.org/", null },
        { "market://details?id=a b;rm -rf", null },
        { "market://details?id=", null },
        { "xdg-open https://example.org", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void OnlyHttpsAndStorePagesReachTheOpener(string address, string? opened)
    {
        using var host = TestGame.NewHost();
        var opener = new RecordingUrlOpener();
        // Must come after the host is created, since a new host installs an opener of its own.
        StoreLinks.Opener = opener;

        bool ok = StoreLinks.Open(address);

        // The return value has to agree with what happened: true only when something was opened.
        Assert.Equal(opened is not null, ok);
        if (opened is null)
        {
            Assert.Empty(opener.Opened);
            Assert.Contains(Log.Recent, l => l.StartsWith("[warn] refused to open", StringComparison.Ordinal));
        }
        else Assert.Equal([opened], opener.Opened);
    }

    [Fact]
    public void RunsWithoutAWindowNeverGetTheBrowser()
    {
        using var host = TestGame.NewHost();
        Assert.IsType<RecordingUrlOpener>(StoreLinks.Opener);
        Assert.IsType<DesktopAdvertising>(MobileServices.Ads);
        Assert.IsType<DesktopSocial>(MobileServices.Social);
    }

    [Fact]
    public void DesktopVideoIsReadyAfterItsLoadDelayAndReportsTheEndBeforeTheReturn()
    {
        using var host = TestGame.NewHost();
        host.LoadScene("MainGameNewLogic");
        var ads = (DesktopAdvertising)MobileServices.Ads;
        var order = new List<string>();
        // The completion handler and the pause watcher write to the same list, so their relative
        // order can be checked.
        ads.OnRewardedAdCompleted += _ => order.Add("completed");
        var watcher = new GameObject("watcher").AddComponent<PauseWatcher>();
        watcher.Seen = order;
        Assert.False(ads.IsRewardAdsReady);
        Assert.True(host.RunUntil(() => ads.IsRewardAdsReady, 3f));

        ads.ShowRewardAds();
        // The game is paused as soon as the video is shown, before any time passes.
        Assert.Equal(["paused"], order);
        Assert.False(ads.IsRewardAdsReady);
        var panel = host.Runtime.FindFirst<RewardVideoPanel>()!;
        // Steps just past the full length: completion is reported while the panel is still open,
        // and the resume comes only with the close.
        host.Step(DesktopServicesConfig.Default.VideoSeconds + 0.1f);
        Assert.Equal(["paused", "completed"], order);

        host.Click(panel.closeButton!);
        Assert.Equal(["paused", "completed", "resumed"], order);
        host.StepFrames(1);
        Assert.Null(host.Runtime.FindFirst<RewardVideoPanel>());
        // Showing a video uses it up, so the next is not ready right after the return.
        Assert.False(ads.IsRewardAdsReady);
    }

    [Theory]
    [InlineData("en", "Reward video", "Reward in 5 s", "Reward in 1 s", "Reward ready!", "Collect")]
    [InlineData("jp", "ごほうび動画", "あと5秒でごほうび", "あと1秒でごほうび", "ごほうびの準備ができたよ！", "受け取る")]
    public void TheDesktopVideoSaysWhatItIsAndOffersToCollectOnceWatched(string lang, string title, string first, string last, string ready, string collect)
    {
        using var host = TestGame.NewHost(lang: lang);
        host.LoadScene("MainGameNewLogic");
        var ads = (DesktopAdvertising)MobileServices.Ads;
        int completed = 0;
        ads.OnRewardedAdCompleted += _ => completed++;
        var watcher = new GameObject("watcher").AddComponent<PauseWatcher>();
        host.RunUntil(() => ads.IsRewardAdsReady, 3f);
        ads.ShowRewardAds();
        host.StepFrames(1);
        var panel = host.Runtime.FindFirst<RewardVideoPanel>()!;

        Assert.True(host.Renderer.ShowsText(title));
        Assert.True(host.Renderer.ShowsText(first));
        Assert.False(panel.collectButton!.GameObject.ActiveInHierarchy);
        // About half a second is left and the line still says 1, so the countdown rounds up and
        // does not show 0 while waiting.
        host.Step(DesktopServicesConfig.Default.VideoSeconds - 0.5f);
        Assert.True(host.Renderer.ShowsText(last));
        Assert.Equal(0, completed);

        // Together with the step before, this passes the end of the video by about a tenth of a
        // second.
        host.Step(0.6f);
        Assert.Equal(1, completed);
        Assert.True(host.Renderer.ShowsText(ready));
        Assert.True(host.Renderer.ShowsText(collect));
        Assert.False(host.Renderer.ShowsText(last));
        host.Click(panel.collectButton);
        host.StepFrames(1);

        Assert.Equal(["paused", "resumed"], watcher.Seen);
        // Collecting closes the panel but must not report the completion again, or the reward
        // would be given twice.
        Assert.Equal(1, completed);
        Assert.Null(host.Runtime.FindFirst<RewardVideoPanel>());
    }

    [Fact]
    public void AFocusReturnDuringTheDesktopVideoIsNotItsEnd()
    {
        using var host = TestGame.NewHost();
        // Starts with no hats, so the count at the end equals the gift alone.
        host.Runtime.Prefs.SetInt(MagicHatManager.magicHatId, 0);
        host.LoadScene("MainGameNewLogic");
        host.Step(2f);
        CanvasMainGame.instance!.ShowPanelGameover3();
        host.Step(0.5f);
        Assert.True(CanvasGameover.instance!.buttonRewardAds!.GameObject.ActiveSelf);

        host.Click(CanvasGameover.instance.buttonRewardAds);
        // Sends a resume while the video is still playing, as when the window gets its focus back.
        // The gift must not open, and the request for the reward must stay pending.
        host.Resume();
        host.StepFrames(2);
        Assert.Null(CanvasGift.instance);
        Assert.True(AdsManager.instance!.callRewardAds);

        host.Step(DesktopServicesConfig.Default.VideoSeconds + 0.1f);
        host.Click(host.Runtime.FindFirst<RewardVideoPanel>()!.closeButton!);
        host.StepFrames(1);

        Assert.InRange(CanvasGift.instance!.giftValue, 1, 3);
        // The gift shown and the hats added have to be the same number, between 1 and 3.
        Assert.Equal(CanvasGift.instance.giftValue, MagicHatManager.instance!.numOfMagicHat);
    }

    [Fact]
    public void DesktopVideoClosedEarlyWithEscReportsNoCompletion()
    {
        using var host = TestGame.NewHost();
        host.LoadScene("MainGameNewLogic");
        var ads = (DesktopAdvertising)MobileServices.Ads;
        int completed = 0;
        ads.OnRewardedAdCompleted += _ => completed++;
        host.RunUntil(() => ads.IsRewardAdsReady, 3f);
        ads.ShowRewardAds();
        host.Step(1f);

        host.PressKey(Key.Escape);
        // Runs on for a full video length after the early close, so a completion that merely came
        // late would be caught.
        host.Step(DesktopServicesConfig.Default.VideoSeconds);

        Assert.Equal(0, completed);
        Assert.False(ads.IsShowingVideo);
        Assert.Null(host.Runtime.FindFirst<RewardVideoPanel>());
    }

    [Fact]
    public void VideosSwitchedOffInTheSettingsFileAreNeverReady()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tallyo-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, DesktopServicesConfig.FileName), """{ "videosEnabled": false, "videoSeconds": 2 }""");
        var config = DesktopServicesConfig.Load(dir);
        Assert.False(config.VideosEnabled);
        Assert.Equal(2f, config.VideoSeconds);

        using var host = TestGame.NewHost();
        // Built directly with the loaded settings, because the host's own service does not use
        // this folder.
        var ads = new DesktopAdvertising(host.Runtime, config);
        // Five seconds is longer than the three within which an enabled video becomes ready in the
        // other tests.
        host.Step(5f);
        Assert.False(ads.IsRewardAdsReady);
    }

    /// <summary>
    /// Covers text that is not JSON, JSON that is not an object, and an object whose five values
    /// are all unacceptable, such as a negative length or a page that is not https.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "videoSeconds": -4, "storePageFormat": "javascript:{0}", "developerPage": "file:///x", "videosEnabled": "yes", "sharerPage": "http://s.example/?u=" }""")]
    public void BadSettingsFileValuesFallBackToDefaultsWithAWarning(string text)
    {
        string dir = Path.Combine(Path.GetTempPath(), "tallyo-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, DesktopServicesConfig.FileName), text);
        // Clears earlier lines so that the warning found below can only stem from this load.
        Log.ClearRecent();

        var config = DesktopServicesConfig.Load(dir);

        var d = DesktopServicesConfig.Default;
        Assert.Equal((d.VideoSeconds, d.StorePageFormat, d.DeveloperPage, d.VideosEnabled, d.SharerPage), (config.VideoSeconds, config.StorePageFormat, config.DeveloperPage, config.VideosEnabled, config.SharerPage));
        Assert.Contains(Log.Recent, l => l.StartsWith("[warn]", StringComparison.Ordinal) && l.Contains(DesktopServicesConfig.FileName));
    }

    [Fact]
    public void TheSettingsFileNamesTheWebSharerPageBesideTheSharedLink()
    {
        string dir = Directory.CreateTempSubdirectory("tallyo-services-").FullName;
        File.WriteAllText(Path.Combine(dir, DesktopServicesConfig.FileName),
            """{ "shareLink": "https://game.example/", "sharerPage": "https://share.example/s?u=" }""");
        Log.ClearRecent();

        var config = DesktopServicesConfig.Load(dir);

        Assert.Equal(("https://game.example/", "https://share.example/s?u="), (config.SharedLink, config.SharerPage));
        Assert.DoesNotContain(Log.Recent, l => l.StartsWith("[warn]", StringComparison.Ordinal));
    }

    /// <summary>
    /// The format needs the placeholder {0} and allows no other; doubled braces stand for literal
    /// ones. So {{0}} has no placeholder and is refused, while the last row turns the id p.q into
    /// id=p.q&amp;x={y}. A null refusal means the format is accepted.
    /// </summary>
    [Theory]
    [InlineData("https://s.example/{1}", "unknown placeholder \"{1}\"")]
    [InlineData("https://s.example/{id}", "unknown placeholder \"{id}\"")]
    [InlineData("https://s.example/{0:x}", "unknown placeholder \"{0:x}\"")]
    [InlineData("https://s.example/{0", "unbalanced \"{\"")]
    [InlineData("https://s.example/}{0}", "unbalanced \"}\"")]
    [InlineData("https://s.example/{0}}", "unbalanced \"}\"")]
    [InlineData("https://s.example/{{0}}", "needs \"{0}\"")]
    [InlineData("javascript:{0}", "https")]
    [InlineData("https://s.example/a?id={0}&x={{y}}", null)]
    public void StorePageFormatsAreCheckedOnLoad(string format, string? refusal)
    {
        string dir = Directory.CreateTempSubdirectory("tallyo-services-").FullName;
        File.WriteAllText(Path.Combine(dir, DesktopServicesConfig.FileName), JsonSerializer.Serialize(new Dictionary<string, string> { ["storePageFormat"] = format }));
        Log.ClearRecent();

        var config = DesktopServicesConfig.Load(dir);

        var warnings = Log.Recent.Where(l => l.StartsWith("[warn]", StringComparison.Ordinal)).ToList();
        if (refusal is null)
        {
            Assert.Empty(warnings);
            Assert.Equal("https://s.example/a?id=p.q&x={y}", config.StorePage("p.q"));
        }
        else
        {
            Assert.Contains(refusal, Assert.Single(warnings));
            // A refused format leaves the default in force, compared here by the page it produces.
            Assert.Equal(DesktopServicesConfig.Default.StorePage("p.q"), config.StorePage("p.q"));
        }
    }

    /// <summary>
    /// Makes settings files from short strings rich in braces, quotes and backslashes. Damage 1
    /// keeps the first half of the text, damage 2 puts half of a surrogate pair into the property
    /// names, which is a legal JSON escape but not valid text, and 0 and 3 leave the file as it is.
    /// </summary>
    private static readonly Gen<string> SettingsFiles = Gen.Select(
        Gen.String[Gen.Char["{}0a1 :"], 0, 8], Gen.String[Gen.Char["{}0ab\\\"\u00e9"], 0, 12], Gen.Int[0, 3],
        (format, share, damage) =>
        {
            string text = JsonSerializer.Serialize(new Dictionary<string, string> { ["storePageFormat"] = "https://s.example/" + format, ["shareText"] = share });
            return damage switch
            {
                1 => text[..(text.Length / 2)],
                2 => text.Replace("\"s", "\"\\ud800s", StringComparison.Ordinal),
                _ => text,
            };
        });

    [Fact]
    public void AnySettingsFileGivesServicesThatNeverFail()
    {
        string dir = Directory.CreateTempSubdirectory("tallyo-services-").FullName;
        string path = Path.Combine(dir, DesktopServicesConfig.FileName);

        SeededCases.Check(SettingsFiles, 2000, 11_2024, text =>
        {
            File.WriteAllText(path, text);
            Log.ClearRecent();

            var config = DesktopServicesConfig.Load(dir);

            Assert.StartsWith("https://", config.StorePage("app.x"));
            Assert.NotEmpty(config.ShareMessage);
            bool warned = Log.Recent.Any(l => l.StartsWith("[warn]", StringComparison.Ordinal));
            // An accepted format starts with the example host and so differs from the default,
            // while a refused or unreadable one falls back to it. A warning must therefore appear
            // exactly when the default is in use, whatever the share text holds.
            Assert.Equal(warned, config.StorePageFormat == DesktopServicesConfig.Default.StorePageFormat);
        }, text => text);
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Makes leaderboard files of up to 12 normal scores, more than a board keeps, along with the
    /// boards they came from. Intact says whether the file must load with those scores.
    /// </summary>
    private static readonly Gen<(Dictionary<string, long[]> Boards, byte[] Bytes, bool Intact)> LeaderboardFiles = Gen.Select(
        Gen.Long[0, 1_000_000].Array[0, 12], Gen.Long[0, 1_000].Array[0, 3], Gen.Int[0, 3], Gen.Int,
        (normal, rotate, damage, seed) =>
        {
            var boards = new Dictionary<string, long[]> { ["leaderboard_normal"] = normal, ["leaderboard_rotate"] = rotate };
            var date = new DateTime(2024, 5, 1, 12, 0, 0);
            string text = JsonSerializer.Serialize(boards.ToDictionary(b => b.Key, b => b.Value.Select(v => new Dictionary<string, object> { ["score"] = v, ["date"] = date })));
            byte[] bytes = System.Text.Encoding.UTF8.GetBytes(text);
            var random = new Random(seed);
            // The length is drawn below the full one, so at least one byte is lost and the file
            // may end up empty.
            if (damage == 1) bytes = bytes[..random.Next(bytes.Length)];
            // Flips a single bit. The result can still be valid, for instance with one digit
            // changed, so such a file may load or be rejected.
            if (damage == 2) bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
            if (damage == 3) bytes = System.Text.Encoding.UTF8.GetBytes(text.Replace("\"score\"", "\"\\udfff\"", StringComparison.Ordinal));
            // With damage 3 and no scores in either board there is no score property to spoil, so
            // the file is unchanged and still counts as intact.
            return (boards, bytes, damage == 0 || damage == 3 && normal.Length + rotate.Length == 0);
        });

    [Fact]
    public void AnyLeaderboardFileGivesSortedBoardsOrEmptyOnesWithOneLineAndTheBadCopy()
    {
        string dir = Directory.CreateTempSubdirectory("tallyo-board-").FullName;
        string path = Path.Combine(dir, LocalLeaderboard.FileName);
        using var log = new LogCapture(path);

        SeededCases.Check(LeaderboardFiles, 2000, 13_2024, file =>
        {
            File.WriteAllBytes(path, file.Bytes);
            // Removes the copy left by an earlier case, as its presence is checked below; deleting
            // a missing file does nothing.
            File.Delete(path + ".bad");
            // The capture collects lines over all cases, so only the growth since here belongs to
            // this file.
            int before = log.Lines.Count;

            var board = new LocalLeaderboard(dir);
            var normal = board.Top("leaderboard_normal").Select(e => e.Score).ToArray();

            int lines = log.Lines.Count - before;
            Assert.InRange(lines, 0, 1);
            // The warning and the copy go together: a rejected file gives one line and a copy of
            // its exact bytes, and a file that loads gives neither.
            Assert.Equal(lines == 1, File.Exists(path + ".bad"));
            if (lines == 1)
            {
                Assert.Empty(normal);
                Assert.Equal(file.Bytes, File.ReadAllBytes(path + ".bad"));
            }
            Assert.True(normal.Length <= LocalLeaderboard.Size && normal.SequenceEqual(normal.OrderDescending()));
            // Only intact files have known scores; for the others, order and length are all that
            // can be demanded.
            if (file.Intact) Assert.Equal(file.Boards["leaderboard_normal"].OrderDescending().Take(LocalLeaderboard.Size), normal);
        }, f => System.Text.Encoding.UTF8.GetString(f.Bytes));
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void LocalLeaderboardKeepsTheTopTenPerBoardWithDatesAcrossRuns()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tallyo-test-" + Guid.NewGuid().ToString("N"));
        var board = new LocalLeaderboard(dir);
        var day = new DateTime(2024, 5, 1, 12, 0, 0);
        // Submits 10 to 120 on successive days. With the extra 50 that makes 13 scores, of which
        // 30, 20 and 10 fall off the end.
        for (int i = 1; i <= 12; i++) board.Submit("normal", i * 10, day.AddDays(i));
        board.Submit("normal", 50, day);
        board.Submit("rotate", 7, day);

        // A second instance has to read the scores from disk, which stands in for the next run of
        // the game.
        var again = new LocalLeaderboard(dir);
        var top = again.Top("normal");
        Assert.Equal([120L, 110, 100, 90, 80, 70, 60, 50, 50, 40], top.Select(e => e.Score));
        // Of the two scores of 50 the one submitted first stays ahead, although the later one
        // carries the earlier date.
        Assert.Equal(day.AddDays(5), top[7].Date);
        Assert.Equal(day, top[8].Date);
        Assert.Equal([7L], again.Top("rotate").Select(e => e.Score));
        // No temporary file may remain once the scores are saved.
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Fact]
    public void DamagedLeaderboardFileIsKeptAsideAndTheBoardsStartEmpty()
    {
        string dir = Path.Combine(Path.GetTempPath(), "tallyo-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, LocalLeaderboard.FileName);
        // This is well-formed JSON with a score of the wrong type, so parsing alone would not
        // reveal the damage.
        File.WriteAllText(path, """{ "normal": [ { "score": "many" } ] }""");
        Log.ClearRecent();

        var board = new LocalLeaderboard(dir);
        Assert.Empty(board.Top("normal"));
        // The new score replaces the damaged file, which is why its text must survive in the copy.
        board.Submit("normal", 5, DateTime.Now);

        Assert.Contains(Log.Recent, l => l.StartsWith("[warn] leaderboard file", StringComparison.Ordinal));
        Assert.Contains("many", File.ReadAllText(path + ".bad"));
        Assert.Single(new LocalLeaderboard(dir).Top("normal"));
    }

    [Fact]
    public void LeaderboardPanelListsTheModeAndEscClosesOnlyIt()
    {
        using var host = TestGame.NewHost();
        host.LoadScene("MainGameNewLogic");
        MobileServices.Social.SetLeaderBoard(DesktopServicesConfig.Default.LeaderboardNormal, 321);
        // The pause panel is opened first, so that Escape has two panels it could close and must
        // take only the leaderboard on top.
        CanvasMainGame.instance!.ButtonPause();
        host.Step(0.4f);

        MobileServices.Social.ShowLeaderBoard();
        host.StepFrames(1);
        Assert.True(host.Renderer.ShowsText("321"));
        Assert.True(host.Renderer.ShowsText(GameLanguage.English.Date(DateOnly.FromDateTime(DateTime.Now))));

        host.PressKey(Key.Escape);
        host.StepFrames(1);
        Assert.Null(host.Runtime.FindFirst<LeaderboardPanel>());
        Assert.True(CanvasPause.IsShown);
    }

    [Theory]
    [InlineData("en", "I'm making lines of ten in Tallyo. Can you beat my score? ", "Message and link copied to the clipboard")]
    [InlineData("jp", "Tallyoで合計10の列を作っています。私のスコアを超えられる？ ", "メッセージとリンクをクリップボードにコピーしました")]
    public void ShareCopiesTextInThePlayersLanguageAndTheLinkWithANotice(string lang, string text, string notice)
    {
        using var host = TestGame.NewHost(lang);
        host.LoadScene("MainGameNewLogic");

        MobileServices.Social.ShareNative();
        host.StepFrames(1);

        var d = DesktopServicesConfig.Default;
        // The clipboard gets the translated sentence followed directly by the game's store page,
        // so the sentence has to end in a space.
        Assert.Equal(text + d.StorePage(d.PackageId), Application.LastClipboardText);
        Assert.Equal(notice, ShareNotice.Text(null));
        // Wrapped over lines, broken at a space or (in Japanese) anywhere.
        Assert.Contains(notice.Replace(" ", ""), string.Concat(host.Renderer.Texts.Select(t => t.Text.Replace(" ", ""))), StringComparison.Ordinal);
        // Waits just beyond the notice's display time to see it disappear by itself.
        host.Step(ShareNotice.Seconds + 0.1f);
        Assert.False(host.Renderer.ShowsText(ShareNotice.Text(null)));
    }

    [Fact]
    public void VibrationShakesTheCameraAndPutsItBack()
    {
        using var host = TestGame.NewHost();
        host.LoadScene("MainGameNewLogic");
        var cam = Camera.Main!;
        var rest = cam.Transform.Position;

        MobileServices.Vibration.Vibrate(300);
        host.StepFrames(3);
        Assert.NotEqual(rest, cam.Transform.Position);
        Assert.True(Vector3.Distance(rest, cam.Transform.Position) <= CameraShake.Amplitude * 1.5f);

        host.Step(0.4f);
        // Exact equality is intended: the camera must return to its resting position, or repeated
        // shakes would make it drift.
        Assert.Equal(rest, cam.Transform.Position);
    }

    /// <summary>
    /// Records the pause and resume messages the engine sends to components, in the order they
    /// arrive.
    /// </summary>
    private sealed class PauseWatcher : Component
    {
        /// <summary>
        /// Can be replaced, so a test may pass in a list that other handlers write to as well.
        /// </summary>
        public List<string> Seen = new();

        protected override void OnApplicationPause(bool paused) => Seen.Add(paused ? "paused" : "resumed");
    }
}
